using System.Numerics;
using Parlor.Engine.Graphics;
using Parlor.Engine.Rendering;

namespace Parlor.Tests.Rendering;

/// <summary>The software renderer draws a turned quad's two triangles with no gap along their shared edge.</summary>
public class SoftwareRendererSeamTests
{
    [Theory]
    // the quad's turn in degrees, its scale, and its centre in pixels
    [InlineData(90f, 632f / 600f, 640f, 334f)]
    [InlineData(-90f, 632f / 600f, 640f, 334f)]
    [InlineData(90f, 696f / 600f, 270f, 453f)]
    [InlineData(37f, 0.5f, 320.3f, 241.7f)]
    public void A_turned_quad_covers_every_pixel_inside_it(float degrees, float scale, float cx, float cy)
    {
        var turn = Matrix4x4.CreateScale(scale, scale, 1) * Matrix4x4.CreateFromQuaternion(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f))
            * Matrix4x4.CreateTranslation(cx, cy, 0);
        const float h = 300;
        Vertex Corner(float x, float y, float u, float v) => new(Vector2.Transform(new Vector2(x, y), turn), new Vector2(u, v), Color.White);
        Vertex[] quad = [Corner(-h, -h, 0, 1), Corner(-h, h, 0, 0), Corner(h, h, 1, 0), Corner(h, -h, 1, 1)];
        var texture = new Image(600, 600);
        texture.Fill(Color.White);
        var list = new DrawList();
        list.Add(texture, quad, [0, 1, 2, 0, 2, 3]);

        var picture = SoftwareRenderer.Render(list, 1280, 960, Color.Black);

        Matrix4x4.Invert(turn, out var back);
        var gaps = 0;
        for (var y = 0; y < picture.Height; y++)
        for (var x = 0; x < picture.Width; x++)
        {
            // Pixels at least two pixels inside the quad's edges, in the picture's rows from the top.
            var local = Vector2.Transform(new Vector2(x + 0.5f, picture.Height - 1 - y + 0.5f), back);
            if (MathF.Abs(local.X) > h - 2 / scale || MathF.Abs(local.Y) > h - 2 / scale) continue;
            if (picture.GetPixel(x, y).R < 0.99f) gaps++;
        }
        Assert.Equal(0, gaps);
    }
}
