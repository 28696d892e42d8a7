using Parlor.Engine;
using Parlor.Engine.Core;
using Parlor.Engine.Net.Json;
using Parlor.Engine.Storage;
using Parlor.Engine.World;
using Parlor.Rummy.Core.Hand;
using Parlor.Rummy.Core.Rules;
using Parlor.Rummy.Core.Services;
using Parlor.Rummy.Core.Wire;
using Parlor.Shell;
using Parlor.Shell.Images;
using Parlor.Shell.SeatTables;

namespace Parlor.Rummy.Tables;

/// <summary>
/// The session of a points or pool rummy table: it owns the table's socket, sends the hand's
/// actions as socket events, and follows the server by trigger then status: every "trigger" push
/// re-reads the whole table with one status poll. From the status it shows the seats, hands the
/// turn to the seat timers and the hand, and ends each game with the result panel and the next
/// game. The socket, the polls' numbers and the leave are the seat tables' one connection. The two
/// tables differ only by their <see cref="RummyTableOptions"/>.
/// </summary>
public abstract partial class RummyTableSession : Behaviour, IRummyTableClient, TeenPatti.Seats.IRummyTurnTable
{
    public const string DisconnectedText = "Disconnected";
    public const string ConnectedText = "Connected";
    public const string DeclareBackFailed = "Declare Back Not Done";

    /// <summary>How long a leave waits for the server's reply before it goes home anyway.</summary>
    public const float LeaveReplyWait = SeatTableConnection.LeaveReplyWait;

    private readonly SeatTableConnection _table;

    protected RummyTableSession(RummyTableOptions options)
    {
        Options = options;
        _table = new SeatTableConnection(this, options.Namespace, options.Name)
        {
            Connected = OnConnected, Disconnected = OnDisconnected, ShowWallet = ShowWallet, Home = OpenHome,
        };
    }

    public RummyTableOptions Options { get; }

    // ---- set by the scene ----
    public RummyTableViews? Views;
    public HandEngine? Hand;

    /// <summary>The earlier hand controller, on a table that offers it as the local hand.</summary>
    public Core.Earlier.RummyManager? Earlier;

    /// <summary>The camera of the hand's world (draw flights are drawn in it).</summary>
    public Camera? worldCamera;

    /// <summary>The two-player seat layout ("2" hides every seat after the second).</summary>
    public string no_of_players = "";

    // ---- connection and table ----
    public string custom_namespace => Options.Namespace;
    public bool in_game = true;
    public JoinReply? socketResponse;
    public string gameID = "";
    public int chaaltimer { get; private set; } = 7;
    public string currentchaal = "";
    public bool timerStarted;

    /// <summary>Raised with the turn holder's user id after every applied status; the table's seat timers follow it.</summary>
    public event Action<string>? chaalTurnChange;

    // ---- hand exchange ----
    public List<string> cardNames { get; } = new();
    public readonly List<JsonCardData> mycarddata = new();
    public string askedCard { get; private set; } = "";
    public string Idropped { get; set; } = "";
    public bool IsDropeCardCalled { get; set; }
    public bool declared;

    public string WildJokerCode => gameDataList.Count > 0 ? gameDataList[0].joker : "";
    public bool DeclareMade => gameDataList.Count > 0 && gameDataList[0].declare;

    public string PlayerId => Hand?.PlayerId ?? Configuration.GetId();

    public bool IsConnected => _table.IsConnected;

    /// <summary>The scene has been asked to go home (once per visit).</summary>
    public bool WentHome => _table.WentHome;

    protected RummyTableViews V => Views ?? throw new InvalidOperationException("The table's views are not set.");

