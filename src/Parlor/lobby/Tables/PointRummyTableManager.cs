using Parlor.Engine;
using Parlor.Engine.Core;
using Parlor.Engine.UI.Widgets;
using Parlor.Rummy.Core;
using Parlor.Shell;
using Parlor.Shell.Vorn;

namespace Parlor.Lobby.Tables;

/// <summary>
/// The points-rummy table list: a 2-player / 6-player switch over the points tables of that size.
/// A row takes the player to its table; a server that answers the player already sits at a table
/// takes them there after <see cref="SeatedDelay"/>. Only the reply to the latest size tap is
/// listed or acted on.
/// </summary>
public sealed class PointRummyTableManager : Behaviour
{
    public const string ListPath = "/api/rummy/get_table_master";
    public const string HiddenBoot = "0.00";

    /// <summary>How long an "already seated" reply waits before the points table opens, in real seconds.</summary>
    public const float SeatedDelay = 2f;

    public ViewObject? table_prefab;
    public Transform? table_parent;
    public ScrollRect? table_scroll;
    public string players_count = "";
    public ViewObject? two_player_obj;
    public ViewObject? six_player_obj;
    public PointRummyScriptable point_rummy_scriptable = PointRummyScriptable.Shared;

    private int _request;

    /// <summary>True while the latest list request has not been answered.</summary>
    public bool Loading { get; private set; }

    protected internal override void OnEnable() => ChooseTwoPlayers();

    protected internal override void OnDisable()
    {
        _request++;
        Loading = false;
        CancelInvoke();
    }

    public void ChooseTwoPlayers() => Choose("2", two_player_obj, six_player_obj);

    public void ChooseSixPlayers() => Choose("6", six_player_obj, two_player_obj);

    private void Choose(string players, ViewObject? shown, ViewObject? hidden)
    {
        players_count = players;
        if (ViewObject.IsAlive(shown)) shown!.SetActive(true);
        if (ViewObject.IsAlive(hidden)) hidden!.SetActive(false);
        TableListingAPI(players);
    }

    /// <summary>
    /// Asks for the points tables of <paramref name="no_of_players"/> seats; the reply is listed when
    /// it belongs to the latest request. A failed request has been logged by the REST client and changes nothing.
    /// </summary>
    public APIRequest<ResponseData> TableListingAPI(string no_of_players)
    {
        var ticket = ++_request;
        CancelInvoke();
        Loading = true;
        var form = new List<KeyValuePair<string, string>>
        {
            new("user_id", Configuration.GetId()), new("token", Configuration.GetToken()), new("no_of_players", no_of_players),
        };
        var request = APIManager.Instance.Post<ResponseData>(Configuration.Api(ListPath), form);
        request.Completed += r =>
        {
            if (IsDestroyed) return;
            if (ticket != _request)
            {
                Log.Info(TableKeys.LateReply);
                return;
            }
            Loading = false;
            if (r.IsSuccess && r.Result is { } reply) ShowTableListing(reply, no_of_players);
        };
        return request;
    }

    public void ShowTableListing(ResponseData response, string player_number)
    {
        ArgumentNullException.ThrowIfNull(response);
        switch (response.code)
        {
            case 406:
                CommonUtil.ShowToast(response.message);
                return;
            case 205:
                if (response.table_data.FirstOrDefault() is not { } seat) return;
                point_rummy_scriptable.no_of_players = seat.no_of_players;
                point_rummy_scriptable.boot_value = seat.boot_value;
                TableKeys.StorePoints(seat.boot_value, seat.no_of_players);
                Invoke(() => TableKeys.OpenDirect(TableKeys.PointsScene), SeatedDelay);
                return;
            case 200:
                ClearRows();
                foreach (var entry in response.table_data)
                {
                    if (entry.boot_value == HiddenBoot) continue;
                    AddRow(entry, player_number);
                }
                if (Component.IsAlive(table_scroll)) table_scroll!.VerticalNormalizedPosition = 1;
                return;
        }
    }

    /// <summary>A row's play button: the chosen table goes to the shared record and the stored keys, then the points table opens.</summary>
    public void RummyScene(string value, string players)
    {
        point_rummy_scriptable.boot_value = value;
        point_rummy_scriptable.no_of_players = players;
        TableKeys.StorePoints(value, players);
        if (SceneLoader.Instance is { } loader) loader.LoadDynamicScene(TableKeys.Address(TableKeys.PointsScene), false);
        else Log.Error("No scene loader is running; the points table was not opened.");
    }

    private void AddRow(TableData entry, string players)
    {
        if (!ViewObject.IsAlive(table_prefab) || !Component.IsAlive(table_parent)) return;
        var row = ViewObject.Instantiate(table_prefab!, table_parent);
        row.Name = table_prefab!.Name;
        row.SetActive(true);
        row.Transform.LocalScale = System.Numerics.Vector3.One;
        var view = row.GetComponent<RoomPrefabUI>();
        if (view is null) return;
        SetText(view.point_value, entry.point_value);
        SetText(view.min_entry, entry.boot_value);
        SetText(view.max_players, players);
        SetText(view.total_players, entry.online_members);
        view.play_button?.OnClick.AddListener(() => RummyScene(view.min_entry?.Value ?? "", view.max_players?.Value ?? ""));
    }

    private static void SetText(Engine.UI.Text? text, string value)
    {
        if (text is not null) text.Value = value;
    }

    private void ClearRows()
    {
        if (!Component.IsAlive(table_parent)) return;
        for (var i = table_parent!.ChildCount - 1; i >= 0; i--) ViewObject.Destroy(table_parent.GetChild(i).ViewObject);
    }
}
