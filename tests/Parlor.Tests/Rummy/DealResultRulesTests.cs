using Parlor.Rummy.Core.Wire;
using Parlor.Rummy.Tables;

namespace Parlor.Tests.Rummy;

/// <summary>The deal table's result strips and round points, as tables of cases.</summary>
public class DealResultRulesTests
{
    private const string E = RummyWire.GroupBreak;

    public static TheoryData<string[], float, (int, float, string)[]> Strips => new()
    {
        // Two groups while the match goes on: 100 between them.
        { ["rp4", "rp5", E, "bl7"], ResultStrip.DealGroupGap, [(0, 0, "rp4"), (1, 30, "rp5"), (2, 160, "bl7")] },
        // The same at the match's end: 55.
        { ["rp4", "rp5", E, "bl7"], ResultStrip.GroupGap, [(0, 0, "rp4"), (1, 30, "rp5"), (2, 115, "bl7")] },
        // 14 cards in six groups are 19 entries: all shown, the last card in slot 13.
        { ["a1", "a2", "a3", E, "b1", "b2", "b3", E, "c1", "c2", E, "d1", "d2", E, "e1", "e2", E, "f1", "f2"], ResultStrip.DealGroupGap,
            [(0, 0, "a1"), (1, 30, "a2"), (2, 60, "a3"), (3, 190, "b1"), (4, 220, "b2"), (5, 250, "b3"), (6, 380, "c1"), (7, 410, "c2"),
             (8, 540, "d1"), (9, 570, "d2"), (10, 700, "e1"), (11, 730, "e2"), (12, 860, "f1"), (13, 890, "f2")] },
        // Entries after the 19th are not shown.
        { [.. Enumerable.Range(1, 21).Select(i => "c" + i)], ResultStrip.DealGroupGap,
            [.. Enumerable.Range(0, 19).Select(i => (i, i * 30f, "c" + (i + 1)))] },
        { [], ResultStrip.DealGroupGap, [] },
    };

    [Theory]
    [MemberData(nameof(Strips))]
    public void ResultStripsPlaceCardsWithTheTablesGroupGap(string[] cards, float gap, (int, float, string)[] expected) =>
        Assert.Equal(expected, ResultStrip.Layout(cards, gap).Select(s => (s.Index, s.X, s.Code)));

    private static Pointss P(string deal, string user, string points, string total, string name = "") =>
        new() { game_id = deal, user_id = user, points = points, total_points = total, name = name };

    public static TheoryData<Pointss[], string, string, (string, string, string)[]> PointsCases => new()
    {
        { [P("7", "1", "0", "0", "Asha"), P("7", "9", "80", "80", "Bot"), P("8", "1", "20", "20"), P("8", "9", "0", "80")],
            "Player 1 Asha", "Player 2 Bot", [("1", "0 (0)", "80 (80)"), ("2", "20 (20)", "80 (0)")] },
        // A deal in which only one player has an entry: "-" in the other cell.
        { [P("7", "1", "0", "0", "Asha"), P("7", "9", "80", "80", "Bot"), P("8", "9", "0", "80")],
            "Player 1 Asha", "Player 2 Bot", [("1", "0 (0)", "80 (80)"), ("2", "-", "80 (0)")] },
        // A single player: the second header is empty and every second cell "-".
        { [P("7", "1", "20", "20", "Asha")], "Player 1 Asha", "Player 2 ", [("1", "20 (20)", "-")] },
        // More than two players: only the first two found; a player's first entry of a deal counts.
        { [P("7", "1", "0", "0", "Asha"), P("7", "9", "40", "40", "Bot"), P("7", "5", "80", "80", "Third"), P("7", "9", "1", "1")],
            "Player 1 Asha", "Player 2 Bot", [("1", "0 (0)", "40 (40)")] },
        // Entries without a deal or a player are passed over.
        { [P("", "1", "0", "0", "Nobody"), P("7", "", "5", "5"), P("7", "1", "0", "0", "Asha")], "Player 1 Asha", "Player 2 ", [("1", "0 (0)", "-")] },
    };

    [Theory]
    [MemberData(nameof(PointsCases))]
    public void RoundPointsListTheFirstTwoPlayersDealByDeal(Pointss[] points, string header1, string header2, (string, string, string)[] rows)
    {
        var table = RoundPoints.Of(points)!;
        Assert.Equal(header1, table.Header1);
        Assert.Equal(header2, table.Header2);
        Assert.Equal(rows, table.Rows.Select(r => (r.Number, r.Player1, r.Player2)));
    }

    [Fact]
    public void NoPointsGiveNoTable()
    {
        Assert.Null(RoundPoints.Of([]));
        Assert.Null(RoundPoints.Of(null));
    }
}