    protected internal override void Start()
    {
        in_game = true;
        if (no_of_players == "2")
            for (var i = 2; i < V.Seats.Count; i++) V.Seats[i].Root.SetActive(false);
        V.UserNameText.Value = Configuration.GetName();
        ShowWallet(Configuration.GetWallet());
        if (Options.OwnSeatWalletAsHeader && V.Seats.Count > 0)
        {
            V.Seats[0].NameText.Value = Configuration.GetName();
            ShowOwnSeatWallet(V.Seats[0]);
        }
        DownloadSelfProfileImage();
        V.Panel.SetActive(false);
        V.DropPopup.SetActive(false);
        foreach (var seat in V.Seats) seat.Timer.Session = this;
        if (Earlier is not null) Earlier.cachetmanager = this;
        ChooseLocalHand();
        if (Hand is not null)
        {
            Hand.cachetmanager = this;
            Hand.chaalSliders = V.Seats.Select(s => (ISeatTurnTimer)s.Timer).ToList();
            Hand.declareback?.SetActive(false);
        }
        BindSwitches();
        Connect();
    }

    protected internal override void OnDisable()
    {
        // Leaving the scene by any way tells the server once.
        if (!_table.LeaveSent && IsConnected) CALL_Leave_table();
    }

    protected internal override void OnDestroy()
    {
        foreach (var seat in V.Seats) seat.Timer.Session = null;
        _table.Close();
    }

    /// <summary>The header's wallet: the stored text, shortened above 10000; unreadable text leaves it as it is.</summary>
    private void ShowWallet(string wallet)
    {
        if (SeatNumbers.HeaderWallet(wallet) is { } shown) V.UserWalletText.Value = shown;
    }

    private void DownloadSelfProfileImage()
    {
        if (V.Seats.Count > 0 && SpriteManager.Instance.profile_image is { } avatar) V.Seats[0].Avatar.Sprite = avatar;
    }

    private void BindSwitches()
    {
        V.MusicToggle.IsOn = GameSwitches.MusicOn;
        V.MusicToggle.OnValueChanged.AddListener(OnMusicToggleChanged);
        V.SoundToggle.IsOn = GameSwitches.SoundOn;
        V.SoundToggle.OnValueChanged.AddListener(OnSoundToggleChanged);
    }

    public void OnMusicToggleChanged(bool isOn) => GameSwitches.SetMusic(isOn);

    public void OnSoundToggleChanged(bool isOn) => GameSwitches.SetSound(isOn);

    public void openclosepanel(ViewObject view) => view.SetActive(!view.ActiveSelf);

    // ---- the socket ----

    private void Connect()
    {
        _table.On("get-table", OnGetTableResponse);
        _table.On("trigger", OnTriggerResponse);
        _table.On("rummy_timer", OnRummyTimerResponse);
        _table.On("my-card", OnGetCardResponse);
        _table.On("get-card", OnGetOneCardResponse);
        _table.On("get-drop-card", OnGetDropCardResponse);
        _table.On("drop-card", OnDropResponse);
        _table.On("pack-game", text => Log.Info($"[{Options.Name}] pack-game: {text}"));
        _table.On("declare", OnDeclareResponse);
        _table.On("wrong-delclare", OnDeclareResponse);
        _table.On("declare-back", text => Log.Info($"[{Options.Name}] declare-back: {text}"));
        _table.On("start-game", OnStartGameResponse);
        _table.On("leave-table", OnLeaveTableResponse);
        if (Options.TournamentIdKey is not null) _table.On("tournament_start_time", OnTournamentStartTime);
        _table.Open();
    }

    private void OnConnected()
    {
        Log.Info($"[{Options.Name}] {ConnectedText}");
        V.ConnectionText.Value = ConnectedText;
        V.ConnectionText.ViewObject.SetActive(false);
        API_CALL_get_table();
        // Back after a lost socket in a deal under way: the server may have closed a turn meanwhile.
        if (Options.ServerClosesTurn && gamestarted && Hand is { spawnedCards.Count: > 0 }) API_CALL_getCardList();
    }

    private void OnDisconnected(string reason)
    {
        V.ConnectionText.Value = DisconnectedText;
        V.ConnectionText.ViewObject.SetActive(true);
    }

    private bool Emit(string eventName, object record) => _table.Emit(eventName, record);

    private basicID Ids() => new() { user_id = Configuration.GetId(), token = Configuration.GetToken() };

