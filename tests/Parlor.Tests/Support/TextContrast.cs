using Parlor.Engine.Graphics;
using Parlor.Engine.Rendering;
using Parlor.Engine.UI;
using Parlor.Engine.World;
using System.Numerics;
using Parlor.Engine.Core;
using Image = Parlor.Engine.Graphics.Image;
using RectTransform = Parlor.Engine.Core.RectTransform;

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
        var region = Around(engine, text);
        var world = World(engine, region);
        var colour = text.Color;
        try
        {
            text.Color = Color.White with { A = colour.A };
            var white = Frame(engine, world, region);
            text.Color = Color.Black with { A = colour.A };
            var black = Frame(engine, world, region);
            text.Color = colour with { A = 0 };
            var behind = Frame(engine, world, region);
            int ink = 0, legible = 0, onEdge = 0;
            for (var y = 0; y < behind.Height; y++)
            for (var x = 0; x < behind.Width; x++)
            {
                // Mostly covered by a glyph: the pixel follows the text's colour.
                if (white.GetPixel(x, y).R - black.GetPixel(x, y).R < 0.6f) continue;
                ink++;
                if (x == 0 || y == 0 || x == behind.Width - 1 || y == behind.Height - 1) onEdge++;
                if (Ratio(colour, behind.GetPixel(x, y)) >= ratio) legible++;
            }
            Assert.True(ink > 0, $"'{text.Value}' draws no glyph pixels");
            Assert.True(onEdge == 0 || region.Width == engine.ScreenWidth && region.Height == engine.ScreenHeight,
                $"'{text.Value}' draws glyph pixels up to the edge of the {region} measured around it");
            return (double)legible / ink;
        }
        finally
        {
            text.Color = colour;
        }
    }

    /// <summary>
    /// The whole pixels the text could draw on: its rectangle grown by its own size on every side (a glyph may
    /// overhang its box), within the screen. Only this part of the frame is rendered, which is what the measure reads.
    /// </summary>
    private static RectF Around(Parlor.Engine.Engine engine, Text text)
    {
        var r = text.ViewObject.GetComponent<RectTransform>()!.WorldRect;
        var x0 = Math.Max(0, (int)MathF.Floor(r.X - r.Width));
        var y0 = Math.Max(0, (int)MathF.Floor(r.Y - r.Height));
        var x1 = Math.Min(engine.ScreenWidth, (int)MathF.Ceiling(r.XMax + r.Width));
        var y1 = Math.Min(engine.ScreenHeight, (int)MathF.Ceiling(r.YMax + r.Height));
        return new RectF(x0, y0, Math.Max(1, x1 - x0), Math.Max(1, y1 - y0));
    }

    /// <summary>The world drawn under the canvas, within the region (the same for all three frames).</summary>
    private static Image World(Parlor.Engine.Engine engine, RectF region)
    {
        var world = new DrawList();
        new WorldRenderer().Flatten(WorldRegistry.Current, world, new WorldDrawList());
        return SoftwareRenderer.Render(Within(world, region), (int)region.Width, (int)region.Height, Color.Black);
    }

    private static Image Frame(Parlor.Engine.Engine engine, Image world, RectF region)
    {
        var picture = world.Clone();
        var ui = engine.GetSystem<UiRenderSystem>()!;
        ui.Rebuild();
        SoftwareRenderer.Render(Within(ui.DrawList, region), picture);
        return picture;
    }

    /// <summary>
    /// The triangles of <paramref name="list"/> that reach into <paramref name="region"/>, in their order, moved so the
    /// region's corner is the origin: rendered on a picture of the region's size they give the same pixels as the
    /// whole frame does there.
    /// </summary>
    private static DrawList Within(DrawList list, RectF region)
    {
        var within = new DrawList();
        var offset = region.Min;
        var vertices = list.Vertices;
        var indices = list.Indices;
        Span<Vertex> corners = stackalloc Vertex[3];
        ReadOnlySpan<int> triangle = [0, 1, 2];
        foreach (var batch in list.Batches)
        {
            RectF? clip = batch.Clip is { } c ? c with { X = c.X - offset.X, Y = c.Y - offset.Y } : null;
            var end = batch.FirstIndex + batch.IndexCount;
            for (var i = batch.FirstIndex; i + 2 < end; i += 3)
            {
                corners[0] = vertices[indices[i]];
                corners[1] = vertices[indices[i + 1]];
                corners[2] = vertices[indices[i + 2]];
                var min = Vector2.Min(corners[0].Position, Vector2.Min(corners[1].Position, corners[2].Position));
                var max = Vector2.Max(corners[0].Position, Vector2.Max(corners[1].Position, corners[2].Position));
                if (max.X < region.X || min.X > region.XMax || max.Y < region.Y || min.Y > region.YMax) continue;
                for (var k = 0; k < 3; k++) corners[k].Position -= offset;
                within.Add(batch.Texture, corners, triangle, clip, batch.Scaled);
            }
        }
        return within;
    }

    private static double Ratio(Color a, Color b)
    {
        double la = Luminance(a), lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    private static double Luminance(Color c) => 0.2126 * Linear(c.R) + 0.7152 * Linear(c.G) + 0.0722 * Linear(c.B);

    private static double Linear(float v) => v <= 0.03928 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
}
