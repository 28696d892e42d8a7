using System.Collections;
using System.Globalization;
using System.Numerics;
using Parlor.BettingTables;
using Parlor.Engine;
using Parlor.Engine.Core;
using Parlor.Engine.Net.Json;
using Parlor.Engine.Net.SocketIO;
using Parlor.Engine.Storage;
using Parlor.Engine.Timing;
using Parlor.Engine.Tweening;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Controls;
using Parlor.Shell;
using Parlor.Shell.Vorn;
using Parlor.Slots.Kit;

namespace Parlor.Slots.Games.Timed;

/// <summary>
/// The timed slot round: the server runs the rounds, takes one bet a player while betting is open,
/// then publishes one grid for everybody. The reels of a player who bet turn from the taken bet
/// until the grid arrives and then stop on it; a player without a bet sees a short spin onto it.
/// The server's winning lines are drawn, the player's result asked, and the wallet is only ever
/// the server's, as its replies wrote it. The reel kit pays nothing here.
/// </summary>
public sealed class SlotManager : Behaviour
{
    public const string ResultPath = "/api/slotgame/get_result";
    public const string BetPath = "/api/user/slot_spin";
    public const string ConnectionToast = "Please check your internet connection";

    /// <summary>The length of one whole tape turn while the reels wait for the grid, and of the stop onto it.</summary>
    public const float SpinTurn = 1.2f;

    /// <summary>Seconds (real time) from the grid to the winning lines and the result request.</summary>
    public const float ResultDelay = 5f;

    private const string ServerClosedReason = "io server disconnect";

    public string CustomNamespace = "/slot_game";
    public Slot_RootObject? slotData;

    public SlotController? slotController;
    public SlotControls? slotControls;

    public List<int> IntReelGrid = [];
    public List<List<int>> paylines = [];
    public List<LineBehavior> Lines = [];
    public RectTransform? LinesArea;

    public Text? timertext, UserWalletText, WinWalletText, BetAmount, stoptext;
    public Button? BetButton, BackButton;
    public Text? BetButtonText;
    public ViewObject? WinAnimation, WinPopup, LosePopup, showstop;
    public Toggle? soundToggle, musicToggle;

    public Vector3 targetScale = new(1.2f);
    public float duration = 0.5f;
    public Tween? TimerTween;

    public bool online { get; private set; }
    /// <summary>True when no bet of this player is pending; false from sending a bet until its round's result came.</summary>
    public bool IsBetPlaced { get; private set; } = true;
    public int timecount { get; private set; }

    /// <summary>Rounds whose result was asked and answered (tests wait on it).</summary>
    public int ResultsShown { get; private set; }

    /// <summary>Requests sent whose reply has not come.</summary>
    public int RequestsWaiting => _waiting.Count;

    private readonly WaitingRequests _waiting = new();

    private readonly ReplyOrder _replies = new();
    private SocketManager? _manager;
    private GameSocket? _socket;
    private string _paylinesJson = "";
    private bool _gridWritten;
    private bool _connectedBefore;
    private string _openRound = "";
    private string? _betRound;
    private string? _walletApplied;
    private Routine? _banner;

