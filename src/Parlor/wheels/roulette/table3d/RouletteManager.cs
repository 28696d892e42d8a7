/*
 * Runs the client side of a roulette round from two server pushes, the timer and the status. The
 * first timer tick after a finished round opens betting; a status push with round status "1"
 * closes it, starts the wheel and runs the ending routine, which asks for the result and resets
 * the cloth. In between, a tap passes a chain of checks, draws its chip at once and posts the bet,
 * and the reply either keeps the chip or takes it back. The flags gamestart, canbet and timeshow
 * and the last status in RouletteData steer these paths.
 */
using System.Collections;
using System.Globalization;
using Parlor.Engine;
using Parlor.Engine.Animation;
using Parlor.Engine.Core;
using Parlor.Engine.Input;
using Parlor.Engine.Net.Json;
using Parlor.Engine.Net.SocketIO;
using Parlor.Engine.Storage;
using Parlor.Engine.Timing;
using Parlor.Engine.Tweening;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Controls;
using Parlor.Engine.UI.Events;
using Parlor.Engine.World;
using Parlor.Shell;
using Parlor.Shell.Vorn;

namespace Parlor.Wheels.Roulette.Table3D;

/// <summary>
/// The 3D roulette table's controller: it follows the server's rounds on "/roulette", opens and
/// closes betting, turns a tap on the cloth into a place-bet request tied to the chip it drew,
/// cancels and repeats the round's bets, spins the wheel when the round closes and asks for the
/// result. The table kit draws the wheel, the ball, the cloth and the chips.
/// </summary>
public sealed partial class RouletteManager
{
    /// <summary>The most one space may hold in a round.</summary>
    public const float SpaceLimit = 3000f;

    public const string LimitMessage = "Bet more than 3000 cannot be placed on a single number";
    public const string WaitMessage = "Please Wait For Timer Start";
    public const string BalanceMessage = "Insufficient Balance";
    public const string ChooseMessage = "Please select your amount";
    public const string NoCancelMessage = "No bet to cancel";
    public const string NotStartedMessage = "Game not started";
    public const string RepeatedMessage = "Previous bets already placed";
    public const string NoRepeatMessage = "No bets to be placed";

    public string custom_namespace = RouletteRequests.Namespace;
    public ViewObject? settingPanel;
    public SocketManager? Manager;
    /// <summary>
    /// Raised as soon as a repeat is requested, lowered when the server refuses it or when the
    /// round's ending routine finishes its reset.
    /// </summary>
    public bool placed_previous_bet;
    public ViewObject? putbetanim;
    public TextLabel3D? timertext;
    public ViewObject? Userprofile;
    public Image? UserProfilePic;
    public Text? UserWalletText;
    public Text? UserNameText;
    public NumberDetails RedNumbersDetails = new();
    public NumberDetails BlackNumbersDetails = new();
    public List<ViewObject> gameObjects = new();
    public List<Chip> btns = new();
    public RoulettePutBetResponse? betresp;
    public List<MeshRenderer> meshes = new();
    public BetSpace[] betspace = [];
    public SceneRoulette? roul;
    public Text? resulttext;
    public ViewObject? Reconn_Canvas;
    public newLogInOutputs? LogInOutput;
    public RouletteBetResult? rouletteResult;
    /// <summary>
    /// The chosen chip's amount as invariant-culture text; zero length means no chip is chosen, and
    /// Tap then asks for one.
    /// </summary>
    public string betamount = "";
    public int bet;
    /// <summary>
    /// True from the opening of betting until the closing status, so a close is handled only after
    /// this visit has seen the round's timer.
    /// </summary>
    public bool gamestart;
    public bool click;
    /// <summary>
    /// True while the timer's ticks belong to a round already opened; the ending routine lowers it
    /// so that the next tick opens a new one.
    /// </summary>
    public bool timeshow;
    public List<Button> coinbtns = new();
    public Text? resultText;
    public WinSequence? sequence;
    public List<BetSpace> objectsWithScript = new();
    public ViewObject? textprefab;
    public Transform? parentoftext;
    public List<string> lastwinningprediction = new();
    public List<Text> lastwinningpredictiontext = new();
    public ViewObject? exitPanel;
    public ViewObject? splitsbet;
    public Dictionary<string, int> betMappings = new();
    public ViewObject? Stop;
    public Text? stoptext;
    public Toggle? soundToggle;
    public Toggle? musicToggle;
    public ViewObject? WinPopup;
    public Text? WinPopupText;
    public StateAnimator? WinAnimator;
    public int total_bet;
    public TextLabel3D? total_text;
    /// <summary>
    /// Stays false until the first status push that decodes, which loads the history; later
    /// refreshes come from the ending routine.
    /// </summary>
    public bool show_history;
    public Text? winresulttext;
    public List<ViewObject> bets = new();
    public List<ViewObject> particleSystems = new();
    public ViewObject? currentParticle;

