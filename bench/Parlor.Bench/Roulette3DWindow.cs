using System.Diagnostics;
using Parlor.Engine.Content;
using Parlor.Engine.Hosts;
using Parlor.Engine.Storage;
using Parlor.Shell;
using Parlor.Wheels.Roulette;
using Parlor.Wheels.Roulette.Table3D;

namespace Parlor.Bench;

/// <summary>
/// The 3D roulette table in a real window, drawn every frame: the frame time while betting is open
/// (the disc turning), while the ball is launched, orbits and is steered (the camera flying to the
/// wheel), and at the result. The spin is the kit's own, to pocket 17, so the sandbox's round should
/// be paused. Settings from the environment; PARLOR_DATA_DIR must hold a logged-in session.
/// With a shots folder it saves a screenshot of each phase there.
/// </summary>
internal static class Roulette3DWindow
{
    public static int Run(int width, int height, double seconds, string? shots)
    {
        var settings = AppSettings.Load();
        AppSettings.Current = settings;
        var dataFolder = AppSettings.UserFolder();
        PreferenceStore.Current = new PreferenceStore(dataFolder);
        ContentService.Current = new ContentService(new ContentSettings { HostUrl = settings.ContentHost, CacheFolder = Path.Combine(dataFolder, "content") });
        using var host = new RaylibHost(new RaylibHostOptions
        {
            Title = "Parlor roulette bench", Width = width, Height = height, Audio = false, Multisampling = settings.Multisampling,
            DrawEveryFrame = true, TargetFps = 0,
        });
        host.Open();
        AppScenes.RegisterAll(host.Engine.Scenes);
        host.Engine.Scenes.LoadScene("Roulette");
        var table = Wait(host, () => host.Engine.Scenes.Find(Roulette3DScene.ControllerPath, true)?.GetComponent<RouletteManager>() is { gamestart: true }, 20)
            ? host.Engine.Scenes.Find(Roulette3DScene.ControllerPath, true)!.GetComponent<RouletteManager>()!
            : null;
        if (table is null)
        {
            Console.Error.WriteLine("The table never opened its betting.");
            return 1;
        }
        Measure(host, 2, null);
        // A few chips on the cloth, as a player would have them.
        ChipManager.IsBetSuccess = true;
        foreach (var (name, value) in new[] { ("high17", 10f), ("red", 50f), ("16to20", 5f), ("1st 12", 100f), ("high00", 1f) })
            host.Engine.Scenes.Find("Cloth/" + name, true)?.GetComponent<BetSpace>()?.ApplyBet(value);
        var betting = Measure(host, seconds, shots is null ? null : Path.Combine(shots, $"roulette3d-betting-{width}x{height}.png"));

        table.RouletteData ??= new RouletteRootObject();
        if (table.RouletteData.Round is { } round) round.winning = "17";
        else table.RouletteData.game_data.Add(new RouletteGameData { id = "0", status = "1", winning = "17" });
        SceneRoulette._Instance!.OnButtonRoll();
        var spinning = Measure(host, 6, shots is null ? null : Path.Combine(shots, $"roulette3d-spinning-{width}x{height}.png"), shotAt: 2.5);
        var steered = Measure(host, 6, null);
        Wait(host, () => ResultManager.Instance?.LastResult == 17, 20);
        var result = Measure(host, 2.5, shots is null ? null : Path.Combine(shots, $"roulette3d-result-{width}x{height}.png"), shotAt: 1.2);

        Console.WriteLine($"| {width}x{height}, multisampling {settings.Multisampling} | {betting} | {spinning} | {steered} | {result} |");
        return 0;
    }

    private static bool Wait(RaylibHost host, Func<bool> condition, double seconds)
    {
        var end = DateTime.UtcNow.AddSeconds(seconds);
        while (!condition())
        {
            if (DateTime.UtcNow > end || !host.Step()) return false;
        }
        return true;
    }

    /// <summary>Frame times over the seconds: "median / p95 ms (fps)".</summary>
    private static string Measure(RaylibHost host, double seconds, string? shot, double shotAt = -1)
    {
        var times = new List<double>();
        var clock = Stopwatch.StartNew();
        var last = clock.Elapsed.TotalMilliseconds;
        var shotTaken = false;
        while (clock.Elapsed.TotalSeconds < seconds && host.Step())
        {
            var now = clock.Elapsed.TotalMilliseconds;
            times.Add(now - last);
            last = now;
            if (shot is not null && !shotTaken && clock.Elapsed.TotalSeconds >= (shotAt >= 0 ? shotAt : seconds - 0.3))
            {
                host.TakeScreenshot(shot);
                shotTaken = true;
            }
        }
        if (times.Count == 0) return "no frames";
        times.Sort();
        var median = times[times.Count / 2];
        var p95 = times[Math.Min(times.Count - 1, (int)(times.Count * 0.95))];
        return $"{median:0.0} / {p95:0.0} ms ({times.Count / seconds:0} fps)";
    }
}
