using System.Globalization;
using Parlor.Engine;
using Parlor.Engine.Net.Json;

namespace Parlor.Slots.Kit;

/// <summary>
/// Tools for whoever sets a machine up: the pay table and the reels' symbol frequencies as text
/// tables, the pay table in JSON, and the exact return of a machine over every board its tapes
/// can show. None runs during play.
/// </summary>
public static class SlotMeasure
{
    public static string PaytableToJsonString(IEnumerable<PayLine> payTable) =>
        JsonWire.Encode(new ListWrapper<PayLineRecord>(payTable.Select(l => new PayLineRecord
        {
            line = l.line, pay = l.pay, freeSpins = l.freeSpins, payMult = l.payMult, freeSpinsMult = l.freeSpinsMult,
        }).ToList()));

    /// <summary>Replaces the lines of <paramref name="payTable"/> by those in <paramref name="json"/> when it holds at least one; false otherwise.</summary>
    public static bool SetPayTableFromJson(string? json, List<PayLine> payTable)
    {
        Log.Info("old paytable json: " + PaytableToJsonString(payTable));
        if (string.IsNullOrEmpty(json))
        {
            Log.Info("payTableJsonString : empty");
            return false;
        }
        if (!JsonWire.TryDecode<ListWrapper<PayLineRecord>>(json, out var wrapper, out var error) || wrapper is null)
        {
            Log.Warning("payTableJsonString does not read: " + error);
            return false;
        }
        if (wrapper.list.Count == 0) return false;
        payTable.Clear();
        payTable.AddRange(wrapper.list.Select(r => new PayLine(r.line, r.pay, r.freeSpins) { payMult = r.payMult, freeSpinsMult = r.freeSpinsMult }));
        return true;
    }

    /// <summary>One row per line of the full table: its symbols, pay and share of the return in percent of a line bet.</summary>
    public static string[,] CreatePayTable(SlotRules rules, IReadOnlyList<PayLine> fullTable, IReadOnlyList<IReadOnlyList<int>> tapes,
        out double sum, out double sumWithFreeSpins)
    {
        var reels = tapes.Count;
        var table = new string[fullTable.Count + 1, reels + 3];
        table[0, 0] = "PayLine / reel";
        for (var r = 0; r < reels; r++) table[0, r + 1] = "reel #" + (r + 1);
        table[0, reels + 1] = "Payout";
        table[0, reels + 2] = "Payout, %";
        sum = 0;
        for (var k = 0; k < fullTable.Count; k++)
        {
            var line = fullTable[k];
            table[k + 1, 0] = "Payline #" + (k + 1);
            var names = line.Names(rules.slotIcons, reels);
            for (var r = 0; r < reels; r++) table[k + 1, r + 1] = names[r];
            table[k + 1, reels + 1] = line.pay.ToString(CultureInfo.InvariantCulture);
            var share = line.GetPayOutProb(tapes, rules.slotIcons.Count);
            table[k + 1, reels + 2] = share.ToString("F6", CultureInfo.InvariantCulture);
            sum += share;
        }
        Log.Info("sum (without free spins) % = " + sum.ToString(CultureInfo.InvariantCulture));
        sumWithFreeSpins = sum;
        foreach (var line in fullTable.Where(l => l.freeSpins > 0))
            sumWithFreeSpins += sum * line.GetProbability(tapes, rules.slotIcons.Count) * line.freeSpins;
        Log.Info("sum (with free spins) % = " + sumWithFreeSpins.ToString(CultureInfo.InvariantCulture));
        return table;
    }

    /// <summary>One row per reel: how often each icon stands on its tape.</summary>
    public static string[,] CreatePropabilityTable(SlotRules rules, IReadOnlyList<IReadOnlyList<int>> tapes)
    {
        var icons = rules.slotIcons.Count;
        var table = new string[tapes.Count + 1, icons + 1];
        table[0, 0] = "reel / icon";
        for (var i = 0; i < icons; i++) table[0, i + 1] = rules.slotIcons[i].Name;
        for (var r = 0; r < tapes.Count; r++)
        {
            table[r + 1, 0] = "reel #" + (r + 1);
            var freq = ReelData.HitFrequencies(tapes[r], icons);
            for (var i = 0; i < icons; i++) table[r + 1, i + 1] = freq[i].ToString(CultureInfo.InvariantCulture);
        }
        return table;
    }

    /// <summary>
    /// The machine's exact return over every board its three-cell tapes can show, each equally
    /// likely, with every line bet on: what a spin pays in percent of its total bet, free spins aside.
    /// </summary>
    public static (long Boards, long Wins, double ReturnPercent) ExpectedReturn(SlotRules rules, IReadOnlyList<PayLine> fullTable,
        IReadOnlyList<IReadOnlyList<int>> tapes, IReadOnlyList<int[]> lineRows)
    {
        var triples = tapes.Select(t => Triple.CreateTriples(t)).ToList();
        long boards = 1;
        foreach (var t in triples) boards = checked(boards * t.Count);
        var lines = lineRows.Select((rows, i) => (i, rows)).ToDictionary(x => x.i, x => (IReadOnlyList<int>)x.rows);
        var index = new int[triples.Count];
        long wins = 0;
        double sum = 0;
        for (long b = 0; b < boards; b++)
        {
            var board = new SlotBoard(triples.Select((t, r) => t[index[r]].ordering.ToArray()).ToArray());
            var win = WinSearch.Search(rules, fullTable, board, lines);
            // As a spin pays: line and scatter coins times the multiplier, per line bet.
            var paid = SlotPayout.Coins(win.WinCoins, win.PayMultiplier, 1, true);
            if (paid > 0 || win.WinSpins >= 1) wins++;
            sum += paid / (double)lineRows.Count;
            for (var r = index.Length - 1; r >= 0; r--)
            {
                if (++index[r] < triples[r].Count) break;
                index[r] = 0;
            }
        }
        return (boards, wins, sum / boards * 100);
    }
}
