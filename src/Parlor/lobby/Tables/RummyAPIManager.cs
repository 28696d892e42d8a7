using System.Collections;
using System.Globalization;
using System.Text.Json.Nodes;
using Parlor.Engine;
using Parlor.Engine.Core;
using Parlor.Engine.Net.Json;
using Parlor.Engine.Timing;
using Parlor.Engine.UI.Widgets;
using Parlor.Lobby.Lists;
using Parlor.Rummy.Core;
using Parlor.Shell;
using Parlor.Shell.Vorn;

namespace Parlor.Lobby.Tables;

/// <summary>
/// The multi-game lobby: tabs for rummy, pool, Teen Patti, deal, poker and ludo over a players
/// bar and one list of tables. Rummy, pool and ludo ask their table master for the tables of the
/// chosen size and list them; the other tabs show their own game's panel. Only the reply to the
/// latest request is used: every tab or size tap starts a new one, so a late reply never adds
/// rows to a newer list nor opens a table the player has since turned away from.
/// </summary>
public sealed class RummyAPIManager : Behaviour
{
    public const string PointsPath = "/api/rummy/get_table_master";
    public const string PoolPath = "/api/RummyPool/get_table_master";
    public const string LudoPath = "/api/ludo/get_table_master";
    public const string SelectPlayers = "Please Select Players";

    /// <summary>How long an "already seated" pool reply waits before the pool table opens, in real seconds.</summary>
    public const float PoolSeatedDelay = 0.4f;

    public string lobbiesurl = Configuration.Api(PointsPath);
    public string rummypoollobbiesurl = Configuration.Api(PoolPath);
    public string lobbyname = "";
    public string Playernumber = "";

    public ViewObject? tableprefab;

    /// <summary>The ludo rows' template: a serial number, the boot, the online count and the play button.</summary>
    public ViewObject? ludotableprefab;

    public Transform? tableparent;
    public ScrollRect? tablescroll;
    public List<ViewObject> listofroom = new();
    public ResponseData? responseData;
    public PoolResponseData? poolresponseData;
    public LudoRoot LudoTableList = new();
    public PointRummyScriptable rum = PointRummyScriptable.Shared;
    public ViewObject? m_teenpatti;
    public ViewObject? m_DealRummy;
    public ViewObject? m_PointRummy;
    public ViewObject? m_Pocker;
    public ViewObject? TOPPlayerSelection;

    /// <summary>Raised with the lobby's name whenever a tab is chosen, so the screen can mark it.</summary>
    public event Action<string>? LobbyChanged;

    // The number of the latest list request; a reply or a pending table opening of an older one is dropped.
    private int _request;

    /// <summary>True while the latest list request has not been answered.</summary>
    public bool Loading { get; private set; }

    protected internal override void OnEnable()
    {
        Playernumber = "2";
        SendLobbyRequest();
    }

    protected internal override void OnDisable()
    {
        _request++;
        Loading = false;
    }

    public void SetLobbyName(string Name)
    {
        DestroyRows();
        lobbyname = Name;
        if (Name != "Pool") Playernumber = "2";
        LobbyChanged?.Invoke(Name);
        SendLobbyRequest();
    }

    public void playerselectbutton(string players)
    {
        Playernumber = players;
        SendLobbyRequest();
    }

    public void LeaveTableScene() =>
        (GetComponent<GameSelection>() ?? AddComponent<GameSelection>()).loaddynamicscenebyname(TableKeys.Address(SceneLoader.HomeScene));

    public void showtoastmessage(string message) => CommonUtil.ShowToast(message);

    public void SendLobbyRequest()
    {
        _request++;
        Loading = false;
        DestroyRows();
        if (string.IsNullOrEmpty(Playernumber) || Playernumber == "0")
        {
            showtoastmessage(SelectPlayers);
            return;
        }
        // Each tab shows its own panel only; a panel of an earlier tab would otherwise cover this one's list.
        ShowPanels(lobbyname);
        switch (lobbyname)
        {
            case "Pool":
                SetShown(TOPPlayerSelection, true);
                StartRoutine(PoolPostRequest(rummypoollobbiesurl));
                break;
            case "Rummy":
                SetShown(TOPPlayerSelection, true);
                StartRoutine(PostRequest(lobbiesurl));
                break;
            case "Teenpatti":
                SetShown(TOPPlayerSelection, false);
                break;
            case "Ludo":
                SetShown(TOPPlayerSelection, true);
                StartRoutine(LudoPostRequest(Configuration.Api(LudoPath)));
                break;
        }
    }

