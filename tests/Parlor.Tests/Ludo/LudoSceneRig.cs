using Parlor.Engine.Storage;
using Parlor.Engine.UI;
using Parlor.Ludo.Engine;
using Parlor.Ludo.Lobby;
using Parlor.Ludo.Views;
using Parlor.Tests.Lobby;
using Parlor.Tests.Sandbox;

namespace Parlor.Tests.Ludo;

/// <summary>A logged-in player in the ludo scene on the headless host: the dashboard, its tutorial and its matches.</summary>
internal sealed class LudoSceneRig : IDisposable
{
    public const string Scene = "LudoOffline";
    private readonly HomeRig _home;

    public LudoSceneRig(SandboxFixture sandbox, string wallet = "1000.00", bool tutorialsSeen = true)
    {
        _home = new HomeRig(sandbox);
        _home.LogIn("1001", wallet: wallet);
        if (tutorialsSeen)
            foreach (var key in DashBoardManagerOffline.TutorialKeys) Prefs.SetString(key, "false");
        Prefs.Save();
    }

    public Engine.Testing.SceneDriver Driver => _home.Driver;

    public SandboxFixture Sandbox => _home.Sandbox;

    public string SessionToken => _home.Token;

    public IReadOnlyList<string> Logs => _home.Logs;

    public DashBoardManagerOffline Dashboard => Driver.Get<DashBoardManagerOffline>("Canvas/Dashboard");

    public LudoNumberGsNewOffline Match => Dashboard.Match ?? throw new InvalidOperationException("no match is being played");

    /// <summary>
    /// The frame of a whole match played on the screen: the twenty frames a second the table rig plays at. Its walks, dice
    /// and clocks count game time, so a match of several game minutes needs a third of the frames it takes at sixty.
    /// </summary>
    public const float MatchFrame = 0.05f;

    public void Open(int seed = 1, float frame = 1f / 60f)
    {
        Driver.Host.FrameDelta = frame;
        Driver.LoadScene(Scene);
        Driver.Step();
        Dashboard.randomSource = () => LudoRandom.Seeded(seed);
    }

    /// <summary>
    /// A rig logged in with <paramref name="wallet"/> at the sandbox too, the ludo table server's clock waiting for the
    /// test's ticks, the scene open.
    /// </summary>
    public static LudoSceneRig OpenAtServer(SandboxFixture sandbox, decimal wallet)
    {
        var rig = new LudoSceneRig(sandbox, wallet: wallet.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture));
        SandboxSync.Sync(() => sandbox.SetWalletAsync("1001", wallet));
        rig.Server("settings", new() { ["paused"] = true, ["botDelayMs"] = 0, ["moveDelayMs"] = 300, ["countdownSeconds"] = 0, ["botWaitSeconds"] = 0 });
        rig.Open();
        return rig;
    }

    /// <summary>A classic match of fee 10 asked for at the table server from the dashboard, until the server seats the player.</summary>
    public void SitAtServer()
    {
        Click($"Dashboard/Mode{LudoModes.Classic}");
        Click("Dashboard/TableServer");
        Click("Dashboard/Fee10");
        Driver.WaitFor(() => Dashboard.Connection!.acknowledgementHandler.tableId.Length > 0, 20, "the seat at the server");
    }

    /// <summary>Steps the table server's clock until the match plays.</summary>
    public void StartPlay()
    {
        for (var i = 0; i < 5 && ServerTable().GetProperty("state").GetString() != "PLAYING"; i++) Server("tick", new() { ["seconds"] = 1 });
        Xunit.Assert.Equal("PLAYING", ServerTable().GetProperty("state").GetString());
    }

    /// <summary>A step of the sandbox's ludo table server (its test control).</summary>
    public System.Text.Json.JsonElement Server(string action, Dictionary<string, object?>? body = null) =>
        SandboxSync.Sync(() => Sandbox.RoundAsync("/ludo", action, body ?? new()));

    /// <summary>The first table as the server holds it.</summary>
    public System.Text.Json.JsonElement ServerTable() => Server("state").GetProperty("tables")[0];

    public string Text(string path) => Driver.Get<Text>("Canvas/" + path).Value;

    public void Click(string path) => Driver.Click("Canvas/" + path);

    public bool Shown(string path) => Driver.IsShown("Canvas/" + path);

    public CoockieMovementOffline Token(int position, int index) =>
        Driver.Get<CoockieMovementOffline>($"Canvas/Match/Board/P{position}T{index}");

    /// <summary>Plays the own seat as a player would, through the screen: the dice when it takes a tap, else the first lit token.</summary>
    public void PlayUntil(Func<bool> done, float maxSeconds, bool everySeat = false)
    {
        var until = Driver.Engine.Clock.Time + maxSeconds;
        while (!done())
        {
            if (Driver.Engine.Clock.Time > until) throw new TimeoutException("the match did not get there");
            var engine = Match;
            var acted = false;
            foreach (var place in engine.ludoNumberPlayerControl)
            {
                if (!place.IsSeated || (!everySeat && place.Position != 0)) continue;
                if (place.DiceTappable)
                {
                    Click($"Match/Seat{place.Position}/Dice");
                    acted = true;
                    break;
                }
                var lit = engine.TokensInPlay(place).FirstOrDefault(t => t.Tappable);
                if (lit is null) continue;
                var set = engine.Mode == LudoModes.Classic ? 4 : 0;
                Click($"Match/Board/P{place.Position}T{set + lit.cookieStaticIndex}");
                acted = true;
                break;
            }
            if (!acted) Driver.Step();
        }
    }

    /// <summary>Saves what the screen shows, landscape and portrait, when screenshots are asked for.</summary>
    public void Shots(string name)
    {
        if (Environment.GetEnvironmentVariable("PARLOR_SCREENSHOTS") is not { Length: > 0 }) return;
        foreach (var (width, height) in new[] { (1280, 720), (540, 960) })
        {
            Driver.Host.Resize(width, height);
            Driver.Step();
            Support.LayoutShots.Save(Driver.Engine, $"{name}-{width}x{height}");
        }
        Driver.Host.Resize(1280, 720);
        Driver.Step();
    }

    public void Dispose() => _home.Dispose();
}
