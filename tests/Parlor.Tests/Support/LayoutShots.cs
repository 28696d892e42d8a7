using Parlor.Engine.Graphics;
using Parlor.Engine.Rendering;
using Parlor.Engine.UI;

namespace Parlor.Tests.Support;

/// <summary>
/// The window shapes the layout tests check, and the pictures they leave behind: with
/// PARLOR_SCREENSHOTS set to a folder, a test saves what the software renderer draws there.
/// </summary>
public static class LayoutShots
{
    /// <summary>Landscape 16:9, landscape 16:10 and portrait 9:16.</summary>
    public static readonly (int Width, int Height)[] Shapes = [(1280, 720), (1280, 800), (540, 960)];

    /// <summary>The upright windows the readable-size checks cover: a 9:16 phone and a 3:4 tablet.</summary>
    public static readonly (int Width, int Height)[] Portraits = [(540, 960), (768, 1024)];

    /// <summary>Every screen in every one of <paramref name="shapes"/> (all of <see cref="Shapes"/> when none are given).</summary>
    public static TheoryData<string, int, int> InShapes(IEnumerable<string> screens, params (int Width, int Height)[] shapes)
    {
        var data = new TheoryData<string, int, int>();
        foreach (var screen in screens)
        foreach (var (width, height) in shapes.Length > 0 ? shapes : Shapes)
            data.Add(screen, width, height);
        return data;
    }

    /// <summary>Saves the engine's UI as "<paramref name="name"/>.png" when PARLOR_SCREENSHOTS names a folder.</summary>
    public static void Save(Parlor.Engine.Engine engine, string name)
    {
        if (Environment.GetEnvironmentVariable("PARLOR_SCREENSHOTS") is not { Length: > 0 } folder) return;
        var ui = engine.GetSystem<UiRenderSystem>()!;
        ui.Rebuild();
        var picture = SoftwareRenderer.Render(ui.DrawList, engine.ScreenWidth, engine.ScreenHeight, Color.Black);
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, name + ".png"), ImageCodec.EncodePng(picture));
    }
}
