namespace Parlor.BettingTables;

public static partial class TableProfiles
{
    /// <summary>Six hand classes, no seats and no chips on the felt; captions are the strip's texts.</summary>
    public static TableProfile JackpotTeenPatti { get; } = new()
    {
        Name = "JackpotTeenPatti",
        Namespace = "/jackpot",
        StatusEvent = "jackpot_status",
        TimerEvent = "jackpot_timer",
        TimerRequest = "jackpot_timer",
        PlaceBetPath = "//api/jackpot/place_bet",
        ResultPath = "//api/jackpot/get_result",
        RoundKey = "jptid",
        Spaces = [new("1", "HIGH"), new("2", "PAIR"), new("3", "COLOR"), new("4", "SEQ"), new("5", "PURE SEQ"), new("6", "SET")],
        BannerOnTimer = true,
        ChipsOnTable = false,
        StripOnlyAfterResult = true,
        NoChipToast = "Insuffiecient Balance",
    };
}
