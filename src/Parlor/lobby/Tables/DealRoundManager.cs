using Parlor.Engine;
using Parlor.Engine.Core;
using Parlor.Engine.Storage;
using Parlor.Lobby.Lists;
using Parlor.Lobby.Tables.Records;
using Parlor.Shell;
using Parlor.Shell.Vorn;

namespace Parlor.Lobby.Tables;

/// <summary>
/// The deal rummy lobby: one row per deal table (number, boot, players online); a row opens the deal
/// table with its boot, id and size stored. A player who already sits at a deal table (code 205) is
/// taken there after <see cref="SeatedDelay"/>. The stored player count is the table's size: the
/// online count is no player count, and a table seats only its own size.
/// </summary>
public sealed class DealRoundManager : Behaviour
{
    public const string BootKey = "Getdealboot";
    public const string IdKey = "Getdealid";
    public const string PlayersKey = "Getdealplayer";
    public const string TableScene = "DealRummy";
    public const float SeatedDelay = 0.3f;

    /// <summary>The size of a deal table whose row does not name one: deal rummy is a two-player match.</summary>
    public const string DefaultSize = "2";

    public ViewObject? row_template;
    public Transform? tableparent;
    public readonly List<ViewObject> listofroom = new();

    /// <summary>The chosen table (the shared record of the lobby's choice).</summary>
    public DRummyData data = DRummyData.Shared;

    protected internal override void Start() => LoadTables();

    public APIRequest<DealTableData> LoadTables()
    {
        var form = new List<KeyValuePair<string, string>> { new("user_id", Configuration.GetId()), new("token", Configuration.GetToken()) };
        var request = APIManager.Instance.Post<DealTableData>(Configuration.RummyDealGettablemaster, form);
        request.Completed += r =>
        {
            if (IsDestroyed) return;
            if (!r.IsSuccess || r.Result is not { } reply)
            {
                Log.Info("Error: " + r.Error);
                CommonUtil.ShowToast("The deal tables could not be loaded", 3f);
                return;
            }
            Show(reply);
        };
        return request;
    }

    public void Show(DealTableData reply)
    {
        if (reply.table_data is not { Count: > 0 } tables)
        {
            if (reply.code is not (200 or 205) && reply.message.Length > 0) CommonUtil.ShowToast(reply.message, 3f);
            return;
        }
        if (reply.code == 205)
        {
            Choose(tables[0]);
            Invoke(() => TableKeys.OpenDirect(TableScene), SeatedDelay);
            return;
        }
        if (reply.code != 200)
        {
            if (reply.message.Length > 0) CommonUtil.ShowToast(reply.message, 3f);
            return;
        }
        Prefs.SetString(IdKey, tables[0].id);
        Prefs.Save();
        foreach (var row in listofroom) ViewObject.Destroy(row);
        listofroom.Clear();
        if (!ViewObject.IsAlive(row_template) || !Component.IsAlive(tableparent)) return;
        for (var i = 0; i < tables.Count; i++)
        {
            var entry = tables[i];
            var cells = ListRowBuilder.Add(row_template!, tableparent!);
            var row = cells.Object;
            row.Name = "DealRow" + i;
            listofroom.Add(row);
            cells.Set(0, (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture)).Set(1, entry.boot_value).Set(2, entry.online_members);
            row.Transform.GetChild(3).ViewObject.GetComponent<Engine.UI.Controls.Button>()?.OnClick.AddListener(() => DealRummyClickButton(entry));
        }
    }

    /// <summary>A row's play button: the table's boot, id and size are stored and the deal table opens.</summary>
    public void DealRummyClickButton(DealTableEntry entry)
    {
        Choose(entry);
        new ViewObject("GameSelection").AddComponent<GameSelection>().loaddynamicscenebyname(TableScene);
    }

    private void Choose(DealTableEntry entry)
    {
        var size = entry.no_of_players.Length > 0 ? entry.no_of_players : DefaultSize;
        data.boot_value = entry.boot_value;
        data.Id = entry.id;
        data.no_of_players = size;
        Prefs.SetString(BootKey, entry.boot_value);
        Prefs.SetString(IdKey, entry.id);
        Prefs.SetString(PlayersKey, size);
        Prefs.Save();
    }

    public void LoadHomeScene() => new ViewObject("GameSelection").AddComponent<GameSelection>().loaddynamicscenebyname("HomePage");

    public void showtoastmessage(string text) => CommonUtil.ShowToast(text, 3f);
}

/// <summary>The deal table the lobby chose.</summary>
public sealed class DRummyData
{
    public static DRummyData Shared { get; } = new();

    public string no_of_players = "";
    public string boot_value = "";
    public string Id = "";
}
