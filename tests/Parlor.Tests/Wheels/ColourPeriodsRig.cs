using System.Net.Http.Json;
using System.Text.Json;
using Parlor.Engine.Core;
using Parlor.Engine.UI;
using Parlor.Tests.Lobby;
using Parlor.Tests.Sandbox;
using Parlor.Wheels.ColourPrediction;
using static Parlor.Tests.Sandbox.SandboxSync;

namespace Parlor.Tests.Wheels;

/// <summary>A logged-in player at the multi-period colour prediction table; every period's rounds held still until a test steps them.</summary>
internal sealed class ColourPeriodsRig : IDisposable
{
    public const string Player = "1001";
    public const string Scene = "ColorPredictionPeriods";
    private readonly HomeRig _home;
    private readonly HttpClient _api;
    private readonly HttpClient _socketHost;

    public ColourPeriodsRig(SandboxFixture sandbox)
    {
        _home = new HomeRig(sandbox);
        _home.LogIn(Player);
        Sync(() => sandbox.SetWalletAsync(Player, 5000m));
        _api = new HttpClient { BaseAddress = new Uri(sandbox.ApiUrl) };
        _socketHost = new HttpClient { BaseAddress = new Uri(sandbox.SocketUrl + "/") };
        foreach (var client in new[] { _api, _socketHost }) client.DefaultRequestHeaders.Add("Token", sandbox.ApiToken);
        foreach (var period in ColourPeriod.All)
        {
            Sync(() => sandbox.RoundAsync(period.Namespace, "pause"));
            if (!Round(period).GetProperty("open").GetBoolean()) Step(period, "advance");
        }
    }

    public SandboxFixture Sandbox => _home.Sandbox;
    public Engine.Testing.SceneDriver Driver => _home.Driver;
    public Engine.Platform.RecordingToast Toast => _home.Toast;
    public string Token => _home.Token;

    public CPV_Socket_Manager Table => Driver.Get<CPV_Socket_Manager>(Scene + "Manager");

    public static ColourPeriod Thirty => ColourPeriod.All[0];

    public void Open()
    {
        Driver.LoadScene(Scene);
        WaitOpen();
    }

    /// <summary>Waits until betting is open and the history and strip loads have come.</summary>
    public void WaitOpen()
    {
        Driver.WaitFor(() => Table.gamestart, 15, "betting open");
        Driver.WaitFor(() => Table.LoadsWaiting == 0, 15, "the histories");
    }

    public string Text(string path) => Driver.Get<Text>("Canvas/Table/" + path).Value;

    public bool Shown(string path) => Driver.IsShown("Canvas/Table/" + path);

    public void Click(string path) => Driver.Click("Canvas/Table/" + path);

    /// <summary>Opens the pop-up of <paramref name="button"/>, picks the contract money and the quantity, confirms and waits for the reply.</summary>
    public void Bet(string button, int contract, int quantity = 1)
    {
        Click(button);
        Assert.True(Shown("BetPanel"), button + " opens the pop-up");
        Driver.Get<Engine.UI.Widgets.InputField>("Canvas/Table/BetPanel/Box/Quantity").Text = quantity.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Click("BetPanel/Box/Contract" + contract);
        Click("BetPanel/Box/Confirm");
        Driver.WaitFor(() => !Table.IsSending, 15, "the bet's reply");
    }

    /// <summary>The total label of a bet button, or null while it is hidden.</summary>
    public string? Total(string button) => Shown(button + "/Total") ? Text(button + "/Total/Text") : null;

    public JsonElement Round(ColourPeriod period) => Sync(() => Sandbox.RoundAsync(period.Namespace, "state"));

    public string RoundId(ColourPeriod period) => Round(period).GetProperty("id").ToString();

    public JsonElement Step(ColourPeriod period, string action) => Sync(() => Sandbox.RoundAsync(period.Namespace, action));

    /// <summary>Ends the open round of <paramref name="period"/> on <paramref name="winning"/>: every countdown down to "1", then the decided status.</summary>
    public void Decide(ColourPeriod period, string winning)
    {
        Sync(() => Sandbox.RoundAsync(period.Namespace, "force", new Dictionary<string, object?> { ["winning"] = winning }));
        Step(period, "close");
    }

    /// <summary>Plays rounds of <paramref name="period"/> to the given results before the table watches, each decided and the next opened.</summary>
    public void PlayRounds(ColourPeriod period, params string[] winnings)
    {
        foreach (var winning in winnings)
        {
            Decide(period, winning);
            Step(period, "advance");
        }
    }

    /// <summary>
    /// Steps until <paramref name="condition"/> holds; throws after <paramref name="timeoutSeconds"/> of real time. A decided
    /// round's lit number runs on the stepped game clock as fast as it steps; real time passes while the table waits for
    /// the server: a push, a load, a bet's reply or the result.
    /// </summary>
    public void StepUntil(Func<bool> condition, double timeoutSeconds, string what)
    {
        var table = Table;
        Driver.StepUntil(condition, timeoutSeconds, what, () => table.ResultsLit > 0 && table.LoadsWaiting == 0 && !table.IsSending);
    }

    /// <summary>Steps the table through a decided round's highlight until its result has been shown.</summary>
    public void WaitResult(int results)
    {
        StepUntil(() => Table.ResultsShown >= results, 20, results + " results shown");
        Driver.WaitFor(() => Table.LoadsWaiting == 0, 15, "the reloads after the result");
    }

    public IReadOnlyList<ReceivedRecord> Received() => _home.Received();

    public IReadOnlyList<ReceivedRecord> BetsSent(ColourPeriod period) => Received().Where(r => r.Path == period.Path("place_bet")).ToList();

    /// <summary>A bet of the player sent straight to the sandbox, as from another device with the same session.</summary>
    public JsonElement BetDirect(ColourPeriod period, string gameId, string bet, string amount) => Sync(async () =>
    {
        using var reply = await _socketHost.PostAsJsonAsync(period.Path("place_bet").TrimStart('/'),
            new Dictionary<string, string> { ["user_id"] = Player, ["token"] = Token, ["game_id"] = gameId, ["bet"] = bet, ["amount"] = amount });
        return await reply.Content.ReadFromJsonAsync<JsonElement>();
    });

    /// <summary>The wallet the sandbox holds for the player.</summary>
    public decimal ServerWallet() => decimal.Parse(Sync(async () =>
    {
        using var reply = await _api.PostAsync("api/User/wallet",
            new FormUrlEncodedContent(new Dictionary<string, string> { ["user_id"] = Player, ["token"] = Token }));
        return (await reply.Content.ReadFromJsonAsync<JsonElement>()).GetProperty("wallet").GetString()!;
    }), System.Globalization.CultureInfo.InvariantCulture);

    public void Dispose()
    {
        foreach (var period in ColourPeriod.All) Sync(() => Sandbox.RoundAsync(period.Namespace, "resume"));
        _api.Dispose();
        _socketHost.Dispose();
        _home.Dispose();
    }
}
