/*
 * Checks the easing curves of EaseFunctions.Evaluate with plain calls, without a tween or a
 * manager. One theory compares three inner samples of each listed curve with known numbers and
 * both ends exactly. A second test walks over all the Ease values in small steps to catch jumps
 * between the branches of a curve. The last one feeds in progress from outside the range.
 */
using Parlor.Engine.Tweening;

namespace Parlor.Tests.Tweening;

public class EaseFunctionsTests
{
    /// <summary>
    /// The three numbers are the curve at 0.25, 0.5 and 0.75. An Out curve mirrors its In curve,
    /// Out(t) = 1 - In(1 - t): InQuad gives 0.0625 at 0.25 and OutQuad 0.9375 at 0.75. That
    /// relation helps to check a new row.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.5f, 0.75f)]
    [InlineData(Ease.InSine, 0.076120f, 0.292893f, 0.617317f)]
    [InlineData(Ease.OutSine, 0.382683f, 0.707107f, 0.923880f)]
    [InlineData(Ease.InOutSine, 0.146447f, 0.5f, 0.853553f)]
    [InlineData(Ease.InQuad, 0.0625f, 0.25f, 0.5625f)]
    [InlineData(Ease.OutQuad, 0.4375f, 0.75f, 0.9375f)]
    [InlineData(Ease.InOutQuad, 0.125f, 0.5f, 0.875f)]
    [InlineData(Ease.InCubic, 0.015625f, 0.125f, 0.421875f)]
    [InlineData(Ease.OutCubic, 0.578125f, 0.875f, 0.984375f)]
    [InlineData(Ease.InOutCubic, 0.0625f, 0.5f, 0.9375f)]
    [InlineData(Ease.InQuart, 0.00390625f, 0.0625f, 0.31640625f)]
    [InlineData(Ease.OutQuart, 0.68359375f, 0.9375f, 0.99609375f)]
    [InlineData(Ease.InOutQuart, 0.03125f, 0.5f, 0.96875f)]
    [InlineData(Ease.InQuint, 0.0009765625f, 0.03125f, 0.2373046875f)]
    [InlineData(Ease.OutQuint, 0.7626953125f, 0.96875f, 0.9990234375f)]
    [InlineData(Ease.InOutQuint, 0.015625f, 0.5f, 0.984375f)]
    [InlineData(Ease.InExpo, 0.005524f, 0.03125f, 0.176777f)]
    [InlineData(Ease.OutExpo, 0.823223f, 0.96875f, 0.994476f)]
    [InlineData(Ease.InOutExpo, 0.015625f, 0.5f, 0.984375f)]
    [InlineData(Ease.InCirc, 0.031754f, 0.133975f, 0.338562f)]
    [InlineData(Ease.OutCirc, 0.661438f, 0.866025f, 0.968246f)]
    [InlineData(Ease.InOutCirc, 0.066987f, 0.5f, 0.933013f)]
    [InlineData(Ease.InBack, -0.064137f, -0.087698f, 0.182590f)]
    [InlineData(Ease.OutBack, 0.817410f, 1.087697f, 1.064137f)]
    [InlineData(Ease.InOutBack, -0.099682f, 0.5f, 1.099682f)]
    [InlineData(Ease.InElastic, -0.005524f, -0.015625f, 0.088388f)]
    [InlineData(Ease.OutElastic, 0.911612f, 1.015625f, 1.005524f)]
    [InlineData(Ease.InOutElastic, 0.011969f, 0.5f, 0.988031f)]
    [InlineData(Ease.InBounce, 0.027344f, 0.234375f, 0.527344f)]
    [InlineData(Ease.OutBounce, 0.472656f, 0.765625f, 0.972656f)]
    [InlineData(Ease.InOutBounce, 0.117188f, 0.5f, 0.882812f)]
    public void Known_values_and_exact_ends(Ease ease, float quarter, float half, float threeQuarters)
    {
        // The ends are compared without tolerance, because a tween has to land exactly on its end
        // value; only the inner samples allow for rounding.
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, 0f));
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1f));
        Assert.Equal(quarter, EaseFunctions.Evaluate(ease, 0.25f), 1e-5f);
        Assert.Equal(half, EaseFunctions.Evaluate(ease, 0.5f), 1e-5f);
        Assert.Equal(threeQuarters, EaseFunctions.Evaluate(ease, 0.75f), 1e-5f);
    }

    [Fact]
    public void Every_ease_is_continuous_and_meets_its_ends()
    {
        // A wrong constant in one branch of a piecewise curve shows up as a jump.
        foreach (var ease in Enum.GetValues<Ease>())
        {
            var previous = 0f;
            for (var i = 1; i <= 1000; i++)
            {
                var v = EaseFunctions.Evaluate(ease, i / 1000f);
                // Steps are 0.001 wide, so the limit of 0.05 permits a slope of up to 50.
                Assert.True(MathF.Abs(v - previous) < 0.05f, $"{ease} jumps at {i / 1000f}: {previous} -> {v}");
                previous = v;
            }
            Assert.Equal(1f, previous);
        }
    }

    [Fact]
    public void Progress_outside_zero_to_one_is_clamped()
    {
        // The progress is clamped, not the result: OutBack still reaches 1.087697 at 0.5.
        Assert.Equal(0f, EaseFunctions.Evaluate(Ease.OutBack, -0.5f));
        Assert.Equal(1f, EaseFunctions.Evaluate(Ease.InBack, 1.5f));
    }
}
