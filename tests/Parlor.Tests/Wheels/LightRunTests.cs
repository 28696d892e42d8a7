using Parlor.Wheels.Timed;

namespace Parlor.Tests.Wheels;

/// <summary>The running lights of Animal and Car Roulette: how many steps, how long, and where they stop.</summary>
public sealed class LightRunTests
{
    [Theory]
    // Two fast laps of eight end on light 0; the slow run then goes k lights on, a whole lap when the winner is light 0.
    [InlineData(0, 16, 8)]
    [InlineData(3, 16, 3)]
    [InlineData(7, 16, 7)]
    public void AnimalRunsTwoFastLapsThenSlowsOntoTheWinner(int winner, int fast, int slow)
    {
        var steps = LightRun.Animal(8, winner);
        Assert.Equal(fast + slow + 1, steps.Count);
        Assert.All(steps.Take(fast), s => Assert.Equal(0.08f, s.Seconds));
        Assert.Equal(Enumerable.Range(0, fast).Select(i => i % 8), steps.Take(fast).Select(s => s.Index));
        var slowSteps = steps.Skip(fast).Take(slow).ToList();
        Assert.Equal(Enumerable.Range(0, slow).Select(i => i % 8), slowSteps.Select(s => s.Index));
        Assert.Equal(0.12f, slowSteps[0].Seconds, 5);
        // Each slow step is longer than the last, all under 0.35 s.
        Assert.True(slowSteps.Zip(slowSteps.Skip(1)).All(p => p.Second.Seconds > p.First.Seconds));
        Assert.True(slowSteps[^1].Seconds < 0.35f);
        Assert.Equal(new LightStep(winner, 0.6f), steps[^1]);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(7)]
    public void CarRunsThreeLapsThenOnToTheWinningBay(int winner)
    {
        var steps = LightRun.Car(8, winner);
        Assert.Equal(24 + winner + 1, steps.Count);
        Assert.Equal(Enumerable.Range(0, 24 + winner).Select(i => i % 8), steps.SkipLast(1).Select(s => s.Index));
        Assert.All(steps.SkipLast(1), s => Assert.Equal(0.05f, s.Seconds));
        Assert.Equal(winner, steps[^1].Index);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(8)]
    [InlineData(12)]
    public void AWinnerOnNoLightGivesNoRunAtAll(int winner)
    {
        Assert.Empty(LightRun.Animal(8, winner));
        Assert.Empty(LightRun.Car(8, winner));
    }

    [Theory]
    [InlineData("1", 0)]
    [InlineData("8", 7)]
    [InlineData("0", -1)]
    [InlineData("", -1)]
    [InlineData("x", -1)]
    [InlineData("-2", -1)]
    public void ACodeNamesTheLightBeforeIt(string code, int light) => Assert.Equal(light, WheelLights.IndexOfCode(code));
}
