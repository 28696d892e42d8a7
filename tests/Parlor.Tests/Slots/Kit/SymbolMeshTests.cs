/*
 * Checks the grid mesh that IconSpriteDeformerMesh builds in place of a symbol's sprite. A symbol
 * is hung under a reel at a given height, two frames are run, and the corners of the drawn grid
 * are compared with known positions.
 */
using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.Graphics;
using Parlor.Engine.World;
using Parlor.Slots.Kit;
using Picture = Parlor.Engine.Graphics.Image;

namespace Parlor.Tests.Slots.Kit;

public sealed class SymbolMeshTests : IDisposable
{
    private readonly KitHost _kit = new();

    public void Dispose() => _kit.Dispose();

    /// <summary>
    /// At the centre both edges reach 0.495 to the side. At height 5 the top edge, farther from the
    /// centre, is narrower than the bottom one, 0.445 against 0.455. At 20 both edges are equal
    /// again, at 0.4.
    /// </summary>
    [Theory]
    [InlineData(5f, 0.445f, 0.4175f, 0.455f, -0.4325f)]
    [InlineData(0f, 0.495f, 0.4925f, 0.495f, -0.4925f)]
    [InlineData(20f, 0.4f, 0.35f, 0.4f, -0.35f)]
    public void A_symbol_narrows_and_flattens_with_its_distance_from_the_reel_centre(float symbolY, float topX, float topY, float bottomX, float bottomY)
    {
        var reel = new ViewObject("Reel");
        var symbol = new ViewObject("Symbol");
        symbol.SetParent(reel);
        symbol.Transform.LocalPosition = new Vector3(0, symbolY, 0);
        var picture = new Picture(100, 100);
        var sprite = symbol.AddComponent<SpriteRenderer>();
        sprite.Sprite = new Sprite("seven", picture, new PixelRect(0, 0, 100, 100));
        sprite.SortingOrder = 7;
        var grid = symbol.AddComponent<IconSpriteDeformerMesh>();
        _kit.Step(2);

        Assert.Equal(44, grid.vertexCount);
        var drawn = grid.DrawnVertices;
        // The last vertex is the top right corner and index 10 the bottom right one, which fits 4
        // rows of 11, counted from the bottom: 44 in all.
        AssertNear(new Vector3(topX, topY, 0), drawn[^1]);
        AssertNear(new Vector3(bottomX, bottomY, 0), drawn[10]);
        var renderer = symbol.GetComponent<MeshRenderer>()!;
        Assert.Same(picture, renderer.Texture);
        Assert.Equal(7, renderer.SortingOrder);
        Assert.Null(symbol.GetComponent<SpriteRenderer>());
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
