using System.Numerics;
using Parlor.Engine.Graphics;
using Parlor.Engine.Rendering;
using Parlor.Engine.UI;
using Color = Parlor.Engine.Graphics.Color;
using Text = Parlor.Engine.UI.Text;

namespace Parlor.Tests.UI;

/// <summary>What the window renderer submits for a draw list: four vertices per picture or glyph quad.</summary>
public class UiQuadSubmissionTests : IDisposable
{
    private readonly UiCoreKit _ui = new();

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void A_screen_of_pictures_glyphs_and_sliced_panels_goes_as_four_vertices_a_quad()
    {
        var canvas = _ui.Canvas();
        for (var i = 0; i < 6; i++) UiCoreKit.Panel(canvas, $"Tile {i}", 10 + i * 60, 10, 50, 50);
        var sliced = UiCoreKit.Panel(canvas, "Panel", 10, 100, 300, 200);
        sliced.Sprite = SpriteFactory.Get("panel");
        sliced.Type = ImageType.Sliced;
        var text = UiCoreKit.Box(canvas, "Label", 10, 320, 400, 60).AddComponent<Text>();
        text.Value = "Wallet 5000.00";
        _ui.Host.Step();

        var list = _ui.Render.DrawList;
        var quads = list.IndexCount / 6;
        Assert.True(quads >= 6 + 9 + 12, $"expected the tiles, nine slices and the glyphs, got {quads} quads");
        Assert.Equal(4 * quads, RaylibRenderer.SubmissionSize(list.Indices, list.Batches));
    }

    public static TheoryData<int[], int> Meshes => new()
    {
        { [0, 1, 2, 0, 2, 3], 4 },           // one quad
        { [0, 1, 2], 4 },                     // a lone triangle, padded
        { [0, 1, 2, 3, 4, 5], 8 },            // two triangles that share no edge as a quad does
        { [0, 1, 2, 0, 2, 3, 0, 3, 4], 8 },   // a fan of three: one quad and a lone triangle
        { [0, 1, 2, 0, 2, 3, 4, 5, 6, 4, 6, 7], 8 },
    };

    [Theory]
    [MemberData(nameof(Meshes))]
    public void Triangles_pair_into_quads_only_where_they_share_the_quad_diagonal(int[] indices, int vertices)
    {
        var list = new DrawList();
        var corners = new Vertex[indices.Max() + 1];
        for (var i = 0; i < corners.Length; i++) corners[i] = new Vertex(new Vector2(i, i * i), Vector2.Zero, Color.White);
        list.Add(null, corners, indices);
        Assert.Equal(vertices, RaylibRenderer.SubmissionSize(list.Indices, list.Batches));
    }
}
