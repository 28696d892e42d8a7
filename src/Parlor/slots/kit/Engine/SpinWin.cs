namespace Parlor.Slots.Kit;

/// <summary>What one board pays: the win of each winning line, the scatter win and the jackpot hit, with their totals.</summary>
public sealed class SpinWin
{
    public SpinWin(IReadOnlyDictionary<int, WinData> lineWins, WinData? scatterWin, IReadOnlyList<SlotCell> scatterCells,
        JackPotType jackPot, IReadOnlyList<SlotCell> jackPotCells)
    {
        LineWins = lineWins;
        ScatterWin = scatterWin;
        ScatterCells = scatterCells;
        JackPot = jackPot;
        JackPotCells = jackPotCells;
    }

    /// <summary>The win of each winning line, by the line's index among the lines searched.</summary>
    public IReadOnlyDictionary<int, WinData> LineWins { get; }
    public WinData? ScatterWin { get; }
    /// <summary>The scatter cells when the scatters paid, else empty.</summary>
    public IReadOnlyList<SlotCell> ScatterCells { get; }
    public JackPotType JackPot { get; }
    public IReadOnlyList<SlotCell> JackPotCells { get; }

    private IEnumerable<WinData> Wins => ScatterWin is null ? LineWins.Values : LineWins.Values.Append(ScatterWin);

    public bool HasLineWin => LineWins.Count > 0;
    public bool HasAnyWin => HasLineWin || ScatterWin is not null || JackPot != JackPotType.None;

    public int WinCoins => Wins.Sum(w => w.pay);
    public int WinSpins => Wins.Sum(w => w.freeSpins);
    public int PayMultiplier => Wins.Aggregate(1, (m, w) => m * Math.Max(1, w.payMult));
    public int FreeSpinsMultiplier => Wins.Aggregate(1, (m, w) => m * (w.freeSpinsMult == 0 ? 1 : w.freeSpinsMult));
}
