using Parlor.Engine.Core;
using Parlor.Engine.UI;

namespace Parlor.Slots.Kit;

/// <summary>The board's pay lines over the reels: which are bet on, and their drawings. Its rectangle covers the reels.</summary>
public sealed class LinesController : Behaviour
{
    public SlotController? slot;
    public SlotControls? controls;
    public bool createAllPossibleLines;
    public float burnDelay;
    /// <summary>The drawing every line copies (dots when none).</summary>
    public SlotLineRenderer? slotLineRendererPrefab;
    /// <summary>The lines are not the player's to choose (the server plays them all): their buttons stay labels.</summary>
    public bool linesFixed;

    private readonly List<LineBehavior> _lines = new();
    private bool _started;

    public IReadOnlyList<LineBehavior> Lines => _lines;
    public int LinesCount => _lines.Count;

    /// <summary>Finds the lines below, sorted by number, and sets them up; the controller runs it before its first spin.</summary>
    public void Init()
    {
        if (_started) return;
        _started = true;
        if (createAllPossibleLines && slot is not null)
        {
            foreach (var old in ViewObject.GetComponentsInChildren<LineBehavior>(true)) ViewObject.Destroy(old.ViewObject);
            var number = 1;
            foreach (var rows in CreateRCCombos(slot.slotGroupsBeh.Select(r => r.windowSize).ToList()))
                CreateLine(rows.Select((row, reel) => slot.slotGroupsBeh[reel].rayCasters[row]).ToList(), number++);
        }
        _lines.Clear();
        _lines.AddRange(ViewObject.GetComponentsInChildren<LineBehavior>(true).Where(l => !l.IsDestroyed && !l.ViewObject.IsDestroyed).OrderBy(l => l.number));
        foreach (var line in _lines) line.InitStart(slot, this, slotLineRendererPrefab);
        if (linesFixed) SetControlActivity(false);
    }

    protected internal override void Start() => Init();

    /// <summary>A new line through the given cells, named "Line " + number.</summary>
    public LineBehavior CreateLine(List<RayCaster> cells, int number)
    {
        var rt = UiBuild.Fill(Transform, "Line " + number);
        var line = rt.ViewObject.AddComponent<LineBehavior>();
        line.number = number;
        line.rayCasters = cells;
        return line;
    }

    /// <summary>Every choice of one cell per reel (0-based rows), the last reel changing fastest.</summary>
    public static List<int[]> CreateRCCombos(IReadOnlyList<int> cellCounts)
    {
        var result = new List<int[]>();
        if (cellCounts.Count == 0 || cellCounts.Any(c => c < 1)) return result;
        var combo = new int[cellCounts.Count];
        while (true)
        {
            result.Add((int[])combo.Clone());
            var k = combo.Length - 1;
            while (k >= 0 && combo[k] == cellCounts[k] - 1) combo[k--] = 0;
            if (k < 0) return result;
            combo[k]++;
        }
    }

    /// <summary>Selects lines 1..n and deselects the rest.</summary>
    public void SelectLines(int count, bool burn)
    {
        for (var i = 0; i < _lines.Count; i++)
        {
            if (i < count) _lines[i].Select(burn, burnDelay);
            else _lines[i].DeSelect();
        }
    }

    public void SelectFirstLine(bool burn) => controls?.SetSelectedLinesCount(1, burn);

    public void SelectAllLines(bool burn) => controls?.SetSelectedLinesCount(LinesCount, burn);

    /// <summary>A press on a line's button bets on the lines up to it, drawn in with burn.</summary>
    public void LineButton_Click(LineBehavior line)
    {
        if (line.LineButton is not { interactable: true }) return;
        controls?.SetSelectedLinesCount(line.number, true);
    }

    /// <summary>The line buttons take presses or not; fixed lines never do.</summary>
    public void SetControlActivity(bool active)
    {
        foreach (var line in _lines)
            if (line.LineButton is { } button) button.interactable = active && !linesFixed;
    }
}
