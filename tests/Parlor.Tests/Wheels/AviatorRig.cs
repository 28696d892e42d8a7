using System.Globalization;
using System.Net.Http.Json;
using System.Text.Json;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Controls;
using Parlor.Tests.Lobby;
using Parlor.Tests.Sandbox;
using Parlor.Wheels.Aviator;
using static Parlor.Tests.Sandbox.SandboxSync;

namespace Parlor.Tests.Wheels;

/// <summary>
/// A logged-in player in the crash game against the sandbox, the server's flight clock held still so the test steps it:
/// the server pays by that clock, whatever the client shows.
/// </summary>
internal sealed class AviatorRig : IDisposable
{
    public const string Player = "1001";
    public const string Ns = "/aviator";
    public const string PlacePath = "/api/aviator/place_bet";
    public const string CancelPath = "/api/aviator/cancelBet";
    public const string RedeemPath = "/api/aviator/redeem";
    private readonly HomeRig _home;
    private readonly HttpClient _http;

    public AviatorRig(SandboxFixture sandbox, decimal wallet = 5000m)
    {
        _home = new HomeRig(sandbox);
        _http = new HttpClient { BaseAddress = new Uri(sandbox.ApiUrl) };
        _http.DefaultRequestHeaders.Add("Token", sandbox.ApiToken);
        _home.LogIn(Player, wallet: wallet.ToString("F2", CultureInfo.InvariantCulture));
        Sync(() => sandbox.SetWalletAsync(Player, wallet));
        Sync(() => sandbox.RoundAsync(Ns, "pause"));
    }

    public SandboxFixture Sandbox => _home.Sandbox;
    public Engine.Testing.SceneDriver Driver => _home.Driver;
    public Engine.Platform.RecordingToast Toast => _home.Toast;
    public AviatorManager Manager => Driver.Get<AviatorManager>("AviatorManager");
    public YAxisMovement Graph => Driver.Get<YAxisMovement>("Canvas/Table/Graph/YAxis");
    public AviatorPanel Panel(int number) => number == 1 ? Manager.Panel1 : Manager.Panel2;

    /// <summary>Sets the crash point of the waiting round, opens the game and waits until it knows the round.</summary>
    public string Open(decimal crashAt)
    {
        var id = Crash(crashAt).GetProperty("id").GetString()!;
        Driver.LoadScene(AviatorScene.Name);
        Driver.WaitFor(() => Manager.game_id == id, 15, "the round announced");
        return id;
    }

    public JsonElement Crash(decimal at) =>
        Sync(() => Sandbox.RoundAsync(Ns, "crash", new Dictionary<string, object?> { ["at"] = at.ToString(CultureInfo.InvariantCulture) }));

    public JsonElement Round(string action) => Sync(() => Sandbox.RoundAsync(Ns, action));

    /// <summary>Runs the server's flight clock on by <paramref name="ms"/>.</summary>
    public JsonElement ServerStep(int ms) => Sync(() => Sandbox.RoundAsync(Ns, "step", new Dictionary<string, object?> { ["ms"] = ms }));

    /// <summary>The server's take-off, seen by the client.</summary>
    public void TakeOff()
    {
        var flights = Manager.Flights;
        Assert.Equal("flying", Round("advance").GetProperty("phase").GetString());
        Driver.WaitFor(() => Manager.Flights == flights + 1 && Graph.start_game, 15, "the take-off");
    }

    /// <summary>The server's crash, seen by the client.</summary>
    public void Crash()
    {
        Assert.Equal("waiting", Round("advance").GetProperty("phase").GetString());
        Driver.WaitFor(() => Graph.blasted, 15, "the crash");
    }

    public string Text(string path) => Driver.Get<Text>("Canvas/Table/" + path).Value;

    public bool Shown(string path) => Driver.IsShown("Canvas/Table/" + path);

    public void Click(string path) => Driver.Click("Canvas/Table/" + path);

    public void Script(string path, int status, string body, int delayMs = 0) => Sync(() => Sandbox.ScriptNextReplyAsync(path, status, body, delayMs));

    /// <summary>The next request on <paramref name="path"/> waits at the sandbox until <see cref="Release"/>, then its route answers.</summary>
    public void Hold(string path) => Sync(() => ScriptedReply.HeldUntilReleased().SendAsync(Sandbox, path));

    public void Release(string path) => Sync(() => Sandbox.ReleaseAsync(path));

    public IReadOnlyList<ReceivedRecord> Received() => _home.Received();

    public IReadOnlyList<ReceivedRecord> Sent(string path) => Received().Where(r => r.Path == path).ToList();

    public void WaitIdle(int panel) => Driver.WaitFor(() => !Panel(panel).Sending, 15, $"panel {panel}'s reply");

    /// <summary>The wallet the sandbox holds for the player.</summary>
    public decimal ServerWallet()
    {
        var fields = new Dictionary<string, string> { ["user_id"] = Player, ["token"] = _home.Token };
        var reply = Sync(async () =>
        {
            using var response = await _http.PostAsync("api/User/wallet", new FormUrlEncodedContent(fields));
            return await response.Content.ReadFromJsonAsync<JsonElement>();
        });
        return decimal.Parse(reply.GetProperty("wallet").GetString()!, CultureInfo.InvariantCulture);
    }

    /// <summary>Waits until the header shows <paramref name="wallet"/>, and checks the sandbox holds the same.</summary>
    public void AssertWallet(decimal wallet)
    {
        var text = wallet.ToString("F2", CultureInfo.InvariantCulture);
        Driver.WaitFor(() => Text("Header/Wallet") == text, 15, "the wallet " + text);
        Assert.Equal(wallet, ServerWallet());
    }

    public void Dispose()
    {
        Sync(() => Sandbox.RoundAsync(Ns, "resume"));
        _http.Dispose();
        _home.Dispose();
    }
}
