using System.Globalization;
using System.Net.Http.Json;
using System.Text.Json;
using Parlor.Engine.Storage;
using Parlor.Engine.UI;
using Parlor.TeenPatti.Table;
using Parlor.Tests.Lobby;
using Parlor.Tests.Sandbox;
using static Parlor.Tests.Sandbox.SandboxSync;

namespace Parlor.Tests.TeenPatti;

/// <summary>A logged-in player at the Teen Patti table against the sandbox's dealer, its computer players moving at once.</summary>
internal sealed class TeenPattiRig : IDisposable
{
    public const string Player = "1001";
    private readonly HomeRig _home;
    private readonly HttpClient _http;

    public TeenPattiRig(SandboxFixture sandbox, int seed, decimal wallet = 5000m, string? sideShowAnswer = null, bool botsAskSideShow = false)
    {
        _home = new HomeRig(sandbox);
        _http = new HttpClient { BaseAddress = new Uri(sandbox.ApiUrl) };
        _http.DefaultRequestHeaders.Add("Token", sandbox.ApiToken);
        _home.LogIn(Player);
        Sync(() => sandbox.SetWalletAsync(Player, wallet));
        Prefs.SetString("Gettpboot", "1.00");
        Prefs.SetString("sound", "on");
        Prefs.Save();
        Dealer("settings", new() { ["botDelayMs"] = 0, ["turnSeconds"] = 0, ["sideShowAnswer"] = sideShowAnswer, ["botsAskSideShow"] = botsAskSideShow });
        Dealer("seed", new() { ["seed"] = seed });
    }

    public SandboxFixture Sandbox => _home.Sandbox;
    public Engine.Testing.SceneDriver Driver => _home.Driver;
    public Engine.Platform.RecordingToast Toast => _home.Toast;
    public string Token => _home.Token;
    public TeenPattiSocketManager Client => Engine.Core.ViewObject.FindObjectOfType<TeenPattiSocketManager>(includeInactive: true)!;
    public TeenPattiViews Views => Client.Views!;
    public SeatView Own => Views.Seats[0];

    /// <summary>Opens the table and waits for the first hand to be dealt.</summary>
    public void OpenToHand()
    {
        Open();
        StepUntil(() => Client.TPresponseData is { game_status: 1 }, 20, "the first hand");
    }

    /// <summary>
    /// Steps until <paramref name="condition"/> holds. While the table only waits on its own clock between hands, the frames
    /// run back to back; real time passes only while it waits for the server (a reply, a push, the connection).
    /// </summary>
    public void StepUntil(Func<bool> condition, double timeoutSeconds, string what) =>
        Driver.StepUntil(condition, timeoutSeconds, what, () => Client.WaitsOnItsClockOnly);

    /// <summary>Steps until the deal's cards have stopped; while no status poll is out, the deal waits on the table's clock only.</summary>
    public void StepThroughDeal() => Driver.StepUntil(() => !Views.Deal.Dealing, 10, "the deal", () => Client.PollsWaiting == 0);

    /// <summary>Steps until the table has asked for hand number <paramref name="starts"/> and the sandbox has heard it.</summary>
    public void WaitForStarts(int starts, double timeoutSeconds = 25) =>
        StepUntil(() => !Client.WaitsOnItsClockOnly && Sent("start-game") == starts, timeoutSeconds, $"start {starts} asked for");

    public void Open() => Driver.LoadScene(TeenPattiScene.Name);

    /// <summary>Waits until it is the player's turn and the action panel is open.</summary>
    public void WaitForOwnTurn() =>
        Driver.WaitFor(() => Own.Timer.ischaal && Views.ActionPanel.ActiveSelf && Client.TPresponseData is { game_status: 1 }, 15, "the player's turn");

    /// <summary>How many moves of the player the last applied status holds.</summary>
    public int OwnMoves() => Client.TPresponseData!.game_log.Count(e => e.user_id == Player);

    /// <summary>Taps a control and waits until the server has booked the move and the turn is back with the player.</summary>
    public void Play(string control)
    {
        var before = OwnMoves();
        Tap(control);
        Driver.WaitFor(() => OwnMoves() > before, 15, control + " booked");
        WaitForOwnTurn();
    }

    public void Tap(string control) => Driver.Click("Canvas/Table/ActionPanel/" + control);

    public JsonElement Dealer(string action, Dictionary<string, object?>? body = null)
    {
        var payload = new Dictionary<string, object?>(body ?? new()) { ["namespace"] = "/teenpatti", ["action"] = action };
        return Sync(async () =>
        {
            using var reply = await _http.PostAsJsonAsync("__test/round", payload);
            reply.EnsureSuccessStatusCode();
            return await reply.Content.ReadFromJsonAsync<JsonElement>();
        });
    }

    /// <summary>The running hand as the dealer holds it.</summary>
    public JsonElement Hand() => Dealer("state").GetProperty("tables")[0].GetProperty("hand");

    public IReadOnlyList<ReceivedRecord> Received() => _home.Received();

    /// <summary>The debug log lines written since the rig was made.</summary>
    public IReadOnlyList<string> Logs => _home.Logs;

    /// <summary>The socket events the client sent on the table's namespace, by name.</summary>
    public int Sent(string eventName) => Received().Count(r => r.Namespace == "/teenpatti" && r.Event == eventName);

    /// <summary>The wallet the sandbox holds for the player.</summary>
    public decimal ServerWallet() => decimal.Parse(Post("api/User/wallet").GetProperty("wallet").GetString()!, CultureInfo.InvariantCulture);

    private JsonElement Post(string path)
    {
        var fields = new Dictionary<string, string> { ["user_id"] = Player, ["token"] = Token };
        return Sync(async () =>
        {
            using var reply = await _http.PostAsync(path, new FormUrlEncodedContent(fields));
            return await reply.Content.ReadFromJsonAsync<JsonElement>();
        });
    }

    public string Text(Text text) => text.Value;

    public void Dispose()
    {
        _http.Dispose();
        _home.Dispose();
    }
}
