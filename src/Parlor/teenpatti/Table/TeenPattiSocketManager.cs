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
using Parlor.TeenPatti.Wire;

namespace Parlor.TeenPatti.Table;

/// <summary>
/// The Teen Patti table client. It owns the connection on "/teenpatti": joins the table, asks for each hand, re-reads
/// the whole table through the status call whenever the server pushes "trigger", keeps the turn count the server
/// pushes, sends the player's moves and leaves. The server runs the hand; this client shows it. The socket, the
/// polls' numbers and the leave are the seat tables' one connection.
/// </summary>
public sealed partial class TeenPattiSocketManager : Behaviour, ITeenPattiTurnTable
{
    public const string name_space = "/teenpatti";

    private readonly SeatTableConnection _table;

    public TeenPattiSocketManager() =>
        _table = new SeatTableConnection(this, name_space, "Teen Patti")
        {
            Connected = OnConnected, Disconnected = OnDisconnected, ShowWallet = ShowWallet, Home = OpenHome,
        };

    /// <summary>Set by the scene before the client is enabled.</summary>
    public TeenPattiViews? Views;

    public string TableID = "";
    public string gameID = "";
    public ApiResponse? response;
    public TPGameResponse? gameresponse;
    public TPGameResponseData? TPresponseData;
    public int chaaltimer { get; private set; }
    public bool Onleavetable;

    /// <summary>The namespace socket is connected.</summary>
    public bool IsConnected => _table.IsConnected;

    /// <summary>The table has gone home (once per visit).</summary>
    public bool WentHome => _table.WentHome;

    /// <summary>How many pushes of <paramref name="eventName"/> the table has handled.</summary>
    public int Handled(string eventName) => _table.Handled(eventName);

    /// <summary>Status polls sent whose reply has not come back yet.</summary>
    public int PollsWaiting => _table.PollsWaiting;

    /// <summary>
    /// Between hands on the table's own clock (the end shown, the pot paid, the countdown to the next start), connected,
    /// with no leave or status poll out: the server has nothing to send until the table asks for the next hand.
    /// </summary>
    public bool WaitsOnItsClockOnly => _betweenHands && _table.IsConnected && !_table.LeaveSent && _table.PollsWaiting == 0;

    /// <summary>From the end of a hand, or the countdown after joining, until the next hand is asked for or seen.</summary>
    private bool _betweenHands;

    private TeenPattiViews V => Views ?? throw new InvalidOperationException("The table's views are not set.");

    protected internal override void Start()
    {
        seenbool = false;
        var stored = Prefs.GetString("table_id");
        if (!string.IsNullOrEmpty(stored)) V.TableId.Value = "Table ID: " + stored;
        var own = V.Seats[0];
        own.Player.SetActive(true);
        own.CardHolder.SetActive(false);
        ShowWallet(Configuration.GetWallet());
        if (SpriteManager.Instance.profile_image is { } avatar) own.Avatar.Sprite = avatar;
        foreach (var seat in V.Seats)
        {
            seat.Winner.SetActive(false);
            seat.Timer.policy = new TeenPattiTurnPolicy(this);
            seat.Timer.clock = this;
        }
        V.Music.IsOn = AudioManager.IsOn(Configuration.GetMusic());
        V.Sound.IsOn = AudioManager.IsOn(Configuration.GetSound());
        V.Music.OnValueChanged.AddListener(OnMusic);
        V.Sound.OnValueChanged.AddListener(OnSound);
        Connect();
    }

    protected internal override void Update()
    {
        if (gameover) myself.Blind.SetActive(false);
    }

    protected internal override void OnDestroy() => _table.Close();

    /// <summary>The own wallet panel shows a wallet text that reads as a number; any other text leaves it as it is.</summary>
    private void ShowWallet(string wallet)
    {
        if (decimal.TryParse(wallet, NumberStyles.Number, CultureInfo.InvariantCulture, out _)) V.OwnWallet.Value = wallet;
    }

    private void Connect()
    {
        _table.On("get-table", OnGetTableResponse);
        _table.On("start-game", OnStartGameResponse);
        _table.On("trigger", OnTriggerResponse);
        _table.On("chaal", OnChaalResponse);
        _table.On("see-card", _ => API_CALL_status());
        _table.On("pack-game", _ => { });
        _table.On("slide-show", _ => slideShowBool = false);
        _table.On("do-slide-show", _ => { });
        _table.On("timer", OnTimerResponse);
        _table.On("leave-table", OnLeaveTableResponse);
        _table.Open();
    }

    private void OnMusic(bool on)
    {
        Log.Info($"Music: {on}");
        GameSwitches.SetMusic(on);
    }

    private void OnSound(bool on)
    {
        Log.Info($"Sound: {on}");
        GameSwitches.SetSound(on);
    }

