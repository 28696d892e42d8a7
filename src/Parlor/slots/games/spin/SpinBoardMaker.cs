using System.Diagnostics;

namespace Parlor.Slots.Games.Spin;

/// <summary>
/// Makes the board a spin shows from the line bets the server says it pays. Each attempt draws an exact combination
/// of pay-table runs, lays them on randomly chosen lines (longest first, a clash of two lines sometimes rewritten,
/// sometimes bridged by a wild), fills the rest with symbols the combination does not use and, for a spin that won
/// free spins, scatters; the whole board is then scored and kept only when it pays the target exactly. The search
/// runs in slices of at most <see cref="SliceAttempts"/> attempts and <see cref="SliceBudget"/> of time, so a frame is
/// never held up, and ends after <see cref="BoardgenerationFrequency"/> attempts. When it ends without a board, a
/// board kept from an earlier search for the same line bets, else the server's own board, stands in: both pay the
/// target too. Only when neither exists does the spin show a board that pays nothing, and <see cref="Exact"/> says so.
/// </summary>
public sealed class SpinBoardMaker
{
    public const int SliceAttempts = 20;

    private readonly SpinRules _rules;
    private readonly Random _random;
    private readonly Dictionary<int, List<int[,]>> rtpBoardCache = [];
    private bool[,] _reach = new bool[1, 1];
    private int _target;
    private int _scatters;
    private int[,]? _serverBoard;

    public SpinBoardMaker(SpinRules rules, Random random)
    {
        _rules = rules;
        _random = random;
    }

    /// <summary>Most attempts a search makes.</summary>
    public int BoardgenerationFrequency { get; init; } = 3000;

    /// <summary>Most time one slice of the search may take.</summary>
    public TimeSpan SliceBudget { get; init; } = TimeSpan.FromMilliseconds(4);

    /// <summary>Attempts made by the current search.</summary>
    public int rtpLoop { get; private set; }

    /// <summary>The search has ended and <see cref="board"/> holds the board to show.</summary>
    public bool boardFound { get; private set; }

    public int[,] board { get; private set; } = new int[1, 1];

    /// <summary>The score of <see cref="board"/>, filler and scatters included.</summary>
    public SpinScore Score { get; private set; } = new([], 0);

    /// <summary>Where the shown board came from: "made", "cache", "server" or "none".</summary>
    public string Source { get; private set; } = "";

    /// <summary>The shown board pays the target.</summary>
    public bool Exact => boardFound && Score.LineBets == _target;

    /// <summary>
    /// Starts a search for a board that pays <paramref name="targetLineBets"/>, with <paramref name="scatters"/> on
    /// filler cells; <paramref name="serverBoard"/> is the server's own board of the spin, the last stand-in.
    /// </summary>
    public void Begin(int targetLineBets, int scatters, int[,]? serverBoard)
    {
        _target = targetLineBets;
        _scatters = scatters;
        _serverBoard = serverBoard;
        rtpLoop = 0;
        boardFound = false;
        Source = "";
        var most = Math.Min(SlotLines, _rules.Lines.Count);
        var reachable = targetLineBets > 0 && targetLineBets <= _rules.TopLinePay * most;
        _reach = reachable ? _rules.PayTable.Reachable(targetLineBets, most) : new bool[1, 1];
        if (targetLineBets <= 0) Finish(_rules.noWinBoard(_random, scatters), "made");
        else if (!reachable) StandIn();
    }

    private int SlotLines => _rules.PayTable.maxLines;

    /// <summary>One slice of the search; true when it has ended.</summary>
    public bool Step()
    {
        if (boardFound) return true;
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < SliceAttempts && clock.Elapsed < SliceBudget; i++)
        {
            if (Attempt() is { } made)
            {
                if (_scatters == 0) Cache(made);
                Finish(made, "made");
                return true;
            }
            rtpLoop++;
            if (rtpLoop >= BoardgenerationFrequency)
            {
                StandIn();
                return true;
            }
        }
        return false;
    }

    /// <summary>Runs the whole search at once (tools and tests; the game steps it once a frame).</summary>
    public void Run()
    {
        while (!Step()) { }
    }

    private void Cache(int[,] made)
    {
        if (!rtpBoardCache.TryGetValue(_target, out var list)) rtpBoardCache[_target] = list = [];
        list.Add((int[,])made.Clone());
    }

    private void StandIn()
    {
        if (_scatters == 0 && rtpBoardCache.TryGetValue(_target, out var cached) && cached.Count > 0)
            Finish((int[,])cached[_random.Next(cached.Count)].Clone(), "cache");
        else if (_serverBoard is not null && _rules.CheckWinningLines(_serverBoard).LineBets == _target)
            Finish((int[,])_serverBoard.Clone(), "server");
        else
            Finish(_rules.noWinBoard(_random, _scatters), "none");
    }

    private void Finish(int[,] shown, string source)
    {
        board = shown;
        Score = _rules.CheckWinningLines(shown);
        Source = source;
        boardFound = true;
    }

    private int[,]? Attempt()
    {
        var combo = _rules.PayTable.CombinationSymbols(_target, Math.Min(SlotLines, _rules.Lines.Count), _reach, _random);
        if (combo is null) return null;
        var order = Enumerable.Range(0, _rules.Lines.Count).ToArray();
        _random.Shuffle(order);
        var currentLines = combo.Select((s, k) => (Rows: _rules.Lines[order[k]], s.ImageIndex, s.Combination))
            .OrderByDescending(l => l.Combination).ToList();

        var grid = new int[_rules.row, _rules.coloumn];
        for (var r = 0; r < _rules.row; r++)
        for (var c = 0; c < _rules.coloumn; c++) grid[r, c] = SpinSymbols.placeHolder;

        foreach (var (rows, symbol, run) in currentLines)
            for (var c = 0; c < run; c++)
            {
                if (grid[rows[c], c] == SpinSymbols.placeHolder) { grid[rows[c], c] = symbol; continue; }
                // A clash: this line sometimes takes its whole run over, else keeps what it wrote.
                if (_random.Next(2) == 0)
                    for (var k = 0; k < run; k++) grid[rows[k], k] = symbol;
                break;
            }

        // Wilds bridge what the clashes left: a cell of a line's run holding another symbol.
        var budget = _random.Next(1, 5);
        var wilds = 0;
        foreach (var (rows, symbol, run) in currentLines)
            for (var c = 1; c < run; c++)
            {
                if (grid[rows[c], c] == symbol) continue;
                if (wilds < budget) { grid[rows[c], c] = SpinSymbols.wildSymbol; wilds++; }
                else grid[rows[c], c] = symbol;
            }

        var used = combo.Select(s => s.ImageIndex).ToHashSet();
        var fillers = Enumerable.Range(0, SpinSymbols.Regular).Where(s => !used.Contains(s)).DefaultIfEmpty(SpinSymbols.Blank).ToArray();
        var filled = new List<(int R, int C)>();
        for (var r = 0; r < _rules.row; r++)
        for (var c = 0; c < _rules.coloumn; c++)
        {
            if (grid[r, c] != SpinSymbols.placeHolder) continue;
            grid[r, c] = fillers[_random.Next(fillers.Length)];
            filled.Add((r, c));
        }
        if (_scatters > 0)
        {
            var filler = filled.ToHashSet();
            SpinRules.Scatter(grid, _scatters, _random, (r, c) => filler.Contains((r, c)));
        }
        return _rules.CheckWinningLines(grid).LineBets == _target ? grid : null;
    }
}
