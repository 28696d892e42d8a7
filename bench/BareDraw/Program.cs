/*
 * Replays a recorded screen through plain Raylib calls and prints one line of frame-time figures.
 * Main reads the options, opens the window, then turns each line of the layout file into a Quad or
 * a Label and loads one texture per distinct non-zero picture id. The timed loop draws the quads,
 * then the texts, and keeps a time for each frame after the warm-up. Textures and the font need
 * the window's graphics context, so they are loaded after InitWindow and unloaded before
 * CloseWindow.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;

namespace BareDraw;

/// <summary>
/// The baseline for the window figures: a bare Raylib loop with the engine host's window flags
/// (resizable, 4x multisampling unless --msaa off, no vsync, frames unpaced) drawing the screen the
/// window benchmark wrote out (Parlor.Bench --window --layout FILE): the same picture quads, each
/// from a texture of its picture's size, and the same texts through DejaVu Sans at their pixel
/// sizes. It times every frame.
/// Usage: BareDraw --layout FILE [--frames N] [--warmup N] [--msaa on|off] [--size WxH]
/// </summary>
public static class Program
{
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    private readonly record struct Quad(int Texture, Rectangle Rect, Color Color);

    private readonly record struct Label(Vector2 Position, float Size, string Value);

    public static int Main(string[] args)
    {
        int frames = 1000, warmup = 100, width = 1280, height = 720;
        var msaa = true;
        string? layout = null;
        // Options are read as name and value pairs, so the loop steps by two and a last argument
        // with no value after it is not looked at.
        for (var i = 0; i + 1 < args.Length; i += 2)
        {
            var value = args[i + 1];
            switch (args[i])
            {
                case "--layout": layout = value; break;
                case "--frames": frames = Math.Max(1, int.Parse(value, Inv)); break;
                case "--warmup": warmup = Math.Max(0, int.Parse(value, Inv)); break;
                case "--msaa": msaa = value != "off"; break;
                case "--size":
                    var parts = value.Split('x');
                    (width, height) = (int.Parse(parts[0], Inv), int.Parse(parts[1], Inv));
                    break;
                default: return Usage();
            }
        }
        if (layout is null || !File.Exists(layout)) return Usage();

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        if (msaa) flags |= ConfigFlags.Msaa4xHint;
        // Multisampling is chosen when the window is created, so the flags must be set before
        // InitWindow.
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(width, height, "BareDraw");
        Raylib.SetTargetFPS(0);

        var textures = new Dictionary<int, Texture2D>();
        var quads = new List<Quad>();
        var labels = new List<Label>();
        foreach (var line in File.ReadLines(layout))
        {
            // A text line holds the word text, x, y, size and the value. The limit of five parts
            // keeps spaces inside the value: "text 10 20 16 Pool Rummy" gives "Pool Rummy" as
            // f[4].
            var f = line.Split(' ', 5);
            if (f[0] == "text")
            {
                labels.Add(new Label(new Vector2(Num(f[1]), Num(f[2])), Num(f[3]), f.Length > 4 ? f[4] : ""));
                continue;
            }
            // A picture line is split again without the limit: texture id, x, y, width, height,
            // the texture's own width and height, then four colour bytes.
            var q = line.Split(' ');
            var id = int.Parse(q[1], Inv);
            // Id 0 stands for a plain filled rectangle. For other ids the first line that names
            // one fixes the texture's size, and later lines share it.
            if (id != 0 && !textures.ContainsKey(id))
            {
                var image = Raylib.GenImageColor(int.Parse(q[6], Inv), int.Parse(q[7], Inv), new Color(200, 180, 120, 255));
                textures[id] = Raylib.LoadTextureFromImage(image);
                Raylib.UnloadImage(image);
            }
            quads.Add(new Quad(id, new Rectangle(Num(q[2]), Num(q[3]), Num(q[4]), Num(q[5])),
                new Color(byte.Parse(q[8], Inv), byte.Parse(q[9], Inv), byte.Parse(q[10], Inv), byte.Parse(q[11], Inv))));
        }
        var font = Raylib.LoadFontEx(FontPath(), 32, null, 0);
        var glyphs = labels.Sum(l => l.Value.Count(c => !char.IsWhiteSpace(c)));

        var ms = new double[frames];
        // Warm-up frames have negative numbers: with a warm-up of 100 the loop starts at -100, and
        // only frames from 0 on are stored in ms.
        for (var frame = -warmup; frame < frames; frame++)
        {
            var start = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            foreach (var q in quads)
            {
                if (q.Texture == 0) Raylib.DrawRectangleRec(q.Rect, q.Color);
                else
                {
                    var t = textures[q.Texture];
                    Raylib.DrawTexturePro(t, new Rectangle(0, 0, t.Width, t.Height), q.Rect, Vector2.Zero, 0f, q.Color);
                }
            }
            foreach (var l in labels) Raylib.DrawTextEx(font, l.Value, l.Position, l.Size, 0, Color.White);
            Raylib.EndDrawing();
            if (frame >= 0) ms[frame] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        // Sorting lets the percentiles be read by index: 1000 frames take the median at 500 and
        // p95 at 950, and a single frame gives index 0 for both.
        Array.Sort(ms);
        Console.WriteLine(string.Create(Inv,
            $"bare window {width}x{height}, msaa {(msaa ? "on" : "off")}, {quads.Count} picture quads, {glyphs} glyphs in {labels.Count} texts, " +
            $"{frames} frames after {warmup}: mean {ms.Average():F3} ms, min {ms[0]:F3}, median {ms[frames / 2]:F3}, p95 {ms[(int)(frames * 0.95)]:F3}, max {ms[^1]:F3}"));

        Raylib.UnloadFont(font);
        foreach (var texture in textures.Values) Raylib.UnloadTexture(texture);
        Raylib.CloseWindow();
        return 0;
    }

    private static float Num(string s) => float.Parse(s, Inv);

    private static int Usage()
    {
        Console.Error.WriteLine("Usage: BareDraw --layout FILE [--frames N] [--warmup N] [--msaa on|off] [--size WxH]  (FILE from Parlor.Bench --window --layout FILE)");
        return 2;
    }

    /// <summary>
    /// Climbs from the program's own folder towards the drive root, so the font is found from a
    /// nested build output folder whatever the working directory is.
    /// </summary>
    private static string FontPath()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var path = Path.Combine(dir.FullName, "assets", "fonts", "DejaVuSans.ttf");
            if (File.Exists(path)) return path;
        }
        throw new FileNotFoundException("assets/fonts/DejaVuSans.ttf not found above " + AppContext.BaseDirectory);
    }
}
