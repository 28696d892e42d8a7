using System.Numerics;
using Parlor.Engine;
using Parlor.Engine.Core;
using Parlor.Engine.Tweening;
using Parlor.Engine.World;

namespace Parlor.Wheels.Roulette.Table3D;

/// <summary>The chips shown on one bet space: the round's first chip with a label, flown off when it wins.</summary>
public sealed class ChipStack : Behaviour
{
    public static readonly int[] CHIP_VALUES = [1, 5, 10, 50, 100, 500];
    public static readonly Vector3 CollectPosition = new(0, 0, -3);

    /// <summary>Height of one chip above the one below it.</summary>
    public const float ChipStep = 0.01f;

    public Vector3 initialPosition;
    public float value;
    public List<ViewObject>? chips;

    private Tween? _collect;

    protected internal override void Start()
    {
        if (initialPosition == Vector3.Zero) initialPosition = Transform.Position;
    }

    public void SetValue(float v) => Show(v, ChipIndex(v), logNonPositive: false);

    /// <summary>As <see cref="SetValue"/>, always with the first chip template.</summary>
    public void SetOneValue(float v) => Show(v, 0, logNonPositive: true);

    private void Show(float v, int index, bool logNonPositive)
    {
        Clear();
        if (v <= 0f)
        {
            if (logNonPositive) Log.Error($"Chip stack '{ViewObject.Name}': no chip for the value {v}");
            return;
        }
        value = v;
        chips = new List<ViewObject>();
        if (!ChipManager.IsBetSuccess) return;
        var chip = ChipManager.InstantiateChip(index);
        if (chip is null) return;
        chip.Transform.SetParent(Transform, worldPositionStays: false);
        chip.Transform.LocalPosition = new Vector3(0, ChipStep * (chips.Count + 1), 0);
        chips.Add(chip);
        var label = chip.Transform.ChildCount > 0 ? chip.Transform.GetChild(0).ViewObject.GetComponent<TextLabel3D>() : null;
        if (label is null)
        {
            Log.Error($"Chip '{chip.Name}' has no label on its first child");
            return;
        }
        if (Space is { } space) space.text_for_bet = label;
    }

    /// <summary>The position of a chip value in <see cref="CHIP_VALUES"/>, 0 when it is none of them.</summary>
    public static int ChipIndex(float v)
    {
        for (var i = 0; i < CHIP_VALUES.Length; i++) if (CHIP_VALUES[i] == v) return i;
        return 0;
    }

    private BetSpace? Space => Transform.Parent?.ViewObject.GetComponent<BetSpace>();

    /// <summary>Empties the stack at its initial position; returns the value it stood for.</summary>
    public float Clear()
    {
        var previous = value;
        value = 0;
        _collect?.Kill();
        _collect = null;
        Transform.Position = initialPosition;
        if (chips is not null) foreach (var chip in chips) ViewObject.Destroy(chip);
        chips = null;
        if (Space is { } space) space.total_bet = 0;
        return previous;
    }

    /// <summary>Takes the newest chip off; the stack keeps its value.</summary>
    public void destroychip()
    {
        if (chips is not { Count: > 0 }) return;
        var top = chips[^1];
        chips.RemoveAt(chips.Count - 1);
        ViewObject.Destroy(top);
        if (Space is { } space) space.total_bet = 0;
    }

    public float LastbetClear()
    {
        destroychip();
        return value;
    }

    /// <summary>A won stack: its chips stay 1.5 s, fly to the collect point in 1 s and the stack clears.</summary>
    public void CollectChips()
    {
        _collect?.Kill();
        _collect = Transform.DOMove(CollectPosition, 1f).SetEase(Ease.InSine).SetDelay(1.5f).SetTarget(this).OnComplete(() =>
        {
            _collect = null;
            Clear();
        });
    }

    public void SetInitialPosition(Vector3 pos)
    {
        Transform.Position = pos;
        initialPosition = pos;
    }

    public float GetValue() => value;

    public float Win(int multiplier)
    {
        var w = value * multiplier;
        if (w > 0) CollectChips();
        return w;
    }

    public void Add(float v) => SetValue(v);

    public void Remove(float v) => SetValue(v);

    public void PreviousAdd(float v) => SetOneValue(v);

    protected internal override void OnDestroy() => _collect?.Kill();
}
