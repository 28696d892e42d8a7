using Parlor.Engine;
using Parlor.Engine.Net.Json;
using Parlor.Ludo.Engine;

namespace Parlor.Ludo.Session.Config;

/// <summary>
/// The holder of the module's configuration. It builds the configuration record from its settings and keeps
/// it as JSON text written by the wire's writer and as the parsed record every rule decision reads the mode
/// from; the dashboard changes the mode in place when a mode is chosen.
/// </summary>
public sealed class TeskGameManager
{
    public string AuthToken = "";
    public string __userId = "";
    public string lobyid = "";
    public string userName = "";
    public string gameId = "";
    public bool Isbot = true;
    public bool IsFTUE;
    public bool isPlay = true;
    public string gameModeId = "";
    public int noOfPlayer = 2;
    public int nofRound = 1;
    public float entryFee;
    public float minEntryFee;
    public string gameModeName = LudoModes.Classic;
    public string projectType = "";
    public float maxEntryFee;
    public ServerType serverType;
    public List<string> ALLServerURL = new();
    public List<int> ALLServerPortNo = new();

    // Fixed sample values of the configuration; the host platform's own configuration replaces them.
    private const string SampleAssetsPath = "ludo";
    private const string SampleGame = "ludo";
    private const string SampleAvatar = "avatar_default";
    private const string SampleMobile = "0000000000";
    private const double SampleLatitude = 0, SampleLongitude = 0;

    public string S3URL { get; private set; } = "";
    public int portNo { get; private set; }
    public string sdkConfigJsonString { get; private set; } = "";
    public SDKConfig sdkConfig { get; private set; } = new();

    /// <summary>The mode of the match: "CLASSIC", "NUMBER" or "DICE".</summary>
    public string GameModeName => sdkConfig.data.lobbyData.gameModeName;

    /// <summary>Builds the configuration from the settings, as the creation of the holder does.</summary>
    public void Configure()
    {
        var index = (int)serverType;
        // A missing server entry leaves the address empty: a local match needs none, and the connection says so.
        S3URL = index >= 0 && index < ALLServerURL.Count ? ALLServerURL[index] : "";
        portNo = index >= 0 && index < ALLServerPortNo.Count ? ALLServerPortNo[index] : 0;
        if (S3URL.Length == 0) Log.Info($"Ludo: no table server for {serverType}");
        sdkConfigJsonString = JsonWire.Encode(Build());
        CallBackMethod(sdkConfigJsonString);
    }

    /// <summary>Reads a configuration text; one that does not decode is logged and leaves the configuration as it was.</summary>
    public bool CallBackMethod(string jsonString)
    {
        if (!JsonWire.TryDecode<SDKConfig>(jsonString, out var config, out var error) || config is null)
        {
            Log.Warning($"Ludo configuration not read: {error}");
            return false;
        }
        sdkConfig = config;
        Log.Info($"Ludo configuration: {config.data.gameData.assetsPath}, {config.data.socketDetails.hostURL}:{config.data.socketDetails.portNumber}");
        return true;
    }

    /// <summary>Chooses the mode of the next match.</summary>
    public void SetMode(string modeName) => sdkConfig.data.lobbyData.gameModeName = modeName;

    private SDKConfig Build() => new()
    {
        data = new SDKConfigData
        {
            accessToken = AuthToken,
            projectType = projectType,
            lobbyData = new LobbyData
            {
                _id = lobyid,
                gameModeId = gameModeId,
                gameModeName = gameModeName,
                entryFee = entryFee,
                noOfPlayer = noOfPlayer,
                minPlayer = 2,
                maxEntryFee = maxEntryFee,
                minEntryFee = minEntryFee,
                noOfRounds = nofRound,
                winningAmount = 18,
                moneyMode = "texas",
                isUseBot = Isbot,
                IsFTUE = IsFTUE,
            },
            gameData = new GameData { assetsPath = SampleAssetsPath, game = SampleGame, gameId = gameId, isPlay = isPlay },
            playerData = [new PlayerDetails { name = "Player", userId = "0", profilPic = "" }],
            location = new Location { latitude = SampleLatitude, longitude = SampleLongitude },
            socketDetails = new SocketDetails { hostURL = S3URL, portNumber = portNo.ToString(System.Globalization.CultureInfo.InvariantCulture), socketTimeOut = 0 },
            selfUserDetails = new SelfUserDetails { avatar = SampleAvatar, displayName = userName, mobileNumber = SampleMobile, userID = __userId },
        },
    };
}
