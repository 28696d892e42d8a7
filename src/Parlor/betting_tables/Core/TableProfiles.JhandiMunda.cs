namespace Parlor.BettingTables;

public static partial class TableProfiles
{
    /// <summary>Jhandi Munda: one space per die symbol, in code order.</summary>
    public static TableProfile JhandiMunda { get; } = new()
    {
        Name = "JhandiMunda",
        Namespace = "/jhandi_munda",
        StatusEvent = "jhandi_munda_status",
        TimerEvent = "jhandi_munda_timer",
        TimerRequest = "jhandi_munda_timer",
        PlaceBetPath = "//api/JhandiMunda/place_bet",
        ResultPath = "//api/JhandiMunda/get_result",
        RoundKey = "jmid",
        Spaces = [new("1", "HEART"), new("2", "SPADE"), new("3", "DIAMOND"), new("4", "CLUB"), new("5", "FACE"), new("6", "FLAG")],
        BannerOnTimer = true,
        RevealNeedsCards = true,
    };
}
