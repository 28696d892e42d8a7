using System.Collections;
using Parlor.Engine;
using Parlor.Engine.Core;
using Parlor.Engine.Timing;
using Parlor.Engine.UI.Widgets;
using Parlor.Lobby.Lists;
using Parlor.Shell;
using Parlor.Shell.Vorn;
using Button = Parlor.Engine.UI.Controls.Button;

namespace Parlor.TeenPatti.Lobby;

/// <summary>
/// The Teen Patti lobby's table list: one row per public table (boot, minimum amount, pot limit,
/// players online) asked for once when the screen opens. A row's play button stores its boot and
/// opens the table; a server that says the player already sits at a table takes them there
/// <see cref="SeatedDelay"/> real seconds later.
/// </summary>
public sealed class TeenPattiGetTable : Behaviour
{
    public const string ListPath = "/api/game/get_table_master";
    public const string Players = "5";

    /// <summary>How long an "already seated" reply waits before the table opens, in real seconds.</summary>
    public const float SeatedDelay = 2f;

    public string lobbiesurl = Configuration.Api(ListPath);
    public TeenPattiResponseData? responseData;
    public ViewObject? tableprefab;
    public Transform? tableparent;
    public ScrollRect? tablescroll;
    public List<ViewObject> listofroom = new();
    public GameSelection? gameSelection;

    /// <summary>True while the list request has not been answered.</summary>
    public bool Loading { get; private set; }

    protected internal override void Start() => StartRoutine(PostRequest());

    public IEnumerator PostRequest()
    {
        Log.Info("Start");
        Loading = true;
        var form = new List<KeyValuePair<string, string>>
        {
            new("user_id", Configuration.GetId()), new("no_of_players", Players), new("token", Configuration.GetToken()),
        };
        var request = APIManager.Instance.PostUrlEncoded<TeenPattiResponseData>(lobbiesurl, form);
        yield return request;
        Loading = false;
        if (IsDestroyed) yield break;
        if (!request.IsSuccess || request.Result is not { } reply)
        {
            Log.Error("Error: " + (request.IsSuccess ? "the reply was empty" : request.Error));
            yield break;
        }
        responseData = reply;
        foreach (var entry in reply.table_data) AddRow(entry);
        if (Component.IsAlive(tablescroll)) tablescroll!.VerticalNormalizedPosition = 1;
        if (reply.code != 205) yield break;
        TeenPattiKeys.StoreBoot(TeenPattiKeys.SeatedBoot);
        yield return new WaitForSecondsRealtime(SeatedDelay);
        if (IsActiveAndEnabled) Open(TeenPattiKeys.TableAddress);
    }

    /// <summary>A row's play button: its boot, exactly as shown, goes to the table scene.</summary>
    public void TeenPattiScene(ViewObject row)
    {
        ArgumentNullException.ThrowIfNull(row);
        TeenPattiKeys.StoreBoot(new ListRow(row).Cell(0).Value);
        Open(TeenPattiKeys.TableAddress);
    }

    /// <summary>Clears the list; nothing is asked for again.</summary>
    public void OnTeenPattiClick()
    {
        foreach (var row in listofroom) ViewObject.Destroy(row);
        listofroom.Clear();
        if (!Component.IsAlive(tableparent)) return;
        for (var i = tableparent!.ChildCount - 1; i >= 0; i--) ViewObject.Destroy(tableparent.GetChild(i).ViewObject);
    }

    public void OnLoadMainMenu()
    {
        OnTeenPattiClick();
        Open(SceneLoader.HomeScene);
    }

    private void AddRow(TeenPattiTableData entry)
    {
        if (!ViewObject.IsAlive(tableprefab) || !Component.IsAlive(tableparent)) return;
        var row = ListRowBuilder.Add(tableprefab!, tableparent!);
        row.Object.Transform.LocalScale = System.Numerics.Vector3.One;
        row.Set(0, entry.boot_value).Set(1, entry.min_amount).Set(2, entry.pot_limit).Set(3, entry.online_members);
        listofroom.Add(row.Object);
        row.Object.Transform.GetChild(4).ViewObject.GetComponent<Button>()?.OnClick.AddListener(() => TeenPattiScene(row.Object));
    }

    private void Open(string scene) => (gameSelection ?? GetComponent<GameSelection>() ?? AddComponent<GameSelection>()).loaddynamicscenebyname(scene);
}
