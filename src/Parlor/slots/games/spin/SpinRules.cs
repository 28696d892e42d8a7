using System.Globalization;
using System.Text;

namespace Parlor.Slots.Games.Spin;

/// <summary>
/// The spin game's board: its size, its pay lines and its pay table, how a board is scored and what a score pays.
/// The rules are the server's own, so a board the client shows pays, to the paisa, what the server credits for it: a
/// line pays its best run from the leftmost reel, the wild standing in for the other symbols or paying on its own
/// run, and a board pays the stake × its line bets ÷ the number of lines, rounded down to the paisa.
/// </summary>
public sealed class SpinRules
{
    /// <summary>The server's nine pay lines: the row of the line's cell on each reel, 0 the top row.</summary>
    public static readonly IReadOnlyList<int[]> ServerLines =
    [
        [1, 1, 1, 1, 1], [0, 0, 0, 0, 0], [2, 2, 2, 2, 2], [0, 1, 2, 1, 0], [2, 1, 0, 1, 2],
        [0, 0, 1, 2, 2], [2, 2, 1, 0, 0], [1, 0, 0, 0, 1], [1, 2, 2, 2, 1],
    ];

    /// <summary>The server's pay table, in line bets for runs of 3, 4 and 5.</summary>
    public static readonly IReadOnlyList<SlotCombinationCalculation.Symbol> ServerPayTable =
    [
        new(SpinSymbols.A, 3, 3), new(SpinSymbols.A, 8, 4), new(SpinSymbols.A, 25, 5),
        new(SpinSymbols.B, 5, 3), new(SpinSymbols.B, 15, 4), new(SpinSymbols.B, 50, 5),
        new(SpinSymbols.C, 8, 3), new(SpinSymbols.C, 25, 4), new(SpinSymbols.C, 100, 5),
        new(SpinSymbols.wildSymbol, 20, 3), new(SpinSymbols.wildSymbol, 80, 4), new(SpinSymbols.wildSymbol, 250, 5),
    ];

    /// <summary>
    /// The scatters a paid spin that won free spins shows, anywhere past the first reels. They pay nothing of their
    /// own: the server decides the free spins with the spin, between <see cref="FreeSpinsLeast"/> and
    /// <see cref="FreeSpinsMost"/> of them.
    /// </summary>
    public static readonly IReadOnlyList<int> FreeSpinScatters = [3, 4];

    public const int FreeSpinsLeast = 2;
    public const int FreeSpinsMost = 8;

    public SpinRules(int row, int coloumn, IReadOnlyList<int[]> lines, SlotCombinationCalculation payTable)
    {
        if (lines.Any(l => l.Length != coloumn || l.Any(r => r < 0 || r >= row))) throw new ArgumentException("Every pay line has one row of the board per reel.");
        this.row = row;
        this.coloumn = coloumn;
        Lines = lines;
        PayTable = payTable;
    }

    /// <summary>The game as the server plays it: 3 rows, 5 reels, its lines and pay table.</summary>
    public static SpinRules Server() => new(3, 5, ServerLines, new SlotCombinationCalculation(ServerPayTable));

    public int row { get; }
    public int coloumn { get; }
    public IReadOnlyList<int[]> Lines { get; }
    public SlotCombinationCalculation PayTable { get; }

    /// <summary>The most line bets any one line can pay.</summary>
    public int TopLinePay => PayTable.symbols.Count == 0 ? 0 : PayTable.symbols.Max(s => s.Multiplier);

    /// <summary>Scores a board: every line's best run, the winning lines in line order.</summary>
    public SpinScore CheckWinningLines(int[,] board)
    {
        var won = new List<SpinPayLine>();
        if (coloumn < 2) return new SpinScore(won, 0);
        var paying = PayTable.PayingSymbols.ToList();
        for (var i = 0; i < Lines.Count; i++)
        {
            var line = Lines[i];
            SpinPayLine? best = null;
            foreach (var symbol in paying)
            {
                var run = 0;
                while (run < coloumn && Continues(board[line[run], run], symbol)) run++;
                if (PayTable.Entry(symbol, run) is { } entry && (best is null || entry.Multiplier > best.Multiplier))
                    best = new SpinPayLine(i, symbol, run, entry.Multiplier);
            }
            if (best is not null) won.Add(best);
        }
        return new SpinScore(won, won.Sum(l => l.Multiplier));
    }

