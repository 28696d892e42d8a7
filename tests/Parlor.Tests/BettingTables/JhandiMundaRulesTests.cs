/*
 * Checks the two pure rules behind the dice table, with no server or scene. DieFaces turns a code
 * into a rotation and back into the face it shows; JhandiMundaThrow turns card texts into valid
 * results and then into places in each symbol's row.
 */
using System.Numerics;
using Parlor.BettingTables.JhandiMunda;

namespace Parlor.Tests.BettingTables;

/// <summary>The Jhandi Munda die and throw: each code's orientation shows its face, and dice settle in their symbol's row.</summary>
public sealed class JhandiMundaRulesTests
{
    [Theory]
    [InlineData(1, -8, 0, 90)]
    [InlineData(2, -8, 180, 90)]
    [InlineData(3, 0, 90, 90)]
    [InlineData(4, 90, 180, 0)]
    [InlineData(5, 90, -90, 0)]
    [InlineData(6, 90, 90, 0)]
    public void EachCodesOrientationTurnsItsFaceToTheCamera(int code, float x, float y, float z)
    {
        // Codes start at 1 and the array at 0, hence the shift.
        Assert.Equal(new Vector3(x, y, z), DieFaces.Rotations[code - 1]);
        Assert.Equal(code, DieFaces.Showing(DieFaces.Orientation(code)!.Value));
    }

    [Fact]
    public void TheSixOrientationsShowSixDifferentFacesAndNoOtherCodeHasOne()
    {
        // Sorting the six faces and comparing them with 1 to 6 proves that no two codes share one.
        Assert.Equal([1, 2, 3, 4, 5, 6], Enumerable.Range(1, 6).Select(c => DieFaces.Showing(DieFaces.Orientation(c)!.Value)).Order());
        Assert.Null(DieFaces.Orientation(0));
        Assert.Null(DieFaces.Orientation(7));
    }

    /// <summary>
    /// The second case keeps the order and drops 0, 7, the empty text and the word; a space before
    /// a digit does no harm.
    /// </summary>
    [Theory]
    [InlineData(new[] { "1", "2", "3", "4", "5", "6" }, new[] { 1, 2, 3, 4, 5, 6 })]
    [InlineData(new[] { "6", "0", " 3", "7", "", "heart", "1" }, new[] { 6, 3, 1 })]
    public void ResultsOutsideOneToSixAreSkipped(string[] cards, int[] results) => Assert.Equal(results, JhandiMundaThrow.Results(cards));

    /// <summary>
    /// A die's place is the number of earlier dice with its symbol: in 1, 2, 1, 3, 1, 2 the third 1
    /// gets place 2. Once the row is full the place is -1, and with no places at all each die gets
    /// -1.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2, 1, 3, 1, 2 }, 4, new[] { 0, 0, 1, 0, 2, 1 })]
    [InlineData(new[] { 5, 5, 5, 5, 5, 5 }, 4, new[] { 0, 1, 2, 3, -1, -1 })]
    [InlineData(new[] { 4, 4 }, 0, new[] { -1, -1 })]
    public void DiceOfOneSymbolLineUpInThrowOrderUntilTheRowIsFull(int[] results, int slots, int[] expected) =>
        Assert.Equal(expected, JhandiMundaThrow.Slots(results, slots));
}
