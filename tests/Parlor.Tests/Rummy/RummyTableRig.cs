using System.Globalization;
using System.Numerics;
using Parlor.Rummy.Core.Hand;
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

    public RummyTableRig(SandboxFixture sandbox, bool pool = false, string players = "2", int width = 1280, int height = 720, bool deal = false,
        bool tournament = false)
    {
        _home = new HomeRig(sandbox);
        if (width != 1280 || height != 720) _home.Driver.Host.Resize(width, height);
        Pool = pool;
        Namespace = tournament ? "/rummy_tournament" : deal ? "/rummy_deal" : pool ? "/rummy_pool" : "/rummy";
        Scene = tournament ? Parlor.Rummy.DealTournament.TournamnetHandler.TableScene
            : deal ? DealRoundManager.TableScene : pool ? TableKeys.PoolScene : TableKeys.PointsScene;
        _http = new HttpClient { BaseAddress = new Uri(sandbox.ApiUrl) };
        _http.DefaultRequestHeaders.Add("Token", sandbox.ApiToken);
        _home.LogIn(Player);
        Sync(() => sandbox.SetWalletAsync(Player, 5000m));
        Step("pause");
        Step("seed", new Dictionary<string, object?> { ["seed"] = 7 });
        // The tournament page opens its table as the game list does, from the local content.
        if (tournament) _home.Content.LoadUsingLocal = true;
        else if (deal)
        {
            // As the deal lobby leaves its first table.
            var list = Post("api/RummyDeal/get_table_master", new());
            var first = list.GetProperty("table_data")[0];
            Parlor.Engine.Storage.Prefs.SetString(DealRoundManager.BootKey, first.GetProperty("boot_value").GetString()!);
            Parlor.Engine.Storage.Prefs.SetString(DealRoundManager.IdKey, first.GetProperty("id").GetString()!);
            Parlor.Engine.Storage.Prefs.SetString(DealRoundManager.PlayersKey, first.GetProperty("no_of_players").GetString()!);
            Parlor.Engine.Storage.Prefs.Save();
        }
        else if (pool)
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

    public HandEngine Hand => Session.Hand!;

    // ---- the hand, by the pointer ----

    public Engine.Core.ViewObject Card(string code) => Hand.spawnedCards.First(c => HandEngine.CodeOf(c) == code.ToLowerInvariant());

    public Vector2 Screen(Vector3 world)
    {
        var s = Session.worldCamera!.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>The uncovered left part of a hand card.</summary>
    public Vector2 OnCard(string code) => Screen(Card(code).Transform.Position + new Vector3(-0.3f, 0, 0));

    public Vector2 On(string name) => Screen(Driver.Get(name).Transform.Position);

    public void Tap(string code)
    {
        Driver.ClickAt(OnCard(code));
        Driver.Step(2);
    }

    public void Drag(Vector2 from, Vector2 to) => Driver.Drag(from, to, 10);

    /// <summary>The codes of the groups, "|" between groups.</summary>
    public string Groups() => string.Join(" | ", Hand.Groups.Where(g => g.Count > 0).Select(g => string.Join(" ", g.Select(HandEngine.CodeOf))));

    /// <summary>Taps the cards and groups them.</summary>
    public void Group(params string[] codes)
    {
        foreach (var code in codes) Tap(code);
        Driver.Click("Canvas/Table/GroupButton");
        Driver.Step(30);
    }

    /// <summary>Waits for the own turn, then taps the closed deck and waits for the drawn card.</summary>
    public void DrawFromDeck()
    {
        // The table opens a turn the newest status gave it a moment later, on its own clock.
        Until(() => Hand.ischaal && OwnTimer.timer > 2, "the own turn",
            onItsClockOnly: () => Session.currentchaal == Player && !Hand.ischaal && Session.Polls.Sent == Session.Polls.NewestApplied);
        // The deck takes taps again a moment after the last discard.
        Until(() => HitAt(On(HandEngine.DeckName)) == HandEngine.DeckName, "the deck open to a tap");
        Driver.ClickAt(On(HandEngine.DeckName));
        Until(() => Hand.spawnedCards.Count == 14, "the drawn card");
        // Two seconds of the turn pass, so the turn's clock allows a discard.
        Step("tick", new Dictionary<string, object?> { ["seconds"] = 2 });
        Until(() => OwnTimer.timer is > 1 and < 29, "the turn's clock");
        // The drawn card's flight ends and the hand takes gestures again.
        Driver.StepSeconds(1.2f);
    }

    /// <summary>Waits until the table has handed the turn on, then lets the computer players play theirs.</summary>
    public void OthersPlay()
    {
        Until(() => Session.currentchaal != Player && !Hand.ischaal && !OwnTimer.Running, "the turn handed on");
        Step("advance");
    }

    public IRummySeatTimer OwnTimer => Session.Views!.Seats[0].Timer;

    /// <summary>The own seat's timer on a table whose seats carry the shared seat timer (the tournament's).</summary>
    public Parlor.TeenPatti.Seats.ChaalSlider OwnSlider => ((ChaalSliderSeat)OwnTimer).Slider;

    /// <summary>Opens the table and waits until the server has seated the player.</summary>
    public void Open()
    {
        Driver.LoadScene(Scene);
        Driver.WaitFor(() => Session.socketResponse is { code: 200 }, 15, "the seat");
    }

    public JsonElement Step(string action, IReadOnlyDictionary<string, object?>? extra = null) =>
        Sync(() => Sandbox.RummyAsync(Namespace, action, extra));

    /// <summary>The player's table (a tournament round also runs tables of computer players alone).</summary>
    public JsonElement Table() =>
        Step("state").GetProperty("tables").EnumerateArray().Cast<JsonElement?>().FirstOrDefault(t => t!.Value.GetProperty("seats").EnumerateArray()
            .Any(s => s.ValueKind != JsonValueKind.Null && s.GetProperty("user_id").GetString() == Player))
        ?? throw new InvalidOperationException("no table of the player open");

    /// <summary>Rigs the next deal: the player's 13 cards, the joker, the deck's top cards, who moves first.</summary>
    public void Force(string[] hand, string joker = "RS3", string[]? deck = null, string first = Player) =>
        Sync(() => Sandbox.RummyForceAsync(Namespace, new Dictionary<string, string[]> { [Player] = hand }, joker, deck, first));

    /// <summary>Rigs the next deal of the player and the other seat's computer player.</summary>
    public void ForceBoth(string[] hand, string[] other, string[]? deck = null)
    {
        var bot = Table().GetProperty("seats").EnumerateArray().First(s => s.ValueKind != JsonValueKind.Null && s.GetProperty("bot").GetBoolean())
            .GetProperty("user_id").GetString()!;
        Sync(() => Sandbox.RummyForceAsync(Namespace, new Dictionary<string, string[]> { [Player] = hand, [bot] = other }, "RS3", deck, Player));
    }

    /// <summary>Deals now and waits until the hand holds its 13 cards and play is open.</summary>
    public void DealAndWait()
    {
        Step("deal");
        // Once the server has sent the dealt cards, the hand's pause before it lays them out, their flights and the pause
        // before play run on the table's clock alone.
        Driver.StepUntil(() => Hand.canplay && Hand.spawnedCards.Count == 13, 20, "the deal", () => Session.cardNames.Count == 13 && !Hand.canplay);
    }

    /// <summary>
    /// Steps the game clock until the condition holds, waiting for the replies between steps; back to back while
    /// <paramref name="onItsClockOnly"/> says the table waits on nothing but its clock.
    /// </summary>
    public void Until(Func<bool> condition, string what, double seconds = 20, Func<bool>? onItsClockOnly = null)
    {
        try
        {
            Driver.StepUntil(condition, seconds, what, onItsClockOnly ?? (() => false));
        }
        catch (TimeoutException)
        {
            throw new TimeoutException($"Timed out waiting for {what}: {Dump()}");
        }
    }

    private static string HitAt(Vector2 at)
    {
        var hits = new List<Engine.UI.Events.RaycastResult>();
        Engine.UI.Events.EventSystem.Current.RaycastAll(at, hits);
        return hits.Count > 0 ? hits[0].Target.Name : "none";
    }

    /// <summary>What the table and the hand hold, for a failure's message.</summary>
    public string Dump() =>
        $"groups {Groups()}; chaal {Session.currentchaal} ischaal {Hand.ischaal} timer {OwnTimer.timer} running {OwnTimer.Running}; canplay {Hand.canplay} getcardBool {Hand.getcardBool} drawReset {Hand.drawReset} warning '{Hand.warning?.Value}' deck hit {HitAt(On(HandEngine.DeckName))}; " +
        $"toasts {string.Join(" / ", Toast.Shown.Select(t => t.Message))}; events {string.Join(",", Received().Where(r => r.Event.Length > 0).Select(r => r.Event).TakeLast(10))}; " +
        $"status {(Session.gameDataList.Count > 0 ? Session.gameDataList[0].game_status : -1)} server {Table().GetProperty("phase")}; " +
        $"errors {string.Join(" / ", Logs.Where(l => l.Contains("rror") || l.Contains("xception")).TakeLast(3))}";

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
