namespace Parlor.Slots.Kit;

/// <summary>
/// The win search over a board: the best pay-table row of every selected line, the scatters
/// counted anywhere in the window, and the jackpot symbol's count. Wilds are already in the full
/// pay table, so a line matches a row only symbol for symbol.
/// </summary>
public static class WinSearch
{
    /// <summary>The row's win on the line through <paramref name="lineRows"/> (the window row on each reel), or none.</summary>
    public static WinData? LineWin(PayLine? payLine, SlotBoard board, IReadOnlyList<int> lineRows)
    {
        if (payLine?.line is null || payLine.line.Length < lineRows.Count) return null;
        var cells = new List<SlotCell>();
        for (var reel = 0; reel < lineRows.Count; reel++)
        {
            var required = payLine.line[reel];
            if (required < 0) continue;
            if (reel >= board.Reels || lineRows[reel] < 0 || lineRows[reel] >= board.Rows(reel)) return null;
            if (board[reel, lineRows[reel]] != required) return null;
            cells.Add(new SlotCell(reel, lineRows[reel]));
        }
        return new WinData(cells, payLine.freeSpins, payLine.pay, payLine.payMult, payLine.freeSpinsMult, payLine.LineEvent);
    }

    /// <summary>The matching row paying the most coins or the most free spins; on a tie the earlier row stays.</summary>
    public static WinData? BestLineWin(IReadOnlyList<PayLine> table, SlotBoard board, IReadOnlyList<int> lineRows)
    {
        WinData? best = null;
        foreach (var row in table)
        {
            var win = LineWin(row, board, lineRows);
            if (win is null) continue;
            if (best is null || win.pay > best.pay || win.freeSpins > best.freeSpins) best = win;
        }
        return best;
    }

    /// <summary>The scatter row whose count equals the scatters shown (the last such row), or none.</summary>
    public static WinData? ScatterWin(SlotRules rules, SlotBoard board)
    {
        if (!rules.useScatter) return null;
        var scatters = board.Cells().Where(c => board[c.Reel, c.Row] == rules.scatter_id).ToList();
        WinData? win = null;
        foreach (var row in rules.scatterPayTable)
            if (row.scattersCount >= 1 && row.scattersCount == scatters.Count)
                win = new WinData(scatters, row.freeSpins, row.pay, row.payMult, row.freeSpinsMult, row.WinEvent);
        return win;
    }

    /// <summary>The highest jackpot whose count the jackpot symbol reaches, with that symbol's cells.</summary>
    public static JackPotType JackPot(SlotRules rules, SlotBoard board, out List<SlotCell> cells)
    {
        cells = new List<SlotCell>();
        if (!rules.useMiniJacPot && !rules.useMaxiJacPot && !rules.useMegaJacPot) return JackPotType.None;
        var groups = new Dictionary<int, List<SlotCell>>();
        var order = new List<int>();
        foreach (var cell in board.Cells())
        {
            var id = board[cell.Reel, cell.Row];
            if (!groups.TryGetValue(id, out var list)) { groups[id] = list = new List<SlotCell>(); order.Add(id); }
            list.Add(cell);
        }
        var symbol = rules.jp_symbol_id;
        if (symbol == -1)
        {
            var most = 0;
            foreach (var id in order)
                if (groups[id].Count > most) { most = groups[id].Count; symbol = id; }
        }
        if (!groups.TryGetValue(symbol, out var hits)) return JackPotType.None;
        var type = Reaches(rules.useMegaJacPot, rules.megaJackPotCount, hits.Count) ? JackPotType.Mega
            : Reaches(rules.useMaxiJacPot, rules.maxiJackPotCount, hits.Count) ? JackPotType.Maxi
            : Reaches(rules.useMiniJacPot, rules.miniJackPotCount, hits.Count) ? JackPotType.Mini
            : JackPotType.None;
        if (type != JackPotType.None) cells = hits;
        return type;
    }

    private static bool Reaches(bool used, int count, int n) => used && count >= 1 && n >= count;

    /// <summary>The whole search: <paramref name="selectedLines"/> are the window rows of each selected line, by line index.</summary>
    public static SpinWin Search(SlotRules rules, IReadOnlyList<PayLine> fullTable, SlotBoard board,
        IReadOnlyDictionary<int, IReadOnlyList<int>> selectedLines)
    {
        var lineWins = new SortedDictionary<int, WinData>();
        foreach (var (index, rows) in selectedLines)
            if (BestLineWin(fullTable, board, rows) is { } win) lineWins[index] = win;
        var scatter = ScatterWin(rules, board);
        var jackPot = JackPot(rules, board, out var jackPotCells);
        return new SpinWin(lineWins, scatter, scatter?.symbols ?? [], jackPot, jackPotCells);
    }
}
