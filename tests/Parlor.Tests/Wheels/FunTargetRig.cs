using System.Globalization;
using System.Net.Http.Json;
using System.Text.Json;
using Parlor.Engine.Platform;
using Parlor.Engine.UI;
using Parlor.Tests.Lobby;
using Parlor.Tests.Sandbox;
using Parlor.Wheels.FunTarget;
using static Parlor.Tests.Sandbox.SandboxSync;

namespace Parlor.Tests.Wheels;

/// <summary>
/// A logged-in player at the Fun Target table of the sandbox, its rounds held still until a test steps them, at the
/// first round of a cycle. Receipts go to a folder of the test's own and are not opened.
/// </summary>
internal sealed class FunTargetRig : IDisposable
{
    public const string Player = "1001";
    public const string Ns = "/fun_target";
    private readonly HomeRig _home;
    private readonly HttpClient _http;
    private readonly IReceiptPrinter _printerBefore = PlatformServices.Printer;

    public FunTargetRig(SandboxFixture sandbox, string scene = TripleGameManager.FunTargetScene, int width = 1280, int height = 720)
    {
        _home = new HomeRig(sandbox);
        Scene = scene;
        _http = new HttpClient { BaseAddress = new Uri(sandbox.SocketUrl) };
        _http.DefaultRequestHeaders.Add("Token", sandbox.ApiToken);
        Printer = new HtmlFileReceiptPrinter(Path.Combine(Driver.Host.DataFolder, "receipts"), open: false);
        PlatformServices.Printer = Printer;
        _home.LogIn(Player);
        Sync(() => sandbox.SetWalletAsync(Player, 5000m));
        Step("pause");
        var state = Step("state");
        while (!state.GetProperty("open").GetBoolean() || state.GetProperty("wheel").GetInt32() != 1)
        {
            Step("close");
            state = Step("advance");
        }
        if (width != 1280 || height != 720) Driver.Host.Resize(width, height);
    }

    public string Scene { get; }
    public SandboxFixture Sandbox => _home.Sandbox;
    public Engine.Testing.SceneDriver Driver => _home.Driver;
    public RecordingToast Toast => _home.Toast;
    public HtmlFileReceiptPrinter Printer { get; }
    public TripleGameManager Table => Driver.Get<TripleGameManager>("TripleGameManager");

    /// <summary>The id of the round now open on the sandbox.</summary>
    public int RoundId => int.Parse(Step("state").GetProperty("id").GetString()!, CultureInfo.InvariantCulture);

    public void Open()
    {
        Driver.LoadScene(Scene);
        Driver.WaitFor(() => Table.CurrentRound is { IsOpen: true } && Table.timertext.Value != "0", 15, "the round open on the table");
    }

    public JsonElement Step(string action) => Sync(() => Sandbox.RoundAsync(Ns, action));

    /// <summary>The next decided round stops on <paramref name="digit"/>.</summary>
    public void Force(int digit) =>
        Sync(() => Sandbox.RoundAsync(Ns, "force", new Dictionary<string, object?> { ["winning"] = digit.ToString(CultureInfo.InvariantCulture) }));

    /// <summary>Counts the open round down, one second a push, until <paramref name="seconds"/> are left and the table has seen it.</summary>
    public void TickTo(int seconds)
    {
        while (Step("state").GetProperty("remaining").GetInt32() > seconds) Step("tick");
        var text = seconds.ToString(CultureInfo.InvariantCulture);
        Driver.WaitFor(() => Table.timertext.Value == text, 15, "the countdown at " + text);
    }

    /// <summary>Decides the open round on <paramref name="digit"/> and steps the table through the spin to its result reply.</summary>
    public void Decide(int digit)
    {
        var settled = Table.ResultsSettled;
        Force(digit);
        Step("close");
        Driver.WaitFor(() => Table.WheelsShown > 0 && Table.CurrentRound is { IsOpen: false }, 15, "the decided status");
        Driver.StepSeconds(TripleGameManager.SpinWait + 0.1f);
        Driver.WaitFor(() => Table.ResultsSettled == settled + 1, 15, "the result reply");
    }

    /// <summary>Opens the next round and waits until the table has it.</summary>
    public void Next()
    {
        var id = int.Parse(Step("advance").GetProperty("id").GetString()!, CultureInfo.InvariantCulture);
        Driver.WaitFor(() => Table.CurrentRound is { IsOpen: true } r && r.id == id, 15, "round " + id);
    }

    public string Text(string path) => Driver.Get<Text>("Canvas/Table/" + path).Value;

    public void Click(string path) => Driver.Click("Canvas/Table/" + path);

    public IReadOnlyList<ReceivedRecord> Received() => _home.Received();

    /// <summary>The place-bet requests the sandbox received.</summary>
    public IReadOnlyList<ReceivedRecord> BetsSent() => Received().Where(r => r.Path == TripleGameManager.PlaceBetPath).ToList();

    /// <summary>The numbers and stakes of a sent list, in order.</summary>
    public static List<(string GameID, string BetNumber, string BetAmount)> ListOf(ReceivedRecord sent) =>
        JsonSerializer.Deserialize<BetDataListWrapper>(sent.Field("bets")!)!.myBetData.Select(b => (b.GameID, b.BetNumber, b.BetAmount)).ToList();

    public void WaitSent() => Driver.WaitFor(() => !Table.IsSending, 15, "the place-bet reply");

    /// <summary>The wallet the sandbox holds for the player.</summary>
    public decimal ServerWallet()
    {
        var reply = Post(Sandbox.ApiUrl + "api/User/wallet", []);
        return decimal.Parse(reply.GetProperty("wallet").GetString()!, CultureInfo.InvariantCulture);
    }

    /// <summary>Sends fields to a path of the socket host as the player, as a form.</summary>
    public JsonElement Post(string url, Dictionary<string, string> fields)
    {
        fields["user_id"] = Player;
        fields["token"] = _home.Token;
        return Sync(async () =>
        {
            using var form = new MultipartFormDataContent();
            foreach (var (k, v) in fields) form.Add(new StringContent(v), k);
            using var reply = await _http.PostAsync(url, form);
            return await reply.Content.ReadFromJsonAsync<JsonElement>();
        });
    }

    public void Dispose()
    {
        PlatformServices.Printer = _printerBefore;
        Sync(() => Sandbox.RoundAsync(Ns, "resume"));
        _http.Dispose();
        _home.Dispose();
    }
}
