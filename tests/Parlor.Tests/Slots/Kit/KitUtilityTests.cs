/*
 * Pins the edge cases of the kit's small maths, list and text helpers, all plain static or
 * extension methods that need no host. Each case feeds a helper directly and compares the result,
 * with most of the weight on rounding, overflow, missing input and indexes out of range.
 */
using System.Numerics;
using Parlor.Slots.Kit;

namespace Parlor.Tests.Slots.Kit;

public sealed class KitUtilityTests
{
    /// <summary>
    /// Angles run from 0 up to 360 instead of turning negative, so straight down is 270, not -90.
    /// The zero vector has no direction and gives 0.
    /// </summary>
    [Theory]
    [InlineData(0f, -1f, 270f)]
    [InlineData(0f, 0f, 0f)]
    [InlineData(-1f, 0f, 180f)]
    [InlineData(1f, 1f, 45f)]
    public void Full_angle_from_the_x_axis(float x, float y, float degrees) =>
        Assert.Equal(degrees, MathVn.GetFullAngleOX(new Vector2(x, y)), 3);

    /// <summary>
    /// Halves go to the even neighbour: 2.5 gives 2 and 3.5 gives 4. From 1 to 4 the whole value
    /// 2.5 is rounded, not the offset 1.5, which would give 3. A t of 1.5 is held to 1. The last
    /// case would fail in float arithmetic, whose steps near two billion are 128 wide.
    /// </summary>
    [Theory]
    [InlineData(0, 5, 0.5f, 2)]
    [InlineData(0, 7, 0.5f, 4)]
    [InlineData(0, 10, 1.5f, 10)]
    [InlineData(1, 4, 0.5f, 2)]
    [InlineData(2_000_000_000, 2_000_000_010, 0.5f, 2_000_000_005)]
    public void Integer_lerp_clamps_and_rounds_halves_to_even(int a, int b, float t, int expected) =>
        Assert.Equal(expected, MathVn.Lerp(a, b, t));

    [Fact]
    public void Sum_wraps_and_split_and_join_copy()
    {
        Assert.Equal(0, ((List<int>?)null).Sum());
        // LINQ's own Sum throws on this overflow, so the wrapped value also shows that the kit's
        // extension is the one called.
        Assert.Equal(int.MinValue, new List<int> { int.MaxValue, 1 }.Sum());
        var abc = new List<string> { "a", "b", "c" };
        // The index is the last one kept in the first list: 0 keeps only "a". An index past the
        // end puts everything in the first list, and a negative one puts everything in the second.
        Assert.Equal("a|b c", Show(abc.Split(0)));
        Assert.Equal("a b c|", Show(abc.Split(5)));
        Assert.Equal("|a b c", Show(abc.Split(-1)));
        Assert.Equal("1, 2, 3", new List<int> { 1, 2, 3 }.MakeString(", "));
    }

    /// <summary>
    /// Left and centre pad with stars, right with spaces. Centring "ab" in 7 leaves 5 to fill, 2
    /// before and 3 after, so the odd one goes to the right. Text longer than its field is returned
    /// uncut.
    /// </summary>
    [Theory]
    [InlineData("abc", 6, ClassExt.FieldAllign.Left, "abc***")]
    [InlineData("ab", 7, ClassExt.FieldAllign.Center, "**ab***")]
    [InlineData("abcdef", 3, ClassExt.FieldAllign.Center, "abcdef")]
    [InlineData("ab", 4, ClassExt.FieldAllign.Right, "  ab")]
    public void Aligned_text(string s, int field, ClassExt.FieldAllign allign, string expected) =>
        Assert.Equal(expected, s.ToString(field, allign));

    [Fact]
    public void Lines_split_at_every_kind_of_break()
    {
        // The pair \r\n, a lone \r and a lone \n all break a line; the empty line between the
        // first two is dropped on request. In the next case the closing break adds no empty last
        // line.
        Assert.Equal(new[] { "a", "b", "c" }, "a\r\n\rb\nc".GetLines(removeEmptyLines: true));
        Assert.Equal(new[] { "a", "b" }, "a\nb\n".GetLines());
        // Arrays of different lengths give null instead of a partial product.
        Assert.Null(new[] { 1f, 2f }.Mul(new[] { 1f, 2f, 3f }));
    }

    private static string Show((List<string> first, List<string> second) split) =>
        string.Join(' ', split.first) + "|" + string.Join(' ', split.second);
}