    public void API_CALL_get_table()
    {
        if (Options.TournamentIdKey is { } tournament)
        {
            Emit("get-table", new PointRummyTableData { user_id = Configuration.GetId(), token = Configuration.GetToken(), tournament_id = Prefs.GetString(tournament) });
            return;
        }
        var record = new PointRummyTableData
        {
            user_id = Configuration.GetId(),
            token = Configuration.GetToken(),
            no_of_players = Prefs.GetString(Options.PlayersKey),
            boot_value = Prefs.GetString(Options.BootKey),
        };
        if (Options.TableIdKey is { } key) record.id = Prefs.GetString(key);
        Emit("get-table", record);
    }

    private void OnGetTableResponse(string text)
    {
        if (IsDestroyed) return;
        if (!JsonWire.TryDecode<JoinReply>(text, out var reply, out var error) || reply is null)
        {
            Log.Warning($"[{Options.Name}] get-table reply: {error}");
            return;
        }
        socketResponse = reply;
        if (reply.code == 200)
        {
            var code = Shell.Vorn.RummyScriptable.Shared.tableCode;
            V.Invite.SetActive(code.Length > 0 && reply.table_data is { Count: > 0 } rows && rows[0].table_id == code);
            return;
        }
        Hand?.showtoastmessage(reply.message);
        if (Hand is null) CommonUtil.ShowToast(reply.message, 3f);
        Invoke(leave, 1.5f);
    }

    private void OnTriggerResponse(string text)
    {
        if (IsDestroyed || !in_game || _table.LeaveSent) return;
        if (text != "call_status") gameID = text;
        API_CALL_status(gameID);
    }

