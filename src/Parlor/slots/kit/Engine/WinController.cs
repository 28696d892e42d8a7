/*
 * Keeps the result of one board search and plays it back as timed effects. InitCalc supplies the
 * slot, SearchWinSymbols stores the win on the lines and in the scatter and jackpot lists, and the
 * show methods read only that stored state. WinSymbolShowContinuous plays one pass through
 * WinSymbolShowOnce and then cycles further passes, with _contTS holding the cycle and _onceTS the
 * pass in progress. WinShowCancel stops both; call it before ResetLineWinning, which drops the
 * tile lists needed to remove the effects.
 */
using Parlor.Engine.Core;

namespace Parlor.Slots.Kit;

/// <summary>
/// Decides what the stopped board pays (through <see cref="WinSearch"/>) and shows it: winning
/// lines one after another or together, then the jackpot and scatter tiles, repeating until the
/// next spin. Lives beside the <see cref="SlotController"/>.
/// </summary>
public sealed class WinController : Behaviour
{
    public string winTag = "spritescale";
    public float lineWinShowTime = 5f;
    public WinLineFlashing winLineFlashing = WinLineFlashing.Sequenced;

    /// <summary>Where the jump effect's clones fly to and drop back towards; none: a hop over the tile.</summary>
    public Transform? topJumpTarget, bottomJumpTarget;

    /// <summary>The layer the jump clones are drawn in, above the reels; none: the machine itself.</summary>
    public RectTransform? jumpLayer;

    private TweenSeq? _onceTS;
    private TweenSeq? _contTS;
    private SlotController? _slot;

    public WinData? scatterWin { get; private set; }
    public List<SlotSymbol> scatterWinSymbols { get; private set; } = new();
    public List<SlotSymbol> jackPotWinSymbols { get; private set; } = new();
    public SpinWin? LastWin { get; private set; }
    public JackPotType JackPot => LastWin?.JackPot ?? JackPotType.None;

    private IReadOnlyList<LineBehavior>? _ownLines;

    /// <summary>
    /// Lines set by UseLines win over the controller's, and with neither the list is empty.
    /// Positions in this list are the keys of LineWins, so it must not change order between a
    /// search and its use.
    /// </summary>
    private IReadOnlyList<LineBehavior> Lines => _ownLines ?? _slot?.linesController?.Lines ?? [];

    /// <summary>Shows these lines in place of the lines controller's: a game that draws the server's lines itself.</summary>
    public void UseLines(IReadOnlyList<LineBehavior> lines) => _ownLines = lines;

    public void InitCalc(SlotController slot)
    {
        _slot = slot;
        Validate();
    }

    /// <summary>
    /// Raises a short show time to 3 and leaves longer ones alone: 1 becomes 3, 5 stays 5.
    /// </summary>
    public void Validate() => lineWinShowTime = Math.Max(3f, lineWinShowTime);

    /// <summary>Searches the board: the best row of every selected line, the scatters and the jackpot.</summary>
    public SpinWin SearchWinSymbols()
    {
        // InitCalc must have run first, since the search takes its rules, pay table and board from
        // the slot.
        var slot = _slot!;
        var selected = new Dictionary<int, IReadOnlyList<int>>();
        for (var i = 0; i < Lines.Count; i++)
        {
            // Reset comes before the selection check, so a line deselected since the last search
            // loses its old win too.
            Lines[i].ResetLineWinning();
            if (Lines[i].IsSelected) selected[i] = Lines[i].Rows;
        }
        var result = WinSearch.Search(slot.rules, slot.payTableFull, slot.Board(), selected);
        foreach (var (index, win) in result.LineWins) Lines[index].win = win;
        scatterWin = result.ScatterWin;
        scatterWinSymbols = slot.TilesOf(result.ScatterCells).ToList();
        jackPotWinSymbols = slot.TilesOf(result.JackPotCells).ToList();
        LastWin = result;
        return result;
    }

