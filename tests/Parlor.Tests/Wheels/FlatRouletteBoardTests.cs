/*
 * Compares two descriptions of the same roulette bets: FlatBoard, which says where a spot lies,
 * and RouletteBetCodes, which says what a code or name covers. The tests walk the board's static
 * spots and look each one up among the codes, so a change on one side must be matched on the
 * other. The wallet test stands apart and calls only a static formatter.
 */
using System.Numerics;
using Parlor.Wheels.Roulette;
using Parlor.Wheels.Roulette.Flat;

namespace Parlor.Tests.Wheels;

/// <summary>The flat board's spots against the bet codes, and the short amount of the flat table's wallet.</summary>
public sealed class FlatRouletteBoardTests
{
    [Fact]
    public void EveryBetCodeHasOneSpotWhoseNameGivesItBack()
    {
        var spots = FlatBoard.Spots;
        Assert.Equal(134, spots.Count);
        // The range starts at -1 and holds 134 values, so it ends at 132. Comparing the sorted
        // codes with it rules out gaps and duplicates together.
        Assert.Equal(Enumerable.Range(-1, 134), spots.Select(s => s.Code).Order());
        foreach (var spot in spots)
        {
            Assert.True(RouletteBetCodes.TryGetCode(spot.Name, out var code), spot.Name);
            Assert.Equal(spot.Code, code);
        }
        Assert.Equal("high00", FlatBoard.Of(-1).Name);
    }

    /// <summary>A bet on the lines covers exactly the pockets whose boxes meet at its spot, so a chip lies where its bet is.</summary>
    [Fact]
    public void EachInsideSpotSitsWhereTheNumbersItCoversMeet()
    {
        var numbers = FlatBoard.Spots.Where(s => s.Kind == FlatSpotKind.Number).ToList();
        foreach (var spot in FlatBoard.Spots.Where(s => s.Kind == FlatSpotKind.Inside))
        {
            var touching = numbers.Where(n => Touches(n, spot.Centre)).Select(n => n.Code).Order();
            Assert.Equal(RouletteBetCodes.Pockets(spot.Code).Order(), touching);
        }
    }

    /// <summary>
    /// Edges count as touching, so a spot on a corner belongs to the boxes around it. The margin of
    /// 0.01 absorbs float rounding where two boxes share a line.
    /// </summary>
    private static bool Touches(FlatSpot cell, Vector2 at) =>
        at.X >= cell.Min.X - 0.01f && at.X <= cell.Min.X + cell.Size.X + 0.01f && at.Y >= cell.Min.Y - 0.01f && at.Y <= cell.Min.Y + cell.Size.Y + 0.01f;

    [Theory]
    [InlineData(46, "1 4 7 10 13 16 19 22 25 28 31 34")]
    [InlineData(47, "2 5 8 11 14 17 20 23 26 29 32 35")]
    [InlineData(48, "3 6 9 12 15 18 21 24 27 30 33 36")]
    public void EachColumnBoxEndsTheRowItPays(int code, string row)
    {
        var box = FlatBoard.Of(code);
        // Codes above zero only: the zero boxes, 0 and -1, belong to no column's row.
        var beside = FlatBoard.Spots.Where(s => s.Kind == FlatSpotKind.Number && s.Code > 0 && Math.Abs(s.Centre.Y - box.Centre.Y) < 0.01f);
        Assert.Equal(row, string.Join(' ', beside.Select(s => s.Code).Order()));
        Assert.Equal(row, string.Join(' ', RouletteBetCodes.Pockets(code)));
    }

    /// <summary>
    /// The zero decimal is kept below ten thousand (9999 gives 10.0k) and dropped from there on
    /// (10000 gives 10k). Text that is no number is shown unchanged.
    /// </summary>
    [Theory]
    [InlineData("999", "999")]
    [InlineData("999.50", "999.50")]
    [InlineData("1000", "1.0k")]
    [InlineData("2500", "2.5k")]
    [InlineData("9999", "10.0k")]
    [InlineData("10000", "10k")]
    [InlineData("12500", "12.5k")]
    [InlineData("abc", "abc")]
    public void TheWalletAfterACancelIsShownShort(string wallet, string shown) =>
        Assert.Equal(shown, Roulette2DManager.FormatNumber(wallet));
}
