namespace Parlor.Slots.Kit;

/// <summary>
/// What a slot machine pays: its symbols, pay and scatter tables, special symbols and jackpot
/// counts. Plain data, read by the win search; the slot controller holds one for its scene.
/// </summary>
public sealed class SlotRules
{
    public List<SlotIcon> slotIcons = new();
    public List<PayLine> payTable = new();
    public List<ScatterPay> scatterPayTable = new();
    public int reelsCount = 5;

    public int scatter_id;
    public int wild_id;
    public bool useWild;
    public bool useScatter;
    public bool useWildInFirstPosition;

    /// <summary>The jackpot symbol; −1 for whichever symbol fills the most cells.</summary>
    public int jp_symbol_id = -1;
    public bool useMiniJacPot;
    public int miniJackPotCount = 7;
    public bool useMaxiJacPot;
    public int maxiJackPotCount = 9;
    public bool useMegaJacPot;
    public int megaJackPotCount = 10;

    /// <summary>Keeps the jackpot counts rising from mini to mega and every scatter multiplier at least 1.</summary>
    public void Validate()
    {
        miniJackPotCount = Math.Max(1, miniJackPotCount);
        maxiJackPotCount = Math.Max(maxiJackPotCount, useMiniJacPot ? miniJackPotCount + 1 : 1);
        megaJackPotCount = Math.Max(megaJackPotCount, useMaxiJacPot ? maxiJackPotCount + 1 : 1);
        foreach (var s in scatterPayTable) s.payMult = Math.Max(1, s.payMult);
    }

    /// <summary>The pay table clamped to the reels, each line followed by its wild lines when wilds are used.</summary>
    public List<PayLine> CreateFullPaytable()
    {
        var full = new List<PayLine>();
        foreach (var payLine in payTable)
        {
            payLine.ClampLine(reelsCount);
            full.Add(payLine);
            if (useWild) full.AddRange(payLine.GetWildLines(this));
        }
        return full;
    }
}