    /// <summary>
    /// Null once the connection is closed, which turns a reconnect still pending from
    /// OnDisconnected into a no-op.
    /// </summary>
    private GameSocket? _socket;
    /// <summary>
    /// Id of the last round whose close was handled, kept so that a repeated closing push does not
    /// spin the wheel again.
    /// </summary>
    private string? _closedRound;

    /// <summary>Place-bet requests sent and not yet answered.</summary>
    public int PendingBets { get; private set; }

    // Bets in flight together may be booked in another order than sent, and so may the wallets their replies carry:
    // a reply's wallet is shown only when no bet sent after it has shown its own, and after the last reply of bets
    // that overlapped the server's own wallet is asked once.
    private readonly Parlor.BettingTables.ReplyOrder _replies = new();
    /// <summary>
    /// Set when a bet is sent while another is unanswered; cleared by the reply that brings
    /// PendingBets back to 0, which then asks for the wallet.
    /// </summary>
    private bool _overlapped;

    /// <summary>Rounds whose result reply this visit has handled.</summary>
    public int ResultsHandled { get; private set; }

    /// <summary>A closed round's spin, result and refresh are running (from the closing status to the refresh's start).</summary>
    public bool IsRoundEnding { get; private set; }

    /// <summary>Requests sent whose reply has not come (a test steps the clock on while none is).</summary>
    public int RequestsWaiting => _waiting.Count;

    private readonly WaitingRequests _waiting = new();

    /// <summary>
    /// Chooses a starting chip, gathers the cloth's spaces, fills the profile from the stored
    /// configuration and only then connects.
    /// </summary>
    protected internal override void Start()
    {
        buttonclick(1);
        if (btns.Count > 0) btns[0].OnClick();
        AudioManager.instance?.AddButtonClickSounds();
        // The search covers the whole active scene and includes inactive objects, so spaces hidden
        // at this moment, such as split bets, are still reset at the round's end.
        betspace = [.. Parlor.Engine.Engine.Current.Scenes.ActiveScene.RootObjects.SelectMany(r => r.GetComponentsInChildren<BetSpace>(true))];
        betMappings = new Dictionary<string, int>(RouletteBetCodes.Keys, StringComparer.Ordinal);
        if (UserNameText is not null) UserNameText.Value = Configuration.GetName();
        if (UserWalletText is not null) UserWalletText.Value = Configuration.GetWallet();
        if (UserProfilePic is not null && Parlor.Shell.Images.SpriteManager.Instance.profile_image is { } picture) UserProfilePic.Sprite = picture;
        Connect();
        if (musicToggle is not null)
        {
            // The toggle gets its stored state before the listener is added, so this first
            // assignment does not reach the handler as if the player had switched it. The sound
            // toggle below keeps the same order.
            musicToggle.IsOn = AudioManager.IsOn(Configuration.GetMusic());
            musicToggle.OnValueChanged.AddListener(OnMusicToggleChanged);
        }
        if (soundToggle is not null)
        {
            soundToggle.IsOn = AudioManager.IsOn(Configuration.GetSound());
            soundToggle.OnValueChanged.AddListener(OnSoundToggleChanged);
        }
        EnableChipsByWallet();
    }

