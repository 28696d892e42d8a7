using System.Collections;
using System.Globalization;
using Parlor.BettingTables;
using Parlor.Engine;
using Parlor.Engine.Animation;
using Parlor.Engine.Core;
using Parlor.Engine.Net.Json;
using Parlor.Engine.Net.SocketIO;
using Parlor.Engine.Timing;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Controls;
using Parlor.Shell;
using Parlor.Shell.Vorn;
using Color = Parlor.Engine.Graphics.Color;

namespace Parlor.Wheels.Roulette.Flat;

/// <summary>
/// The flat roulette table: follows the server's roulette rounds on "/roulette", turns a tap on a spot of the board into
/// a place-bet of the selected chip, cancels the round's bets while betting is open, spins the flat wheel to the
/// server's pocket when a round closes, blinks the winning number, shows the won amount and clears the round's chips.
/// </summary>
public sealed partial class Roulette2DManager : Behaviour
{
    private const string ServerClosedReason = "io server disconnect";

    public string custom_namespace = RouletteRequests.Namespace;
    public RouletteRootObject? RouletteData;
    public bool history_shown;
    public SocketManager? Manager;
    public Text? UserWalletText;
    public Text? timertext;
    public List<string> lastwinningprediction = [];
    public List<Text> lastwinningpredictiontext = [];
    public bool can_bet;
    public int bet_amount;

    /// <summary>The chip anchor of each spot by its bet code, 0 to 132; the 00 spot has <see cref="double_zero_anchor"/>.</summary>
    public List<Transform> amount_button = [];
    public Transform? double_zero_anchor;
    public ViewObject? newCoinPrefab;
    public List<ViewObject> instantiated_coins = [];
    public bool show;
    public RotateRoulette? wheel;
    public List<ViewObject> win = [];
    public List<Button> coin_button = [];
    public Button? selected_coin;
    public Text? total_text;
    public Text? winningText;
    public int total_Bet;
    public StateAnimator? mainBoardAnim;
    public Image? timerImage;
    public bool isTimerAnim;
    public bool isZoom;
    public bool isWheelRolling;
    public bool isStopBet;
    public List<ViewObject> allCoinRings = [];
    public List<string> blackNumberList = ["2", "4", "6", "8", "10", "11", "13", "15", "17", "20", "22", "24", "26", "28", "29", "31", "33", "35"];
    public List<string> redNumberList = ["1", "3", "5", "7", "9", "12", "14", "16", "18", "21", "19", "23", "25", "27", "30", "32", "34", "36"];
    public List<string> greenNumberList = ["0", "00"];

    /// <summary>Shown while the connection is lost, hidden as soon as it is back.</summary>
    public ViewObject? reconnectPanel;

    private readonly RevealGate _closed = new();
    private GameSocket? _socket;
    private bool _connectedBefore;

    /// <summary>The pocket the wheel is spinning to (-1 for 00); read by the ball.</summary>
    public int SpinPocket { get; private set; }

    /// <summary>The namespace socket is connected.</summary>
    public bool IsConnected => _socket?.Connected ?? false;

    /// <summary>Winner sequences run so far, one per closed round (a test waits on it).</summary>
    public int RoundsShown { get; private set; }

    /// <summary>Result replies handled so far.</summary>
    public int ResultsShown { get; private set; }

    protected internal override void Start()
    {
        if (coin_button.Count > 0) SelectCoin(coin_button[0]);
        foreach (var button in coin_button) button.Interactable = false;
        ShowWallet();
        history_shown = false;
        Connect();
    }

    protected internal override void OnDestroy()
    {
        CloseConnection();
        StopAllRoutines();
    }

    private void Connect()
    {
        Manager = new SocketManager(Configuration.BaseSocketUrl);
        _socket = Manager.Socket(custom_namespace);
        _socket.OnConnected += OnConnected;
        _socket.OnDisconnected += OnDisconnected;
        _socket.On(RouletteRequests.TimerEvent, Onroulette_TimerResponse);
        _socket.On(RouletteRequests.StatusEvent, OnrouletteStatus_statusResponse);
        _socket.Connect();
    }

    private void CloseConnection()
    {
        Manager?.Close();
        Manager = null;
        _socket = null;
    }

