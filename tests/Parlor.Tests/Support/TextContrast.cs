using Parlor.Engine.Graphics;
using Parlor.Engine.Rendering;
using Parlor.Engine.UI;
using Parlor.Engine.World;
using Image = Parlor.Engine.Graphics.Image;

namespace Parlor.Tests.Support;

/// <summary>
/// Whether a shown text stands out from what is drawn behind it, measured on the software-rendered frame:
/// a label can be laid out, active and filled and still be lost in a picture of its own colour.
/// </summary>
public static class TextContrast
{
    /// <summary>The contrast ratio large text needs to be read (light over dark or dark over light).</summary>
    public const double Readable = 3.0;

    /// <summary>
    /// The share of <paramref name="text"/>'s glyph pixels whose colour has at least <paramref name="ratio"/> contrast
    /// with the frame drawn without the text. The glyph pixels are those that change when the text turns from white to black.
    /// </summary>
    public static double LegibleShare(Parlor.Engine.Engine engine, Text text, double ratio = Readable)
    {
        var colour = text.Color;
        try
        {
            text.Color = Color.White with { A = colour.A };
            var white = Frame(engine);
            text.Color = Color.Black with { A = colour.A };
            var black = Frame(engine);
            text.Color = colour with { A = 0 };
            var behind = Frame(engine);
            int ink = 0, legible = 0;
            for (var y = 0; y < behind.Height; y++)
            for (var x = 0; x < behind.Width; x++)
            {
                // Mostly covered by a glyph: the pixel follows the text's colour.
                if (white.GetPixel(x, y).R - black.GetPixel(x, y).R < 0.6f) continue;
                ink++;
                if (Ratio(colour, behind.GetPixel(x, y)) >= ratio) legible++;
            }
            Assert.True(ink > 0, $"'{text.Value}' draws no glyph pixels");
            return (double)legible / ink;
        }
        finally
        {
            text.Color = colour;
        }
    }

    private static Image Frame(Parlor.Engine.Engine engine)
    {
        var world = new DrawList();
        new WorldRenderer().Flatten(WorldRegistry.Current, world, new WorldDrawList());
        var picture = SoftwareRenderer.Render(world, engine.ScreenWidth, engine.ScreenHeight, Color.Black);
        var ui = engine.GetSystem<UiRenderSystem>()!;
        ui.Rebuild();
        SoftwareRenderer.Render(ui.DrawList, picture);
        return picture;
    }

    private static double Ratio(Color a, Color b)
    {
        double la = Luminance(a), lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    private static double Luminance(Color c) => 0.2126 * Linear(c.R) + 0.7152 * Linear(c.G) + 0.0722 * Linear(c.B);

    private static double Linear(float v) => v <= 0.03928 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
}