    protected internal override void OnDestroy() => CloseConnection();

    private void Connect()
    {
        Manager = new SocketManager(Configuration.BaseSocketUrl);
        _socket = Manager.Socket(custom_namespace);
        _socket.OnConnected += OnConnected;
        _socket.Connect();
        _socket.OnDisconnected += OnDisconnected;
        _socket.On(RouletteRequests.TimerEvent, Onroulette_TimerResponse);
        _socket.On(RouletteRequests.StatusEvent, OnrouletteStatus_statusResponse);
    }

    /// <summary>
    /// May run twice, from leaving the table and again from OnDestroy: the second call finds
    /// Manager null and does nothing.
    /// </summary>
    private void CloseConnection()
    {
        Manager?.Close();
        Manager = null;
        _socket = null;
    }

    /// <summary>The connection is up: the cloth's split bets show and the reconnection overlay goes.</summary>
    public void OnConnected()
    {
        if (IsDestroyed) return;
        splitsbet?.SetActive(true);
        Reconn_Canvas?.SetActive(false);
    }

    public void OnDisconnected(string reason)
    {
        if (IsDestroyed) return;
        Reconn_Canvas?.SetActive(true);
        // The client retries a lost connection by itself, but not one the server closed.
        if (reason == ServerClosedReason) Invoke(() => _socket?.Connect(), 1f);
    }

    /// <summary>
    /// The Socket.IO client's reason text for a disconnect made by the server; it is compared
    /// exactly, so it must stay spelled as the client reports it.
    /// </summary>
    private const string ServerClosedReason = "io server disconnect";

    public void Onroulette_TimerResponse(string args)
    {
        if (IsDestroyed) return;
        // The first tick of a round opens betting; later ticks find timeshow raised by the banner
        // routine and just change the text.
        if (!timeshow) OpenBetting();
        if (timertext is not null) timertext.Text = args;
    }

    /// <summary>
    /// Clears the last round's result texts, then raises gamestart and canbet. The spaces are
    /// disabled here and enabled again by OpeningBanner.
    /// </summary>
    private void OpenBetting()
    {
        foreach (var space in objectsWithScript) space.Enabled = false;
        if (resulttext is not null) resulttext.Value = "";
        if (resultText is not null) resultText.Value = "";
        amount = 0;
        if (sequence is not null) StartRoutine(sequence.EnableBets());
        gamestart = true;
        canbet = true;
        StartRoutine(OpeningBanner());
    }

    private IEnumerator OpeningBanner()
    {
        AudioManager.instance?.PlayPlaceBetSound();
        if (stoptext is not null) stoptext.Value = "PLACE BET";
        Stop?.SetActive(true);
        foreach (var space in objectsWithScript) space.Enabled = true;
        timeshow = true;
        yield return new WaitForSeconds(2f);
        Stop?.SetActive(false);
    }

    public void OnrouletteStatus_statusResponse(string args)
    {
        if (IsDestroyed) return;
        // A push that does not decode is logged and dropped, so RouletteData keeps the last good
        // status and the round goes on from that.
        if (!JsonWire.TryDecode<RouletteRootObject>(args, out var status, out var error) || status is null)
        {
            Log.Warning("Roulette status push: " + error);
            return;
        }
        RouletteData = status;
        displayprofiles();
        if (!show_history)
        {
            show_history = true;
            ShowHistoryPrediction();
        }
        // Status "1" closes the round. Without gamestart, a player who joins after betting has
        // closed would set off a spin; without the id check, a second closing push for the same
        // round could end it twice.
        if (!gamestart || status.Round is not { status: "1" } round || round.id == _closedRound) return;
        _closedRound = round.id;
        if (timertext is not null) timertext.Text = "0";
        putbetanim?.SetActive(false);
        // Both flags drop before the ending routine starts, so taps and bet routines that check
        // canbet from here on are turned away.
        gamestart = false;
        canbet = false;
        roul?.OnButtonRoll();
        StartRoutine(RoundEnd());
    }

