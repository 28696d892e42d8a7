using System.Net.Http.Json;
using System.Text.Json;
using Parlor.BettingTables;
using Parlor.Engine.UI;
using Parlor.Tests.Lobby;
using Parlor.Tests.Sandbox;
using Parlor.Tests.Support;
using static Parlor.Tests.Sandbox.SandboxSync;

namespace Parlor.Tests.BettingTables;

/// <summary>A logged-in player at one timed table of the sandbox, its rounds held still until a test steps them.</summary>
internal sealed class TableRig : IDisposable
{
    public const string Player = "1001";
    private readonly HomeRig _home;
    private readonly HttpClient _http;

    public TableRig(SandboxFixture sandbox, string scene, string ns)
    {
        _home = new HomeRig(sandbox);
        Scene = scene;
        Namespace = ns;
        _http = new HttpClient { BaseAddress = new Uri(sandbox.ApiUrl) };
        _http.DefaultRequestHeaders.Add("Token", sandbox.ApiToken);
        _home.LogIn(Player);
        Sync(() => sandbox.SetWalletAsync(Player, 5000m));
        Sync(() => sandbox.RoundAsync(ns, "pause"));
        if (!Round().GetProperty("open").GetBoolean()) Sync(() => sandbox.RoundAsync(ns, "advance"));
    }

    /// <summary>The rig of any table by its profile (its name is its scene's).</summary>
    public TableRig(SandboxFixture sandbox, TableProfile profile) : this(sandbox, profile.Name, profile.Namespace) => _profile = profile;

    private readonly TableProfile? _profile;

    /// <summary>The rig of one of the nine tables, by its scene name (also its profile's name).</summary>
    public TableRig(SandboxFixture sandbox, string scene) : this(sandbox, scene, ProfileOf(scene).Namespace) { }

    /// <summary>The scenes of the nine timed tables, one theory row each.</summary>
    public static TheoryData<string> Scenes => new(SceneNames);

    public static IEnumerable<string> SceneNames => Profiles.Select(p => p.Name);

    private static readonly TableProfile[] Profiles =
    [
        TableProfiles.AndarBahar, TableProfiles.AndarBaharPlus, TableProfiles.DragonTiger, TableProfiles.JackpotTeenPatti,
        TableProfiles.Baccarat, TableProfiles.HeadTails, TableProfiles.SevenUpDown, TableProfiles.RedBlack, TableProfiles.JhandiMunda,
    ];

    public static TableProfile ProfileOf(string scene) => Profiles.Single(p => p.Name == scene);

    public TableProfile Profile => _profile ?? ProfileOf(Scene);

    public string Scene { get; }
    public string Namespace { get; }
    public SandboxFixture Sandbox => _home.Sandbox;
    public Engine.Testing.SceneDriver Driver => _home.Driver;
    public Engine.Platform.RecordingToast Toast => _home.Toast;
    public RoundTable Table => (RoundTable)Driver.Engine.Scenes.Find(Scene + "Manager", includeInactive: true)!.GetComponents<RoundTable>()[0];

    public void Open()
    {
        Driver.LoadScene(Scene);
        Driver.WaitFor(() => Table.gamestart && Table.online, 15, "the chips live and the round open");
    }

    /// <summary>
    /// Steps until <paramref name="condition"/> holds. The banners, the reveal, the blinks and the payout run on the stepped
    /// game clock as fast as it steps; real time passes only while the table waits for the server: the decided status
    /// before a round closes, a result or wallet reply while it closes.
    /// </summary>
    public void StepUntil(Func<bool> condition, double timeoutSeconds, string what) =>
        Driver.StepUntil(condition, timeoutSeconds, what, () => Table.IsClosing && Table.RequestsWaiting == 0);

    /// <summary>
    /// Steps until <paramref name="condition"/> holds while betting runs on rounds held still: the crowd's throws and the chips'
    /// flights run on the stepped game clock as fast as it steps; real time passes only while a bet or another request waits.
    /// </summary>
    public void StepWhileBetting(Func<bool> condition, double timeoutSeconds, string what) =>
        Driver.StepUntil(condition, timeoutSeconds, what, () => Table.PendingBets == 0 && Table.RequestsWaiting == 0);

    /// <summary>
    /// Waits for the drop of a connection the server closed and for the table to connect again until <paramref name="back"/>
    /// holds. The table asks again after a second of its own clock, stepped at once; the connect itself takes real time.
    /// </summary>
    public void WaitForReconnect(Func<bool> back, string what)
    {
        Driver.WaitFor(() => !Table.IsConnected, 15, "the drop");
        Driver.StepSeconds(1);
        Driver.WaitFor(back, 30, what);
    }

    /// <summary>Steps until the table has settled <paramref name="rounds"/> rounds in all (see <see cref="StepUntil"/>).</summary>
    public void WaitSettled(int rounds, double timeoutSeconds = 30) =>
        StepUntil(() => Table.RoundsSettled >= rounds, timeoutSeconds, $"{rounds} rounds settled");

    /// <summary>Waits until the header shows the wallet the sandbox holds now (read once: the sandbox has settled by then).</summary>
    public void WaitForServerWallet(double timeoutSeconds = 15)
    {
        var shown = Parlor.Shell.CommonUtil.FormatAmount(ServerWallet());
        Driver.WaitFor(() => Text("Header/Wallet") == shown, timeoutSeconds, "the server's wallet " + shown + " shown");
    }

