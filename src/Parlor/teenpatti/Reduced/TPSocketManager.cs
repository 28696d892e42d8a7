/*
 * Start fills the player's own seat from the stored configuration, registers the socket handlers
 * and opens the connection; once connected, GetTable asks for a seat and its reply supplies
 * TableID. A trigger then polls the status with TableID and gameID, and an accepted reply is kept
 * in TPresponseData, from which showTableUsers redraws the seats. Pictures load in coroutines and
 * are cached by user and picture name. A leave-table event or a status without the player leads
 * home. The profiles list must be filled before Start, with the own seat at index 0.
 */
using System.Collections;
using System.Globalization;
using Parlor.Engine;
using Parlor.Engine.Core;
using Parlor.Engine.Graphics;
using Parlor.Engine.Net.Json;
using Parlor.Engine.Storage;
using Parlor.Engine.Timing;
using Parlor.Engine.UI;
using Parlor.Shell;
using Parlor.Shell.Images;
using Parlor.Shell.SeatTables;
using Parlor.Shell.Vorn;
using Parlor.TeenPatti.Rules;
using Parlor.TeenPatti.Seats;
using Parlor.TeenPatti.Wire;

namespace Parlor.TeenPatti.Reduced;

/// <summary>
/// The reduced Teen Patti table client: it joins the table, follows the server's triggers with the status call and
/// seats the players with their names, wallets and pictures, each seat with a plain turn bar. It sends no moves; a
/// refused seat leaves the table as the full client does. The socket, the polls' numbers and the leave are the seat
/// tables' one connection.
/// </summary>
public sealed class TPSocketManager : Behaviour, ITurnClock
{
    public const string name_space = "/teenpatti";
    private readonly SeatTableConnection _table;
    /// <summary>
    /// A null value records a load that failed or gave no picture, so the same user and picture are
    /// not requested again by this component.
    /// </summary>
    private readonly Dictionary<(string User, string Picture), Sprite?> _avatars = new();
    /// <summary>
    /// Keys whose load is still running; repeated status replies would otherwise start another load
    /// for the same picture.
    /// </summary>
    private readonly HashSet<(string User, string Picture)> _loading = new();

    public List<ReducedSeat> profiles = new();
    public Text? sockettimertext;
    public string TableID = "";
    public string gameID = "";
    public ApiResponse? response;
    public TPGameResponseData? TPresponseData;
    public List<TPUserData> placementdata = new();
    /// <summary>
    /// Holds the last whole number the timer event brought; the seats' turn bars get this object as
    /// their clock.
    /// </summary>
    public int chaaltimer { get; private set; }

    public TPSocketManager() =>
        _table = new SeatTableConnection(this, name_space, "Teen Patti (reduced)")
        {
            Connected = GetTable,
            Disconnected = reason => Log.Info("Teen Patti (reduced) disconnected: " + reason),
            ShowWallet = ShowWallet,
            Home = OpenHome,
        };

    /// <summary>The namespace socket is connected.</summary>
    public bool IsConnected => _table.IsConnected;

    protected internal override void Start()
    {
        var own = profiles[0];
        own.Player.SetActive(true);
        own.Name.Value = Configuration.GetName();
        ShowWallet(Configuration.GetWallet());
        foreach (var seat in profiles)
        {
            seat.Timer.clock = this;
            seat.Timer.policy = new PlainTurnPolicy(this);
        }
        ShowAvatar(own, Configuration.GetId(), Configuration.GetProfilePic());
        // The handlers are registered before Open, so no event of the new connection can come
        // before its handler.
        _table.On("get-table", OnGetTable);
        _table.On("timer", OnTimer);
        _table.On("trigger", OnTrigger);
        _table.On("leave-table", _ => GoHome());
        _table.Open();
    }

    protected internal override void OnDestroy() => _table.Close();

    private void ShowWallet(string wallet)
    {
        // Text that does not parse as a number leaves the shown wallet as it is; text that does is
        // shown unchanged, not reformatted.
        if (decimal.TryParse(wallet, NumberStyles.Number, CultureInfo.InvariantCulture, out _)) profiles[0].Wallet.Value = wallet;
    }

    private void Send(string eventName, object payload) => _table.Emit(eventName, payload);

    /// <summary>
    /// Runs as the connection's Connected callback, so the seat request goes out only when there is
    /// a socket to carry it.
    /// </summary>
    public void GetTable() => Send("get-table", new TPTableData
        { user_id = Configuration.GetId(), token = Configuration.GetToken(), boot_value = Configuration.Gettpboot() });

    /// <summary>Leaves the table as the full client does: "leave-table", then home on the server's reply.</summary>
    public void leave()
    {
        // The lobby stores these two markers and the table id for a private table; all three are
        // dropped on leaving, and one Save after the last deletion writes them out.
        Prefs.DeleteKey("create");
        Prefs.DeleteKey("join");
        _table.Leave(new TabbleData { user_id = Configuration.GetId(), token = Configuration.GetToken() });
        Prefs.DeleteKey("table_id");
        Prefs.Save();
    }

