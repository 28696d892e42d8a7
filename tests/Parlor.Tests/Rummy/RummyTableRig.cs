using System.Globalization;
using System.Net.Http.Json;
using System.Text.Json;
using Parlor.Engine.Storage;
using Parlor.Engine.Testing;
using Parlor.Lobby.Tables;
using Parlor.Rummy.Tables;
using Parlor.Tests.Lobby;
using Parlor.Tests.Sandbox;
using static Parlor.Tests.Sandbox.SandboxSync;

namespace Parlor.Tests.Rummy;

/// <summary>
/// A logged-in player at a points or pool table of the sandbox, the dealer paused so the test steps
/// every countdown and turn; the player sits with computer players.
/// </summary>
internal sealed class RummyTableRig : IDisposable
{
    public const string Player = "1001";

    /// <summary>A valid hand with the wild joker RS3: two pure runs and two more melds.</summary>
    public static readonly string[][] Winning = [["RP4", "RP5", "RP6"], ["BL7", "BL8", "BL9", "BL10"], ["RS5", "BP5", "BL5"], ["BPJ", "BPQ", "BPK"]];

    private readonly HomeRig _home;
    private readonly HttpClient _http;

    public RummyTableRig(SandboxFixture sandbox, bool pool = false, string players = "2", int width = 1280, int height = 720)
    {
        _home = new HomeRig(sandbox);
        if (width != 1280 || height != 720) _home.Driver.Host.Resize(width, height);
        Pool = pool;
        Namespace = pool ? "/rummy_pool" : "/rummy";
        Scene = pool ? TableKeys.PoolScene : TableKeys.PointsScene;
        _http = new HttpClient { BaseAddress = new Uri(sandbox.ApiUrl) };
        _http.DefaultRequestHeaders.Add("Token", sandbox.ApiToken);
        _home.LogIn(Player);
        Sync(() => sandbox.SetWalletAsync(Player, 5000m));
        Step("pause");
        Step("seed", new Dictionary<string, object?> { ["seed"] = 7 });
        if (pool)
        {
            var list = Post("api/RummyPool/get_table_master", new() { ["no_of_players"] = players });
            var master = list.GetProperty("table_data").EnumerateArray().First(t => t.GetProperty("pool_point").GetString() == "101");
            TableKeys.StorePool(players, master.GetProperty("boot_value").GetString()!, master.GetProperty("id").ToString());
        }
        else TableKeys.StorePoints("4.00", players);
    }

    public bool Pool { get; }
    public string Namespace { get; }
    public string Scene { get; }
    public SandboxFixture Sandbox => _home.Sandbox;
    public SceneDriver Driver => _home.Driver;
    public Engine.Platform.RecordingToast Toast => _home.Toast;
    public IReadOnlyList<string> Logs => _home.Logs;

    public RummyTableSession Session =>
        Driver.Find("Manager/" + RummyTableScene.SessionName)?.GetComponents<RummyTableSession>().FirstOrDefault()
        ?? throw new InvalidOperationException("no table session in the scene");

    public Parlor.Rummy.Core.Hand.GameManager Hand => Session.Hand!;

    /// <summary>Opens the table and waits until the server has seated the player.</summary>
    public void Open()
    {
        Driver.LoadScene(Scene);
        Driver.WaitFor(() => Session.socketResponse is { code: 200 }, 15, "the seat");
    }

    public JsonElement Step(string action, IReadOnlyDictionary<string, object?>? extra = null) =>
        Sync(() => Sandbox.RummyAsync(Namespace, action, extra));

    public JsonElement Table() => SandboxRummy.FirstTable(Step("state")) ?? throw new InvalidOperationException("no table open");

    /// <summary>Rigs the next deal: the player's 13 cards, the joker, the deck's top cards, who moves first.</summary>
    public void Force(string[] hand, string joker = "RS3", string[]? deck = null, string first = Player) =>
        Sync(() => Sandbox.RummyForceAsync(Namespace, new Dictionary<string, string[]> { [Player] = hand }, joker, deck, first));

    /// <summary>Deals now and waits until the hand holds its 13 cards and play is open.</summary>
    public void DealAndWait()
    {
        Step("deal");
        Driver.WaitFor(() => Hand.canplay && Hand.spawnedCards.Count == 13, 20, "the deal");
    }

    /// <summary>Steps the game clock until the condition holds, waiting for the replies between steps.</summary>
    public void Until(Func<bool> condition, string what, double seconds = 20) => Driver.WaitFor(condition, seconds, what);

    public string Text(string path) => Driver.Get<Engine.UI.Text>("Canvas/Table/" + path).Value;

    public IReadOnlyList<ReceivedRecord> Received() => _home.Received();

    public decimal ServerWallet() => decimal.Parse(Post("api/User/wallet", []).GetProperty("wallet").GetString()!, CultureInfo.InvariantCulture);

    public static decimal StoredWallet() => decimal.Parse(Prefs.GetString("wallet"), CultureInfo.InvariantCulture);

    public JsonElement Post(string path, Dictionary<string, string> fields)
    {
        fields["user_id"] = Player;
        fields["token"] = _home.Token;
        return Sync(async () =>
        {
            using var reply = await _http.PostAsync(path.TrimStart('/'), new FormUrlEncodedContent(fields));
            return await reply.Content.ReadFromJsonAsync<JsonElement>();
        });
    }

    public void Dispose()
    {
        Step("resume");
        _http.Dispose();
        _home.Dispose();
    }
}
