using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.Graphics;
using Parlor.Engine.Hosts;
using Parlor.Engine.UI;
using Parlor.Engine.World;
using Color = Parlor.Engine.Graphics.Color;
using UiImage = Parlor.Engine.UI.Image;

namespace Parlor.WindowProbe;

/// <summary>
/// "--damage-probe FOLDER [--texture]": a UI screen (a backdrop, panels, a picture, texts) changed in part
/// over several frames, each drawn only where it changed; then frames drawn in full because a world camera
/// draws, while the UI changes too, and frames in part again once it stops; then the window's picture, as
/// the display shows it, is saved as FOLDER/partial-1.rgba, the same state is drawn in full and saved as
/// FOLDER/full-1.rgba. The window is then made smaller and changed in part again, and saved the same way
/// as partial-2.rgba and full-2.rgba. "--texture" keeps the picture in a render texture even where the GL
/// can show part of the back buffer. Prints "present in-part|texture", then "change I partial|full|kept
/// PIXELS" for each change's frame (the pixels it drew again; kept: none).
/// "--world-damage-probe FOLDER" does the same (without the resize) with a world under the UI: a camera over a
/// felt, a card and a translucent halo whose scale pulses, a second camera drawing a chip over part of the
/// window, and a status text on top.
/// </summary>
internal static class DamageProbe
{
    public const int SmallWidth = 560, SmallHeight = 400;

    public static int Run(string folder, bool texture)
    {
        using var host = new RaylibHost(new RaylibHostOptions
        {
            Title = "Damage probe", Width = 640, Height = 480, Audio = false,
            Multisampling = Multisampling.Off, RefreshSeconds = 3600, PresentInPart = !texture,
        });
        host.Open();
        Console.WriteLine($"present {(host.PresentsInPart ? "in-part" : "texture")}");
        UiSystems.Install(host.Engine);
        // A world camera that draws nothing while its rectangle is empty; the UI's backdrop covers what it draws.
        var camera = new ViewObject("Camera").AddComponent<Camera>();
        camera.Rect = new RectF(0, 0, 0, 0);
        camera.BackgroundColor = new Color(0.9f, 0.1f, 0.9f, 1f);
        var canvas = new ViewObject("Canvas", ui: true).AddComponent<Canvas>();
        Panel(canvas, "Backdrop", 0, 0, 640, 480, new Color(0.1f, 0.3f, 0.2f, 1f));
        var chip = Panel(canvas, "Chip", 40, 300, 96, 96, Color.White);
        chip.Sprite = SpriteFactory.Get("chip_500");
        var panel = Panel(canvas, "Panel", 200, 200, 120, 80, new Color(0.8f, 0.2f, 0.2f, 1f));
        var veil = Panel(canvas, "Veil", 360, 60, 200, 120, new Color(1f, 1f, 1f, 0.4f));
        var status = Text(canvas, "Status", 20, 20, 400, 40, "Place your bets 15");
        var wallet = Text(canvas, "Wallet", 380, 420, 250, 40, "Wallet 1234567890.00");
        for (var i = 0; i < 3; i++) host.Step();

        var changes = new Action[]
        {
            () => status.Value = "Place your bets 14",
            () => ((RectTransform)panel.Transform).AnchoredPosition += new Vector2(23.5f, -11.25f),
            () => panel.Color = new Color(0.2f, 0.4f, 0.9f, 1f),
            () => ((RectTransform)veil.Transform).AnchoredPosition = new Vector2(180, 170),
            () => wallet.Value = "Wallet 90.00",
            () => ((RectTransform)panel.Transform).LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f),
            () => { status.Value = "Place your bets 10"; wallet.Value = "Wallet 80.00"; },
            // Rebuilt, but drawn as it was: the picture on screen is kept.
            () => { status.Value = "Place your bets 11"; status.Value = "Place your bets 10"; },
            // The camera starts drawing over the whole window (a full frame), then draws what it drew (in part).
            () => { camera.Rect = new RectF(0, 0, 1, 1); status.Value = "Place your bets 9"; },
            () => wallet.Value = "Wallet 70.00",
            // It stops (a full frame): the next frames start from the picture it left.
            () => { camera.Rect = new RectF(0, 0, 0, 0); panel.Color = new Color(0.9f, 0.8f, 0.1f, 1f); },
            () => status.Value = "Place your bets 8",
        };
        for (var i = 0; i < changes.Length; i++) Change(host, i, changes[i]);
        if (!Save(host, folder, 1)) return 1;