    private void OnConnected()
    {
        if (IsDestroyed) return;
        Log.Info("[Roulette2D] connected " + (_socket?.Id ?? ""));
        reconnectPanel?.SetActive(false);
        // While the socket was away the server may have settled or refunded the round: the wallet shown is asked again.
        if (_connectedBefore) RefreshWallet();
        _connectedBefore = true;
    }

    private void OnDisconnected(string reason)
    {
        if (IsDestroyed) return;
        Log.Info("[Roulette2D] disconnected: " + reason);
        reconnectPanel?.SetActive(true);
        // The client retries a lost connection by itself, but not one the server closed: the table asks again.
        if (reason == ServerClosedReason) Invoke(() => _socket?.Connect(), 1f);
    }

    /// <summary>A tap on a chip button: its ring shows and its value is staked by the next taps.</summary>
    public void SelectCoin(Button selected)
    {
        foreach (var ring in allCoinRings) ring.SetActive(false);
        if (selected.Transform.ChildCount > 0) selected.Transform.GetChild(0).ViewObject.SetActive(true);
        selected_coin = selected;
        bet_amount = int.TryParse(selected.ViewObject.Name, NumberStyles.None, CultureInfo.InvariantCulture, out var value) ? value : 0;
    }

    public void showtoastmessage(string message) => CommonUtil.ShowToast(message);

    /// <summary>Leaves the table for home.</summary>
    public void ExitGame()
    {
        CloseConnection();
        var selection = GetComponent<GameSelection>() ?? ViewObject.AddComponent<GameSelection>();
        selection.loaddynamicscenebyname(SceneLoader.HomeScene);
    }

    private void Onroulette_TimerResponse(string seconds)
    {
        if (IsDestroyed) return;
        if (!show) StartRoutine(Showplacebet());
        if (timertext is not null) timertext.Value = "0 : " + seconds;
        can_bet = true;
        if (!int.TryParse(seconds, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var s))
        {
            Log.Warning("[Roulette2D] countdown that is not a number: " + seconds);
            return;
        }
        if (s >= 16) isStopBet = false;
        else if (s >= 11)
        {
            StartBlink();
            isStopBet = false;
        }
        else if (s == 10)
        {
            StartBlink();
            ChangeAnimationAsNormale();
        }
        else
        {
            isTimerAnim = false;
            timerImage?.ViewObject.SetActive(false);
            ChangeAnimationAsNormale();
        }
    }

    private IEnumerator Showplacebet()
    {
        foreach (var button in coin_button) button.Interactable = true;
        show = true;
        yield return new WaitForSeconds(2f);
    }

    private void StartBlink()
    {
        if (!isTimerAnim) StartRoutine(TimerImageAnim());
    }

    private IEnumerator TimerImageAnim()
    {
        isTimerAnim = true;
        while (true)
        {
            timerImage?.ViewObject.SetActive(true);
            yield return new WaitForSeconds(0.5f);
            timerImage?.ViewObject.SetActive(false);
            yield return new WaitForSeconds(0.5f);
            if (!isTimerAnim) yield break;
        }
    }

    private void ChangeAnimationAsNormale()
    {
        isStopBet = true;
        if (!isZoom) return;
        isZoom = false;
        if (mainBoardAnim is null) return;
        mainBoardAnim.Enabled = true;
        mainBoardAnim.Play(FlatBoardZoom.Out);
        Invoke(DisableAnimator, 1f);
    }

    private void DisableAnimator()
    {
        if (mainBoardAnim is not null) mainBoardAnim.Enabled = false;
    }

    private void OnrouletteStatus_statusResponse(string json)
    {
        if (IsDestroyed) return;
        if (!JsonWire.TryDecode<RouletteRootObject>(json, out var status, out var error) || status is null)
        {
            Log.Warning("[Roulette2D] status push: " + error);
            return;
        }
        if (status.Round is not { } round || string.IsNullOrEmpty(round.id))
        {
            Log.Warning("[Roulette2D] status push without a round");
            return;
        }
        RouletteData = status;
        if (!history_shown)
        {
            ShowHistoryPrediction();
            history_shown = true;
        }
        // Chips of a round whose close the table never saw (the connection was away) leave with that round.
        if (round.IsOpen) ClearCoinsOtherThan(round.id);
        CheckForGameOver(round);
    }

