using System.Globalization;
using System.Net.Http.Json;
using System.Text.Json;
using Parlor.Engine.UI;
using Parlor.Slots.Games.Spin;
using Parlor.Tests.Lobby;
using Parlor.Tests.Sandbox;
using static Parlor.Tests.Sandbox.SandboxSync;

namespace Parlor.Tests.Slots.Spin;

/// <summary>A logged-in player in the spin slot game against the sandbox, the next spin's boards forced when a test says so.</summary>
internal sealed class SpinRig : IDisposable
{
    public const string Player = "1001";
    private readonly HomeRig _home;
    private readonly HttpClient _http;

    public SpinRig(SandboxFixture sandbox, decimal wallet = 1000m, string? storedWallet = null)
    {
        _home = new HomeRig(sandbox);
        _http = new HttpClient { BaseAddress = new Uri(sandbox.ApiUrl) };
        _http.DefaultRequestHeaders.Add("Token", sandbox.ApiToken);
        _home.LogIn(Player, wallet: storedWallet ?? wallet.ToString("F2", CultureInfo.InvariantCulture));
        Sync(() => sandbox.SetWalletAsync(Player, wallet));
    }

    public SandboxFixture Sandbox => _home.Sandbox;
    public global::Parlor.Engine.Testing.SceneDriver Driver => _home.Driver;
    public global::Parlor.Engine.Platform.RecordingToast Toast => _home.Toast;
    public mainLogic Game => Driver.Get<mainLogic>("Canvas/Game");
    public SlotSocketIOManager Session => Driver.Get<SlotSocketIOManager>("Canvas/Game");

    public void Open()
    {
        Driver.LoadScene(LuckyFruitScene.Name);
        Driver.Step(2);
    }

    /// <summary>The next spin draws these boards (rows top first, each row five symbols).</summary>
    public void Force(string board, params string[] freeBoards) =>
        Sync(() => Sandbox.RoundAsync("/slot_game", "force-spin", new Dictionary<string, object?>
        {
            ["board"] = Cells(board),
            ["free_boards"] = freeBoards.Select(Cells).ToArray(),
        }));

    private static string[] Cells(string rows) => rows.Replace(" ", "").Select(c => c.ToString()).ToArray();

    public string Text(string path) => Driver.Get<Text>("Canvas/Game/" + path).Value;

    public void Click(string path) => Driver.Click("Canvas/Game/" + path);

    /// <summary>
    /// Steps until <paramref name="condition"/> holds; throws after <paramref name="timeoutSeconds"/> of real time. The reels,
    /// the prize wheel and the win show run on the stepped game clock as fast as it steps; real time passes only while a
    /// spin, payout or wallet request waits for its reply.
    /// </summary>
    public void StepUntil(Func<bool> condition, double timeoutSeconds, string what)
    {
        var session = Session;
        Driver.StepUntil(condition, timeoutSeconds, what, () => session.RequestsWaiting == 0);
    }

    /// <summary>Presses spin and waits until the spin, and any free spins it won, are over on screen.</summary>
    public void SpinAndWait(double seconds = 40)
    {
        var shown = Game.SpinsShown;
        Click("Controls/Spin");
        StepUntil(() => Game.SpinsShown > shown && !Session.Busy, seconds, "the spin shown");
    }

    /// <summary>The next request on <paramref name="path"/> waits at the sandbox until <see cref="Release"/>, then its route answers.</summary>
    public void Hold(string path) => Sync(() => ScriptedReply.HeldUntilReleased().SendAsync(Sandbox, path));

    public void Release(string path) => Sync(() => Sandbox.ReleaseAsync(path));

    public void Script(string path, int status, string body) => Sync(() => Sandbox.ScriptNextReplyAsync(path, status, body));

    public IReadOnlyList<ReceivedRecord> Sent(string path) => _home.Received().Where(r => r.Path == path).ToList();

    /// <summary>Wallet replies the app has taken in on the main thread (each is logged as it is read, before its callers hear of it).</summary>
    public int WalletRepliesRead() => _home.Logs.Count(l => l.EndsWith("Res_CheckResponse: " + typeof(global::Parlor.Shell.Wallet).FullName, StringComparison.Ordinal));

    /// <summary>The line bets the board on the reels pays, re-scored from what the reels show.</summary>
    public int ShownLineBets() => Game.Rules.CheckWinningLines(Game.ShownBoard).LineBets;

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

    /// <summary>Sends a request the game sent once more, as a network retry would, with the player's own token; the reply's code and message.</summary>
    public (int Code, string Message) Resend(ReceivedRecord sent)
    {
        var fields = sent.Fields.Select(f => new KeyValuePair<string, string>(f.Key, f.Key == "token" ? _home.Token : f.Value ?? ""));
        var reply = Sync(async () =>
        {
            using var response = await _http.PostAsync(sent.Path.TrimStart('/'), new FormUrlEncodedContent(fields));
            return await response.Content.ReadFromJsonAsync<JsonElement>();
        });
        return (reply.GetProperty("code").GetInt32(), reply.GetProperty("message").GetString()!);
    }

    /// <summary>The wallet label, the stored wallet and the sandbox's wallet all say <paramref name="wallet"/>.</summary>
    public void AssertWallet(string wallet)
    {
        Driver.WaitFor(() => Text("Header/WalletBox/Wallet") == wallet, 15, "the wallet " + wallet);
        Assert.Equal(wallet, global::Parlor.Engine.Storage.Prefs.GetString("wallet"));
        Assert.Equal(decimal.Parse(wallet, CultureInfo.InvariantCulture), ServerWallet());
    }

    public void Dispose()
    {
        _http.Dispose();
        _home.Dispose();
    }
}
