using System.Globalization;
using Parlor.Engine;
using Parlor.Engine.Core;
using Parlor.Engine.Storage;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Controls;
using Parlor.Ludo.Engine;
using Parlor.Ludo.Session;
using Parlor.Ludo.Session.Config;
using Parlor.Ludo.Session.Net;
using Parlor.Ludo.Views;
using Parlor.Shell;
using Parlor.Shell.Vorn;

namespace Parlor.Ludo.Lobby;

/// <summary>
/// The ludo start screen: the player's name, the module's own chips and statistics, the mode, the number of
/// seats and the entry fee. Its chips are seeded from the stored wallet each time it is made and only the module
/// changes them afterwards; the real wallet is never touched. A match is a fresh table object under it, so the
/// dashboard outlives every match of a visit.
/// </summary>
public sealed partial class DashBoardManagerOffline : Behaviour, ILudoDashboard
{
    public const string UserNameKey = "userName";
    public const string AvatarNumberKey = "avtarNo";
    public static readonly string[] TutorialKeys = ["classicFTUE", "diceFTUE", "numberFTUE"];
    public static readonly int[] Fees = [10, 50, 100, 500];

    /// <summary>The lobby id of each mode (any other mode is the number mode's).</summary>
    public static string LobbyId(string mode) => mode switch
    {
        LudoModes.Classic => "6489c74c9573bc98a2ab5d13",
        LudoModes.Dice => "6489c76f9573bc98a2ab5dab",
        _ => "6489c8919573bc98a2ab60f9",
    };

    public ViewObject dashBordPanal = null!;
    public ViewObject settinPanal = null!;
    public ViewObject alertPopUpForBalance = null!;
    public ViewObject seatLostAlert = null!;
    public Text userNameText = null!;
    public Text chipsAmt = null!;
    public Text gamePlayedText = null!;
    public Text gameWonText = null!;
    public Text gameLossText = null!;
    public Text prizeText = null!;
    public Image tableServerButton = null!;
    public readonly Dictionary<string, Image> modeButtons = new();
    public readonly Dictionary<int, Image> playerButtons = new();
    public readonly Dictionary<int, Text> feeTexts = new();
    public LudoNumberUiManagerOffline ludoNumberUiManager = null!;
    public FTUEManagerOffline fTUEManager = null!;
    public readonly TeskGameManager config = new();

    /// <summary>Where a match's dice and move numbers come from; a seeded source only where a test sets one.</summary>
    public Func<ILudoRandom> randomSource = () => new LudoRandom();

    public float totalChipsStore;
    public int maxPlayerCount = 2;
    public int gamePlayed, gameWon, gameLoss;
    // This match's play and loss are counted (once each).
    private bool _playedCounted, _lossCounted;
    public readonly Dictionary<string, string> tutorialFlags = new();

    public static DashBoardManagerOffline? instance;

    public bool IsPassAndPlay { get; private set; }

    /// <summary>The fee buttons play at the table server on the socket host, not on this device.</summary>
    public bool PlayOnTableServer { get; private set; }

    /// <summary>The connection of a match at the table server; null for a match on this device.</summary>
    public SocketConnectionOffline? Connection { get; private set; }

    public string userName { get; private set; } = "";

    /// <summary>The table of the match being played; null on the dashboard.</summary>
    public LudoNumberGsNewOffline? Match { get; private set; }

    public string Mode => config.GameModeName;

    protected internal override void Awake()
    {
        instance = this;
        config.Configure();
        if (Mode.Length == 0) config.SetMode(LudoModes.Classic);
        LoadAvatars();
        // The name of whoever is logged in: a name an earlier login left on this device is not theirs.
        LoadUserName();
        // The module's chips follow the wallet each visit: whole chips, never below nothing.
        totalChipsStore = decimal.TryParse(Configuration.GetWallet(), NumberStyles.Number, CultureInfo.InvariantCulture, out var wallet)
            ? (float)wallet : 0f;
        LudoPurse.SetChips((int)Math.Max(0m, Math.Truncate(wallet)));
        // Nothing to play with: the store opens, as it only ever adds play chips.
        if (totalChipsStore <= 0) ClickOnStoreButton();
        foreach (var key in TutorialKeys)
        {
            // A new player sees each mode's tutorial once, before the first match of that mode.
            if (!Prefs.HasKey(key)) Prefs.SetString(key, "true");
            tutorialFlags[key] = Prefs.GetString(key);
        }
        if (!Prefs.HasKey(LudoPurse.GamePlayedKey)) LudoPurse.SetStatistics(0, 0, 0);
        Prefs.Save();
        UpdateGameStatistics(LudoPurse.Played, LudoPurse.Won, LudoPurse.Lost);
        userName = Prefs.GetString(UserNameKey);
        UpdateUserName(userName);
        UpdateChips(LudoPurse.Chips);
        UpdateProfilePic(playerAvtarNO);
        ClickOnGameModeButton(Mode);
        ClickOnPlayerButton(2);
    }

