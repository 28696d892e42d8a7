using Parlor.Engine;
using Parlor.Engine.Core;
using Parlor.Engine.Graphics;
using Parlor.Engine.Net.Json;
using Parlor.Engine.Net.SocketIO;
using Parlor.Engine.Storage;
using Parlor.Engine.Tweening;
using Parlor.Engine.UI;
using Image = Parlor.Engine.UI.Image;
using Parlor.Engine.UI.Controls;
using Parlor.Shell;
using Parlor.Shell.Vorn;

namespace Parlor.Wheels.FunTarget;

/// <summary>
/// The Fun Target table of both scenes ("FunTarget" and Reviro Dar). It follows the server's rounds on the scene's
/// namespace: an open status opens betting for the round's wheel, ten seconds before the end the board's bets are sent
/// once, a decided status spins that wheel to the server's digit, and the result request settles the board. Each round
/// spins one of the three wheels (game id mod 3), so three rounds make one three-digit number. The client only listens.
/// </summary>
public sealed partial class TripleGameManager : Behaviour
{
    public const string FunTargetScene = "FunTarget";
    public const string ReviroDarScene = "ReviroDar";

    /// <summary>The one live table.</summary>
    public static TripleGameManager? instance;

    public string CustomNamespace = "/fun_target";
    public bool IsConnection;
    private SocketManager? Manager;
    private GameSocket? _socket;

    public Text timertext = null!;
    public Text Roundstext = null!;
    public Text TripleNnumber = null!;
    public Text WinnerText = null!;
    public Text scoreText = null!;
    public Text totalBetText = null!;

    /// <summary>What the last send of the board's bets came to: placing, placed, or not placed and to be sent again.</summary>
    public Text SendStateText = null!;

    /// <summary>The last status that decoded; dropped before each new one is read.</summary>
    public TrippleFunRoot? TrippleFunData;

    /// <summary>The digits of this cycle known so far, in wheel order.</summary>
    public string randomWinNum = "";
    public int firstIndex, secondIndex, thirdIndex;
    public List<Text> hWinning = [];
    public ViewObject highlitobject = null!;
    public NewWheelManager WheelManager = null!;

    public bool Onetime;
    public bool BetOkClicked;
    public bool BetSuccess;
    public bool IsTrippleDigitBet;
    public bool IsFirstTimezoomAvoidBet;
    public bool ClickSpecificCancleBet;
    public bool FirstTimeHistoryshow;
    private Tween? tween;

    public Toggle? soundToggle;
    public Toggle? musicToggle;
    public Image? pinImage;
    public List<Sprite> pinSprites = [];

    /// <summary>The scene this table serves: the namespace, the spin's look and some box visuals follow it.</summary>
    public string SceneName => ViewObject.Scene?.Name ?? FunTargetScene;

    public bool IsFunTarget => SceneName == FunTargetScene;

    /// <summary>The round of the last status; null before the first good one.</summary>
    public TrippleFunGameDatum? CurrentRound => TrippleFunData?.game_data is [var d, ..] ? d : null;

    /// <summary>Wheel results shown since the scene opened (one per decided status).</summary>
    public int WheelsShown { get; private set; }

    /// <summary>Result replies handled since the scene opened.</summary>
    public int ResultsSettled { get; private set; }

    protected internal override void Awake() => instance ??= this;

    protected internal override void OnEnable() => Connect();

    protected internal override void Start()
    {
        ClickOnCoinBtn(0);
        SetBalance();
        ShowTotal();
        SendStateText.Value = "";
        if (pinImage is not null && pinSprites.Count >= 2) StartRoutine(FlickerPin());
    }

    protected internal override void Update() => CheckDigitKeys();

    protected internal override void OnDisable() => CloseSocket();

    protected internal override void OnDestroy()
    {
        CloseSocket();
        if (instance == this) instance = null;
    }

    private System.Collections.IEnumerator FlickerPin()
    {
        for (var i = 0; ; i++)
        {
            pinImage!.Sprite = pinSprites[i % 2];
            yield return new Engine.Timing.WaitForSeconds(0.2f);
        }
    }

    private void Connect()
    {
        CustomNamespace = IsFunTarget ? "/fun_target" : "/tripple_fun";
        var prefix = IsFunTarget ? "fun_target" : "tripple_fun";
        if (musicToggle is { } music)
        {
            music.IsOn = GameSwitches.MusicOn;
            music.OnValueChanged.AddListener(OnMusicToggleChanged);
        }
        if (soundToggle is { } sound)
        {
            sound.IsOn = GameSwitches.SoundOn;
            sound.OnValueChanged.AddListener(OnSoundToggleChanged);
        }
        BetOkClicked = Prefs.GetString("BetOkClicked") == "1";
        Manager = new SocketManager(Configuration.BaseSocketUrl);
        _socket = Manager.Socket(CustomNamespace);
        _socket.OnConnected += () => IsConnection = true;
        // A server that drops the table is not asked again: the scene stays as it is until it is entered anew.
        _socket.OnDisconnected += _ => CloseSocket();
        _socket.On(prefix + "_timer", TimerResponse);
        _socket.On(prefix + "_status", StatusResponse);
        _socket.Connect();
        SelectedColor = BetColors.Count > 0 ? BetColors[0] : Color.White;
        FirstTimeHistoryshow = false;
        IsFirstTimezoomAvoidBet = false;
    }