    private void OnRummyTimerResponse(string text)
    {
        if (IsDestroyed) return;
        if (!int.TryParse(text.Trim('"'), out var seconds)) return;
        chaaltimer = seconds;
        // The tournament's banner is its own event's (the start time), never the turn's seconds.
        if (Options.TournamentIdKey is not null) return;
        V.Join.Value = seconds == 1 || seconds >= 11 ? "Lets Start!!!" : seconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    // ---- the hand's requests and their replies ----

    /// <summary>The own turn ran out with 14 cards: the server has made its move; the hand follows its cards.</summary>
    public void TurnClosedByServer()
    {
        if (_resyncAsked) return;
        _resyncAsked = true;
        Invoke(() => { _resyncAsked = false; API_CALL_getCardList(); }, ResyncDelay);
    }

    public int OwnHandCards => Hand?.spawnedCards.Count ?? 0;

    public bool FinishCardOnDesk => Hand?.finishdeskcard is { IsDestroyed: false };

    public void CancelFinish() => Hand?.finishno();

    /// <summary>How long after the turn's end the cards are asked for: the server's move reaches it first.</summary>
    public const float ResyncDelay = 1f;

    private bool _resyncAsked;

    public void API_CALL_getCardList() =>
        Emit("my-card", new GameCardData { user_id = Configuration.GetId(), token = Configuration.GetToken(), gameid = gameDataList.Count > 0 ? gameDataList[0].active_game_id : gameID });

    private void OnGetCardResponse(string text)
    {
        if (IsDestroyed) return;
        IsDropeCardCalled = false;
        if (!JsonWire.TryDecode<JsonCardData>(text, out var reply, out var error) || reply?.cards is not { Count: > 0 })
        {
            Log.Warning($"[{Options.Name}] my-card reply without cards: {error}");
            return;
        }
        mycarddata.Add(reply);
        var codes = reply.cards.Select(c => c.card.ToLowerInvariant()).ToList();
        // A hand already dealt is brought to the server's cards, never dealt a second time.
        if (Options.ServerClosesTurn && Hand is { spawnedCards.Count: > 0 } dealt)
        {
            cardNames.Clear();
            cardNames.AddRange(codes);
            dealt.KeepServerCards(codes);
            return;
        }
        cardNames.AddRange(codes);
        Local?.CardsArrived();
    }

    public void API_CALL_get_card() => Emit("get-card", Ids());

    public void API_CALL_get_drop_card() => Emit("get-drop-card", Ids());

    private void OnGetOneCardResponse(string text)
    {
        if (IsDestroyed || Local is not { } hand) return;
        IsDropeCardCalled = false;
        if (!JsonWire.TryDecode<OneCard>(text, out var reply, out _) || reply?.card is not { Count: > 0 } cards || cards[0].cards.Length == 0)
        {
            Log.Warning($"[{Options.Name}] get-card reply without a card: {text}");
            hand.DrawRefused(reply?.message, fromOpenPile: false);
            return;
        }
        askedCard = cards[0].cards;
        hand.CardDrawn(askedCard, fromOpenPile: false);
    }

    private void OnGetDropCardResponse(string text)
    {
        if (IsDestroyed || Local is not { } hand) return;
        if (!JsonWire.TryDecode<DropCardResponse>(text, out var reply, out _) || reply?.card is not { Count: > 0 } cards || cards[0].card.Length == 0)
        {
            Log.Warning($"[{Options.Name}] get-drop-card reply without a card: {text}");
            // A refused draw says why (the server's message), so the player is not left guessing.
            hand.DrawRefused(reply?.message, fromOpenPile: true);
            return;
        }
        askedCard = cards[0].card;
        hand.CardDrawn(askedCard, fromOpenPile: true);
    }

    public void API_CALL_drop_card(string dropcard)
    {
        if (IsDropeCardCalled) return;
        IsDropeCardCalled = true;
        var record = new GameCardDropData
        {
            card = dropcard.ToUpperInvariant(), user_id = Configuration.GetId(), token = Configuration.GetToken(), json = cardswithme(),
        };
        Emit("drop-card", record);
    }

    private void OnDropResponse(string text)
    {
        if (IsDestroyed || Local is not { } hand) return;
        if (!JsonWire.TryDecode<OnDropCardData>(text, out var reply, out var error) || reply is null)
        {
            Log.Warning($"[{Options.Name}] drop-card reply: {error}");
            hand.DropRefused("");
        }
        else if (reply.code == 200) hand.DropAccepted();
        else hand.DropRefused(reply.message);
        IsDropeCardCalled = false;
    }

    /// <summary>The groups text of the hand as it stands ("[]" without a hand).</summary>
    public string cardswithme() => Local?.cardswithme() ?? "[]";

    private GamePackData Pack() => new() { user_id = Configuration.GetId(), token = Configuration.GetToken(), json = cardswithme() };

    public void API_CALL_pack_game()
    {
        V.DropPopup.SetActive(false);
        Emit("pack-game", Pack());
    }

    public const string DropTitle = "Drop this game?";
    public const string DropNote = "A drop costs its points.";

    /// <summary>The drop popup was opened by the back arrow: its yes leaves the table instead of packing.</summary>
    private bool _dropPopupLeaves;

    /// <summary>
    /// The player holds a hand in the game under way: seated in it, not dropped and not declared.
    /// Leaving then drops the hand (its points, at a pool table the place in the pool).
    /// </summary>
    public bool HandInPlay =>
        !declared && gameDataList.Count > 0 && gameDataList[0] is { game_status: TableStatus.InPlay } status
        && status.game_users.Any(u => u.user_id == PlayerId && u.packed != "1");

    /// <summary>The drop button: the popup asks before the hand is packed.</summary>
    public void ClickDrop() => ShowDropPopup(leaving: false);

    /// <summary>
    /// The newest status reply showed the player holding a place in a pool that goes on. Kept through
    /// the reset between games, until a status reply says otherwise.
    /// </summary>
    public bool PoolPlaceHeld { get; private set; }

    /// <summary>Leaving now costs the player something: a hand in play, or a place in a pool.</summary>
    public bool LeaveCosts => HandInPlay || PoolPlaceHeld;

    /// <summary>The back arrow: a leave that costs something is not made without the same question as a drop.</summary>
    public void ClickBack()
    {
        if (LeaveCosts) ShowDropPopup(leaving: true);
        else leave();
    }

    private void ShowDropPopup(bool leaving)
    {
        _dropPopupLeaves = leaving;
        V.DropTitle.Value = DropTitle;
        V.DropNote.Value = leaving ? Options.LeaveNote : DropNote;
        V.DropYes.Value = leaving ? "Leave" : "Drop";
        V.DropPopup.SetActive(true);
    }

    /// <summary>The popup's yes: packs the hand, or leaves the table when the back arrow asked.</summary>
    public void ConfirmDropPopup()
    {
        if (!V.DropPopup.ActiveSelf) return;
        if (!_dropPopupLeaves)
        {
            API_CALL_pack_game();
            return;
        }
        V.DropPopup.SetActive(false);
        leave();
    }

    /// <summary>
    /// Declares the hand. The hand is judged again from its groups as they stand: one that is not a
    /// valid declaration goes as a wrong declaration, never as "declare". The server judges either.
    /// </summary>
    public void API_CALL_declare()
    {
        if (Local is { } hand && !hand.DeclaresValid())
        {
            Log.Info($"[{Options.Name}] the hand is not a valid declaration; sent as a wrong declaration");
            API_CALL_Wrongdeclare();
            return;
        }
        declared = true;
        Emit("declare", Pack());
    }

    public void API_CALL_Wrongdeclare()
    {
        declared = true;
        Emit("wrong-delclare", Pack());
    }

    public void API_CALL_declareBack()
    {
        if (declared) return;
        if (Emit("declare-back", Pack())) declared = true;
        else CommonUtil.ShowToast(DeclareBackFailed, 3f);
    }

    /// <summary>The server's word on a declaration: a refusal or its verdict's message is shown.</summary>
    private void OnDeclareResponse(string text)
    {
        if (IsDestroyed) return;
        Log.Info($"[{Options.Name}] declare reply: {text}");
        if (!JsonWire.TryDecode<OnDropCardData>(text, out var reply, out _) || reply is null) return;
        if (reply.code != 200)
        {
            // Refused: the hand leaves its declared state, so its next discard is not taken for a declaration.
            declared = false;
            Local?.DeclarationRefused();
        }
        if (reply.message.Length > 0)
        {
            if (Hand is not null) Hand.showtoastmessage(reply.message);
            else CommonUtil.ShowToast(reply.message, 3f);
        }
    }

    public void StartGame()
    {
        V.Join2.SetActive(false);
        Emit("start-game", Ids());
    }

    private void OnStartGameResponse(string text)
    {
        if (IsDestroyed) return;
        if (!JsonWire.TryDecode<GameResponse>(text, out var reply, out var error) || reply is null)
        {
            Log.Warning($"[{Options.Name}] start-game reply: {error}");
            return;
        }
        if (reply.game_id != 0) gameID = reply.game_id.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (reply.code == 406) CommonUtil.ShowToast(reply.message, 3f);
    }

    // ---- leaving ----

    /// <summary>The leave button.</summary>
    public void leave() => CALL_Leave_table();

    /// <summary>Tells the server once that the player leaves; home opens on its reply, a lost socket, or after a short wait.</summary>
    public void CALL_Leave_table()
    {
        if (_table.LeaveSent) return;
        in_game = true;
        _table.Leave(new PointRummyTableData { user_id = Configuration.GetId(), token = Configuration.GetToken() });
    }

    private void OnLeaveTableResponse(string text)
    {
        if (IsDestroyed) return;
        in_game = false;
        if (JsonWire.TryDecode<JoinReply>(text, out var reply, out _) && reply is not null) socketResponse = reply;
        GoHome();
    }

    /// <summary>Closes the socket and opens home, once whatever asks for it (two leave replies, a 403, a lost socket).</summary>
    public void GoHome()
    {
        in_game = false;
        _table.GoHome();
    }

    private void OpenHome() => new ViewObject("GameSelection").AddComponent<Shell.Vorn.GameSelection>().loadscene(0);
}
