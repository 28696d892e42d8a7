namespace Parlor.BettingTables;

public static partial class TableProfiles
{
    /// <summary>Seven Up Down asks for no countdown: the server pushes the round to the table on its own.</summary>
    public static TableProfile SevenUpDown { get; } = new()
    {
        Name = "SevenUpDown",
        Namespace = "/seven_up_down",
        StatusEvent = "seven_up_down_status",
        TimerEvent = "seven_up_down_timer",
        PlaceBetPath = "/api/SevenUp/place_bet",
        ResultPath = "//api/SevenUp/get_result",
        RoundKey = "sevenupdownid",
        Spaces = [new("0", "DOWN"), new("1", "UP"), new("2", "SEVEN")],
        PlaceBannerSeconds = 1.5f,
        StopBannerSeconds = 1.5f,
        HasPrediction = false,
        EarlyResult = true,
    };
}