    public JsonElement Round() => Sync(() => Sandbox.RoundAsync(Namespace, "state"));

    public JsonElement Step(string action) => Sync(() => Sandbox.RoundAsync(Namespace, action));

    public string Text(string path) => Driver.Get<Text>("Canvas/Table/" + path).Value;

    public void Click(string path) => Driver.Click("Canvas/Table/" + path);

    public IReadOnlyList<ReceivedRecord> Received() => _home.Received();

    /// <summary>The place-bet requests the sandbox received from the table.</summary>
    public IReadOnlyList<ReceivedRecord> BetsSent() => Received().Where(r => r.Path == Profile.PlaceBetPath).ToList();

    /// <summary>
    /// Taps the spaces at <paramref name="paths"/> in turn with the chosen chip, waits for every reply, and gives the
    /// place-bet requests they sent (in the order the sandbox got them), each checked to carry the five fields of a bet.
    /// </summary>
    public IReadOnlyList<ReceivedRecord> TapSpaces(params string[] paths)
    {
        var before = BetsSent().Count;
        foreach (var path in paths) Click(path);
        Driver.WaitFor(() => Table.PendingBets == 0, 15, "the bet replies");
        var sent = BetsSent().Skip(before).ToList();
        Assert.All(sent, b => Assert.Equal(["user_id", "token", "game_id", "bet", "amount"], b.FieldNames));
        return sent;
    }

    /// <summary>Taps bet space <paramref name="index"/> (in code order) where the player sees it.</summary>
    public void TapSpace(int index) =>
        Driver.ClickAt(Engine.Testing.SceneDriver.CenterOf(Table.Views!.Spaces[index].Button.ViewObject));

    /// <summary>The result requests the table sends per round: Andar Bahar, Head & Tail and Seven Up Down ask a first time as the highlight starts.</summary>
    public int ResultAsksPerRound => Scene is "AndarBahar" or "HeadTails" or "SevenUpDown" ? 2 : 1;

    /// <summary>Scripts the result reply of the next round: every result request the table sends for it gets this one.</summary>
    public void ScriptResult(int status, string body)
    {
        for (var i = 0; i < ResultAsksPerRound; i++) Sync(() => Sandbox.ScriptNextReplyAsync(Profile.ResultPath, status, body));
    }

    /// <summary>Scripts the result reply of the next round, every ask of it held at the sandbox until <see cref="ReleaseResult"/>.</summary>
    public void HoldResult(int status, string body)
    {
        for (var i = 0; i < ResultAsksPerRound; i++) Sync(() => Sandbox.HoldNextReplyAsync(Profile.ResultPath, status, body));
    }

    /// <summary>Lets the held result replies of the round go (an ask not sent yet is answered as it comes).</summary>
    public void ReleaseResult()
    {
        for (var i = 0; i < ResultAsksPerRound; i++) Sync(() => Sandbox.ReleaseAsync(Profile.ResultPath));
    }

    /// <summary>The wallet the sandbox holds for the player.</summary>
    public decimal ServerWallet() => decimal.Parse(Post("api/User/wallet", []).GetProperty("wallet").GetString()!,
        System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The sandbox's own result of a round for the player.</summary>
    public JsonElement ServerResult(string path, string roundId) => Post(path, new() { ["game_id"] = roundId });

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

    /// <summary>
    /// The table fits a <paramref name="width"/> x <paramref name="height"/> window: a landscape one keeps the table's
    /// landscape shape (whole, one side filled, centred), a portrait one (a square too) is filled by the table's
    /// portrait arrangement; every control is reachable.
    /// </summary>
    public void AssertFitted(int width, int height)
    {
        Canvas.ForceUpdateCanvases();
        var table = Driver.Get("Canvas/Table").RectTransform!.WorldRect;
        if (width <= height)
        {
            Assert.True(Math.Abs(table.Width - width) < 0.5f && Math.Abs(table.Height - height) < 0.5f, $"{table} fills {width}x{height}");
            AssertReachable($"{Scene} at {width}x{height}");
            return;
        }
        Assert.Equal(1280f / 720f, table.Width / table.Height, 2);
        Assert.True(table.Width <= width + 0.5f && table.Height <= height + 0.5f, $"{table} in {width}x{height}");
        Assert.True(Math.Abs(table.Width - width) < 0.5f || Math.Abs(table.Height - height) < 0.5f, $"{table} fills one side of {width}x{height}");
        Assert.Equal(width / 2f, table.X + table.Width / 2, 0);
        Assert.Equal(height / 2f, table.Y + table.Height / 2, 0);
        AssertReachable($"{Scene} at {width}x{height}");
    }

    /// <summary>Every control of the table can be reached (the prediction bar, shown on demand, aside).</summary>
    public void AssertReachable(string what) => ControlGeometry.AssertReachable(Driver.Engine, what, Driver.Get("Canvas/Table").Transform,
        o => o.Name == "Prediction" || o.Path.Contains("/Prediction/", StringComparison.Ordinal));

    public void Dispose()
    {
        Sync(() => Sandbox.RoundAsync(Namespace, "resume"));
        _http.Dispose();
        _home.Dispose();
    }
}
