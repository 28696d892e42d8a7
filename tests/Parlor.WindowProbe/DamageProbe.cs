using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.Graphics;
using Parlor.Engine.Hosts;
using Parlor.Engine.UI;
using Color = Parlor.Engine.Graphics.Color;
using UiImage = Parlor.Engine.UI.Image;

namespace Parlor.WindowProbe;

/// <summary>
/// "--damage-probe FOLDER": a UI screen (a backdrop, panels, a picture, texts) changed in part over
/// several frames, each drawn only where it changed; then the window's kept picture is saved as
/// FOLDER/partial.rgba, the same state is drawn in full and saved as FOLDER/full.rgba. Prints
/// "change I partial|full|kept PIXELS" for each change's frame (the pixels it drew again; kept: none).
/// </summary>
internal static class DamageProbe
{
    public static int Run(string folder)
    {
        using var host = new RaylibHost(new RaylibHostOptions
        {
            Title = "Damage probe", Width = 640, Height = 480, Audio = false, Resizable = false,
            Multisampling = Multisampling.Off, RefreshSeconds = 3600,
        });
        host.Open();
        UiSystems.Install(host.Engine);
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
        };
        for (var i = 0; i < changes.Length; i++)
        {
            var (partialBefore, keptBefore) = (host.PartialFrameCount, host.SkippedFrameCount);
            changes[i]();
            host.Step();
            var kind = host.SkippedFrameCount > keptBefore ? "kept" : host.PartialFrameCount > partialBefore ? "partial" : "full";
            Console.WriteLine($"change {i} {kind} {(kind == "kept" ? 0 : host.RedrawnPixels)}");
        }
        var partial = host.ReadPicture();
        host.DrawNextInFull();
        host.Engine.RequestRedraw();
        host.Step();
        var full = host.ReadPicture();
        if (partial is null || full is null)
        {
            Console.Error.WriteLine("The window keeps no picture to read.");
            return 1;
        }
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, "partial.rgba"), partial);
        File.WriteAllBytes(Path.Combine(folder, "full.rgba"), full);
        return 0;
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
