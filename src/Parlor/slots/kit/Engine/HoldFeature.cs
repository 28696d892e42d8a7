/*
 * Tracks which reels the player holds and derives the bet multiplier from how many there are.
 * Button presses go through Click, which updates the press list, then the multiplier, texts, hold
 * flags and button colours, and raises the event last, so listeners see finished state. Init runs
 * once, from whichever of Start, Click or GetHoldReels comes first.
 */
using Parlor.Engine.Core;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Controls;

namespace Parlor.Slots.Kit;

/// <summary>Hold buttons, one per reel: a held reel stays still during the next spins, and holding raises the bet multiplier.</summary>
public sealed class HoldFeature : Behaviour
{
    public List<Button> holdButtons = new();
    public List<Text> multiplierTexts = new();
    public int maxHold = 2;
    public int betMultiplier_1 = 2;
    public int betMultiplier_2 = 4;
    public int betMultiplier_3 = 8;
    public int betMultiplier_4 = 16;

    /// <summary>
    /// Held button indices in press order, oldest first; Click relies on this order to pick the
    /// hold to drop.
    /// </summary>
    private readonly List<int> _pressed = new();
    private bool[] _holdReels = [];
    private bool _started;

    public int multiplier { get; private set; } = 1;

    public event Action<int>? ChangeBetMultiplierEvent;

    public IReadOnlyList<int> Pressed => _pressed;

    protected internal override void Start() => Init();

    public void Init()
    {
        if (_started) return;
        _started = true;
        // Sized once here, so holdButtons must not grow afterwards: Click indexes this array by
        // button.
        _holdReels = new bool[holdButtons.Count];
        for (var i = 0; i < holdButtons.Count; i++)
        {
            // The lambda needs its own copy; capturing i would make every button pass the final
            // count.
            var index = i;
            holdButtons[i].OnClick.AddListener(() => Click(index));
        }
        ShowMultiplier();
    }

    public bool[] GetHoldReels()
    {
        Init();
        return (bool[])_holdReels.Clone();
    }

    public int GetMultiplier()
    {
        // Four or more holds share betMultiplier_4, and a field set below 1 still yields 1.
        var m = _pressed.Count switch { 0 => 1, 1 => betMultiplier_1, 2 => betMultiplier_2, 3 => betMultiplier_3, _ => betMultiplier_4 };
        return Math.Max(1, m);
    }

    /// <summary>Presses or releases the hold of a reel; past <see cref="maxHold"/> the oldest hold is released.</summary>
    public void Click(int button)
    {
        Init();
        if (_pressed.Contains(button)) _pressed.Remove(button);
        else
        {
            // At least one hold is allowed even if maxHold is 0. With maxHold 2 and 0, 2 held,
            // pressing 1 leaves 2, 1.
            if (_pressed.Count >= Math.Max(1, maxHold)) _pressed.RemoveAt(0);
            _pressed.Add(button);
        }
        multiplier = GetMultiplier();
        ShowMultiplier();
        for (var i = 0; i < _holdReels.Length; i++) _holdReels[i] = _pressed.Contains(i);
        for (var i = 0; i < holdButtons.Count; i++)
            if (holdButtons[i].TargetGraphic is { } g) g.Color = _holdReels[i] ? new Parlor.Engine.Graphics.Color(1f, 0.8f, 0.2f) : Parlor.Engine.Graphics.Color.White;
        ChangeBetMultiplierEvent?.Invoke(multiplier);
    }

    private void ShowMultiplier()
    {
        foreach (var t in multiplierTexts) t.Value = "x" + GetMultiplier();
    }
}
