namespace Parlor.BettingTables;

public static partial class TableProfiles
{
    /// <summary>
    /// Red & Black: the colour spaces, then the hand ranks. The spaces stand in area order, which puts pure sequence
    /// ("6") before sequence ("5").
    /// </summary>
    public static TableProfile RedBlack { get; } = new()
    {
        Name = "RedBlack",
        Namespace = "/red_black",
        StatusEvent = "red_black_status",
        TimerEvent = "red_black_timer",
        TimerRequest = "red_black_timer",
        PlaceBetPath = "//api/RedBlack/place_bet",
        ResultPath = "//api/RedBlack/get_result",
        RoundKey = "rbid",
        RevealNeedsCards = true,
        Spaces =
        [
            new("1", "RED"), new("2", "BLACK"), new("3", "PAIR"), new("4", "COLOUR"), new("6", "PURE SEQ"), new("5", "SEQUENCE"),
            new("7", "SET"),
        ],
    };
}
