using System.Collections;
using System.Globalization;
using Parlor.Engine;
using Parlor.Engine.Core;
using Parlor.Engine.Net.Json;
using Parlor.Engine.Storage;
using Parlor.Engine.Timing;
using Parlor.Shell;
using Parlor.Shell.Images;
using Parlor.Shell.SeatTables;
using Parlor.Shell.Vorn;
using Parlor.TeenPatti.Seats;

namespace Parlor.Poker;

/// <summary>
/// The poker table: it joins the table on "/poker", re-reads the whole table through the status call after
/// every "trigger", runs one start countdown per hand, and sends the player's check, call, raise and fold.
/// The server runs the hand; the client judges only its own hand's label and the amounts its buttons show.
/// Status replies are numbered by request: a reply older than one already applied, or asked for before the
/// player's last action, is dropped, so it can neither put back an older table nor mark a turn already taken.
/// The socket, the polls' numbers and the leave are the seat tables' one connection.
/// </summary>
public sealed partial class PokerGameSocketManager : Behaviour, ITurnClock
{
    public const string PokerNamespace = "/poker";

    public string CustomNamespace => _table.Namespace;
    public string TableID = "";
    public PokerData PData = PokerData.Shared;
    public bool gamestart;
    public string gameID = "";
    public PokerLeaveTableResponse? leavetable;
    public PokerJoinTableResponse? jointable;
    public PokerGameData? gamedata;
    public List<PokerGameDataTableUser> playersactiveontable = new();
    public string chaalID = "";
    public bool gameended;
    public bool isstarted;
    public int role;
    public decimal slideramount;

    private readonly SeatTableConnection _table;
    private Routine? _countdown;
    private long _endedGame = -1;

    public PokerGameSocketManager() =>
        _table = new SeatTableConnection(this, PokerNamespace, "Poker")
        {
            Connected = OnConnected, Disconnected = OnDisconnected, ShowWallet = ShowWallet, Home = OpenHome,
        };

    /// <summary>Set by the scene before the table is enabled.</summary>
    public PokerTableViews? Views;

    public int chaaltimer { get; private set; }

    /// <summary>Status requests sent; the tests read it to wait for replies.</summary>
    public long StatusRequests => _table.Polls.Sent;

    /// <summary>The status replies applied (by request number).</summary>
    public long StatusApplied => _table.Polls.NewestApplied;

    /// <summary>Status replies dropped because a newer one, or the player's action, came first.</summary>
    public int StatusDropped => _table.Polls.Dropped;

    /// <summary>The start countdown of a hand is running.</summary>
    public bool CountingDown => _countdown is not null;

    /// <summary>
    /// Counting down to the next hand, connected, with no leave, status poll or wallet read out: the server has nothing to
    /// send until the table asks for the hand.
    /// </summary>
    public bool WaitsOnItsClockOnly => CountingDown && _walletReads.Count == 0 && _table.IsConnected && !_table.LeaveSent && _table.PollsWaiting == 0;

    /// <summary>Wallet reads still out.</summary>
    private readonly WaitingRequests _walletReads = new();

    /// <summary>Reads the wallet the server holds and shows it.</summary>
    private void ReadWallet()
    {
        _walletReads.Track(APIManager.Instance.GetWallet()).Completed += _ => ShowWallet(Configuration.GetWallet());
    }

    public bool IsConnected => _table.IsConnected;

    /// <summary>The table has gone home (once per visit).</summary>
    public bool WentHome => _table.WentHome;

    private PokerTableViews V => Views ?? throw new InvalidOperationException("The table's views are not set.");

    protected internal override void Start()
    {
        var own = V.profiles[0];
        own.Occupied.SetActive(true);
        own.Empty.SetActive(false);
        own.Name.Value = Configuration.GetName();
        own.Timer.id = Configuration.GetId();
        ShowWallet(Configuration.GetWallet());
        if (SpriteManager.Instance.profile_image is { } avatar)
        {
            V.profileImage.Sprite = avatar;
            own.Avatar.Sprite = avatar;
        }
        V.raiseSlider.OnValueChanged.AddListener(SliderRaise);
        V.raiseSlider2.OnValueChanged.AddListener(SliderRaise);
        V.musicToggle.SetIsOnWithoutNotify(AudioManager.IsOn(Configuration.GetMusic()));
        V.soundToggle.SetIsOnWithoutNotify(AudioManager.IsOn(Configuration.GetSound()));
        V.musicToggle.OnValueChanged.AddListener(OnMusicToggleChanged);
        V.soundToggle.OnValueChanged.AddListener(OnSoundToggleChanged);
        ClearHand();
        V.waitingtext.SetActive(true);
        Connect();
    }

