using System.Net.Http.Json;
using System.Text.Json;
using Parlor.Engine.UI;
using Parlor.Tests.Lobby;
using Parlor.Tests.Sandbox;
using Parlor.Wheels.Roulette.Flat;
using static Parlor.Tests.Sandbox.SandboxSync;

namespace Parlor.Tests.Wheels;

/// <summary>A logged-in player at the flat roulette table of the sandbox, its round held still until a test steps it.</summary>
internal sealed class Roulette2DRig : IDisposable
{
    public const string Player = "1001";
    public const string Namespace = "/roulette";
    public const string Scene = "Roulette2D";
    private readonly HomeRig _home;
    private readonly HttpClient _http;

    public Roulette2DRig(SandboxFixture sandbox, decimal wallet = 5000m)
    {
        _home = new HomeRig(sandbox);
        _http = new HttpClient { BaseAddress = new Uri(sandbox.ApiUrl) };
        _home.LogIn(Player, wallet: wallet.ToString("F2", System.Globalization.CultureInfo.InvariantCulture));
        Sync(() => sandbox.SetWalletAsync(Player, wallet));
        Sync(() => sandbox.RoundAsync(Namespace, "pause"));
        if (!Round().GetProperty("open").GetBoolean()) Sync(() => sandbox.RoundAsync(Namespace, "advance"));
    }

    public SandboxFixture Sandbox => _home.Sandbox;
    public Engine.Testing.SceneDriver Driver => _home.Driver;
    public Engine.Platform.RecordingToast Toast => _home.Toast;
    public Roulette2DManager Table => Driver.Get<Roulette2DManager>("Roulette2DManager");

    /// <summary>Opens the table and waits until it follows the open round: the status and the countdown came.</summary>
    public void Open()
    {
        Driver.LoadScene(Scene);
        Driver.WaitFor(() => Table.can_bet && Table.RouletteData?.Round is { IsOpen: true }, 15, "the open round");
    }

    public string RoundId => Round().GetProperty("id").GetString()!;

    public JsonElement Round() => Sync(() => Sandbox.RoundAsync(Namespace, "state"));

    public JsonElement Step(string action) => Sync(() => Sandbox.RoundAsync(Namespace, action));

    public void Force(string winning) => Sync(() => Sandbox.RoundAsync(Namespace, "force", new Dictionary<string, object?> { ["winning"] = winning }));

    public string Text(string path) => Driver.Get<Text>("Canvas/Table/" + path).Value;

    public void Click(string path) => Driver.Click("Canvas/Table/" + path);

    /// <summary>Taps a spot of the board by its space name.</summary>
    public void Tap(string space) => Click("Board/Zoom/" + space);

    /// <summary>Taps the spots in turn and waits for every reply.</summary>
    public void TapAll(params string[] spaces)
    {
        foreach (var space in spaces) Tap(space);
        WaitReplies();
    }

    public void WaitReplies() => Driver.WaitFor(() => Table.RequestsWaiting == 0, 15, "the replies");

    /// <summary>Steps the game clock until the condition holds, letting real time pass while a request waits for its reply.</summary>
    public void StepUntil(Func<bool> condition, double timeoutSeconds, string what) =>
        Driver.StepUntil(condition, timeoutSeconds, what, () => Table.RequestsWaiting == 0);

    /// <summary>The chips lying on the board, by the space they lie on.</summary>
    public List<string> ChipSpaces() => Table.instantiated_coins.Select(c => c.Transform.Parent!.Parent!.ViewObject.Name).ToList();

    public void Script(string path, int status, string body, int delayMs = 0) =>
        Sync(() => Sandbox.ScriptNextReplyAsync(path, status, body, delayMs));

    public IReadOnlyList<ReceivedRecord> Received() => Sync(Sandbox.ReceivedAsync);

    public IReadOnlyList<ReceivedRecord> Sent(string path) => Received().Where(r => r.Path == path).ToList();

    public decimal ServerWallet() => decimal.Parse(Post("api/User/wallet").GetProperty("wallet").GetString()!,
        System.Globalization.CultureInfo.InvariantCulture);

    private JsonElement Post(string path)
    {
        var fields = new Dictionary<string, string> { ["user_id"] = Player, ["token"] = _home.Token };
        return Sync(async () =>
        {
            using var request = new HttpRequestMessage(HttpMethod.Post, path) { Content = new FormUrlEncodedContent(fields) };
            request.Headers.Add("Token", Sandbox.ApiToken);
            using var reply = await _http.SendAsync(request);
            return await reply.Content.ReadFromJsonAsync<JsonElement>();
        });
    }

    public void Dispose()
    {
        _http.Dispose();
        _home.Dispose();
    }
}
