namespace Parlor.BettingTables;

public static partial class TableProfiles
{
    /// <summary>
    /// Five spaces in their order on the felt (the pairs, Player, Tie, Banker), which is not the order of
    /// their codes; the outcomes the prediction bar counts are Player, Banker and Tie.
    /// </summary>
    public static TableProfile Baccarat { get; } = new()
    {
        Name = "Baccarat",
        Namespace = "/baccarat",
        StatusEvent = "baccarat_status",
        TimerEvent = "baccarat_timer",
        // The table asks for its countdown with the Andar Bahar request, on its own namespace.
        TimerRequest = "ander_bahar_timer",
        PlaceBetPath = "//api/Baccarat/place_bet",
        ResultPath = "//api/baccarat/get_result",
        RoundKey = "bacid",
        Spaces = [new("3", "P PAIR"), new("4", "B PAIR"), new("0", "PLAYER"), new("2", "TIE"), new("1", "BANKER")],
        PredictionSpaces = [new("0", "PLAYER"), new("1", "BANKER"), new("2", "TIE")],
        BannerOnTimer = true,
    };
}
