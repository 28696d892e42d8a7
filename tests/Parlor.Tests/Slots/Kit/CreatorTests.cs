/*
 * Checks that Creator builds a sprite renderer with the parent, position, sorting values and tint
 * it is given. One test makes a tinted sprite under a transformed parent and a plain one without
 * parent or material, then edits the material to see which renderers follow.
 */
using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.Graphics;
using Parlor.Slots.Kit;

namespace Parlor.Tests.Slots.Kit;

public sealed class CreatorTests : IDisposable
{
    private readonly KitHost _kit = new();

    public void Dispose() => _kit.Dispose();

    [Fact]
    public void A_sprite_made_with_a_material_takes_its_tint_layer_and_order_under_its_parent()
    {
        var parent = new ViewObject("Lines");
        // An offset and doubled parent gives the asserts their force: the position must read back
        // as the (4, 5, 0) passed in, while the local scale stays one and is not halved to cancel
        // the parent's.
        parent.Transform.Position = new Vector3(10f, 0f, 0f);
        parent.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var dot = SpriteFactory.Get("circle");
        var gold = new Material("LineGold", Color.Hex("#FFD54F"));

        var renderer = Creator.CreateSpriteAtPosition(parent.Transform, dot, gold, new Vector3(4f, 5f, 0f), 3, 12);

        Assert.Same(parent.Transform, renderer.Transform.Parent);
        Assert.Equal(Vector3.One, renderer.Transform.LocalScale);
        Assert.Equal(new Vector3(4f, 5f, 0f), renderer.Transform.Position);
        Assert.Same(dot, renderer.Sprite);
        Assert.Equal((3, 12), (renderer.SortingLayer, renderer.SortingOrder));
        Assert.Equal(gold.color, renderer.Color);

        // Without a material the sprite keeps its own colours; a material changed later leaves made sprites alone.
        var plain = Creator.CreateSpriteAtPosition(null, dot, null, Vector3.Zero, 1, 2);
        // The tint is taken when the sprite is made, so the gold renderer must still show the old
        // colour after this change.
        gold.color = Color.Hex("#C62828");
        Assert.Equal(Color.White, plain.Color);
        Assert.Equal(Color.Hex("#FFD54F"), renderer.Color);
        Assert.Null(plain.Transform.Parent);
    }
}
