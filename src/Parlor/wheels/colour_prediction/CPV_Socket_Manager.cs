using System.Collections;
using System.Globalization;
using Parlor.BettingTables;
using Parlor.Engine;
using Parlor.Engine.Core;
using Parlor.Engine.Net.Json;
using Parlor.Engine.Net.SocketIO;
using Parlor.Engine.Storage;
using Parlor.Engine.Timing;
using Parlor.Engine.UI;
using Parlor.Shell;
using Parlor.Shell.Vorn;

namespace Parlor.Wheels.ColourPrediction;

/// <summary>
/// The multi-period colour prediction table: the player watches one of four lines of server rounds (30 s, 1, 3 and
/// 5 minutes) and switches between them. The first countdown of a round opens betting, the round's decided status
/// lights its number for 3 s, then the player's result, the wallet and the histories are asked again. The server
/// runs every round; the table only follows, sends bets and shows what it is told.
/// </summary>
public sealed partial class CPV_Socket_Manager : Behaviour
{
    /// <summary>Seconds the result number stays lit before its result is asked.</summary>
    public const float HighlightSeconds = 3f;

    /// <summary>Seconds a "PLACE BET" or "STOP BET" banner stays.</summary>
    public const float BannerSeconds = 2.1f;

    private SocketManager? _manager;
    private GameSocket? _socket;
    private Routine? _banner;

    public CPVViews? Views;

    /// <summary>The period watched: 0, 1, 3 or 5.</summary>
    public int gamemode;

    /// <summary>The last status that decoded; an empty record before the first.</summary>
    public CPVJSONResponse game_data { get; private set; } = new();

    /// <summary>Betting is open on the client: from the round's first countdown to its result.</summary>
    public bool gamestart { get; private set; }

    /// <summary>The round's result is being handled.</summary>
    public bool GameEnded { get; private set; }

    /// <summary>Set by a resume: the next handled status restores or clears the player's totals.</summary>
    public bool reconnected { get; private set; }

    /// <summary>The last result reply.</summary>
    public RoundResultReply? VCPresultdata { get; private set; }

    /// <summary>Result sequences that ran to the result reply (a test waits on it).</summary>
    public int ResultsShown { get; private set; }

    /// <summary>Decided rounds whose number is lit now, before their result is asked (a test steps the clock on while one is).</summary>
    public int ResultsLit { get; private set; }

    public ColourPeriod Period => ColourPeriod.Of(gamemode) ?? ColourPeriod.All[0];

    /// <summary>The namespace socket is connected.</summary>
    public bool IsConnected => _socket?.Connected ?? false;

    private CPVViews V => Views ?? throw new InvalidOperationException("The table's views are not set.");

    /// <summary>The id of the round of the last status, empty before one.</summary>
    private string CurrentRoundId => game_data.Round?.id ?? "";

    protected internal override void Start()
    {
        if (ColourPeriod.Of(gamemode) is null) gamemode = 0;
        SetOrientation("portrait");
        // The table is drawn for a tall screen: one that can turn, turns.
        ScreenShape.RequestedOrientation = ViewObject.Scene?.Name == SceneName ? ScreenOrientation.Portrait : ScreenOrientation.Landscape;
        if (CommonUtil.TryParseAmount(Configuration.GetWallet(), out _)) V.useramount.Value = Configuration.GetWallet();
        V.showwaitanim.SetActive(true);
        V.putbetanim.SetActive(false);
        V.Stop.SetActive(false);
        V.fivesecondscountdownpanel.SetActive(false);
        V.betpanel.SetActive(false);
        V.winpanel.SetActive(false);
        V.loosepanel.SetActive(false);
        V.history.SetActive(false);
        V.toastimage.SetActive(false);
        foreach (var light in V.winninghighlight) light.SetActive(false);
        HideTotals();
        DrawPeriodButtons();
        ShowBetLine();
        V.musicToggle.IsOn = GameSwitches.MusicOn;
        V.soundToggle.IsOn = GameSwitches.SoundOn;
        V.musicToggle.OnValueChanged.AddListener(OnMusicToggleChanged);
        V.soundToggle.OnValueChanged.AddListener(OnSoundToggleChanged);
        Connect();
        LoadHistoryTab();
        Fivecoingamehistory();
        foreach (var button in V.m_ContractButton)
        {
            var b = button;
            b.OnClick.AddListener(() => SelectButton(b));
        }
    }