        Raylib_cs.Raylib.SetWindowSize(SmallWidth, SmallHeight);
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (host.Engine.ScreenWidth != SmallWidth || host.Engine.ScreenHeight != SmallHeight)
        {
            if (waited.Elapsed > TimeSpan.FromSeconds(10))
            {
                Console.Error.WriteLine($"The window did not become {SmallWidth}x{SmallHeight}.");
                return 1;
            }
            host.Step();
        }
        var afterResize = new Action[]
        {
            () => ((RectTransform)panel.Transform).AnchoredPosition += new Vector2(-40, 30),
            () => status.Value = "Place your bets 7",
        };
        for (var i = 0; i < afterResize.Length; i++) Change(host, changes.Length + i, afterResize[i]);
        return Save(host, folder, 2) ? 0 : 1;
    }

    public static int RunWorld(string folder)
    {
        using var host = Open();
        Camera("Table camera", 0, new RectF(0, 0, 1, 1), new Color(0.05f, 0.2f, 0.1f, 1f));
        var chips = Camera("Chip camera", 1, new RectF(0.6f, 0.6f, 0.4f, 0.4f), new Color(0.3f, 0.1f, 0.1f, 1f));
        chips.ViewObject.Transform.Position = new Vector3(100, 0, -10);
        var weave = White();
        WorldSprite("Felt", Vector3.Zero, 7f, 0, Sprite.Create(weave), new Color(0.1f, 0.45f, 0.25f, 1f));
        var card = WorldSprite("Card", new Vector3(-2, 0.5f, 0), 1.5f, 1, SpriteFactory.Get("chip_500"), Color.White);
        var halo = WorldSprite("Halo", new Vector3(2, -0.5f, 0), 1.2f, 2, null, new Color(1f, 0.9f, 0.4f, 0.45f));
        var chip = WorldSprite("Chip", new Vector3(100, 0, 0), 3f, 1, SpriteFactory.Get("chip_500"), Color.White);
        var canvas = new ViewObject("Canvas", ui: true).AddComponent<Canvas>();
        var status = Text(canvas, "Status", 20, 20, 400, 40, "Your turn 15");
        // Every digit on screen from the start, so that the status's new ones need no glyphs added (which redraws all).
        Text(canvas, "Pot", 320, 420, 300, 40, "Pot 1234567890.00");
        Panel(canvas, "Veil", 300, 140, 200, 80, new Color(1f, 1f, 1f, 0.3f));
        for (var i = 0; i < 3; i++) host.Step();

        void Pulse(float scale) => halo.Transform.LocalScale = new Vector3(1.2f * scale, 1.2f * scale, 1);
        var changes = new Action[]
        {
            () => Pulse(1.04f),
            () => Pulse(1.09f),
            () => Pulse(1.02f),
            () => card.Transform.Position += new Vector3(0.37f, -0.21f, 0),
            () => status.Value = "Your turn 14",
            () => { Pulse(1.07f); status.Value = "Your turn 13"; },
            () => chip.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.4f),
            () => { Pulse(0.97f); halo.Color = new Color(1f, 0.9f, 0.4f, 0.3f); },
            // A world texture's pixels changed (a picture asks for its redraw itself): what was drawn with it is
            // stale everywhere, the frame is drawn in full.
            () => { weave.Fill(new Color(0.95f, 0.95f, 0.95f, 1f)); host.Engine.RequestRedraw(); },
            // Asked to draw, but no camera and no view draws anything different: the picture is kept.
            () => host.Engine.RequestRedraw(),
        };
        for (var i = 0; i < changes.Length; i++) Change(host, i, changes[i]);
        return Save(host, folder, 1) ? 0 : 1;
    }

    private static RaylibHost Open()
    {
        var host = new RaylibHost(new RaylibHostOptions
        {
            Title = "Damage probe", Width = 640, Height = 480, Audio = false, Resizable = false,
            Multisampling = Multisampling.Off, RefreshSeconds = 3600,
        });
        host.Open();
        UiSystems.Install(host.Engine);
        return host;
    }

    private static void Change(RaylibHost host, int index, Action change)
    {
        var (partialBefore, keptBefore) = (host.PartialFrameCount, host.SkippedFrameCount);
        change();
        host.Step();
        var kind = host.SkippedFrameCount > keptBefore ? "kept" : host.PartialFrameCount > partialBefore ? "partial" : "full";
        Console.WriteLine($"change {index} {kind} {(kind == "kept" ? 0 : host.RedrawnPixels)}");
    }

    /// <summary>Saves what the window shows as partial-N.rgba, draws the same state in full and saves that as full-N.rgba.</summary>
    private static bool Save(RaylibHost host, string folder, int n)
    {
        var partial = host.ReadShownPicture();
        host.DrawNextInFull();
        host.Engine.RequestRedraw();
        host.Step();
        var full = host.ReadShownPicture();
        if (partial is null || full is null)
        {
            Console.Error.WriteLine("What the window shows could not be read.");
            return false;
        }
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, $"partial-{n}.rgba"), partial);
        File.WriteAllBytes(Path.Combine(folder, $"full-{n}.rgba"), full);
        return true;
    }

    private static Camera Camera(string name, float depth, RectF rect, Color background)
    {
        var o = new ViewObject(name);
        o.Transform.Position = new Vector3(0, 0, -10);
        var camera = o.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.Depth = depth;
        camera.Rect = rect;
        camera.BackgroundColor = background;
        return camera;
    }

    private static SpriteRenderer WorldSprite(string name, Vector3 position, float size, int order, Sprite? sprite, Color color)
    {
        var o = new ViewObject(name);
        o.Transform.Position = position;
        o.Transform.LocalScale = new Vector3(size, size, 1);
        var renderer = o.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite ?? Sprite.Create(White());
        renderer.SortingOrder = order;
        renderer.Color = color;
        return renderer;
    }

    private static Parlor.Engine.Graphics.Image White()
    {
        var picture = new Parlor.Engine.Graphics.Image(100, 100);
        picture.Fill(Color.White);
        return picture;
    }

    private static UiImage Panel(Component parent, string name, float x, float y, float w, float h, Color color)
    {
        var image = Box(parent, name, x, y, w, h).AddComponent<UiImage>();
        image.Color = color;
        return image;
    }

    private static Text Text(Component parent, string name, float x, float y, float w, float h, string value)
    {
        var text = Box(parent, name, x, y, w, h).AddComponent<Text>();
        text.FontSize = 28;
        text.Color = Color.White;
        text.Value = value;
        return text;
    }

    private static ViewObject Box(Component parent, string name, float x, float y, float w, float h)
    {
        var o = new ViewObject(name, parent.Transform);
        o.RectTransform!.PlaceFromBottomLeft(x, y, w, h);
        return o;
    }
}