    protected internal override void OnDestroy() => _table.Close();

    private void Connect()
    {
        _table.On("leave-table", OnLeaveTableResponse);
        _table.On("table-users", OnGetTableResponse);
        _table.On("start-game", OnStartGameResponse);
        _table.On("trigger", OnTriggerResponse);
        _table.On("pack-game", OnPackResponse);
        _table.On("chaal", OnChaalResponse);
        _table.On("poker_timer", OnTimerResponse);
        _table.Open();
    }

    public void OnConnected()
    {
        V.reconnecting.SetActive(false);
        GetTable();
    }

    public void OnDisconnected(string reason)
    {
        Log.Info("[Poker] disconnected: " + reason);
        V.reconnecting.SetActive(true);
    }

    /// <summary>Joins the chosen table (again on every connect); the server keeps a seat already held.</summary>
    public void GetTable()
    {
        PData.Blind1_Value = Prefs.GetString("PokerDataTablePerClick");
        Emit("table-users", new PokerTableData { user_id = Configuration.GetId(), token = Configuration.GetToken(), blind_1 = PData.Blind1_Value });
    }

    public void OnGetTableResponse(string json)
    {
        if (!JsonWire.TryDecode<PokerJoinTableResponse>(json, out var reply, out var error) || reply is null)
        {
            Log.Warning("[Poker] join reply: " + error);
            return;
        }
        jointable = reply;
        if (reply.code == 406)
        {
            showtoastmessage(reply.message);
            Invoke(home, 3f);
            return;
        }
        if (reply.table_data.Count == 0)
        {
            Log.Warning("[Poker] join reply without a table");
            return;
        }
        TableID = reply.table_data[0].poker_table_id;
    }

    /// <summary>A start the server refuses (too few players who can pay the blind) goes back to waiting, with its reason.</summary>
    public void OnStartGameResponse(string json)
    {
        Log.Info("[Poker] start-game: " + json);
        if (!JsonWire.TryDecode<PokerActionReply>(json, out var reply, out _) || reply is not { code: not 200 }) return;
        gamestart = false;
        V.waittext.ViewObject.SetActive(false);
        V.waitingtext.SetActive(true);
        if (reply.message.Length > 0) showtoastmessage(reply.message);
    }

    public void OnTriggerResponse(string payload)
    {
        if (payload != "call_status") gameID = payload;
        API_CALL_status();
    }

    public void OnTimerResponse(string payload)
    {
        if (int.TryParse(payload, NumberStyles.Integer, CultureInfo.InvariantCulture, out var seconds)) chaaltimer = seconds;
    }

    /// <summary>Reads the table again now.</summary>
    public void API_CALL_status()
    {
        var form = new Dictionary<string, string>
        {
            ["user_id"] = Configuration.GetId(),
            ["poker_table_id"] = TableID,
            ["game_id"] = gameID,
            ["token"] = Configuration.GetToken(),
        };
        _table.Poll<PokerGameData>(Configuration.Poker_Status, form, Request);
    }

    private void Request(int ticket, PokerGameData data)
    {
        if (!_table.Polls.TryApply(ticket))
        {
            Log.Info($"[Poker] status reply {ticket} dropped: {_table.Polls.NewestApplied} came first");
            return;
        }
        gamedata = data;
        Apply(data);
    }

    private void Apply(PokerGameData data)
    {
        if (!addactivetableusers()) return;
        // Until this client has asked for the hand, while no hand runs yet, and for a hand whose end was already
        // shown, only the seats change.
        if (!gamestart || data.game_status == 0 || data.active_game_id == _endedGame)
        {
            if (!gamestart) WaitOrCount();
            return;
        }
        if (!isstarted)
        {
            V.waittext.ViewObject.SetActive(false);
            V.waitingtext.SetActive(false);
            DealHoleCards(data);
            isstarted = true;
            ReadWallet();
        }
        V.totalbet.SetActive(true);
        ShowBets(data);
        showmiddlecards();
        V.totalbetText.Value = "Total Bet: " + data.game_amount;
        showmycards();

        chaalID = data.chaal;
        foreach (var seat in V.profiles) seat.Timer.ischaal = seat.Id.Length > 0 && seat.Id != "0" && seat.Id == data.chaal;
        showamountovercall(data.table_amount);
        ShowTurn();

        if (data.game_status == 2 && !gameended)
        {
            gameended = true;
            _endedGame = data.active_game_id;
            foreach (var user in data.game_users) ShowCards(user);
            StartRoutine(showwinner(data.winner_user_id));
            ReadWallet();
        }
    }

