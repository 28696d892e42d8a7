/*
 * Holds the settings the shared round client runs each table from, as static instances built once;
 * a property left out keeps the default in TableProfile.
 */
namespace Parlor.BettingTables;

/// <summary>The profiles of the built tables; a later table adds its own in a file of its own (TableProfiles.Name.cs).</summary>
public static partial class TableProfiles
{
    /// <summary>
    /// The two requests go to different hosts: the bet as JSON to the socket host, the result as a
    /// multipart form to the API host.
    /// </summary>
    public static TableProfile AndarBahar { get; } = new()
    {
        Name = "AndarBahar",
        Namespace = "/ander_bahar",
        StatusEvent = "ander_bahar_status",
        TimerEvent = "ander_bahar_timer",
        TimerRequest = "ander_bahar_timer",
        PlaceBetPath = "/api/AnderBahar/place_bet",
        PlaceBetOnSocketHostAsJson = true,
        ResultPath = "//api/AnderBahar/get_result",
        RoundKey = "abid",
        Spaces = [new("0", "ANDAR"), new("1", "BAHAR")],
        SeatsShowCoins = false,
        EarlyResult = true,
        WalletWithEarlyResult = true,
    };

    /// <summary>
    /// DragonTigerManager picks win panels, sounds and strip pictures by position in Spaces, and
    /// adds shares 0 and 2 for its split bar, so reordering the spaces would light the wrong side.
    /// </summary>
    public static TableProfile DragonTiger { get; } = new()
    {
        Name = "DragonTiger",
        Namespace = "/dragon_tiger",
        StatusEvent = "dragon_tiger_status",
        TimerEvent = "dragon_tiger_timer",
        TimerRequest = "dragon_tiger_timer",
        PlaceBetPath = "/api/DragonTiger/place_bet",
        ResultPath = "/api/DragonTiger/get_result",
        ResultUrlEncoded = true,
        RoundKey = "dntid",
        Spaces = [new("0", "DRAGON"), new("1", "TIGER"), new("2", "TIE")],
        BannerOnTimer = true,
        StopBannerSeconds = 2.1f,
        SettleSeconds = 1f,
        PlayerChipSound = false,
        CrowdTotalsStayToNextRound = true,
    };
}
