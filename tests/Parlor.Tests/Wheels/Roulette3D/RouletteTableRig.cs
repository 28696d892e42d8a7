using System.Net.Http.Json;
using System.Numerics;
using System.Text.Json;
using Parlor.Engine.Testing;
using Parlor.Engine.UI;
using Parlor.Engine.World;
using Parlor.Tests.Lobby;
using Parlor.Tests.Sandbox;
using Parlor.Wheels.Roulette;
using Parlor.Wheels.Roulette.Table3D;
using static Parlor.Tests.Sandbox.SandboxSync;

namespace Parlor.Tests.Wheels.Roulette3D;

/// <summary>A logged-in player at the 3D roulette table of the sandbox, its rounds held still until a test steps them.</summary>
internal sealed class RouletteTableRig : IDisposable
{
    public const string Player = "1001";
    public const string Ns = RouletteRequests.Namespace;
    private readonly HomeRig _home;
    private readonly HttpClient _http;

    public RouletteTableRig(SandboxFixture sandbox, decimal wallet = 5000m)
    {
        _home = new HomeRig(sandbox);
        _http = new HttpClient { BaseAddress = new Uri(sandbox.ApiUrl) };
        _http.DefaultRequestHeaders.Add("Token", sandbox.ApiToken);
        _home.LogIn(Player, wallet: wallet.ToString("F2", System.Globalization.CultureInfo.InvariantCulture));
        Sync(() => sandbox.SetWalletAsync(Player, wallet));
        Sync(() => sandbox.RoundAsync(Ns, "pause"));
        if (!Round().GetProperty("open").GetBoolean()) Sync(() => sandbox.RoundAsync(Ns, "advance"));
    }

    public SandboxFixture Sandbox => _home.Sandbox;
    public SceneDriver Driver => _home.Driver;
    public Engine.Platform.RecordingToast Toast => _home.Toast;
    public RouletteManager Table => Driver.Get<RouletteManager>(Roulette3DScene.ControllerPath);

    public void Open()
    {
        Driver.LoadScene("Roulette");
        Driver.WaitFor(() => Table.gamestart && RouletteManager.canbet && Table.RouletteData?.Round?.status == "0", 15, "betting open");
    }

    public JsonElement Round() => Sync(() => Sandbox.RoundAsync(Ns, "state"));

    public JsonElement Step(string action) => Sync(() => Sandbox.RoundAsync(Ns, action));

    public void Force(string winning) => Sync(() => Sandbox.RoundAsync(Ns, "force", new Dictionary<string, object?> { ["winning"] = winning }));

    public void ChooseChip(int value) => Driver.Click("Canvas/Table/Chips/" + value);

    /// <summary>Taps the middle of a bet space where the player sees it.</summary>
    public void TapSpace(string name)
    {
        var space = Driver.Get<BetSpace>("Cloth/" + name);
        var box = space.GetComponent<BoxCollider>()!;
        var screen = Camera.Main!.WorldToScreenPoint(space.Transform.TransformPoint(new Vector3(0, box.Size.Y, 0)));
        Driver.ClickAt(new Vector2(screen.X, screen.Y));
    }

    /// <summary>Taps each space in turn and waits for every reply; gives the bets the sandbox received from them.</summary>
    public IReadOnlyList<ReceivedRecord> TapSpaces(params string[] names)
    {
        var before = BetsSent().Count;
        foreach (var name in names) TapSpace(name);
        Driver.WaitFor(() => Table.PendingBets == 0, 15, "the bet replies");
        return BetsSent().Skip(before).ToList();
    }

    public IReadOnlyList<ReceivedRecord> Received() => _home.Received();

    public IReadOnlyList<ReceivedRecord> BetsSent() => Received().Where(r => r.Path == RouletteRequests.PlaceBetPath).ToList();

    /// <summary>
    /// Steps until <paramref name="condition"/> holds; throws after <paramref name="timeoutSeconds"/> of real time. A closed
    /// round's spin and win show run on the stepped game clock as fast as it steps; real time passes while the table waits
    /// for the server: a push, or a reply to any request it sent.
    /// </summary>
    public void StepUntil(Func<bool> condition, double timeoutSeconds, string what)
    {
        var table = Table;
        Driver.StepUntil(condition, timeoutSeconds, what, () => table.IsRoundEnding && table.RequestsWaiting == 0);
    }

    public string Text(string path) => Driver.Get<Text>(path).Value;

    public BetSpace Space(string name) => Driver.Get<BetSpace>("Cloth/" + name);

    public decimal ServerWallet() => decimal.Parse(Post("api/User/wallet", []).GetProperty("wallet").GetString()!,
        System.Globalization.CultureInfo.InvariantCulture);

    public void Script(string path, int status, string body) => Sync(() => Sandbox.ScriptNextReplyAsync(path, status, body));

    private JsonElement Post(string path, Dictionary<string, string> fields)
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
        Sync(() => Sandbox.RoundAsync(Ns, "resume"));
        _http.Dispose();
        _home.Dispose();
        RouletteManager.canbet = false;
        RouletteManager.destroychip = false;
        BetSpace.BetsEnabled = true;
        SceneRoulette.GameStarted = false;
        ChipManager.IsBetSuccess = false;
        ChipManager.selected = null;
        ResultManager.totalBet = 0;
    }
}
