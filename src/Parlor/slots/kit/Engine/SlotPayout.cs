namespace Parlor.Slots.Kit;

/// <summary>The coin and free-spin arithmetic of one spin's win.</summary>
public static class SlotPayout
{
    /// <summary>Line and scatter coins × the pay multiplier, × the line bet when lines pay per line bet.</summary>
    public static long Coins(int winCoins, int payMultiplier, int lineBet, bool useLineBetMultiplier) =>
        (long)winCoins * payMultiplier * (useLineBetMultiplier ? lineBet : 1);

    /// <summary>Free spins × their multiplier, × the line bet only when that option is on.</summary>
    public static int FreeSpins(int winSpins, int freeSpinsMultiplier, int lineBet, bool useLineBetFreeSpinMultiplier) =>
        winSpins * freeSpinsMultiplier * (useLineBetFreeSpinMultiplier ? lineBet : 1);

    /// <summary>What a jackpot counter grows by each spin.</summary>
    public static int JackPotIncrement(JackPotIncType type, int incValue, int startValue) =>
        type == JackPotIncType.Const ? incValue : (int)(float)(startValue * incValue / 100.0);
}
