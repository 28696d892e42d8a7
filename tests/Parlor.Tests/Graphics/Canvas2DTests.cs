/*
 * Checks the software canvas by drawing on small images and reading pixels back. Shapes are judged
 * by their total alpha against the area geometry gives, and edges, blending, gradients, transforms
 * and text by single pixels or ranges. The expected values follow from pixel centres lying at half
 * coordinates, so that pixel 0 is sampled at 0.5. Ranges leave room for rounding and for the
 * sampling of curved edges.
 */
using System.Numerics;
using Parlor.Engine.Graphics;

namespace Parlor.Tests.Graphics;

public class Canvas2DTests
{
    /// <summary>Total alpha, in pixels, of what was drawn.</summary>
    private static double Area(Image image)
    {
        var sum = 0.0;
        // Alpha is the fourth of each pixel's four bytes. A half-covered pixel adds about 0.5, so
        // the sum is an area even with soft edges.
        for (var i = 3; i < image.Pixels.Length; i += 4) sum += image.Pixels[i] / 255.0;
        return sum;
    }

    public static TheoryData<string, Action<Canvas2D>, double> Shapes() => new()
    {
        { "rect on half pixels", c => c.FillRect(10.5f, 10.5f, 20, 10, Color.White), 200 },
        { "circle", c => c.FillCircle(new Vector2(50, 50), 30, Color.White), Math.PI * 900 },
        { "ellipse", c => c.FillEllipse(new Vector2(50, 50), 40, 20, Color.White), Math.PI * 800 },
        { "ring", c => c.FillRing(new Vector2(50, 50), 30, 20, Color.White), Math.PI * 500 },
        { "pie quarter", c => c.FillPie(new Vector2(50, 50), 40, 0, MathF.PI / 2, Color.White), Math.PI * 400 },
        { "rounded rect", c => c.FillRoundedRect(10, 10, 60, 40, 10, Color.White), 2400 - (4 - Math.PI) * 100 },
        { "concave L", c => c.FillPolygon([new(10, 10), new(50, 10), new(50, 20), new(20, 20), new(20, 60), new(10, 60)], Color.White), 400 + 400 },
        { "rect frame", c => c.StrokeRect(10, 10, 40, 40, 5, Color.White), 1600 - 900 },
        { "thick line", c => c.DrawLine(new Vector2(10, 50), new Vector2(90, 50), 10, Color.White, false), 800 },
        { "erased hole", c => { c.FillRect(0, 0, 100, 100, Color.White); c.ErasePath(new Path2D().AddRect(20, 20, 50, 50)); }, 10000 - 2500 },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Shapes_cover_their_true_area(string what, Action<Canvas2D> draw, double area)
    {
        var image = new Image(100, 100);
        draw(new Canvas2D(image));
        // The tolerance is 1% but at least 2 pixels, so small shapes are not held to a fraction of
        // a pixel: 200 allows 2, the circle about 28.
        Assert.True(Math.Abs(Area(image) - area) < Math.Max(2.0, area * 0.01), $"{what}: {Area(image):F1} vs {area:F1}");
    }

    [Fact]
    public void Filling_a_large_shape_allocates_only_its_edges_not_per_scanline()
    {
        // The art factory fills thousands of shapes on the main thread while a screen is built: scratch
        // made per sample row (16 a pixel row) is garbage by the megabyte that no collection reaches in that frame.
        var image = new Image(512, 512);
        var canvas = new Canvas2D(image);
        var circle = new Path2D().AddCircle(new Vector2(256, 256), 250);
        // The first fill is left out of the measurement, because it also pays for one-time set-up.
        canvas.FillPath(circle, Color.White);
        var before = GC.GetAllocatedBytesForCurrentThread();
        canvas.FillPath(circle, Color.White);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(allocated < 96 * 1024, $"{allocated} bytes allocated for one fill");
        // The second fill over the first makes the soft rim slightly more opaque; 1% of about
        // 196,350 pixels leaves room for that.
        Assert.True(Math.Abs(Area(image) - Math.PI * 250 * 250) < Math.PI * 250 * 250 * 0.01, $"area {Area(image):F0}");
    }

    [Fact]
    public void Edges_are_antialiased_by_coverage()
    {
        var image = new Image(10, 4);
        // The rectangle spans 2.5 to 7.5, so pixels 2 and 7 are half covered and get an alpha near
        // 127, while pixel 4 is full.
        new Canvas2D(image).FillRect(2.5f, 0, 5, 4, Color.Red);

        Assert.Equal(0, image.GetPixel(1, 1).A8);
        Assert.InRange(image.GetPixel(2, 1).A8, 120, 135);
        Assert.Equal(255, image.GetPixel(4, 1).A8);
        Assert.Equal(Color.Red, image.GetPixel(4, 1));
        Assert.InRange(image.GetPixel(7, 1).A8, 120, 135);
    }

    [Fact]
    public void Blending_is_source_over_on_straight_alpha()
    {
        var image = new Image(4, 4);
        var c = new Canvas2D(image);
        c.FillRect(0, 0, 4, 4, Color.Blue);
        // Half red over opaque blue leaves about 127 of each, and the alpha is 0.5 + 1 * 0.5 = 1,
        // still opaque.
        c.FillRect(0, 0, 4, 4, Color.Red.WithAlpha(0.5f));

        var p = image.GetPixel(1, 1);
        Assert.InRange(p.R8, 126, 129);
        Assert.InRange(p.B8, 126, 129);
        Assert.Equal(255, p.A8);
    }

    [Fact]
    public void Gradients_run_from_start_to_end_colour()
    {
        var image = new Image(101, 3);
        // The ends sit on the centres of pixels 0 and 100, so those show the pure end colours and
        // pixel 50 lies exactly halfway.
        new Canvas2D(image).FillRect(0, 0, 101, 3, Paint.Linear(new Vector2(0.5f, 0), new Vector2(100.5f, 0), Color.Black, Color.White));
        Assert.InRange(image.GetPixel(0, 1).R8, 0, 2);
        Assert.InRange(image.GetPixel(50, 1).R8, 125, 130);
        Assert.InRange(image.GetPixel(100, 1).R8, 253, 255);

        var radial = new Image(41, 41);
        new Canvas2D(radial).FillRect(0, 0, 41, 41, Paint.Radial(new Vector2(20.5f, 20.5f), 20, Color.White, Color.Black));
        Assert.True(radial.GetPixel(20, 20).R8 > 250);
        // The centre of pixel 0 is 20 away from the middle, exactly the radius, so it has reached
        // the end colour.
        Assert.True(radial.GetPixel(0, 20).R8 < 5);
    }

    [Fact]
    public void The_transform_moves_shapes_and_pictures_alike()
    {
        var source = new Image(2, 2);
        source.Fill(Color.Green);
        var image = new Image(20, 20);
        var c = new Canvas2D(image);
        // The later call acts on the shape first: the turn about (5, 5) takes the rectangle from x
        // 0-2, y 4-6 to x 4-6, y 0-2, and the shift then moves it to x 14-16. The picture lands at
        // x 14-16, y 8-10 in the same way.
        c.Translate(10, 0);
        c.Rotate(MathF.PI / 2, new Vector2(5, 5));
        c.FillRect(0, 4, 2, 2, Color.Red);
        c.DrawImage(source, 8, 4, 2, 2);

        Assert.Equal(Color.Red, image.GetPixel(15, 0));
        Assert.Equal(Color.Green, image.GetPixel(15, 8));
        // The rectangle would cover this pixel if only the shift were applied.
        Assert.Equal(0, image.GetPixel(10, 4).A8);
    }

    [Fact]
    public void Drawn_text_lands_inside_its_box()
    {
        var image = new Image(120, 40);
        var settings = new TextSettings(FontLibrary.Shared.Bold, 24) { Color = Color.Black, Align = TextAlign.Center, VerticalAlign = TextVerticalAlign.Middle };
        new Canvas2D(image).DrawText("₹100", 10, 5, 100, 30, settings);

        // Needed before the loop, which would pass on an empty image.
        Assert.True(Area(image) > 100);
        for (var y = 0; y < 40; y++)
        for (var x = 0; x < 120; x++)
            if (image.GetPixel(x, y).A8 > 0) Assert.InRange(x, 10, 110);
    }
}