    /// <summary>The points list of the chosen size.</summary>
    public IEnumerator PostRequest(string url)
    {
        var ticket = _request;
        var request = Send(url);
        yield return request;
        if (!Current(ticket, request)) yield break;
        if (!JsonWire.TryDecode(request.Result, out ResponseData? reply, out var error))
        {
            Log.Error("Error: " + error);
            yield break;
        }
        responseData = reply;
        switch (reply!.code)
        {
            case 200:
                foreach (var entry in reply.table_data)
                {
                    var row = AddRow(tableprefab)?
                        .Set(0, entry.point_value).Set(1, entry.boot_value).Set(2, Playernumber).Set(3, entry.online_members);
                    if (row is not null) PlayButton(row.Object)?.OnClick.AddListener(() => PlayPoints(row.Object));
                }
                ScrollToTop();
                break;
            case 205:
                if (SeatOf(request.Result) is { } seat) (rum.no_of_players, rum.boot_value) = (seat.no_of_players, seat.boot_value);
                break;
            case 406:
                showtoastmessage(reply.message);
                break;
        }
    }

    /// <summary>The pool list of the chosen size; an "already seated" reply takes the player to that pool table.</summary>
    public IEnumerator PoolPostRequest(string url)
    {
        var ticket = _request;
        var request = Send(url);
        yield return request;
        if (!Current(ticket, request)) yield break;
        if (!JsonWire.TryDecode(request.Result, out PoolResponseData? reply, out var error))
        {
            Log.Error("Error: " + error);
            yield break;
        }
        poolresponseData = reply;
        switch (reply!.code)
        {
            case 200:
                for (var i = 0; i < reply.table_data.Count; i++)
                {
                    var entry = reply.table_data[i];
                    var row = AddRow(tableprefab)?
                        .Set(0, (i + 1).ToString(CultureInfo.InvariantCulture)).Set(1, "Pool-" + entry.pool_point)
                        .Set(2, entry.boot_value).Set(3, entry.online_members);
                    var id = entry.id;
                    if (row is not null) PlayButton(row.Object)?.OnClick.AddListener(() => rummypoolscene(row.Object, id));
                }
                break;
            case 205:
                var seated = Seated(request.Result);
                if (seated?.table_data.FirstOrDefault() is not { } seat) break;
                TableKeys.StorePool(seated.no_of_players, seat.boot_value, seat.id);
                yield return new WaitForSecondsRealtime(PoolSeatedDelay);
                if (ticket != _request || !IsActiveAndEnabled) yield break;
                TableKeys.OpenDirect(TableKeys.PoolScene);
                break;
        }
    }

    /// <summary>The ludo list of the chosen size.</summary>
    public IEnumerator LudoPostRequest(string url)
    {
        var ticket = _request;
        var request = Send(url);
        yield return request;
        if (!Current(ticket, request)) yield break;
        if (!JsonWire.TryDecode(request.Result, out LudoRoot? reply, out var error))
        {
            Log.Error("Error: " + error);
            yield break;
        }
        LudoTableList = reply!;
        if (reply!.code != 200) yield break;
        for (var i = 0; i < reply.table_data.Count; i++)
        {
            var entry = reply.table_data[i];
            var row = AddRow(ludotableprefab)?
                .Set(0, (i + 1).ToString(CultureInfo.InvariantCulture)).Set(1, entry.boot_value).Set(2, entry.online_members);
            if (row is not null) PlayButton(row.Object)?.OnClick.AddListener(() => ludoscene(row.Object));
        }
    }

    /// <summary>A points row: the chosen table goes into the shared points table record.</summary>
    public void rummyscene(ViewObject parent)
    {
        var row = new ListRow(parent);
        rum.no_of_players = row.Cell(2).Value;
        rum.boot_value = row.Cell(1).Value;
    }

    // The points row of this screen also takes the player to the chosen table, as the points list's rows do.
    private void PlayPoints(ViewObject row)
    {
        rummyscene(row);
        TableKeys.StorePoints(rum.boot_value, rum.no_of_players);
        (GetComponent<GameSelection>() ?? AddComponent<GameSelection>()).loaddynamicscenebyname(TableKeys.Address(TableKeys.PointsScene));
    }

    /// <summary>A pool row: stores the table for the pool table scene and opens it through the loading screen.</summary>
    public void rummypoolscene(ViewObject parent, string l_id)
    {
        TableKeys.StorePool(Playernumber, new ListRow(parent).Cell(2).Value, l_id);
        (GetComponent<GameSelection>() ?? AddComponent<GameSelection>()).loaddynamicscenebyname(TableKeys.Address(TableKeys.PoolScene));
    }

