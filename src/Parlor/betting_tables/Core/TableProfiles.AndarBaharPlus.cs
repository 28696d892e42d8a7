namespace Parlor.BettingTables;

public static partial class TableProfiles
{
    /// <summary>
    /// Andar Bahar Plus: 24 bet spaces (the two sides, the 13 ranks, the colours, the suits and the three rank bands of
    /// the last card), no bots and no crowd, requests URL-encoded, and the chips cleared rather than flown at the payout.
    /// </summary>
    public static TableProfile AndarBaharPlus { get; } = new()
    {
        Name = "AndarBaharPlus",
        Namespace = "/ander_bahar_plus",
        StatusEvent = "ander_bahar_plus_status",
        TimerEvent = "ander_bahar_plus_timer",
        TimerRequest = "ander_bahar_plus_timer",
        PlaceBetPath = "//api/AnderBaharPlus/place_bet",
        PlaceBetUrlEncoded = true,
        ResultPath = "//api/AnderBaharPlus/get_result",
        ResultUrlEncoded = true,
        RoundKey = "abpid",
        Spaces = Parlor.BettingTables.AndarBaharPlus.ABPBetCodes.Spaces,
        Chips = [10, 25, 50, 100, 500, 1000, 5000, 10000],
        Crowd = false,
        PayoutFlight = false,
    };
}