    private IEnumerator RoundEnd()
    {
        IsRoundEnding = true;
        AudioManager.instance?.PlayStopBetSound();
        if (stoptext is not null) stoptext.Value = "STOP BET";
        Stop?.SetActive(true);
        // The delayed call may run after the table is gone, so it holds the banner itself and
        // checks that it still exists. It hides the banner on unscaled time, independent of the
        // waits below.
        var banner = Stop;
        Tweens.DelayedCall(2f, () => { if (banner is not null && !banner.IsDestroyed) banner.SetActive(false); }, unscaled: true).SetTarget(this);
        // The wheel was started just before this routine. The result is asked for 16 seconds later
        // and the reset follows 1 second after that, without waiting for GetResult to finish.
        yield return new WaitForSeconds(16f);
        StartRoutine(GetResult());
        yield return new WaitForSeconds(1f);
        canbet = false;
        // Tap takes betnum 0 to mean the first chip on a space, so the counts must be back at 0
        // before the next round's taps. Spaces destroyed since Start are passed over.
        foreach (var space in betspace) if (Component.IsAlive(space)) space.betnum = 0;
        timeshow = false;
        StartRoutine(updatedata());
        ShowHistoryPrediction();
        placed_previous_bet = false;
        foreach (var mesh in meshes) mesh.Enabled = false;
        IsRoundEnding = false;
    }

    private string RoundId => RouletteData?.Round?.id ?? "";

    /// <summary>
    /// False until a first status has arrived, so tapping, cancelling and repeating are refused
    /// with a message before then.
    /// </summary>
    private bool RoundOpen => RouletteData?.Round?.status == "0";

    protected internal override void Update()
    {
        // Reacts to the frame in which the press starts, and ignores it when more than one finger
        // is down.
        if (!Inputs.GetMouseButtonDown(0) || Inputs.TouchCount > 1) return;
        if (settingPanel is not null && settingPanel.ActiveInHierarchy) return;
        // A press on a control of the window is the control's, not the cloth's under it.
        if (EventSystem.Current.RaycastAll(Inputs.MousePosition).Any(h => h.IsUi)) return;
        if (Camera.Main is not { } camera) return;
        var space = ClothPicker.Pick(camera, Inputs.MousePosition);
        if (space is not null) Tap(space);
    }

    /// <summary>A tap on a bet space of the cloth.</summary>
    public void Tap(BetSpace space)
    {
        // The limit counts what already lies on this space: with 2900 there, a chip of 100 reaches
        // 3000 and passes, while 200 would make 3100 and is refused.
        if (betamount.Length > 0 && Amount(betamount) + space.total_bet > SpaceLimit)
        {
            CommonUtil.ShowToast(LimitMessage);
            return;
        }
        if (!RouletteBetCodes.TryGetCode(space.Name, out var code))
        {
            // A space whose name is no bet of the table places nothing.
            Log.Warning($"Roulette: the space '{space.Name}' names no bet");
            return;
        }
        bet = code;
        if (!RoundOpen)
        {
            CommonUtil.ShowToast(WaitMessage);
            return;
        }
        if (betamount.Length == 0)
        {
            CommonUtil.ShowToast(ChooseMessage);
            return;
        }
        if (!canbet) return;
        var stake = Amount(betamount);
        // The wallet is compared as a decimal parsed from its stored text; text that does not
        // parse refuses the bet just as a short balance does.
        if (!CommonUtil.TryParseAmount(Configuration.GetWallet(), out var wallet) || wallet <= (decimal)stake)
        {
            CommonUtil.ShowToast(BalanceMessage);
            ChipManager.IsBetSuccess = false;
            return;
        }
        ChipManager.IsBetSuccess = true;
        // Must be captured before ApplyBetFromManager changes the space, because First depends on
        // betnum as it was before this chip.
        var drawn = new DrawnChip(space, space.betnum == 0, ChipManager.GetSelectedValue(), ResultManager.totalBet, BalanceManager.Balance);
        space.ApplyBetFromManager();
        ViewObject? label = null;
        if (textprefab is not null)
        {
            label = ViewObject.Instantiate(textprefab, parentoftext);
            label.SetActive(true);
        }
        StartRoutine(PlaceBet(code, stake, drawn, label));
    }

