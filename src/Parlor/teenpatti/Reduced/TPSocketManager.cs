using System.Collections;
using System.Globalization;
using Parlor.Engine;
using Parlor.Engine.Core;
using Parlor.Engine.Graphics;
using Parlor.Engine.Net.Json;
using Parlor.Engine.Net.SocketIO;
using Parlor.Engine.Storage;
using Parlor.Engine.Timing;
using Parlor.Engine.UI;
using Parlor.Shell;
using Parlor.Shell.Images;
using Parlor.Shell.Vorn;
using Parlor.TeenPatti.Rules;
using Parlor.TeenPatti.Seats;
using Parlor.TeenPatti.Wire;

namespace Parlor.TeenPatti.Reduced;

/// <summary>
/// The reduced Teen Patti table client: it joins the table, follows the server's triggers with the status call and
/// seats the players with their names, wallets and pictures, each seat with a plain turn bar. It sends no moves; a
/// refused seat leaves the table as the full client does.
/// </summary>
public sealed class TPSocketManager : Behaviour, ITurnClock
{
    public const string name_space = "/teenpatti";
    private SocketManager? _manager;
    private GameSocket? _socket;
    private readonly Dictionary<(string User, string Picture), Sprite?> _avatars = new();
    private readonly HashSet<(string User, string Picture)> _loading = new();
    private bool _left;

    public List<ReducedSeat> profiles = new();
    public Text? sockettimertext;
    public string TableID = "";
    public string gameID = "";
    public ApiResponse? response;
    public TPGameResponseData? TPresponseData;
    public List<TPUserData> placementdata = new();
    public int chaaltimer { get; private set; }

    /// <summary>The namespace socket is connected.</summary>
    public bool IsConnected => _socket?.Connected ?? false;

    protected internal override void Start()
    {
        var own = profiles[0];
        own.Player.SetActive(true);
        own.Name.Value = Configuration.GetName();
        if (decimal.TryParse(Configuration.GetWallet(), NumberStyles.Number, CultureInfo.InvariantCulture, out _)) own.Wallet.Value = Configuration.GetWallet();
        foreach (var seat in profiles)
        {
            seat.Timer.clock = this;
            seat.Timer.policy = new PlainTurnPolicy(this);
        }
        ShowAvatar(own, Configuration.GetId(), Configuration.GetProfilePic());
        _manager = new SocketManager(Configuration.BaseSocketUrl);
        _socket = _manager.Socket(name_space);
        _socket.OnConnected += GetTable;
        _socket.OnDisconnected += reason => Log.Info("Teen Patti (reduced) disconnected: " + reason);
        _socket.On("get-table", OnGetTable);
        _socket.On("timer", OnTimer);
        _socket.On("trigger", OnTrigger);
        _socket.On("leave-table", _ => GoHome());
        _socket.Connect();
    }

    protected internal override void OnDestroy() => _manager?.Close();

    private void Send(string eventName, object payload)
    {
        try
        {
            _socket?.Emit(eventName, payload);
        }
        catch (Exception e)
        {
            Log.Error($"Teen Patti (reduced) {eventName}: {e.Message}");
        }
    }

    public void GetTable() => Send("get-table", new TPTableData
        { user_id = Configuration.GetId(), token = Configuration.GetToken(), boot_value = Configuration.Gettpboot() });

    /// <summary>Leaves the table as the full client does: "leave-table", then home on the server's reply.</summary>
    public void leave()
    {
        Prefs.DeleteKey("create");
        Prefs.DeleteKey("join");
        Send("leave-table", new TabbleData { user_id = Configuration.GetId(), token = Configuration.GetToken() });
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
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var seconds)) chaaltimer = seconds;
    }

    private void OnTrigger(string text)
    {
        if (IsDestroyed) return;
        if (text != "call_status") gameID = text;
        StartRoutine(Request());
    }

    private IEnumerator Request()
    {
        var request = APIManager.Instance.Post<TPGameResponseData>(Configuration.GameTeenPattiStatus,
            [new("user_id", Configuration.GetId()), new("table_id", TableID), new("game_id", gameID), new("token", Configuration.GetToken())]);
        yield return request;
        if (IsDestroyed) yield break;
        if (!request.IsSuccess || request.Result is not { } reply)
        {
            Log.Error("Error: " + request.Error);
            yield break;
        }
        TPresponseData = reply;
        showTableUsers();
    }

    public void showTableUsers()
    {
        if (TPresponseData is not { } r) return;
        var own = Configuration.GetId();
        if (r.table_users.All(u => u.user_id != own))
        {
            GoHome();
            return;
        }
        placementdata = TableRules.OwnSeatFirst(r.table_users, own);
        for (var i = 0; i < profiles.Count; i++)
        {
            var seat = profiles[i];
            var entry = i < placementdata.Count ? placementdata[i] : null;
            if (entry is null || entry.user_id == "0")
            {
                seat.Player.SetActive(false);
                seat.Empty.SetActive(true);
                seat.Timer.ShowTurn(false);
                seat.Timer.Enabled = false;
                continue;
            }
            seat.Timer.Enabled = true;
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
        if (_loading.Add(key)) StartRoutine(LoadAvatar(key));
    }

    private IEnumerator LoadAvatar((string User, string Picture) key)
    {
        var load = ImageUtil.Instance.GetPictureAsync(Configuration.ProfileImage, key.Picture);
        yield return new WaitUntil(() => load.IsCompleted);
        _loading.Remove(key);
        if (IsDestroyed) yield break;
        var sprite = load.IsCompletedSuccessfully ? load.Result : null;
        _avatars[key] = sprite;
        if (sprite is null) yield break;
        foreach (var seat in profiles.Where(s => s.Timer.id == key.User || (s == profiles[0] && key.User == Configuration.GetId())))
            seat.Avatar.Sprite = seat.Frame.Sprite = sprite;
    }

    private void GoHome()
    {
        if (_left) return;
        _left = true;
        _manager?.Close();
        new ViewObject("GameSelection").AddComponent<GameSelection>().loaddynamicscenebyname("OPTHomePage");
    }
}