    private void WaitOrCount()
    {
        if (playersactiveontable.Count >= 2)
        {
            if (_countdown is null) _countdown = StartRoutine(StartGameDelay());
        }
        else if (_countdown is null) V.waitingtext.SetActive(true);
    }

    /// <summary>The start countdown: 2 s, then 5 to 1; one per hand, however many statuses or reconnects come meanwhile.</summary>
    private IEnumerator StartGameDelay()
    {
        yield return new WaitForSeconds(2f);
        V.waitingtext.SetActive(false);
        V.waittext.ViewObject.SetActive(true);
        for (var n = 5; n >= 1; n--)
        {
            V.waittext.Value = n.ToString(CultureInfo.InvariantCulture);
            yield return new WaitForSeconds(1f);
        }
        _countdown = null;
        // The chips come back with the new hand's first status: until then they would show the last hand's amounts.
        StartGame();
    }

    /// <summary>A chip, with its amount, for each seat that has put money into the running hand.</summary>
    private void ShowBets(PokerGameData data)
    {
        foreach (var seat in V.profiles)
            seat.BetPanel.SetActive(seat.Id.Length > 0 && data.game_users.Any(u =>
                u.user_id == seat.Id && CommonUtil.TryParseAmount(u.total_amount, out var put) && put > 0));
    }

    public void StartGame()
    {
        gamestart = true;
        Emit("start-game", new PokerStartGame
        {
            user_id = Configuration.GetId(), token = Configuration.GetToken(), blind_1 = PData.Blind1_Value, table_id = TableID,
        });
    }

    private IEnumerator showwinner(string winner)
    {
        var seats = V.profiles.Where(s => winner.Length > 0 && s.Id == winner).ToArray();
        foreach (var seat in seats) seat.WinnerMark.SetActive(true);
        if (winner == Configuration.GetId()) AudioManager.instance?.PlayWinSound();
        yield return new WaitForSeconds(2f);
        foreach (var seat in seats) seat.WinnerMark.SetActive(false);
        ResetEverythingAndStart();
    }

    public void ResetEverythingAndStart()
    {
        gamestart = false;
        gameended = false;
        isstarted = false;
        ClearHand();
        WaitOrCount();
    }

    /// <summary>
    /// The hand label and the own action panel, from the last status and the community cards that have landed: while
    /// a community card is still flying in, the label stays on the cards the player can see and no action is offered.
    /// </summary>
    private void ShowTurn()
    {
        evaluatemycards();
        var data = gamedata!;
        var mine = _boardDeals == 0 && data.chaal.Length > 0 && data.chaal == Configuration.GetId();
        V.buttonspanel.SetActive(mine && data.check == 0);
        V.buttonspanelcheck.SetActive(mine && data.check == 1);
    }

    /// <summary>Takes the finished hand off the table: label, total bet, dealt cards, bet panels and turn marks.</summary>
    private void ClearHand()
    {
        _hand++;
        _boardDeals = 0;
        _boardDealt = 0;
        _boardSeen = 0;
        V.typetext.Value = "";
        V.totalbet.SetActive(false);
        V.animateCards.Enabled = false;
        V.buttonspanel.SetActive(false);
        V.buttonspanelcheck.SetActive(false);
        V.waittext.ViewObject.SetActive(false);
        middle3anim = middle4anim = middle5anim = false;
        foreach (var seat in V.profiles)
        {
            Hide(seat.Card1);
            Hide(seat.Card2);
            seat.BetPanel.SetActive(false);
            seat.WinnerMark.SetActive(false);
            seat.Timer.ischaal = false;
        }
        Hide(V.mycard1);
        Hide(V.mycard2);
        foreach (var card in V.middlecards) Hide(card);
    }

    /// <summary>Leaves for home (once): the connection is closed first.</summary>
    public void home() => _table.GoHome();

    private void OpenHome() => new ViewObject("GameSelection").AddComponent<GameSelection>().loaddynamicscenebyname(SceneLoader.HomeScene);

    private void Emit(string eventName, object record) => _table.Emit(eventName, record);

    /// <summary>A toast of <paramref name="message"/> for 3 s.</summary>
    public void showtoastmessage(string message) => CommonUtil.ShowToast(message);
}