    /// <summary>What one tap drew on the cloth, so that its refusal takes back exactly that.</summary>
    private sealed record DrawnChip(BetSpace Space, bool First, float Value, float TotalBefore, float BalanceBefore);

    private IEnumerator PlaceBet(int code, float stake, DrawnChip drawn, ViewObject? label)
    {
        // Betting may have closed between the tap and this routine's run; the chip is already
        // drawn, so it has to be taken back and no request is sent.
        if (!canbet)
        {
            TakeBack(drawn, label);
            yield break;
        }
        // Tested before the count goes up: with bet A unanswered, sending B finds 1 pending and
        // marks the overlap, while a lone bet finds 0.
        if (PendingBets > 0) _overlapped = true;
        PendingBets++;
        // Taken before sending, so tickets follow the order in which bets were sent, whatever
        // order the replies arrive in.
        var ticket = _replies.Next();
        var request = _waiting.Track(APIManager.Instance.Post<RoulettePutBetResponse>(Configuration.Api(RouletteRequests.PlaceBetPath),
            RouletteRequests.PlaceBet(RoundId, code, (int)stake)));
        yield return request;
        // Lowered before any early exit, so failed and refused bets also leave the count.
        PendingBets--;
        if (IsDestroyed) yield break;
        if (PendingBets == 0 && _overlapped)
        {
            _overlapped = false;
            RefreshWallet();
        }
        if (!request.IsSuccess || request.Result is null)
        {
            Log.Warning("Error: " + request.Error);
            TakeBack(drawn, label);
            CommonUtil.ShowToast(request.IsConnectionFailure ? "Please check your internet connection" : request.ServerMessage is { Length: > 0 } m ? m : request.Error);
            EnableChipsByWallet();
            yield break;
        }
        betresp = request.Result;
        // A request that succeeded can still carry a refusal in its own code, so the chip is taken
        // back here as well as on a failed request.
        if (betresp.code != RouletteRequests.Accepted)
        {
            TakeBack(drawn, label);
            CommonUtil.ShowToast(betresp.message);
            EnableChipsByWallet();
            yield break;
        }
        if (label is not null) StartRoutine(MoveAndFadeCoroutine(label, Plain(stake)));
        AudioManager.instance?.PlayCoinDrop();
        if (_replies.TryApply(ticket)) StoreWallet(betresp.wallet);
        // The same cast as in the request, so the running total adds up the whole amounts that
        // were sent.
        total_bet += (int)stake;
        ShowTotal();
        EnableChipsByWallet();
    }

    /// <summary>Takes a refused tap off the cloth: its label, its chip (or its share of the space's label) and its local totals.</summary>
    private static void TakeBack(DrawnChip drawn, ViewObject? label)
    {
        if (label is not null) ViewObject.Destroy(label);
        var space = drawn.Space;
        if (!Component.IsAlive(space) || drawn.Value <= 0) return;
        // The space is cleared only if this was its first chip and nothing has been added since.
        // If a first chip of 100 is refused after a second of 50 made the total 150, the total
        // drops to 50 and the later chip stays.
        if (drawn.First && space.total_bet <= drawn.Value)
        {
            space.Clear();
            return;
        }
        space.total_bet = MathF.Max(0, space.total_bet - drawn.Value);
        if (space.text_for_bet is not null) space.text_for_bet.Text = BetSpace.Plain(space.total_bet);
    }

