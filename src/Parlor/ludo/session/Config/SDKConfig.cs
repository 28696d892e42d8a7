/*
 * Holds the configuration as nested records that TeskGameManager builds from its settings, encodes
 * to JSON and decodes again into the copy the match reads. Initialisers start the nested records,
 * lists and strings as non-null, so a fresh SDKConfig can be read before Configure has run.
 */
namespace Parlor.Ludo.Session.Config;

/// <summary>The module's configuration: player, lobby and mode, and the table server's address.</summary>
public sealed class SDKConfig
{
    public SDKConfigData data = new();
}

public sealed class SDKConfigData
{
    public string projectType = "";
    public string accessToken = "";
    public LobbyData lobbyData = new();
    public GameData gameData = new();
    public List<PlayerDetails> playerData = new();
    public SelfUserDetails selfUserDetails = new();
    public SocketDetails socketDetails = new();
    public Location location = new();
}

public sealed class LobbyData
{
    public int minPlayer;
    public int noOfPlayer;
    public int noOfRounds;
    public string _id = "";
    public string moneyMode = "";
    public bool isUseBot;
    public bool IsFTUE;
    /// <summary>
    /// Filled from a float; the sign-up sends it with two decimals in invariant form, so 2.5 goes
    /// out as "2.50".
    /// </summary>
    public double entryFee;
    public double winningAmount;
    public float minEntryFee;
    public float maxEntryFee;

    /// <summary>"CLASSIC", "NUMBER" or "DICE": read by every rule decision of a match.</summary>
    public string gameModeName = "";
    public string gameModeId = "";
}

public sealed class GameData
{
    public string assetsPath = "";
    public string game = "";
    public string gameId = "";
    public bool isLandscapeGame;
    public bool isPlay;
}

public sealed class PlayerDetails
{
    public string name = "";
    public string userId = "";
    public string profilPic = "";
}

public sealed class Location
{
    public double latitude;
    public double longitude;
}

public sealed class SocketDetails
{
    public string hostURL = "";
    /// <summary>
    /// Text made from an int port: "0" when the port list has no entry for the chosen ServerType.
    /// </summary>
    public string portNumber = "";
    public int socketTimeOut;
}

/// <summary>
/// The sign-up takes only avatar from here; its user id and name come from Configuration.
/// </summary>
public sealed class SelfUserDetails
{
    public string userID = "";
    public string mobileNumber = "";
    public string displayName = "";
    public string avatar = "";

    public override string ToString() =>
        $"userID: {userID}, mobileNumber: {mobileNumber}, displayName: {displayName}, avatar: {avatar}";
}
