using System.Net.Http.Json;
using System.Text.Json;
using Parlor.Engine.Storage;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Controls;
using Parlor.Slots.Games.Timed;
using Parlor.Slots.Kit;
using Parlor.Tests.Lobby;
using Parlor.Tests.Sandbox;
using static Parlor.Tests.Sandbox.SandboxSync;

namespace Parlor.Tests.Slots.Timed;

/// <summary>A logged-in player with 5000 in the sandbox at the timed slot round, its rounds held still until a test steps them.</summary>
internal sealed class TimedSlotRig : IDisposable
{
    public const string Player = "1001";
    public const string Ns = "/slot_game";
    private readonly HomeRig _home;
    private readonly HttpClient _http;

    public TimedSlotRig(SandboxFixture sandbox, int width = 1280, int height = 720)
    {
        _home = new HomeRig(sandbox);
        if (width != 1280 || height != 720) _home.Driver.Host.Resize(width, height);
        _http = new HttpClient { BaseAddress = new Uri(sandbox.ApiUrl) };
        _http.DefaultRequestHeaders.Add("Token", sandbox.ApiToken);
        _home.LogIn(Player);
        Sync(() => sandbox.SetWalletAsync(Player, 5000m));
        Step("pause");
        if (!Round().GetProperty("open").GetBoolean()) Step("advance");
    }

    public SandboxFixture Sandbox => _home.Sandbox;
    public Parlor.Engine.Testing.SceneDriver Driver => _home.Driver;
    public Parlor.Engine.Platform.RecordingToast Toast => _home.Toast;
    public SlotManager Manager => Driver.Get<SlotManager>("SlotManager");
    public SlotController Slot => Manager.slotController!;
    public Button BetButton => Driver.Get<Button>("Canvas/SlotTable/Foot/Bet");

    /// <summary>Opens the scene and waits for betting to open on the sandbox's pushes and for the wallet refresh.</summary>
    public void Open()
    {
        Driver.LoadScene(TimedSlotScene.Name);
        Driver.WaitFor(() => Manager.online && BetButton.Interactable && Manager.RequestsWaiting == 0, 15, "betting open");
    }

    public JsonElement Round() => Sync(() => Sandbox.RoundAsync(Ns, "state"));

    public JsonElement Step(string action) => Sync(() => Sandbox.RoundAsync(Ns, action));

    /// <summary>The next decided round shows this grid (15 texts, rows top first).</summary>
    public void Force(params string[] grid) =>
        Sync(() => Sandbox.RoundAsync(Ns, "force", new Dictionary<string, object?> { ["grid"] = grid }));

    public string Text(string path) => Driver.Get<Text>("Canvas/SlotTable/" + path).Value;

    public void Click(string path) => Driver.Click("Canvas/SlotTable/" + path);

    /// <summary>Steps until the condition holds; real time passes only while a request is out.</summary>
    public void StepUntil(Func<bool> condition, double timeoutSeconds, string what) =>
        Driver.StepUntil(condition, timeoutSeconds, what, () => Manager.RequestsWaiting == 0);

    /// <summary>Taps the bet and waits for its reply.</summary>
    public void Bet()
    {
        Click("Foot/Bet");
        Driver.WaitFor(() => Manager.RequestsWaiting == 0, 15, "the bet reply");
    }

    public bool Spinning => Slot.slotGroupsBeh.Any(r => r.IsRotating);

    /// <summary>Each reel's window, bottom cell first.</summary>
    public IEnumerable<int[]> Windows() => Slot.slotGroupsBeh.Select(r => r.WindowSymbols());

    public IReadOnlyList<ReceivedRecord> Received() => _home.Received();

    public IReadOnlyList<ReceivedRecord> BetsSent() => Received().Where(r => r.Path == SlotManager.BetPath).ToList();

    public static string StoredWallet => Prefs.GetString("wallet");

    /// <summary>The wallet the sandbox holds for the player, as its wallet reply writes it.</summary>
    public string ServerWallet()
    {
        var fields = new Dictionary<string, string> { ["user_id"] = Player, ["token"] = _home.Token };
        return Sync(async () =>
        {
            using var reply = await _http.PostAsync("api/User/wallet", new FormUrlEncodedContent(fields));
            return (await reply.Content.ReadFromJsonAsync<JsonElement>()).GetProperty("wallet").GetString()!;
        });
    }

    public void Dispose()
    {
        _http.Dispose();
        _home.Dispose();
    }
}