    /// <summary>Asks the server for the wallet; shown unless a bet sent after this question has shown its own.</summary>
    private void RefreshWallet()
    {
        // The question takes a ticket like a bet does, so its answer counts as newer than the bets
        // sent before it.
        var ticket = _replies.Next();
        _waiting.Track(APIManager.Instance.GetWallet()).Completed += r =>
        {
            if (IsDestroyed || r.Result is not { code: 200 }) return;
            if (_replies.TryApply(ticket) && UserWalletText is not null) UserWalletText.Value = Configuration.GetWallet();
        };
    }

    private void StoreWallet(string? wallet)
    {
        RouletteRequests.TryStoreWallet(wallet);
        // Read back from the stored configuration, so the label agrees with the value that Tap and
        // the chip buttons check.
        if (UserWalletText is not null) UserWalletText.Value = Configuration.GetWallet();
    }

    private void ShowTotal()
    {
        if (total_text is not null) total_text.Text = "Total: " + total_bet.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Ignored while BetSpace.BetsEnabled is false, leaving the earlier amount in place.
    /// </summary>
    public void buttonclick(int num)
    {
        if (!BetSpace.BetsEnabled) return;
        click = true;
        betamount = num.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>A chip button is live exactly when its name is a number the wallet covers.</summary>
    public void EnableChipsByWallet()
    {
        // A wallet text that does not parse counts as 0, which disables chips of any positive
        // value.
        var wallet = CommonUtil.TryParseAmount(Configuration.GetWallet(), out var w) ? (float)w : 0f;
        FindLastInteractableButton(wallet, coinbtns);
    }

    /// <summary>
    /// With a wallet of 120, buttons named "10", "50" and "100" become live and "500" does not; a
    /// name that is no number disables its button.
    /// </summary>
    public static void FindLastInteractableButton(float wallet, List<Button> buttons)
    {
        for (var i = buttons.Count - 1; i >= 0; i--)
            buttons[i].Interactable = float.TryParse(buttons[i].Name, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && wallet >= value;
    }

    public void OnButtonClickPartical(int buttonIndex)
    {
        if (buttonIndex < 0 || buttonIndex >= particleSystems.Count) return;
        var glow = particleSystems[buttonIndex];
        // Pressing the chip that already glows switches it off; pressing another moves the glow,
        // so these presses leave at most one lit.
        if (currentParticle == glow && glow.ActiveSelf)
        {
            glow.SetActive(false);
            currentParticle = null;
            return;
        }
        currentParticle?.SetActive(false);
        glow.SetActive(true);
        currentParticle = glow;
    }

    public void Cancel_Bet()
    {
        if (!RoundOpen)
        {
            CommonUtil.ShowToast(NotStartedMessage);
            return;
        }
        StartRoutine(CancelRoutine());
    }

    private IEnumerator CancelRoutine()
    {
        var request = _waiting.Track(APIManager.Instance.Post<RoulettePutBetResponse>(Configuration.Api(RouletteRequests.CancelBetPath), RouletteRequests.CancelBet(RoundId)));
        yield return request;
        if (IsDestroyed) yield break;
        if (!request.IsSuccess || request.Result is null)
        {
            Log.Warning("Error: " + request.Error);
            yield break;
        }
        betresp = request.Result;
        // The cloth, the total and the wallet are left alone until the server accepts, so a
        // refused cancel changes nothing on screen but the message.
        if (betresp.code != RouletteRequests.Accepted)
        {
            CommonUtil.ShowToast(NoCancelMessage);
            yield break;
        }
        CommonUtil.ShowToast(betresp.message);
        StoreWallet(betresp.wallet);
        total_bet = 0;
        ShowTotal();
        BetPool.Instance?.Clear();
        EnableChipsByWallet();
    }

    public void Place_Previous_Bet()
    {
        if (RoundOpen)
        {
            if (!placed_previous_bet) StartRoutine(RepeatRoutine());
            else CommonUtil.ShowToast(RepeatedMessage);
            return;
        }
        CommonUtil.ShowToast(placed_previous_bet ? RepeatedMessage : NotStartedMessage);
    }

    private IEnumerator RepeatRoutine()
    {
        // Raised before the request goes out, so a second press during the wait gets the repeated
        // message instead of sending the bets twice.
        placed_previous_bet = true;
        var request = _waiting.Track(APIManager.Instance.Post<RouletteBetResponse>(Configuration.Api(RouletteRequests.RepeatBetPath), RouletteRequests.RepeatBet(RoundId)));
        yield return request;
        if (IsDestroyed) yield break;
        if (!request.IsSuccess || request.Result is null)
        {
            Log.Warning("Error: " + request.Error);
            yield break;
        }
        var reply = request.Result;
        if (reply.code != RouletteRequests.Accepted)
        {
            // A refusal placed nothing, so the player may try again in the same round.
            placed_previous_bet = false;
            CommonUtil.ShowToast(NoRepeatMessage);
            yield break;
        }
        if (textprefab is not null)
        {
            var label = ViewObject.Instantiate(textprefab, parentoftext);
            label.SetActive(true);
            StartRoutine(MoveAndFadeCoroutine(label, reply.amount.ToString(CultureInfo.InvariantCulture)));
        }
        AudioManager.instance?.PlayCoinDrop();
        StoreWallet(reply.wallet);
        total_bet += reply.amount;
        ShowTotal();
        ChipManager.IsBetSuccess = true;
        foreach (var placed in reply.bet)
        {
            // Entries that do not parse are skipped one by one and the rest are still drawn. The
            // code may carry a sign, but the stake must be plain digits: "50" passes, "-50" and
            // "1.5" do not.
            if (!int.TryParse(placed.bet, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var code)) continue;
            if (!int.TryParse(placed.amount, NumberStyles.None, CultureInfo.InvariantCulture, out var stake)) continue;
            var name = RouletteBetCodes.SpaceName(code);
            // The 00 bet comes back under its key; its space on the cloth is "high00".
            if (code == RouletteBetCodes.DoubleZero) name = RouletteBetCodes.DoubleZeroSpace;
            foreach (var o in bets)
                if (o.Name == name && o.GetComponent<BetSpace>() is { } space) space.ApplyPreviousBet(stake);
        }
        EnableChipsByWallet();
    }

    public void exit()
    {
        canbet = false;
        exitPanel?.SetActive(true);
    }

    public void backtogame()
    {
        canbet = true;
        exitPanel?.SetActive(false);
    }

    public void OpenSetting() => canbet = false;

    public void cannotbet() => canbet = false;

    public void Canbet() => canbet = true;

    /// <summary>
    /// Has no effect outside a betting phase, so a caller passing true after the close cannot turn
    /// betting back on.
    /// </summary>
    public void CanBetRoulette(bool value)
    {
        if (gamestart) canbet = value;
    }

    public void CALL_Leave_table()
    {
        // The socket is closed and the routines stopped before the scene change, so no push or
        // waiting routine acts on a table being left.
        CloseConnection();
        StopAllRoutines();
        GetComponent<GameSelection>()?.loaddynamicscenebyname("HomePage");
    }

    public void Disconnect() => Parlor.Engine.Engine.Current.Scenes.LoadScene("Main");

    public void showtoastmessage(string message) => CommonUtil.ShowToast(message);

    public static string FormatNumber(string number) => number;

    /// <summary>
    /// Text that is no number gives 0. Parsing is culture-invariant to match how buttonclick writes
    /// the amount.
    /// </summary>
    private static float Amount(string text) => float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : 0f;

    private static string Plain(float v) => v.ToString(CultureInfo.InvariantCulture);
}
