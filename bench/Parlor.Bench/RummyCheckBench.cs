/*
 * Times the rummy hand check on a fixed set of hands and prints one table row for each. Run builds
 * one hand and one checker per entry and gives both to Measure for every round, so later rounds
 * work on objects already in use. Measure repeats CheckAndRead, first untimed and then timed, and
 * returns averages per check.
 */
using System.Diagnostics;
using Parlor.Rummy.Core.Rules;

namespace Parlor.Bench;

/// <summary>
/// The cost of checking a rummy hand after a move: <see cref="HandCheck.CheckAfterEveryMove"/>
/// on 14-card hands, with every label's text read as the label panels read it. Prints the time
/// per check and the bytes a check allocates, per hand, median of the rounds.
/// </summary>
internal static class RummyCheckBench
{
    /// <summary>
    /// In Groups, a bar parts the groups and a space parts the cards; the first entry is 3 + 3 + 3
    /// + 4 + 1 = 14 cards.
    /// </summary>
    private static readonly (string Name, string Groups, int WildRank, RummyRules Rules)[] Hands =
    [
        ("points, four melds and a drawn card", "rp2 rp3 rp4|bl5 bl6 jkr1|rs8 bp8 rp8|rsk bpk blk rpk|bpq", 9, RummyRules.Points),
        ("deal, six groups, none valid", "rp2 rp9|bl5 bl9 bp4|rs8 bpa|rsk bp2 blq|rpq rs3|bp6 bl3", 7, RummyRules.Deal),
        ("tournament, suits as dealt", "rpa rp3 rp7 rpk|bl2 bl8 blj|rs4 rs5 rs6|bp9 bp10 bpq|jkr1", 5, RummyRules.Tournament),
    ];

    public static int Run(int warmup, int checks, int rounds)
    {
        Console.WriteLine($"CheckAfterEveryMove on 14-card hands: {warmup} checks of warm-up, {checks} timed checks, {rounds} rounds (median round)");
        Console.WriteLine();
        Console.WriteLine("| hand | mean | bytes/check |");
        Console.WriteLine("|---|---:|---:|");
        foreach (var (name, groups, wildRank, rules) in Hands)
        {
            var hand = new HandModel();
            hand.LoadGroups(groups.Split('|').Select(g => g.Split(' ').Select(CardCode.Parse)));
            var check = new HandCheck(rules);
            // ToList runs each round once and keeps its figures. The bytes printed are those of
            // the round with the median time, not a median of their own.
            var results = Enumerable.Range(0, rounds).Select(_ => Measure(hand, check, wildRank, warmup, checks)).OrderBy(r => r.Micros).ToList();
            var median = results[results.Count / 2];
            Console.WriteLine($"| {name} ({hand.Count} cards) | {median.Micros:0.000} µs | {median.Bytes:0.##} |");
        }
        return 0;
    }

    private static (double Micros, double Bytes) Measure(HandModel hand, HandCheck check, int wildRank, int warmup, int checks)
    {
        // Collects what the checks return and is tested at the end, so the label reads cannot be
        // optimised away as unused.
        var length = 0;
        for (var i = 0; i < warmup; i++) length += CheckAndRead(hand, check, wildRank);
        // Clears the warm-up's garbage so that collecting it does not fall into the timed loop.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var before = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        for (var i = 0; i < checks; i++) length += CheckAndRead(hand, check, wildRank);
        var end = Stopwatch.GetTimestamp();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        if (length == 0) Console.WriteLine("(no label was read)");
        // Ticks become microseconds per check: 5,000,000 ticks at 10,000,000 a second are 500,000
        // µs, which over 200,000 checks is 2.5 µs.
        return ((end - start) * 1e6 / Stopwatch.Frequency / checks, (double)bytes / checks);
    }

    private static int CheckAndRead(HandModel hand, HandCheck check, int wildRank)
    {
        check.CheckAfterEveryMove(hand, wildRank);
        // Counting the tick as 1 makes its value part of the result too.
        var length = check.ScoreTick ? 1 : 0;
        for (var g = 0; g < HandModel.GroupCount; g++) length += check.LabelText(g).Length;
        return length;
    }
}