    protected internal override void Start()
    {
        Connect();
        BetButton?.OnClick.AddListener(PutBet);
        BackButton?.OnClick.AddListener(Disconnect);
        updatedata();
        if (musicToggle is not null)
        {
            musicToggle.IsOn = GameSwitches.MusicOn;
            musicToggle.OnValueChanged.AddListener(GameSwitches.SetMusic);
        }
        if (soundToggle is not null)
        {
            soundToggle.IsOn = GameSwitches.SoundOn;
            soundToggle.OnValueChanged.AddListener(GameSwitches.SetSound);
        }
        if (timertext is not null)
        {
            TimerTween = timertext.Transform.DOScale(targetScale, duration).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo);
            TimerTween.Pause();
        }
        WinAnimation?.SetActive(false);
        WinPopup?.SetActive(false);
        LosePopup?.SetActive(false);
        showstop?.SetActive(false);
        SetText(BetAmount, "");
        if (BetButton is not null) BetButton.Interactable = false;
    }

    protected internal override void Update()
    {
        // Reels turning while the grid is in the tapes stop on it: a spin started by a bet taken late stops at once.
        if (_gridWritten && slotController is { } slot && slot.slotGroupsBeh.Any(r => r.IsRotating))
            slot.StopReelsAt(new int[slot.slotGroupsBeh.Count]);
    }

    protected internal override void OnDestroy()
    {
        TimerTween?.Kill();
        CloseConnection();
    }

    private void Connect()
    {
        _manager = new SocketManager(Configuration.BaseSocketUrl);
        _socket = _manager.Socket(CustomNamespace);
        _socket.OnConnected += OnConnected;
        _socket.OnDisconnected += OnDisconnected;
        _socket.On("slot_game_timer", OnSlot_TimerResponse);
        _socket.On("slot_game_status", OnSlot_StatusResponse);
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
        // While the socket was away the server may have settled a bet: the wallet shown is asked again.
        if (_connectedBefore && !IsDestroyed) updatedata();
        _connectedBefore = true;
    }

    private void OnDisconnected(string reason)
    {
        Log.Info("Disconnected!! " + reason);
        // The client retries a lost connection by itself, but not one the server closed; the round goes on, so it asks again.
        if (reason == ServerClosedReason && !IsDestroyed) Invoke(() => _socket?.Connect(), 1f);
    }

    /// <summary>Leaves for home: the connection closes, the app stays.</summary>
    public void Disconnect()
    {
        CloseConnection();
        AudioManager.instance?.StopEffect();
        if (SceneLoader.Instance is { } loader) loader.LoadDynamicScene("HomePage", false);
        else Engine.Engine.Current.Scenes.LoadScene("HomePage");
    }

    public void OnSlot_TimerResponse(string args)
    {
        if (IsDestroyed) return;
        SetText(timertext, args);
    }

    public void OnSlot_StatusResponse(string args)
    {
        if (IsDestroyed) return;
        Log.Info("JSON:" + args);
        if (!JsonWire.TryDecode<Slot_RootObject>(args, out var status, out var error) || status is null)
        {
            Log.Warning("[SlotGame] status push: " + error);
            return;
        }
        if (status.Round is not { IsUsable: true } round)
        {
            Log.Warning("[SlotGame] status push without a usable round");
            return;
        }
        slotData = status;
        TakeBetSteps(status.bet_steps);
        TakePaylines(status);
        if (round.IsOpen)
        {
            if (online && round.id != _openRound) MissedClose();
            OpenBetting(round);
        }
        else if (online) CloseRound(round);
    }

    private void TakeBetSteps(List<int> steps)
    {
        if (slotControls is null) return;
        var usable = steps.Where(s => s >= 1).Distinct().OrderBy(s => s).ToList();
        if (usable.Count == 0 || usable.SequenceEqual(slotControls.lineBetSteps)) return;
        slotControls.lineBetSteps = usable;
        slotControls.maxLineBet = usable[^1];
        slotControls.SetLineBet(slotControls.LineBet);
    }

    private void TakePaylines(Slot_RootObject status)
    {
        var json = status.paylines.ValueKind == System.Text.Json.JsonValueKind.Undefined ? "" : status.paylines.GetRawText();
        if (json == _paylinesJson || slotController is null || LinesArea is null) return;
        _paylinesJson = json;
        foreach (var old in Lines) ViewObject.Destroy(old.ViewObject);
        Lines.Clear();
        paylines.Clear();
        var reels = slotController.slotGroupsBeh;
        var controller = LinesArea.ViewObject.GetComponent<LinesController>() ?? LinesArea.ViewObject.AddComponent<LinesController>();
        // The server counts rows from the top, the reels' cells from the bottom.
        var fromBottom = TimedSlotRules.Paylines(status.paylines, Log.Warning).Where(l => l.Rows.Length == reels.Count)
            .Select(l => (l.Number, RowsFromBottom: l.Rows.Select(row => TimedSlotRules.Rows - 1 - row).ToArray())).ToList();
        foreach (var (number, rows) in fromBottom)
        {
            var cells = rows.Select((row, reel) => reels[reel].rayCasters[row]).ToList();
            var line = controller.CreateLine(cells, number);
            line.ViewObject.Name = number.ToString(CultureInfo.InvariantCulture);
            TimedLineLabels.Dress(line, rows, fromBottom, TimedSlotRules.Rows);
            line.InitStart(slotController, controller, controller.slotLineRendererPrefab);
            line.SetLineVisible(false);
            Lines.Add(line);
            paylines.Add(rows.Select(row => TimedSlotRules.Rows - 1 - row).ToList());
        }
    }

    /// <summary>
    /// A new round opened while the last one still looked open: its result never came (the socket was away). The reels
    /// stop where they are, and a bet of that round has its result asked now, as the server has settled it.
    /// </summary>
    private void MissedClose()
    {
        online = false;
        if (slotController is { } slot) slot.StopReelsAt(new int[slot.slotGroupsBeh.Count]);
        if (!IsBetPlaced && _betRound is { } betRound) StartRoutine(GetResult(betRound, 0f));
    }

    private void OpenBetting(Slot_GameData round)
    {
        if (online) return;
        _openRound = round.id;
        // The countdown's own push follows the status: until it comes the status's seconds stand, so a press at once is taken.
        if (round.time_remaining > 0) SetText(timertext, round.time_remaining.ToString(CultureInfo.InvariantCulture));
        WinPopup?.SetActive(false);
        LosePopup?.SetActive(false);
        TimerTween?.Play();
        online = true;
        _gridWritten = false;
        SetText(BetAmount, "");
        SetText(BetButtonText, "BET");
        // A bet still waiting for its round's result keeps the button off.
        if (BetButton is not null) BetButton.Interactable = IsBetPlaced;
        WinAnimation?.SetActive(false);
        if (_banner is not null) StopRoutine(_banner);
        _banner = StartRoutine(PlaceBetPopup());
    }

    private void CloseRound(Slot_GameData round)
    {
        SetText(timertext, "0");
        TimerTween?.Pause();
        AudioManager.instance?.PlaySlotReelSpin();
        online = false;
        if (BetButton is not null) BetButton.Interactable = false;
        TimedWinShow.Cancel(slotController);
        foreach (var line in Lines) line.SetLineVisible(false);
        var betThisRound = !IsBetPlaced;

        IntReelGrid = TimedSlotRules.ConvertToIntegerList(round.reel_grid, Log.Error);
        var tapes = slotController?.slotGroupsBeh.Select(r => r.symbOrder).ToList() ?? [];
        if (TimedSlotRules.WriteGrid(IntReelGrid, tapes) is { } why)
        {
            Log.Error(why);
            // The reels of a bet stop where they are; the player's result and wallet are still the server's to tell.
            _gridWritten = true;
            if (betThisRound) StartRoutine(GetResult(round.id));
            return;
        }
        _gridWritten = true;
        if (IsBetPlaced && slotController is not null)
        {
            SetText(WinWalletText, "0");
            slotController.mainRotateTime = SpinTurn;
            slotControls?.Spin_Click();
        }
        StartRoutine(HighlightWinners(round));
        StartRoutine(GetResult(round.id));
    }

    private IEnumerator HighlightWinners(Slot_GameData round)
    {
        yield return new WaitForSecondsRealtime(ResultDelay);
        var known = Lines.Select(l => l.number).ToHashSet();
        var shown = TimedSlotRules.WinningLines(round.winnings, known, Log.Warning);
        if (shown.Count == 0) yield break;
        AudioManager.instance?.PlayHighlightWinSound();
        Log.Info("Winning Counts::" + round.winnings.Count);
        // The winning lines and their labels show for the result's time; their tiles play their symbol's effect
        // until the next round closes.
        if (slotController is not null) TimedWinShow.Show(slotController, Lines, round.winnings, shown);
        var lines = shown.Select(n => Lines.First(l => l.number == n)).ToList();
        foreach (var line in lines)
        {
            line.SetLineVisible(true);
            TimedLineLabels.Light(line, true);
        }
        yield return new WaitForSecondsRealtime(ResultDelay);
        foreach (var line in lines)
        {
            if (line.IsDestroyed) continue;
            line.SetLineVisible(false);
            TimedLineLabels.Light(line, false);
        }
    }

    private IEnumerator GetResult(string roundId, float delay = ResultDelay)
    {
        if (delay > 0) yield return new WaitForSecondsRealtime(delay);
        var ticket = _replies.Next();
        var request = APIManager.Instance.Post<RoundResultReply>(Configuration.Socket(ResultPath), Form(roundId));
        _waiting.Track(request);
        yield return request;
        IsBetPlaced = true;
        _betRound = null;
        if (BetButton is not null) BetButton.Interactable = online;
        if (!request.IsSuccess || request.Result is not { } reply)
        {
            request.LogFailure("[SlotGame] result");
            // The round settled on the server all the same: its wallet is asked again.
            updatedata();
            yield break;
        }
        Log.Info("+ SlotGetResult" + reply.code + " Wallet" + reply.wallet);
        switch (ResultRule.Classify(reply.code, reply.win_amount))
        {
            case RoundOutcome.Win:
                SetText(WinWalletText, AmountText.Format(reply.win_amount));
                AudioManager.instance?.PlayWinSound();
                WinAnimation?.SetActive(true);
                ShowPopup(WinPopup, AmountText.Format(reply.win_amount), 0.6f);
                break;
            case RoundOutcome.Loss:
                AudioManager.instance?.PlayLoseSound();
                WinAnimation?.SetActive(false);
                CommonUtil.ShowToast(ResultRule.Toast(reply.code, reply.win_amount, reply.diff_amount)!);
                ShowPopup(LosePopup, null, 0.8f);
                break;
        }
        if (CommonUtil.TryParseAmount(reply.wallet, out var wallet) && wallet >= 0) ShowWallet(ticket, reply.wallet);
        ResultsShown++;
    }

    private void ShowPopup(ViewObject? popup, string? amount, float time)
    {
        if (popup is null) return;
        popup.Transform.LocalScale = Vector3.Zero;
        popup.SetActive(true);
        if (amount is not null && popup.GetComponentsInChildren<Text>(true).FirstOrDefault() is { } label) label.Value = amount;
        popup.Transform.DOScale(1f, time).SetEase(Ease.OutBack);
    }

    /// <summary>The bet button: one bet of the line bet in the open round, sent once.</summary>
    public void PutBet()
    {
        if (!online || !IsBetPlaced || slotData?.Round is not { IsOpen: true } round) return;
        if (!int.TryParse(timertext?.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var count))
        {
            Log.Info("TIMER COUNT: unreadable, no bet");
            return;
        }
        timecount = count;
        Log.Info("TIMER COUNT:" + timecount);
        var lineBet = slotControls?.LineBet ?? 0;
        if (!CommonUtil.TryParseAmount(Configuration.GetWallet(), out _))
        {
            CommonUtil.ShowToast("Invalid balance value");
            return;
        }
        if (!WalletRule.CanBet(Configuration.GetWallet(), lineBet))
        {
            CommonUtil.ShowToast(string.Format(CultureInfo.InvariantCulture, "Minimum balance required is {0}", lineBet));
            return;
        }
        IsBetPlaced = false;
        _betRound = round.id;
        if (BetButton is not null) BetButton.Interactable = false;
        SetText(BetAmount, lineBet.ToString(CultureInfo.InvariantCulture));
        AudioManager.instance?.PlayPlaceBetSound();
        var fields = Form(round.id);
        fields["amount"] = lineBet.ToString(CultureInfo.InvariantCulture);
        // A key of this press: the server refuses the same bet sent twice.
        fields["request_key"] = Guid.NewGuid().ToString("N");
        var ticket = _replies.Next();
        var request = APIManager.Instance.Post<JsonResponse>(Configuration.Api(BetPath), fields);
        _waiting.Track(request);
        request.Completed += r => OnBetReply(ticket, round.id, lineBet, r);
    }

    private void OnBetReply(long ticket, string roundId, int lineBet, APIRequest<JsonResponse> request)
    {
        if (IsDestroyed) return;
        if (request.IsSuccess && request.Result is { code: 200 } taken)
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture, "+ PlaceBetResponse Amount:{0}", lineBet) + " " + taken.message);
            SetText(BetButtonText, "BET PLACED");
            // A wallet below zero is no wallet a bet can leave: the server is asked for the one it holds.
            if (CommonUtil.TryParseAmount(taken.wallet, out var left) && left >= 0) ShowWallet(ticket, taken.wallet);
            else updatedata();
            if (slotController is not null)
            {
                slotController.mainRotateTime = SpinTurn;
                slotControls?.Spin_Click();
            }
            return;
        }
        // Refused or unanswered: the bet is off and the button back, as long as the round is still open.
        IsBetPlaced = true;
        _betRound = null;
        SetText(BetAmount, "");
        SetText(BetButtonText, "BET");
        if (BetButton is not null) BetButton.Interactable = online && slotData?.Round?.id == roundId;
        var message = request.IsSuccess ? request.Result?.message : request.IsConnectionFailure ? ConnectionToast : request.ServerMessage;
        CommonUtil.ShowToast(string.IsNullOrEmpty(message) ? ConnectionToast : message);
        // A reply that could not be read may hide a bet the server booked: its wallet is asked.
        if (!request.IsSuccess) updatedata();
    }

    /// <summary>Shows the stored wallet, then asks the server for it.</summary>
    public void updatedata()
    {
        SetText(UserWalletText, CommonUtil.GetFormattedWallet(""));
        var ticket = _replies.Next();
        var request = APIManager.Instance.GetWallet();
        _waiting.Track(request);
        request.Completed += r =>
        {
            if (IsDestroyed) return;
            if (r.IsSuccess && r.Result is { code: 200 } wallet && CommonUtil.TryParseAmount(wallet.wallet, out _))
            {
                // The request stores every 200 wallet itself; a later reply's wallet already shown is put back.
                if (!ShowWallet(ticket, wallet.wallet) && _walletApplied is { } kept) StoreWallet(kept);
            }
            else Log.Info("Error_new:" + (r.Result?.message ?? r.Error));
        };
    }

    private bool ShowWallet(long ticket, string wallet)
    {
        if (!_replies.TryApply(ticket)) return false;
        StoreWallet(wallet);
        return true;
    }

    private void StoreWallet(string wallet)
    {
        _walletApplied = wallet;
        Prefs.SetString("wallet", wallet);
        Prefs.Save();
        SetText(UserWalletText, CommonUtil.GetFormattedWallet(wallet));
    }

    private IEnumerator PlaceBetPopup()
    {
        if (showstop is null) yield break;
        AudioManager.instance?.PlayPlaceBetSound();
        SetText(stoptext, "Place BET");
        showstop.SetActive(true);
        yield return new WaitForSeconds(2.1f);
        showstop.SetActive(false);
    }

    private static Dictionary<string, string> Form(string roundId) => new()
    {
        ["user_id"] = Configuration.GetId(),
        ["token"] = Configuration.GetToken(),
        ["game_id"] = roundId,
    };

    private static void SetText(Text? text, string value)
    {
        if (text is not null) text.Value = value;
    }
}