    private void OnConnected()
    {
        V.Reconnecting.SetActive(false);
        GetTable();
    }

    private void OnDisconnected(string reason)
    {
        if (!Onleavetable) V.Reconnecting.SetActive(true);
    }

    private void Send(string eventName, object payload) => _table.Emit(eventName, payload);

    public void GetTable() => Send("get-table", new TPTableData
        { user_id = Configuration.GetId(), token = Configuration.GetToken(), boot_value = Configuration.Gettpboot() });

    public void StartGame() => Send("start-game", new TPTableuserData { user_id = Configuration.GetId(), token = Configuration.GetToken() });

    public void CALL_Leave_table()
    {
        Prefs.DeleteKey("create");
        Prefs.DeleteKey("join");
        _table.Leave(new TabbleData { user_id = Configuration.GetId(), token = Configuration.GetToken() });
        Prefs.DeleteKey("table_id");
        Prefs.Save();
    }

    public void leave() => StartRoutine(Leaving());

    public void back() => leave();

    private IEnumerator Leaving()
    {
        CALL_Leave_table();
        yield return new WaitForSeconds(1f);
    }

    public void showtoastmessage(string message) => CommonUtil.ShowToast(message, 3f);

    private void OnGetTableResponse(string json)
    {
        if (IsDestroyed) return;
        if (!JsonWire.TryDecode<ApiResponse>(json, out var reply, out var error) || reply is null)
        {
            Log.Error("Teen Patti get-table: " + error);
            return;
        }
        response = reply;
        if (reply.code == 406)
        {
            showtoastmessage(reply.message);
            Invoke(leave, 1.5f);
            return;
        }
        if (reply.code != 200 || reply.table_data.Count == 0)
        {
            Log.Error($"Teen Patti get-table: code {reply.code} without a seat");
            if (!string.IsNullOrEmpty(reply.message)) showtoastmessage(reply.message);
            return;
        }
        TableID = reply.table_data[0].table_id;
        V.TableId.Value = "Table ID: " + TableID;
        // A reconnect while a hand runs, or while the next one is already asked for, asks for nothing more.
        if (HandRunning || _startAsked) API_CALL_status();
        else _countdown = StartRoutine(StartCountdown());
    }

    private bool HandRunning => TPresponseData is { game_status: 1 } && !gameover;

    /// <summary>A start of the next hand has been asked for (countdown running or "start-game" sent) and no new hand is seen yet.</summary>
    private bool _startAsked;

    /// <summary>The start countdown after joining; a hand seen meanwhile, or the reset's own countdown, stops it.</summary>
    private Routine? _countdown;

    private IEnumerator StartCountdown()
    {
        _startAsked = true;
        _betweenHands = true;
        yield return new WaitForSeconds(2f);
        V.WaitImage.SetActive(true);
        yield return new WaitForSeconds(5f);
        V.WaitImage.SetActive(false);
        _countdown = null;
        _betweenHands = false;
        StartGame();
    }

    private void OnStartGameResponse(string json)
    {
        if (IsDestroyed) return;
        V.WaitNotice.SetActive(false);
        if (!JsonWire.TryDecode<TPGameResponse>(json, out var reply, out var error) || reply is null)
        {
            Log.Error("Teen Patti start-game: " + error);
            return;
        }
        gameresponse = reply;
        if (reply.code == 406)
        {
            _startAsked = false;
            showtoastmessage("Insufficient Coins");
            CALL_Leave_table();
        }
        else if (reply.code == 409)
        {
            Onleavetable = false;
            gameID = reply.game_id.ToString(CultureInfo.InvariantCulture);
            API_CALL_status();
        }
    }

    private void OnTriggerResponse(string text)
    {
        if (IsDestroyed) return;
        if (text != "call_status") gameID = text;
        API_CALL_status();
    }

    private void OnChaalResponse(string json)
    {
        if (IsDestroyed) return;
        if (!JsonWire.TryDecode<MoveReply>(json, out var reply, out var error) || reply is null)
        {
            Log.Error("Teen Patti chaal reply: " + error);
            return;
        }
        if (reply.code != 406) return;
        showtoastmessage("Insufficient Coins");
        Invoke(leave, 2f);
    }

    private void OnTimerResponse(string text)
    {
        if (IsDestroyed) return;
        Log.Info("socket timer: " + text);
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var seconds)) chaaltimer = seconds;
    }

    private void OnLeaveTableResponse(string text)
    {
        if (IsDestroyed || Onleavetable) return;
        Onleavetable = true;
        Log.Info("RES_Value+ Json onleavetable :" + text);
        GoHome();
    }

    private void GoHome() => _table.GoHome();

    private void OpenHome()
    {
        AudioManager.instance?.StopEffect();
        new ViewObject("GameSelection").AddComponent<GameSelection>().loaddynamicscenebyname("HomePage");
    }
}
