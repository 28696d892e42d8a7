/*
 * Checks the arithmetic behind a spin's payout and the two sources of numbers, the reel targets
 * and the seeded generator. All of it runs without a host, and each test creates what it needs, so
 * order does not matter.
 */
using Parlor.Slots.Kit;

namespace Parlor.Tests.Slots.Engine;

public sealed class SlotPayoutTests
{
    /// <summary>
    /// The line bet counts only when the flag is set: 5 × 2 × 3 = 30 with it and 5 × 2 = 10
    /// without. The last row exceeds the range of int, so the product has to be computed as long.
    /// </summary>
    [Theory]
    [InlineData(5, 2, 3, true, 30)]
    [InlineData(5, 2, 3, false, 10)]
    [InlineData(0, 4, 20, true, 0)]
    [InlineData(25, 1, 1, true, 25)]
    [InlineData(1_000_000, 1000, 20, true, 20_000_000_000)]
    public void SpinCoinsAreTheLineAndScatterCoinsTimesTheMultiplierAndTheLineBet(int coins, int mult, int lineBet, bool perLineBet, long paid) =>
        Assert.Equal(paid, SlotPayout.Coins(coins, mult, lineBet, perLineBet));

    [Theory]
    [InlineData(5, 1, 20, false, 5)]
    [InlineData(5, 3, 20, false, 15)]
    [InlineData(5, 1, 20, true, 100)]
    [InlineData(0, 3, 20, true, 0)]
    public void FreeSpinsFollowTheLineBetOnlyWhenAskedTo(int spins, int mult, int lineBet, bool perLineBet, int won) =>
        Assert.Equal(won, SlotPayout.FreeSpins(spins, mult, lineBet, perLineBet));

    /// <summary>
    /// A percentage is taken of the start value and cut to whole coins: 15 percent of 20 adds 3,
    /// but 1 percent of 10 is 0.1 and adds nothing.
    /// </summary>
    [Theory]
    [InlineData(JackPotIncType.Const, 3, 1000, 3)]
    [InlineData(JackPotIncType.Percent, 3, 1000, 30)]
    [InlineData(JackPotIncType.Percent, 1, 10, 0)]
    [InlineData(JackPotIncType.Percent, 15, 20, 3)]
    public void JackpotsGrowByAConstantOrAShareOfTheirStart(JackPotIncType type, int value, int start, int growth) =>
        Assert.Equal(growth, SlotPayout.JackPotIncrement(type, value, start));

    [Fact]
    public void TargetsAreTapePositionZeroAndACallerCannotChangeTheNextSpinsTargets()
    {
        var rng = new RNG(RNGType.Engine, Enumerable.Range(0, 5).Select(_ => new ReelData([0, 1, 2])).ToList());
        var first = rng.GetRandSymbols();
        Assert.Equal([0, 0, 0, 0, 0], first);
        // The caller's write must stay in its own array. If the generator handed out its internal
        // one, the next spin would aim reel 2 at 9.
        first[2] = 9;
        Assert.Equal([0, 0, 0, 0, 0], rng.GetRandSymbols());
        rng.MTRNGUpdate();
        Assert.Equal([0, 1, 2, 3, 4], rng.GetRandSymbols());
    }

    [Fact]
    public void TheTwisterRepeatsForOneSeedAndItsDiceStayInRange()
    {
        var a = new RandomMT(77);
        var b = new RandomMT(77);
        var c = new RandomMT(78);
        // 700 draws run past the usual 624-word block of a twister, so the comparison also covers
        // a refill of its state.
        var seqA = Enumerable.Range(0, 700).Select(_ => a.RandomInt()).ToList();
        Assert.Equal(seqA, Enumerable.Range(0, 700).Select(_ => b.RandomInt()));
        Assert.NotEqual(seqA, Enumerable.Range(0, 700).Select(_ => c.RandomInt()));
        Assert.All(seqA, v => Assert.True(v <= uint.MaxValue));
        Assert.Equal(3, a.RandomRange(3, 3));
        Assert.Equal(0, a.D6(0));
        // The seed is fixed, so these 600 rolls are the same in every run and the check for all
        // six faces cannot fail by chance.
        var rolls = Enumerable.Range(0, 600).Select(_ => a.D6(1)).ToList();
        Assert.Equal([1, 2, 3, 4, 5, 6], rolls.Distinct().Order());
        var reloaded = new RandomMT(5);
        var firstOfBlock = reloaded.ReloadMT();
        Assert.NotEqual(firstOfBlock, reloaded.RandomInt());
    }
}
