namespace Parlor.Bench;

/// <summary>
/// Per-frame cost of the engine on the headless host: the time of host.Step() and the bytes it
/// allocates, on the full scene and on variants that each leave one part out. Each scene is
/// measured in several rounds, interleaved, so a burst of load elsewhere on the machine shows
/// as a spread between rounds rather than as the figure.
/// With --window it runs the home-like screen in a real window instead (see <see cref="WindowBench"/>).
/// With --rummy-check it times the rummy hand's check after a move instead (see <see cref="RummyCheckBench"/>).
/// With --rummy-hand it times one frame of the rummy hand with a card dragged (see <see cref="RummyHandBench"/>).
/// With --roulette3d WxH it times the 3D roulette table's frames in a real window (see <see cref="Roulette3DWindow"/>), with --shots DIR saving its screenshots.
/// With --objects N the busy scenes are built N objects large (every count scaled from 2,000), to see how the frame grows with size.
/// Usage: Parlor.Bench [--frames N] [--warmup N] [--rounds N] [--objects N] [--scene NAME] [--window [--layout FILE]] [--rummy-check] [--rummy-hand]
/// </summary>
public static class Program
{
    private static readonly SceneOptions[] Scenes =
    [
        SceneOptions.Full,
        new("no pointer (no raycast)", PointerPresent: false),
        new("no UI (plain stand-ins)", Ui: false),
        new("no tweens", Tweens: false),
        new("no routines", Routines: false),
        new("routines leave texts alone", RoutinesChangeText: false),
        new("no behaviours", Behaviours: false),
        new("static (nothing running)", Tweens: false, Routines: false, Behaviours: false),
        new("static home screen", Home: true),
    ];

    public static int Main(string[] args)
    {
        int frames = 2000, warmup = 300, rounds = 3;
        var window = false;
        var rummyCheck = false;
        var rummyHand = false;
        string? layout = null;
        string? table = null;
        string? roulette = null;
        string? shots = null;
        var seconds = 20.0;
        var objects = BenchScene.DefaultObjects;
        string? only = null;
        for (var i = 0; i < args.Length; i++)
        {
            var value = i + 1 < args.Length && int.TryParse(args[i + 1], out var v) ? v : -1;
            switch (args[i])
            {
                case "--frames" when value > 0: frames = value; i++; break;
                case "--warmup" when value >= 0: warmup = value; i++; break;
                case "--rounds" when value > 0: rounds = value; i++; break;
                case "--window": window = true; break;
                case "--rummy-check": rummyCheck = true; break;
                case "--rummy-hand": rummyHand = true; break;
                case "--layout" when i + 1 < args.Length: layout = args[++i]; break;
                case "--table" when i + 1 < args.Length: table = args[++i]; break;
                case "--seconds" when value > 0: seconds = value; i++; break;
                case "--roulette3d" when i + 1 < args.Length: roulette = args[++i]; break;
                case "--shots" when i + 1 < args.Length: shots = args[++i]; break;
                case "--objects" when value >= 100: objects = value; i++; break;
                case "--scene" when i + 1 < args.Length: only = args[++i]; break;
                default:
                    Console.Error.WriteLine("Usage: Parlor.Bench [--frames N] [--warmup N] [--rounds N] [--objects N] [--scene NAME] [--window [--layout FILE]] [--rummy-check] [--rummy-hand] [--table SCENE [--seconds N]]  (N a whole number, frames and rounds above 0, objects 100 or more)");
                    return 2;
            }
        }
        if (table is not null) return TableWindow.Run(table, seconds);
        if (roulette?.Split('x') is [var w, var h] && int.TryParse(w, out var rw) && int.TryParse(h, out var rh))
            return Roulette3DWindow.Run(rw, rh, seconds, shots);
        if (window) return WindowBench.Run(warmup, frames, layout);
        if (rummyCheck) return RummyCheckBench.Run(warmup * 100, frames * 100, rounds);
        if (rummyHand) return RummyHandBench.Run(warmup, frames, rounds);

        Report.Header(warmup, frames, rounds, objects);
        var scenes = Scenes.Where(s => only is null || s.Name == only).Select(s => s.Home ? s : s with { Objects = objects }).ToArray();
        if (scenes.Length == 0)
        {
            Console.Error.WriteLine($"No scene is named \"{only}\"; the scenes: {string.Join(", ", Scenes.Select(s => s.Name))}");
            return 2;
        }
        var measured = scenes.Select(_ => new List<FrameStats>()).ToArray();
        for (var round = 0; round < rounds; round++)
            for (var s = 0; s < scenes.Length; s++)
                measured[s].Add(FrameMeter.Measure(scenes[s], warmup, frames));
        var results = scenes.Select((scene, s) => new SceneResult(scene, measured[s])).ToList();
        Report.Summary(results);
        Report.Parts(results);
        return 0;
    }
}
