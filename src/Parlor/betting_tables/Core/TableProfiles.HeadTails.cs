/*
 * Profile of the two-space heads or tails table, read by the shared round client.
 */
namespace Parlor.BettingTables;

public static partial class TableProfiles
{
    /// <summary>
    /// The result asked at the highlight decides the chip flight, while WalletWithEarlyResult stays
    /// false, so the wallet waits for the payout's request.
    /// </summary>
    public static TableProfile HeadTails { get; } = new()
    {
        Name = "HeadTails",
        Namespace = "/head_tail",
        StatusEvent = "head_tail_status",
        TimerEvent = "head_tail_timer",
        TimerRequest = "head_tail_timer",
        PlaceBetPath = "//api/HeadTail/place_bet",
        ResultPath = "//api/HeadTail/get_result",
        RoundKey = "htid",
        Spaces = [new("0", "HEAD"), new("1", "TAIL")],
        PlaceBannerSeconds = 2.1f,
        StopBannerSeconds = 2.1f,
        HasPrediction = false,
        PlayerChipSound = false,
        EarlyResult = true,
    };
}