    protected internal override void Start()
    {
        SoundManagerOffline.MusicPlay();
        RewardCountdown();
    }

    protected internal override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    public void UpdateChips(float chips) => chipsAmt.Value = chips.ToString("N0", CultureInfo.InvariantCulture);

    public void UpdateGameStatistics(int played, int won, int lost)
    {
        (gamePlayed, gameWon, gameLoss) = (played, won, lost);
        gamePlayedText.Value = played.ToString(CultureInfo.InvariantCulture);
        gameWonText.Value = won.ToString(CultureInfo.InvariantCulture);
        gameLossText.Value = lost.ToString(CultureInfo.InvariantCulture);
        LudoPurse.SetStatistics(played, won, lost);
    }

    public void UpdateUserName(string name) => userNameText.Value = name;

    public void ClickOnGameModeButton(string gameMode)
    {
        config.SetMode(gameMode);
        foreach (var (mode, image) in modeButtons) image.Color = mode == gameMode ? Selected : Unselected;
    }

    public void ClickOnPlayerButton(int no)
    {
        if (no is not (2 or 4)) return;
        maxPlayerCount = no;
        foreach (var (count, image) in playerButtons) image.Color = count == no ? Selected : Unselected;
        ShowFees();
    }

    /// <summary>Switches the fee buttons between a match on this device and one at the table server.</summary>
    public void ClickOnTableServerButton()
    {
        PlayOnTableServer = !PlayOnTableServer;
        ShowFees();
    }

    private void ShowFees()
    {
        var no = maxPlayerCount;
        // At the server the fee and the prize are the wallet's rupees, not the module's chips.
        var unit = PlayOnTableServer ? "₹" : "";
        foreach (var (fee, text) in feeTexts) text.Value = $"Entry {unit}{fee}\nWin {unit}{fee * no}";
        prizeText.Value = PlayOnTableServer
            ? $"Table server, {no} players: the wallet pays the entry"
            : $"{no} players: the winner takes every entry";
        if (tableServerButton is not null) tableServerButton.Color = PlayOnTableServer ? Selected : Unselected;
    }

    public void ClickOnSettinButton() => settinPanal.SetActive(!settinPanal.ActiveSelf);

    public void CloseBalanceAlert() => alertPopUpForBalance.SetActive(false);


    public void CloseSeatLostAlert() => seatLostAlert.SetActive(false);

    /// <summary>Leaves ludo for the home screen; the app stays open.</summary>
    public void ClickOnLudoGameExitBtn()
    {
        EndMatch();
        if (SceneLoader.Instance is { IsDestroyed: false } loader) loader.LoadDynamicScene(SceneLoader.HomeScene, false);
        else Parlor.Engine.Engine.Current.Scenes.LoadScene(SceneLoader.HomeScene);
    }

    /// <summary>Starts a match against computer seats for an entry fee of <paramref name="value"/> chips.</summary>
    public void ClickOnPLayButton(int value)
    {
        if (Match is not null) return;
        if (PlayOnTableServer)
        {
            StartServerMatch(value);
            return;
        }
        if (LudoPurse.Chips < value)
        {
            ShowBalanceAlert();
            return;
        }
        if (OpenTutorial(value, passAndPlay: false)) return;
        IsPassAndPlay = false;
        LudoPurse.SetChips(LudoPurse.Chips - value);
        UpdateChips(LudoPurse.Chips);
        StartMatch(value, value * maxPlayerCount);
        UpdateGameStatistics(gamePlayed + 1, gameWon, gameLoss);
    }

    /// <summary>Every seat a player on this device: no fee, no prize, not counted as played.</summary>
    public void CLickOnPassNPlayButton()
    {
        if (Match is not null) return;
        if (OpenTutorial(0, passAndPlay: true)) return;
        IsPassAndPlay = true;
        StartMatch(0, 0);
    }

    private bool OpenTutorial(int value, bool passAndPlay)
    {
        var key = TutorialKey(Mode);
        if (tutorialFlags.GetValueOrDefault(key) != "true") return false;
        fTUEManager.Open(Mode, value, passAndPlay);
        return true;
    }

    /// <summary>The stored flag of a mode's tutorial.</summary>
    public static string TutorialKey(string mode) => mode switch
    {
        LudoModes.Number => "numberFTUE",
        LudoModes.Dice => "diceFTUE",
        _ => "classicFTUE",
    };

    /// <summary>A tutorial was seen: its flag reads "false" from now on.</summary>
    public void TutorialSeen(string mode)
    {
        var key = TutorialKey(mode);
        tutorialFlags[key] = "false";
        Prefs.SetString(key, "false");
        Prefs.Save();
    }