    /// <summary>A ludo row: the online ludo table opens from its own lobby, not from here.</summary>
    public void ludoscene(ViewObject parent)
    {
    }

    /// <summary>Asks the points master only whether the player already has a seat there.</summary>
    public IEnumerator PostRequestCheckOnTable(string url)
    {
        var request = Send(url);
        yield return request;
        if (!request.IsSuccess)
        {
            Log.Error("Error: " + request.Error);
            yield break;
        }
        if (!JsonWire.TryDecode(request.Result, out ResponseData? reply, out _)) yield break;
        if (reply!.code == 205 && SeatOf(request.Result) is { } seat) (rum.no_of_players, rum.boot_value) = (seat.no_of_players, seat.boot_value);
        else if (reply.code == 406) showtoastmessage(reply.message);
    }

    /// <summary>Asks the pool master only whether the player already has a seat there, and takes them to it.</summary>
    public IEnumerator PoolPostRequestcheckfortable(string url)
    {
        var request = Send(url);
        yield return request;
        if (!request.IsSuccess)
        {
            Log.Error("Error: " + request.Error);
            yield break;
        }
        if (!JsonWire.TryDecode(request.Result, out PoolResponseData? reply, out _) || reply!.code != 205) yield break;
        if (Seated(request.Result) is not { } seated || seated.table_data.FirstOrDefault() is not { } seat) yield break;
        TableKeys.StorePool(seated.no_of_players, seat.boot_value, seat.id);
        (GetComponent<GameSelection>() ?? AddComponent<GameSelection>()).loaddynamicscenebyname(TableKeys.Address(TableKeys.PoolScene));
    }

    private APIRequest<JsonObject> Send(string url)
    {
        Loading = true;
        foreach (var row in listofroom) ViewObject.Destroy(row);
        listofroom.Clear();
        var form = new List<KeyValuePair<string, string>>
        {
            new("user_id", Configuration.GetId()), new("no_of_players", Playernumber), new("token", Configuration.GetToken()),
        };
        return APIManager.Instance.PostUrlEncoded<JsonObject>(url, form);
    }

    // True when the reply belongs to the latest request and arrived; a failure is logged and changes nothing.
    private bool Current(int ticket, APIRequest<JsonObject> request)
    {
        if (IsDestroyed) return false;
        if (ticket != _request)
        {
            Log.Info(TableKeys.LateReply);
            return false;
        }
        Loading = false;
        if (request.IsSuccess && request.Result is not null) return true;
        Log.Error("Error: " + (request.IsSuccess ? "the reply was empty" : request.Error));
        return false;
    }

    // The same reply body read a second time, as the seats of the table the player already sits at.
    private static TableDataifalready? Seated(JsonObject? body) =>
        JsonWire.TryDecode(body, out TableDataifalready? seated, out _) ? seated : null;

    private static PlayerData? SeatOf(JsonObject? body) => Seated(body)?.table_data.FirstOrDefault();

    private ListRow? AddRow(ViewObject? template)
    {
        if (!ViewObject.IsAlive(template) || !Component.IsAlive(tableparent)) return null;
        var row = ListRowBuilder.Add(template!, tableparent!);
        listofroom.Add(row.Object);
        return row;
    }

    private static Engine.UI.Controls.Button? PlayButton(ViewObject row) =>
        row.Transform.GetChild(row.Transform.ChildCount - 1).ViewObject.GetComponent<Engine.UI.Controls.Button>();

    // The list starts at its first row, whatever was scrolled before.
    private void ScrollToTop()
    {
        if (Component.IsAlive(tablescroll)) tablescroll!.VerticalNormalizedPosition = 1;
    }

    private void DestroyRows()
    {
        if (!Component.IsAlive(tableparent)) return;
        for (var i = tableparent!.ChildCount - 1; i >= 0; i--) ViewObject.Destroy(tableparent.GetChild(i).ViewObject);
    }

    private void ShowPanels(string lobby)
    {
        SetShown(m_PointRummy, lobby == "Rummy");
        SetShown(m_teenpatti, lobby == "Teenpatti");
        SetShown(m_DealRummy, lobby == "Deal");
        SetShown(m_Pocker, lobby == "Poker");
    }

    private static void SetShown(ViewObject? view, bool shown)
    {
        if (ViewObject.IsAlive(view)) view!.SetActive(shown);
    }
}