    // The wild continues a run of any symbol; a run of wilds is the wild's own.
    private static bool Continues(int cell, int symbol) =>
        cell != SpinSymbols.placeHolder && (cell == symbol || (cell == SpinSymbols.wildSymbol && symbol != SpinSymbols.scatterSymbol));

    /// <summary>What <paramref name="lineBets"/> pay at a total bet of <paramref name="stake"/> whole rupees, rounded down to the paisa.</summary>
    public decimal Amount(int stake, int lineBets) => Math.Floor(stake * 100m * lineBets / Lines.Count) / 100m;

    /// <summary>The line bets that pay exactly <paramref name="amount"/> at <paramref name="stake"/>, or null when no number of them does.</summary>
    public int? LineBetsFor(int stake, decimal amount)
    {
        if (stake <= 0 || amount < 0) return null;
        var most = TopLinePay * Lines.Count;
        for (var s = 0; s <= most; s++)
        {
            var pays = Amount(stake, s);
            if (pays == amount) return s;
            if (pays > amount) return null;
        }
        return null;
    }

    /// <summary>The summary text of a scored board: the amount, then each winning line with its run and pay.</summary>
    public string Summary(SpinScore score, int stake)
    {
        var text = new StringBuilder();
        foreach (var line in score.Lines)
            text.Append("Line ").Append(line.LineIndex + 1).Append(": x").Append(line.Run).Append(' ')
                .Append(Amount(stake, line.Multiplier).ToString("0.00", CultureInfo.InvariantCulture)).Append(", ");
        return "Return to Player Rs: " + Amount(stake, score.LineBets).ToString("0.00", CultureInfo.InvariantCulture) + "\n\nMultipliers: " + text;
    }

    /// <summary>A board of the server's cell texts, row by row from the top, or null when it is not a whole board of known symbols.</summary>
    public int[,]? FromServer(IReadOnlyList<string>? cells)
    {
        if (cells is null || cells.Count != row * coloumn) return null;
        var board = new int[row, coloumn];
        for (var i = 0; i < cells.Count; i++)
        {
            if (SpinSymbols.FromServer(cells[i]) is not { } code) return null;
            board[i / coloumn, i % coloumn] = code;
        }
        return board;
    }

    /// <summary>
    /// A board that wins on no line: columns 0 and 1 step through the symbols at different paces so rows rarely
    /// match, the rest random, scored and drawn again when it still wins; the last resort is a blank first reel,
    /// which no line can pay from. With <paramref name="scatters"/> that many cells past reel 1 show the scatter.
    /// </summary>
    public int[,] noWinBoard(Random random, int scatters = 0)
    {
        for (var attempt = 0; attempt < 20; attempt++)
        {
            var board = new int[row, coloumn];
            var b = random.Next(SpinSymbols.Regular);
            for (var r = 0; r < row; r++) { board[r, 0] = b; b = b + 1 < SpinSymbols.Regular ? b + 1 : 0; }
            for (var r = 0; r < row && coloumn > 1; r++) { board[r, 1] = b; b = b + 2 < SpinSymbols.Regular ? b + 2 : 0; }
            for (var c = 2; c < coloumn; c++)
            for (var r = 0; r < row; r++) board[r, c] = random.Next(SpinSymbols.Regular);
            Scatter(board, scatters, random, (r, c) => c >= 2);
            if (CheckWinningLines(board).LineBets == 0) return board;
        }
        var blank = new int[row, coloumn];
        for (var r = 0; r < row; r++)
        for (var c = 0; c < coloumn; c++) blank[r, c] = c == 0 ? SpinSymbols.Blank : random.Next(SpinSymbols.Regular);
        Scatter(blank, scatters, random, (r, c) => c >= 1);
        return blank;
    }

    /// <summary>Puts <paramref name="count"/> scatters on random cells that <paramref name="allowed"/> lets it (all of them when fewer).</summary>
    public static void Scatter(int[,] board, int count, Random random, Func<int, int, bool> allowed)
    {
        if (count <= 0) return;
        var cells = new List<(int R, int C)>();
        for (var r = 0; r < board.GetLength(0); r++)
        for (var c = 0; c < board.GetLength(1); c++)
            if (allowed(r, c)) cells.Add((r, c));
        random.Shuffle(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(cells));
        foreach (var (r, c) in cells.Take(count)) board[r, c] = SpinSymbols.scatterSymbol;
    }
}
