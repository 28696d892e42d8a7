using System.Globalization;
using System.Net.Http.Json;
using System.Text.Json;
using Parlor.Engine.Storage;
using Parlor.Engine.UI;
using Parlor.Poker;
using Parlor.Tests.Lobby;
using Parlor.Tests.Sandbox;
using static Parlor.Tests.Sandbox.SandboxSync;

namespace Parlor.Tests.Poker;

/// <summary>
/// A logged-in player at the sandbox's poker dealer: the shuffle seeded, the computer players acting at once
/// and the turn clock held, so a hand plays out only as the test's clicks and the dealer's rules make it.
/// </summary>
internal sealed class PokerRig : IDisposable
{
    public const string Player = "1001";
    private readonly HomeRig _home;
    private readonly HttpClient _http;

    public PokerRig(SandboxFixture sandbox, int seed, decimal wallet = 5000m)
    {
        _home = new HomeRig(sandbox);
        _http = new HttpClient { BaseAddress = new Uri(sandbox.ApiUrl) };
        _http.DefaultRequestHeaders.Add("Token", sandbox.ApiToken);
        var text = wallet.ToString("0.00", CultureInfo.InvariantCulture);
        _home.LogIn(Player, wallet: text);
        Sync(() => sandbox.SetWalletAsync(Player, wallet));
        Dealer("seed", new() { ["seed"] = seed });
        Dealer("bot-delay", new() { ["ms"] = 0 });
        Dealer("pause");
        Prefs.SetString(PokerTableListing.ChoiceKey, "5");
        Prefs.Save();
    }

    public SandboxFixture Sandbox => _home.Sandbox;
    public Engine.Testing.SceneDriver Driver => _home.Driver;
    public Engine.Platform.RecordingToast Toast => _home.Toast;
    public PokerGameSocketManager Table => Driver.Get<PokerGameSocketManager>("PokerGameSocketManager");

    public bool CallOffered => Driver.IsShown("Canvas/Table/CallPanel");
    public bool CheckOffered => Driver.IsShown("Canvas/Table/CheckPanel");

    /// <summary>Opens the table and waits until the hand has been dealt.</summary>
    public void OpenAndDeal()
    {
        Driver.LoadScene(PokerTableScene.Name);
        Driver.WaitFor(() => Table.TableID.Length > 0, 15, "the join reply");
        StepUntil(() => Table.isstarted, 20, "the countdown and the deal");
    }

    /// <summary>
    /// Steps until <paramref name="condition"/> holds. While the table only counts down to the next hand, the frames run back
    /// to back; real time passes only while it waits for the server (a reply, a push, the connection).
    /// </summary>
    public void StepUntil(Func<bool> condition, double timeoutSeconds, string what) =>
        Driver.StepUntil(condition, timeoutSeconds, what, () => Table.WaitsOnItsClockOnly);

    /// <summary>Waits for the player's turn (true) or the end of the hand (false).</summary>
    public bool WaitForTurn()
    {
        Driver.WaitFor(() => Table.gameended || CallOffered || CheckOffered, 20, "the player's turn or the end of the hand");
        return !Table.gameended;
    }

    /// <summary>Taps a control of the table and waits for a status asked for after it.</summary>
    public void Act(string control)
    {
        var asked = Table.StatusRequests;
        Driver.Click("Canvas/Table/" + control);
        Driver.WaitFor(() => Table.StatusApplied > asked, 15, "the status after " + control);
    }

    public string Text(string path) => Driver.Get<Text>("Canvas/Table/" + path).Value;

    public string? Picture(string path) => Driver.Get<Image>("Canvas/Table/" + path).Sprite?.Name;

    public IReadOnlyList<ReceivedRecord> Received() => _home.Received();

    public IReadOnlyList<ReceivedRecord> Sent(string evt) => Received().Where(r => r.Namespace == "/poker" && r.Event == evt).ToList();

    /// <summary>A test step of the dealer ("seed", "pause", "bot-delay", "state", ...); returns its state.</summary>
    public JsonElement Dealer(string action, Dictionary<string, object?>? body = null)
    {
        var fields = new Dictionary<string, object?>(body ?? []) { ["namespace"] = "/poker", ["action"] = action };
        return Sync(async () =>
        {
            using var reply = await _http.PostAsJsonAsync("__test/round", fields);
            reply.EnsureSuccessStatusCode();
            return await reply.Content.ReadFromJsonAsync<JsonElement>();
        });
    }

    /// <summary>What the dealer paid out at the end of the last hand of the player's table, for the player.</summary>
    public JsonElement MySettlement() =>
        Dealer("state").GetProperty("tables")[0].GetProperty("settlement").GetProperty("players").EnumerateArray()
            .First(p => p.GetProperty("user_id").GetString() == Player);

    public JsonElement Board() => Dealer("state").GetProperty("tables")[0].GetProperty("settlement").GetProperty("board");

    public decimal ServerWallet() => Amount(Post("api/User/wallet").GetProperty("wallet").GetString());

    public static decimal Amount(string? text) => decimal.Parse(text!, CultureInfo.InvariantCulture);

    /// <summary>The next request on <paramref name="path"/> gets <paramref name="body"/>.</summary>
    public void Script(string path, string body) => Sync(() => Sandbox.ScriptNextReplyAsync(path, 200, body));

    /// <summary>The next request on <paramref name="path"/> gets <paramref name="body"/>, once <see cref="Release"/> lets it go.</summary>
    public void Hold(string path, string body) => Sync(() => Sandbox.HoldNextReplyAsync(path, 200, body));

    public void Release(string path) => Sync(() => Sandbox.ReleaseAsync(path));

    /// <summary>The status reply the sandbox gives the player now, as text.</summary>
    public string ServerStatus() => Sync(async () =>
    {
        using var reply = await _http.PostAsync("api/poker/status", new FormUrlEncodedContent(new Dictionary<string, string>
        {
            ["user_id"] = Player, ["poker_table_id"] = Table.TableID, ["game_id"] = "", ["token"] = _home.Token,
        }));
        return await reply.Content.ReadAsStringAsync();
    });

    public JsonElement Post(string path) => Sync(async () =>
    {
        using var reply = await _http.PostAsync(path, new FormUrlEncodedContent(new Dictionary<string, string> { ["user_id"] = Player, ["token"] = _home.Token }));
        return await reply.Content.ReadFromJsonAsync<JsonElement>();
    });

    public void Dispose()
    {
        _http.Dispose();
        _home.Dispose();
    }
}