    private void CloseSocket()
    {
        // Closing reports a disconnect, which lands here again: the manager is let go first.
        var manager = Manager;
        Manager = null;
        _socket = null;
        manager?.Close();
        IsConnection = false;
        musicToggle?.OnValueChanged.RemoveListener(OnMusicToggleChanged);
        soundToggle?.OnValueChanged.RemoveListener(OnSoundToggleChanged);
    }

    public void TimerResponse(string s)
    {
        if (IsDestroyed) return;
        if (!int.TryParse(s, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var seconds))
        {
            Log.Warning("[FunTarget] timer push that is no number");
            return;
        }
        timertext.Value = s;
        AudioManager.instance?.PlayRouletteClockSound();
        if (seconds <= 10 && !Onetime)
        {
            Onetime = true;
            ClickOnOkBet();
            tween = timertext.Transform.DOScale(new System.Numerics.Vector3(1.2f, 1.2f, 1f), 0.5f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        }
        if (seconds <= 0 && tween is not null)
        {
            tween.Kill();
            tween = null;
            timertext.Transform.LocalScale = System.Numerics.Vector3.One;
        }
    }

    public void StatusResponse(string j)
    {
        if (IsDestroyed) return;
        TrippleFunData = null;
        if (!JsonWire.TryDecode<TrippleFunRoot>(j, out var status, out var error) || status is not { game_data: [var d, ..] })
        {
            Log.Warning("[FunTarget] status push: " + (error.Length > 0 ? error : "no round"));
            return;
        }
        TrippleFunData = status;
        if (!FirstTimeHistoryshow)
        {
            ShowHistoryPrediction();
            FirstTimeHistoryshow = true;
        }
        var r = FunTargetRules.WheelRound(d.id);
        if (d.IsOpen)
        {
            OpenRound(r);
            return;
        }
        DisableAllActiveHighlights();
        UpdateChartAnim(0);
        UpdateChartAnim(3);
        var v = d.winning;
        WheelsShown++;
        switch (r)
        {
            case 1:
                hWinning[0].Value = Digit(v);
                StartRoutine(RotateFirstWheels(v));
                break;
            case 2:
                // The earlier wheels are set at once, so a table that joined mid-cycle shows them too.
                randomWinNum = Digit(PastDigit(status, 1));
                WheelManager.DirectRotate(PastDigit(status, 1), WheelManager.wheel1);
                hWinning[1].Value = Digit(v);
                StartRoutine(RotateSecondWheels(v));
                break;
            default:
                randomWinNum = Digit(PastDigit(status, 2)) + Digit(PastDigit(status, 1));
                WheelManager.DirectRotate(PastDigit(status, 2), WheelManager.wheel1);
                WheelManager.DirectRotate(PastDigit(status, 1), WheelManager.wheel2);
                hWinning[2].Value = Digit(v);
                StartRoutine(RotateThirdWheels(v));
                break;
        }
    }

    private void OpenRound(int r)
    {
        switch (r)
        {
            case 1:
                WheelManager.CenterResultObject.SetActive(false);
                for (var i = 0; i < highlitobject.ChildCount; i++) highlitobject.GetChild(i).SetActive(false);
                Roundstext.Value = "1";
                IsTrippleDigitBet = true;
                break;
            case 2:
                TripleNnumber.Value = "Triple";
                IsTrippleDigitBet = false;
                Roundstext.Value = "2";
                break;
            default:
                IsTrippleDigitBet = false;
                Roundstext.Value = "3";
                break;
        }
    }

    /// <summary>The digit of the decided round <paramref name="back"/> places before the newest; 0 when the status lacks it.</summary>
    private static int PastDigit(TrippleFunRoot status, int back) =>
        back < status.last_winning.Count && int.TryParse(status.last_winning[back].winning, System.Globalization.NumberStyles.Integer,
            System.Globalization.CultureInfo.InvariantCulture, out var d) && d is >= 0 and <= 9 ? d : 0;

    private static string Digit(int v) => v.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void ClickOnExitBtn()
    {
        CloseSocket();
        AudioManager.instance?.StopEffect();
        new ViewObject("GameSelection").AddComponent<GameSelection>().loaddynamicscenebyname("HomePage");
    }

    public void OnMusicToggleChanged(bool on) => GameSwitches.SetMusic(on);

    public void OnSoundToggleChanged(bool on) => GameSwitches.SetSound(on);
}