    private void StartMatch(int fee, int prize)
    {
        fTUEManager.Close();
        dashBordPanal.SetActive(false);
        config.sdkConfig.data.lobbyData._id = LobbyId(Mode);
        var table = new ViewObject("LudoTable");
        var engine = table.AddComponent<LudoNumberGsNewOffline>();
        var session = table.AddComponent<SocketNumberEventReceiverOffline>();
        var random = randomSource();
        engine.socketNumberEventReceiver = session;
        engine.config = config;
        engine.dashboard = this;
        engine.random = random;
        session.ludoNumberGsNew = engine;
        session.random = random;
        session.joinTableResponse.data.maxPlayerCount = maxPlayerCount;
        session.entryFee = fee;
        session.winAmt = prize;
        Match = engine;
        (_playedCounted, _lossCounted) = (true, false);
        ludoNumberUiManager.ViewObject.SetActive(true);
        ludoNumberUiManager.Bind(engine);
        ludoNumberUiManager.LeaveTable = LeaveTable;
        session.PlayerJoinData();
    }

    // The server seats the player, takes the fee from the wallet and plays every other seat; this device only shows
    // the table and sends the player's taps, so no chips move here.
    private void StartServerMatch(int fee)
    {
        IsPassAndPlay = false;
        dashBordPanal.SetActive(false);
        var lobby = config.sdkConfig.data.lobbyData;
        lobby._id = LobbyId(Mode);
        lobby.entryFee = fee;
        lobby.noOfPlayer = maxPlayerCount;
        lobby.isUseBot = true;
        var table = new ViewObject("LudoTable");
        var engine = table.AddComponent<LudoNumberGsNewOffline>();
        var session = table.AddComponent<SocketNumberEventReceiverOffline>();
        engine.socketNumberEventReceiver = session;
        engine.config = config;
        engine.dashboard = this;
        engine.random = randomSource();
        session.ludoNumberGsNew = engine;
        session.joinTableResponse.data.maxPlayerCount = maxPlayerCount;
        Match = engine;
        ludoNumberUiManager.ViewObject.SetActive(true);
        ludoNumberUiManager.Bind(engine);
        ludoNumberUiManager.LeaveTable = LeaveTable;
        // The seats are the server's: shown as it places them.
        session.JoinTableAcknowledged += ludoNumberUiManager.ShowSeats;
        (_playedCounted, _lossCounted) = (false, false);
        session.JoinTableAcknowledged += CountServerMatchPlayed;
        Connection = SocketConnectionOffline.Attach(engine, session, config);
    }

    /// <summary>Leaving a match before its end counts as a loss (pass-and-play counts nothing).</summary>
    public void LeaveTable()
    {
        CountLeftMatch();
        if (Connection is { } connection)
        {
            // The server gives up the seat and settles it; then home, as the player asked to leave.
            connection.LeaveTable(ClickOnLudoGameExitBtn);
            return;
        }
        OnClickExit();
    }

    /// <summary>The table gave up the own seat: counted as a left match, and said so.</summary>
    public void ShowSeatLost()
    {
        CountLeftMatch();
        seatLostAlert.SetActive(true);
    }

    // A match left before its end is lost, counted once whichever way it was left (the player's leave, then the
    // server's word of it, both reach here).
    private void CountLeftMatch()
    {
        if (Match is not { IsFinished: false } || IsPassAndPlay || _lossCounted) return;
        _lossCounted = true;
        UpdateGameStatistics(gamePlayed, gameWon, gameLoss + 1);
    }

    // A match at the server is played once the server has seated the player; a refused sign-up is not a match.
    private void CountServerMatchPlayed()
    {
        if (_playedCounted || Match is null) return;
        _playedCounted = true;
        UpdateGameStatistics(gamePlayed + 1, gameWon, gameLoss);
    }

    /// <summary>Back from the match screen to the dashboard.</summary>
    public void OnClickExit()
    {
        var atServer = Connection is not null;
        EndMatch();
        dashBordPanal.SetActive(true);
        UpdateChips(LudoPurse.Chips);
        if (atServer) ShowServerWallet();
    }

    // After a match at the server the money is the wallet it settled: the chips follow it, as on a new visit.
    private void ShowServerWallet()
    {
        APIManager.Instance.GetWallet().Completed += request =>
        {
            if (IsDestroyed) return;
            if (!request.IsSuccess || request.Result is not { code: 200 })
                Log.Info($"Ludo: wallet not refreshed: {request.Result?.message ?? request.Error}");
            if (!decimal.TryParse(Configuration.GetWallet(), NumberStyles.Number, CultureInfo.InvariantCulture, out var wallet)) return;
            totalChipsStore = (float)wallet;
            LudoPurse.SetChips((int)Math.Max(0m, Math.Truncate(wallet)));
            UpdateChips(LudoPurse.Chips);
        };
    }

    private void EndMatch()
    {
        if (Match is null) return;
        Match.ResetGame();
        ViewObject.Destroy(Match.ViewObject);
        Match = null;
        Connection = null;
        IsPassAndPlay = false;
        ludoNumberUiManager.ViewObject.SetActive(false);
    }

    private static readonly Parlor.Engine.Graphics.Color Selected = Parlor.Engine.Graphics.Color.Hex("#FFC107");
    private static readonly Parlor.Engine.Graphics.Color Unselected = Parlor.Engine.Graphics.Color.Hex("#5C6BC0");
}
