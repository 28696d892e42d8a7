using Parlor.Slots.Kit;

namespace Parlor.Slots.Games.Timed;

/// <summary>
/// The server's winning lines shown by the reel kit's win show: each line's win is the run from the left that the
/// server paid (its symbol, wilds standing in), so those tiles play their symbol's win effect, all lines together,
/// with sparkles, until the next round. Nothing here pays: the amounts are the server's and only displayed.
/// </summary>
public static class TimedWinShow
{
    public const int Wild = 4;

    /// <summary>Shows the wins of <paramref name="shown"/> (line numbers); returns how many lines carry a win.</summary>
    public static int Show(SlotController slot, IReadOnlyList<LineBehavior> lines, IReadOnlyList<Slot_Winning> winnings, IReadOnlyList<int> shown)
    {
        if (slot.winController is not { } wins) return 0;
        Cancel(slot);
        wins.UseLines(lines);
        var count = 0;
        foreach (var number in shown)
        {
            var line = lines.FirstOrDefault(l => l.number == number);
            var winner = winnings.FirstOrDefault(w => w.payline == number);
            if (line is null || line.IsDestroyed || winner is null) continue;
            var code = TimedSlotRules.GridCodes.TryGetValue(winner.symbol, out var c) ? c : -1;
            line.win = new WinData(RunCells(line, code), 0, winner.multiply, 1, 1, null);
            count++;
        }
        if (count == 0) return 0;
        wins.WinEffectsShow(false, true);
        // All at once and without drawing the lines: the round shows every winning line itself, together.
        wins.WinSymbolShow(WinLineFlashing.None, null, null, null, null);
        return count;
    }

    /// <summary>Ends the show and its sparkles, and forgets the wins.</summary>
    public static void Cancel(SlotController? slot)
    {
        if (slot?.winController is not { } wins) return;
        wins.WinEffectsShow(false, false);
        wins.WinShowCancel();
        wins.ResetLineWinning();
    }

    /// <summary>The line's cells from the left that show the symbol or a wild (only wilds for a wild win); all of them when the board disagrees.</summary>
    public static IReadOnlyList<SlotCell> RunCells(LineBehavior line, int code)
    {
        var cells = line.rayCasters.Select(r => r.Cell).ToList();
        var run = 0;
        foreach (var caster in line.rayCasters)
        {
            var id = caster.GetSymbol()?.IconID ?? -1;
            if (code < 0 || !(id == code || (code != Wild && id == Wild))) break;
            run++;
        }
        return run == 0 ? cells : cells.Take(run).ToList();
    }
}