    private void OnGetTable(string json)
    {
        if (IsDestroyed) return;
        if (!JsonWire.TryDecode<ApiResponse>(json, out var reply, out var error) || reply is null)
        {
            Log.Error("Teen Patti (reduced) get-table: " + error);
            return;
        }
        response = reply;
        // Code 406 is the refused seat: the toast is asked for with 3 seconds and leave follows
        // after 1.5, so the player can read the reason before the screen changes. TableID stays
        // unset on this path.
        if (reply.code == 406)
        {
            CommonUtil.ShowToast(reply.message, 3f);
            Invoke(leave, 1.5f);
        }
        else if (reply.table_data.Count > 0) TableID = reply.table_data[0].table_id;
        else Log.Error("Teen Patti (reduced) get-table: no seat in the reply");
    }

    private void OnTimer(string text)
    {
        if (IsDestroyed) return;
        if (sockettimertext is not null) sockettimertext.Value = "socket timer: " + text;
        // Text that is not a whole number still reaches the label, but chaaltimer keeps its
        // previous value.
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var seconds)) chaaltimer = seconds;
    }

    private void OnTrigger(string text)
    {
        if (IsDestroyed) return;
        // Any text other than "call_status" is taken as the current game id. After a trigger "57",
        // for example, a following "call_status" polls the status again with game id 57.
        if (text != "call_status") gameID = text;
        _table.Poll<TPGameResponseData>(Configuration.GameTeenPattiStatus,
            [new("user_id", Configuration.GetId()), new("table_id", TableID), new("game_id", gameID), new("token", Configuration.GetToken())], OnStatus);
    }

    private void OnStatus(int number, TPGameResponseData reply)
    {
        // Replies can arrive out of order; one older than the last applied would put back older seats.
        if (!_table.Polls.TryApply(number)) return;
        TPresponseData = reply;
        showTableUsers();
    }

    public void showTableUsers()
    {
        // Nothing can be drawn until a first status reply has been applied.
        if (TPresponseData is not { } r) return;
        var own = Configuration.GetId();
        // The player missing from the reply means the seat is gone, so the screen goes home
        // without sending a leave. An empty user list counts as missing too.
        if (r.table_users.All(u => u.user_id != own))
        {
            GoHome();
            return;
        }
        placementdata = TableRules.OwnSeatFirst(r.table_users, own);
        for (var i = 0; i < profiles.Count; i++)
        {
            var seat = profiles[i];
            // Seats beyond the end of the list get no entry and are drawn empty, as is an entry
            // with user id "0". With five seats and three entries, indexes 3 and 4 show as empty.
            var entry = i < placementdata.Count ? placementdata[i] : null;
            if (entry is null || entry.user_id == "0")
            {
                seat.Player.SetActive(false);
                seat.Empty.SetActive(true);
                // The turn display is switched off before the timer is disabled, so an emptied
                // seat does not keep a bar from its last player.
                seat.Timer.ShowTurn(false);
                seat.Timer.Enabled = false;
                continue;
            }
            seat.Timer.Enabled = true;
            // LoadAvatar finds its seats by this id when a picture arrives, so it has to name the
            // present occupant before ShowAvatar is called.
            seat.Timer.id = entry.user_id;
            seat.Player.SetActive(true);
            seat.Empty.SetActive(false);
            seat.Name.Value = entry.name;
            seat.Wallet.Value = entry.wallet;
            ShowAvatar(seat, entry.user_id, entry.profile_pic);
        }
    }

    private void ShowAvatar(ReducedSeat seat, string userId, string picture)
    {
        var key = (userId, picture);
        if (_avatars.TryGetValue(key, out var cached))
        {
            if (cached is not null) seat.Avatar.Sprite = seat.Frame.Sprite = cached;
            return;
        }
        // Add returns false for a key already loading; that running load will set the picture on
        // the matching seats itself.
        if (_loading.Add(key)) StartRoutine(LoadAvatar(key));
    }

    private IEnumerator LoadAvatar((string User, string Picture) key)
    {
        var load = ImageUtil.Instance.GetPictureAsync(Configuration.ProfileImage, key.Picture);
        yield return new WaitUntil(() => load.IsCompleted);
        // The key is released whether the load succeeded or failed; from here on the cache entry
        // is what stops a repeat.
        _loading.Remove(key);
        if (IsDestroyed) yield break;
        var sprite = load.IsCompletedSuccessfully ? load.Result : null;
        _avatars[key] = sprite;
        if (sprite is null) yield break;
        // Seats are matched when the load ends, not when it began, because players may have
        // changed places meanwhile. The second condition covers the own picture requested in
        // Start, which can arrive before a status has given seat 0 its timer id.
        foreach (var seat in profiles.Where(s => s.Timer.id == key.User || (s == profiles[0] && key.User == Configuration.GetId())))
            seat.Avatar.Sprite = seat.Frame.Sprite = sprite;
    }

    private void GoHome() => _table.GoHome();

    private void OpenHome() => new ViewObject("GameSelection").AddComponent<GameSelection>().loaddynamicscenebyname("OPTHomePage");
}