    public bool HasAnyWinn(out bool hasLineWin, out bool hasScatterWin, out JackPotType jackPotType)
    {
        hasLineWin = LastWin?.HasLineWin ?? false;
        hasScatterWin = scatterWin is not null;
        jackPotType = JackPot;
        return hasLineWin || hasScatterWin || jackPotType != JackPotType.None;
    }

    public bool HasScatterWin() => scatterWin is not null;
    public int GetWinCoins() => LastWin?.WinCoins ?? 0;
    public int GetWinSpins() => LastWin?.WinSpins ?? 0;
    /// <summary>
    /// Without a search result the multipliers are 1 and the sums above are 0, so a caller can
    /// multiply or add them without a special case.
    /// </summary>
    public int GetPayMultiplier() => LastWin?.PayMultiplier ?? 1;
    public int GetFreeSpinsMultiplier() => LastWin?.FreeSpinsMultiplier ?? 1;
    public int GetWinLinesCount() => LastWin?.LineWins.Count ?? 0;

    public void StartLineEvents()
    {
        foreach (var line in Lines)
            line.win?.winEvent?.Invoke();
    }

    public void ResetLineWinning()
    {
        foreach (var line in Lines) line.ResetLineWinning();
        scatterWin = null;
        // New lists are assigned instead of clearing the old ones, so code still holding an old
        // list keeps its tiles.
        scatterWinSymbols = new();
        jackPotWinSymbols = new();
        LastWin = null;
    }

    public void WinEffectsShow(bool flashLines, bool showSymbolParticles)
    {
        HideAllLines();
        // Lines that did not win get false, which turns off particles left from an earlier board.
        foreach (var line in Lines) line.ShowWinSymbolsParticles(showSymbolParticles && line.IsWinningLine);
        foreach (var tile in scatterWinSymbols.Concat(jackPotWinSymbols)) tile.ShowParticles(showSymbolParticles, _slot?.particlesStars);
        if (!flashLines) return;
        foreach (var line in Lines.Where(l => l.IsWinningLine))
        {
            line.SetLineVisible(true);
            line.LineFlashing(true);
        }
    }

    /// <summary>
    /// The mode is stored, so it also governs the repeats and later shows that pass none.
    /// </summary>
    public void WinSymbolShow(WinLineFlashing mode, Action<WinData?>? lineWin, Action? scatterDone, Action? jackPotDone, Action? complete)
    {
        winLineFlashing = mode;
        WinSymbolShowContinuous(lineWin, scatterDone, jackPotDone, complete);
    }

    /// <summary>Shows the wins once, then again and again until cancelled; <paramref name="complete"/> runs after the first show.</summary>
    public void WinSymbolShowContinuous(Action<WinData?>? lineWin, Action? scatterDone, Action? jackPotDone, Action? complete)
    {
        _contTS?.Break();
        var nothingToShow = !Lines.Any(l => l.IsWinningLine) && scatterWinSymbols.Count == 0 && jackPotWinSymbols.Count == 0;
        if (nothingToShow)
        {
            // With nothing to show, completion is reported at once, within this call, and no cycle
            // starts.
            complete?.Invoke();
            return;
        }
        var cont = _contTS = new TweenSeq();
        cont.Add(next =>
        {
            // Each repeat first removes the effects of the pass before, then hands next on as the
            // pass's completion, so the cycle waits for the whole pass. The line, scatter and
            // jackpot callbacks run again on every repeat; only complete does not.
            foreach (var line in Lines) line.LineWinCancel();
            foreach (var tile in scatterWinSymbols.Concat(jackPotWinSymbols)) tile.DestroyWinObject();
            WinSymbolShowOnce(lineWin, scatterDone, jackPotDone, next);
        });
        WinSymbolShowOnce(lineWin, scatterDone, jackPotDone, () =>
        {
            complete?.Invoke();
            // The complete callback may cancel the show or start another, which changes _contTS;
            // the check keeps this outdated cycle from starting then.
            if (ReferenceEquals(_contTS, cont)) cont.StartCycle();
        });
    }