    private void CheckForGameOver(RouletteGameData round)
    {
        // The server may push the closed round more than once: its sequence runs once.
        if (!round.IsClosed || !_closed.TryOpen(round.id, decided: true)) return;
        foreach (var button in coin_button) button.Interactable = false;
        if (timertext is not null) timertext.Value = "0 : 0";
        StartRoutine(ShowWinner(round.id, round.winning));
    }

    private IEnumerator ShowWinner(string roundId, string winning)
    {
        RoundsShown++;
        yield return new WaitForSeconds(0.5f);
        // A pocket the wheel does not have is not spun to; the result is still asked for.
        var known = RouletteNumbers.TryParseWinning(winning, out var pocket);
        if (known) SpinTo(pocket);
        else Log.Warning("[Roulette2D] a winning pocket the wheel does not have: " + winning);
        yield return new WaitForSeconds(9f);
        ShowHistoryPrediction();
        if (known && GetNumRange(pocket) is { } view) StartRoutine(HighlighWinner(view));
        StartRoutine(ReStart(roundId));
    }

    /// <summary>Zooms the wheel in and spins it, the ball settling on <paramref name="pocket"/> (-1 for 00).</summary>
    internal void SpinTo(int pocket)
    {
        if (wheel is null) return;
        SpinPocket = pocket;
        wheel.Enabled = true;
    }

    private static IEnumerator HighlighWinner(ViewObject view)
    {
        for (var i = 0; i < 5; i++)
        {
            view.SetActive(true);
            yield return new WaitForSeconds(0.5f);
            view.SetActive(false);
            yield return new WaitForSeconds(0.5f);
        }
    }

    /// <summary>The highlight view of a pocket (-1 for 00), or none.</summary>
    public ViewObject? GetNumRange(int number)
    {
        var label = RouletteNumbers.Label(number);
        return win.FirstOrDefault(v => v.Name == label);
    }

    private IEnumerator ReStart(string roundId)
    {
        show = false;
        isZoom = false;
        yield return new WaitForSeconds(1.5f);
        StartRoutine(GetResult(roundId));
        yield return new WaitForSeconds(1f);
        ClearCoins(roundId);
    }

    /// <summary>The results strip from the latest status: the newest pocket first, each coloured as its pocket.</summary>
    public void ShowHistoryPrediction()
    {
        if (RouletteData is null) return;
        lastwinningprediction.Clear();
        lastwinningprediction.AddRange(RouletteData.last_winning.Select(w => w.winning));
        for (var i = 0; i < lastwinningpredictiontext.Count && i < lastwinningprediction.Count; i++)
        {
            var shown = lastwinningprediction[i] == "-1" ? "00" : lastwinningprediction[i];
            lastwinningpredictiontext[i].Value = shown;
            LogWithColor(lastwinningpredictiontext[i], shown);
        }
        var first = lastwinningprediction.Count > 0 ? lastwinningprediction[0]
            : lastwinningpredictiontext.Count > 0 ? lastwinningpredictiontext[0].Value : "";
        wheel?.ball?.SetBallPosition(first);
    }

    private void LogWithColor(Text label, string shown)
    {
        if (ContainsFromList(shown, blackNumberList)) label.Color = new Color(1, 1, 1, 1);
        else if (ContainsFromList(shown, redNumberList)) label.Color = new Color(1, 0, 0, 1);
        else if (ContainsFromList(shown, greenNumberList)) label.Color = new Color(0, 1, 0, 1);
    }

    private static bool ContainsFromList(string text, List<string> list) => list.Contains(text, StringComparer.Ordinal);

    /// <summary>
    /// An amount in short form: from 1000 up in thousands with "k" (one decimal always below 10000, at most one from
    /// there: 1000 "1.0k", 2500 "2.5k", 10000 "10k", 12500 "12.5k"); below 1000, or not a number, the text unchanged.
    /// </summary>
    public static string FormatNumber(string text)
    {
        if (!CommonUtil.TryParseAmount(text, out var v)) return text;
        if (v >= 10000) return (v / 1000).ToString("0.#", CultureInfo.InvariantCulture) + "k";
        if (v >= 1000) return (v / 1000).ToString("0.0", CultureInfo.InvariantCulture) + "k";
        return text;
    }

    private void ShowWallet()
    {
        if (UserWalletText is not null) UserWalletText.Value = CommonUtil.GetFormattedWallet("");
    }

    private void ResetWinningText()
    {
        if (winningText is not null) winningText.Value = "0";
    }
}