    protected internal override void OnDestroy() => CloseConnection();

    /// <summary>The scene this table is built in.</summary>
    public const string SceneName = "ColorPredictionPeriods";

    /// <summary>Asks the page that hosts the app for an orientation; a desktop window has none to ask.</summary>
    public void SetOrientation(string orientation) => Log.Info("Orientation asked: " + orientation);

    private void Connect()
    {
        // The handshake names the player, so every status brings the player's own totals of the round.
        _manager = new SocketManager(Configuration.BaseSocketUrl, new SocketManagerOptions
        {
            Auth = new Dictionary<string, string> { ["user_id"] = Configuration.GetId(), ["token"] = Configuration.GetToken() },
        });
        var period = Period;
        _socket = _manager.Socket(period.Namespace);
        _socket.OnConnected += OnConnected;
        _socket.OnDisconnected += OnDisconnected;
        foreach (var p in ColourPeriod.All)
        {
            _socket.On(p.TimerEvent, VCP_TimerResponse);
            _socket.On(p.StatusEvent, OnVCP_statusResponse);
        }
        _socket.Connect();
    }

    private void CloseConnection()
    {
        _manager?.Close();
        _manager = null;
        _socket = null;
    }

    private void OnConnected()
    {
        if (IsDestroyed) return;
        V.gametimetext.Value = Period.ConnectLabel;
        GetTimer();
    }

    private const string ServerClosedReason = "io server disconnect";

    private void OnDisconnected(string reason)
    {
        AudioManager.instance?.StopAudio();
        // The client retries a lost connection by itself, but not one the server closed; the table still follows the round.
        var socket = _socket;
        if (reason == ServerClosedReason && !IsDestroyed) Invoke(() =>
        {
            if (socket is not null && socket == _socket) socket.Connect();
        }, 1f);
    }

    /// <summary>Asks the server for the round and its countdown.</summary>
    public void GetTimer()
    {
        GameEnded = false;
        if (_socket is null) return;
        try
        {
            _socket.Emit(Period.TimerEvent, Period.TimerEvent);
        }
        catch (Exception e)
        {
            Log.Warning("[ColourPeriods] timer request: " + e.Message);
        }
    }