    public void WinSymbolShowOnce(Action<WinData?>? lineWin, Action? scatterDone, Action? jackPotDone, Action? complete)
    {
        // Only one pass runs at a time. Its steps are queued in order: lines, jackpot tiles,
        // scatter tiles, then completion; groups without a win add no step.
        _onceTS?.Break();
        var seq = _onceTS = new TweenSeq();
        var winning = Lines.Where(l => l.IsWinningLine).ToList();
        switch (winLineFlashing)
        {
            case WinLineFlashing.Sequenced:
                foreach (var line in winning) seq.Add(next => PlayLine(line, true, lineWin, next));
                break;
            case WinLineFlashing.All:
            case WinLineFlashing.None:
                // Both modes play the winning lines together and move on when all have finished;
                // None plays their symbol effects without showing the lines themselves.
                if (winning.Count > 0)
                    seq.Add(next =>
                    {
                        var group = new ParallelTween();
                        foreach (var line in winning) group.Add(done => PlayLine(line, winLineFlashing == WinLineFlashing.All, lineWin, done));
                        group.Start(next);
                    });
                break;
        }
        var jackPotTiles = jackPotWinSymbols.ToList();
        if (jackPotTiles.Count > 0) seq.Add(next => PlayTiles(jackPotTiles, () => { jackPotDone?.Invoke(); next(); }));
        var scatterTiles = scatterWinSymbols.ToList();
        if (scatterTiles.Count > 0) seq.Add(next => PlayTiles(scatterTiles, () => { scatterDone?.Invoke(); next(); }));
        seq.Add(next => { complete?.Invoke(); next(); });
        seq.Start();
    }

    public void WinShowCancel()
    {
        // The sequences are broken before the tile tweens are cancelled, so no remaining step can
        // start a new effect during the clean-up.
        _onceTS?.Break();
        _contTS?.Break();
        _onceTS = _contTS = null;
        // The timers of PlayTiles run on the tiles' own objects, so they are cancelled there, over
        // all reels and not just the winning tiles.
        foreach (var reel in _slot?.slotGroupsBeh ?? [])
            foreach (var tile in reel.Tiles) SimpleTween.Cancel(tile.ViewObject, false);
        foreach (var line in Lines) line.LineWinCancel();
        foreach (var tile in scatterWinSymbols.Concat(jackPotWinSymbols)) tile.DestroyWinObject();
        HideAllLines();
    }

    public void HideAllLines()
    {
        foreach (var line in Lines)
        {
            line.LineFlashing(false);
            line.LineBurn(false, 0, null);
        }
    }

    public void ShowSelectedLines(bool flashing)
    {
        foreach (var line in Lines)
        {
            // Unselected lines are not hidden here, yet the flashing setting reaches every line.
            if (line.IsSelected) line.SetLineVisible(true);
            line.LineFlashing(flashing);
        }
    }

    protected internal override void OnDestroy() => WinShowCancel();

    private void PlayLine(LineBehavior line, bool showLine, Action<WinData?>? lineWin, Action next)
    {
        if (showLine)
        {
            line.LineFlashing(true);
            line.SetLineVisible(true);
        }
        line.LineWinPlay(winTag, lineWinShowTime, w =>
        {
            // The line is hidden before the win is reported and the next step begins, so in
            // sequence one line is gone before another appears.
            if (showLine)
            {
                line.LineFlashing(false);
                line.SetLineVisible(false);
            }
            lineWin?.Invoke(w);
            next();
        });
    }

    private void PlayTiles(List<SlotSymbol> tiles, Action done)
    {
        var group = new ParallelTween();
        foreach (var tile in tiles)
            group.Add(next =>
            {
                tile.ShowWinPrefab(winTag);
                // This tween changes nothing and serves as a timer. The tiles run side by side, so
                // three tiles at 5 seconds take 5 seconds together, not 15.
                SimpleTween.Value(tile.ViewObject, 0f, 1f, lineWinShowTime).AddCompleteCallBack(next);
            });
        group.Start(done);
    }
}