    private void VCP_TimerResponse(string s)
    {
        if (IsDestroyed) return;
        // Before any status the table knows no round to open.
        if (game_data.Round is not { } round) return;
        V.GameID.Value = round.id;
        Stopshowwait();
        V.betpaneltimer.Value = s;
        if (!int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out var seconds))
        {
            Log.Warning("[ColourPeriods] countdown is no whole number: " + s);
            return;
        }
        V.timertext.Value = Clock(seconds);
        V.panelcountdowntext.Value = s;
        if (s == "5")
        {
            V.fivesecondscountdownpanel.SetActive(true);
            V.stoptext.Value = "STOP BET";
            AudioManager.instance?.PlayStopBetSound();
            ShowBanner();
        }
        else if (s == "1")
        {
            Invoke(() =>
            {
                V.timertext.Value = "00:00";
                V.fivesecondscountdownpanel.SetActive(false);
            }, 1f);
        }
    }

    /// <summary>Seconds as minutes and seconds, two digits each: 125 gives "02:05".</summary>
    public static string Clock(int seconds) =>
        (seconds / 60).ToString("00", CultureInfo.InvariantCulture) + ":" + (seconds % 60).ToString("00", CultureInfo.InvariantCulture);

    private void Stopshowwait()
    {
        if (gamestart) return;
        AudioManager.instance?.PlayPlaceBetSound();
        gamestart = true;
        // The round being bet on: a resume into it finds its totals again.
        Prefs.SetString("cpid", CurrentRoundId);
        Prefs.Save();
        V.showwaitanim.SetActive(false);
        V.stoptext.Value = "PLACE BET";
        ShowBanner();
    }

    private void ShowBanner()
    {
        StopRoutine(_banner);
        V.Stop.SetActive(true);
        _banner = StartRoutine(HideBanner());
    }

    private IEnumerator HideBanner()
    {
        yield return new WaitForSeconds(BannerSeconds);
        V.Stop.SetActive(false);
    }

    private void OnVCP_statusResponse(string j)
    {
        if (IsDestroyed) return;
        if (!JsonWire.TryDecode<CPVJSONResponse>(j, out var status, out var error) || status is null)
        {
            Log.Warning("[ColourPeriods] status push: " + error);
            game_data = new CPVJSONResponse();
            return;
        }
        game_data = status;
        if (!gamestart || status.Round is not { } round) return;
        if (reconnected)
        {
            reconnected = false;
            GameEnded = false;
            if (Configuration.getcpid() == round.id) showamountonscreen();
            else ClearTotals();
        }
        Prefs.SetString("cpid", round.id);
        Prefs.Save();
        if (round.status == "1" && !GameEnded)
        {
            V.putbetanim.SetActive(false);
            V.betpanel.SetActive(false);
            GameEnded = true;
            gamestart = false;
            // The pop-ups tell this round, whatever the pushes after it say.
            StartRoutine(win(new FinishedRound(Period, round.id, round.winning)));
        }
    }

    /// <summary>A round whose result is being handled: its period, its id and its number, taken as its decided status came.</summary>
    private sealed record FinishedRound(ColourPeriod Period, string Id, string Winning);

    private IEnumerator win(FinishedRound round)
    {
        AudioManager.instance?.PlayHighlightWinSound();
        var light = ColourRule.Number(round.Winning) is { } n && n < V.winninghighlight.Count ? V.winninghighlight[n] : null;
        light?.SetActive(true);
        ResultsLit++;
        yield return new WaitForSeconds(HighlightSeconds);
        ResultsLit--;
        if (IsDestroyed) yield break;
        light?.SetActive(false);
        // A period chosen while the result was lit has a round of its own by now: its betting and totals stay.
        if (round.Period == Period)
        {
            V.showwaitanim.SetActive(true);
            GameEnded = false;
            ResetRound();
        }
        StartRoutine(GetResult(round));
        updatedataAsync();
        LoadHistoryTab();
    }

    private IEnumerator GetResult(FinishedRound round)
    {
        var request = APIManager.Instance.Post<RoundResultReply>(Configuration.Socket(round.Period.Path("get_result")), new Dictionary<string, string>
        {
            ["user_id"] = Configuration.GetId(),
            ["token"] = Configuration.GetToken(),
            ["game_id"] = round.Id,
        });
        yield return request;
        if (IsDestroyed) yield break;
        if (request.IsSuccess && request.Result is { } reply)
        {
            VCPresultdata = reply;
            switch (ResultRule.Classify(reply.code, reply.win_amount))
            {
                case RoundOutcome.Loss:
                    AudioManager.instance?.PlayLoseSound();
                    showlosose(round);
                    break;
                case RoundOutcome.Win:
                    AudioManager.instance?.PlayWinSound();
                    showwin(round, reply.win_amount);
                    break;
            }
            if (ResultRule.Toast(reply.code, reply.win_amount, reply.diff_amount) is { } toast) CommonUtil.ShowToast(toast);
        }
        else
        {
            Log.Warning($"[ColourPeriods] result of round {round.Id}: {request.Error}");
        }
        ResultsShown++;
        Fivecoingamehistory();
    }

    /// <summary>Asks the profile again and shows its wallet, unless a bet's wallet sent after it was shown first.</summary>
    private void updatedataAsync()
    {
        var ticket = _replies.Next();
        var request = APIManager.Instance.Post<newLogInOutputs>(Configuration.Api("/api/User/profile"), new Dictionary<string, string>
        {
            ["fcm"] = "",
            ["app_version"] = "1",
            ["user_id"] = Configuration.GetId(),
            ["token"] = Configuration.GetToken(),
        });
        request.Completed += r =>
        {
            if (IsDestroyed) return;
            if (!r.IsSuccess || r.Result is not { code: 200 } reply || reply.user_data.Count == 0) return;
            if (!CommonUtil.TryParseAmount(reply.user_data[^1].wallet, out var wallet) || !_replies.TryApply(ticket)) return;
            StoreWallet(wallet);
            V.useramount.Value = Configuration.GetWallet();
        };
    }

    private static void StoreWallet(decimal wallet)
    {
        Prefs.SetString("wallet", CommonUtil.FormatAmount(wallet));
        Prefs.Save();
    }

    /// <summary>
    /// A period button. Only another of the four periods switches: the one watched, or a code of no period, leaves the
    /// table as it is, connected.
    /// </summary>
    public void changetime(int num)
    {
        if (num == gamemode || ColourPeriod.Of(num) is null) return;
        gamestart = false;
        V.timertext.Value = "00:00";
        V.putbetanim.SetActive(false);
        V.showwaitanim.SetActive(true);
        V.betpanel.SetActive(false);
        V.fivesecondscountdownpanel.SetActive(false);
        CloseConnection();
        GameEnded = false;
        ClearTotals();
        gamemode = num;
        // The last status was the old period's: no countdown opens betting until the new period's status comes.
        game_data = new CPVJSONResponse();
        V.GameID.Value = "";
        DrawPeriodButtons();
        Connect();
        LoadHistoryTab();
        Fivecoingamehistory();
    }

    private void DrawPeriodButtons()
    {
        int[] codes = [0, 1, 3, 5, -1];
        for (var i = 0; i < V.PeriodButtons.Count && i < codes.Length; i++)
        {
            var selected = codes[i] == gamemode;
            var image = V.PeriodButtons[i];
            image.Enabled = selected;
            if (image.Transform.ChildCount > 1) image.Transform.GetChild(1).ViewObject.SetActive(!selected);
        }
    }

    /// <summary>The app came back to the front: a new connection, and the next status restores or clears the totals.</summary>
    public void RequestGameStateUpdate()
    {
        CloseConnection();
        Connect();
        LoadHistoryTab();
        Fivecoingamehistory();
        GetTimer();
        reconnected = true;
        V.musicToggle.IsOn = GameSwitches.MusicOn;
        V.soundToggle.IsOn = GameSwitches.SoundOn;
    }

    public void OnMusicToggleChanged(bool isOn) => GameSwitches.SetMusic(isOn);

    public void OnSoundToggleChanged(bool isOn) => GameSwitches.SetSound(isOn);

    /// <summary>Back to home; the round's bets stay with the server.</summary>
    public void LeaveGame()
    {
        CloseConnection();
        StopAllRoutines();
        ScreenShape.RequestedOrientation = ScreenOrientation.Landscape;
        new ViewObject("GameSelection").AddComponent<GameSelection>().loaddynamicscenebyname(SceneLoader.HomeScene);
    }

    public void Disconnect()
    {
        AudioManager.instance?.StopAudio();
        LeaveGame();
    }

    public void setaddcash() => OpenWallet("addcash");

    public void setwithdraw() => OpenWallet("withdraw");

    /// <summary>The wallet shortcuts mark what the player asked for and go home, where the wallet's own screens are.</summary>
    private void OpenWallet(string key)
    {
        Prefs.SetString(key, "true");
        Prefs.Save();
        LeaveGame();
    }

    public void ShowToastmessage(string message) => CommonUtil.ShowToast(message);
}
