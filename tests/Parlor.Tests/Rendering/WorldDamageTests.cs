using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.Graphics;
using Parlor.Engine.Hosts;
using Parlor.Engine.Rendering;
using Parlor.Engine.World;
using static Parlor.Tests.World.WorldTestKit;
using Image = Parlor.Engine.Graphics.Image;

namespace Parlor.Tests.Rendering;

/// <summary>
/// A world camera's damage against the frame drawn before it: a 200x100 window, an orthographic camera
/// over its left 150 pixels (10 pixels a world unit, the origin at pixel (75, 50)) looking at a felt, a
/// card and a translucent halo. Boxes get a pixel more on every side; a corner a hair under a whole pixel
/// (39.99 for 40) reaches one further. Each frame is also drawn in full on the CPU, and every pixel that differs
/// from the frame before must lie inside the damage (what a frame drawn in part keeps must be right).
/// </summary>
public class WorldDamageTests : IDisposable
{
    private const int Width = 200, Height = 100;
    private readonly HeadlessHost _host = new(Width, Height);
    private readonly WorldRenderer _renderer = new();
    private readonly WorldDamage _damage = new();
    private readonly WorldDrawList _scratch = new();

    public void Dispose() => _host.Dispose();

    /// <summary>Collects the frame, returns its damage against the last and its full picture, and marks it drawn.</summary>
    /// <summary>This frame's world collected and compared with the last drawn one's at a window <paramref name="width"/> wide.</summary>
    private DamageArea Compare(int width)
    {
        var world = WorldRegistry.Current;
        _damage.Collect(_renderer.CamerasInDrawOrder(world), world, _renderer);
        var damage = new DamageArea();
        damage.Clear();
        _damage.AddTo(damage, width, Height);
        return damage;
    }

    private (DamageArea Damage, Image Picture) Frame()
    {
        var damage = Compare(Width);
        _damage.Drawn(Width, Height);
        var world = WorldRegistry.Current;
        var flat = new DrawList();
        _renderer.Flatten(world, flat, _scratch);
        return (damage, SoftwareRenderer.Render(flat, Width, Height, Color.Black));
    }

    private static SpriteRenderer Thing(string name, Vector3 position, Vector2 scale, int order, Color color)
    {
        var o = new ViewObject(name);
        o.Transform.Position = position;
        o.Transform.LocalScale = new Vector3(scale, 1);
        return Sprite(o, order, color);
    }

    private static void AssertChangesInside(Image before, Image after, DamageArea damage)
    {
        var changed = 0;
        for (var row = 0; row < Height; row++)
        for (var x = 0; x < Width; x++)
        {
            if (before.GetPixel(x, row) == after.GetPixel(x, row)) continue;
            changed++;
            var y = Height - 1 - row;
            Assert.True(damage.Contains(x, y), $"pixel ({x}, {y}) changed outside the damage");
        }
        Assert.True(damage.IsEmpty || changed > 0, "the damaged frame changed no pixel: the case shows nothing");
    }

    [Theory]
    [InlineData("nothing changed", new float[0])]
    // The halo at (3, 0), 10 pixels wide, grows by a tenth about its centre: (100..110, 45..55) to (99.5..110.5, 44.5..55.5).
    [InlineData("halo scaled", new float[] { 98, 43, 14, 14 })]
    // The card at (-3, 1) moves half a unit right: (40..50, 55..65) and (45..55, 55..65).
    [InlineData("card moved", new float[] { 38, 54, 18, 12 })]
    // A new card changes the list's shape: the camera's rectangle (0..150) and a pixel past it.
    [InlineData("card added", new float[] { 0, 0, 151, 100 })]
    [InlineData("camera moved", new float[] { 0, 0, 151, 100 })]
    // Its vertices' colour changes where it is.
    [InlineData("card turned translucent", new float[] { 38, 54, 13, 12 })]
    public void A_changed_world_damages_only_what_it_changed(string change, float[] expected)
    {
        var camera = Camera(true, new Vector3(0, 0, -10));
        camera.Rect = new RectF(0, 0, 0.75f, 1);
        Thing("felt", Vector3.Zero, new Vector2(12, 8), 0, new Color(0.1f, 0.4f, 0.2f));
        var card = Thing("card", new Vector3(-3, 1, 0), Vector2.One, 1, Color.White);
        var halo = Thing("halo", new Vector3(3, 0, 0), Vector2.One, 2, new Color(1f, 0.9f, 0.3f, 0.5f));
        Assert.True(Frame().Damage.Whole, "the first frame has nothing to compare with");
        var before = Frame();
        Assert.True(before.Damage.IsEmpty);

        switch (change)
        {
            case "halo scaled": halo.Transform.LocalScale = new Vector3(1.1f, 1.1f, 1); break;
            case "card moved": card.Transform.Position = new Vector3(-2.5f, 1, 0); break;
            case "card added": Thing("card 2", new Vector3(-5, -2, 0), Vector2.One, 1, Color.Red); break;
            case "camera moved": camera.Transform.Position = new Vector3(0.5f, 0, -10); break;
            case "card turned translucent": card.Color = Color.White.WithAlpha(0.5f); break;
        }
        var after = Frame();

        Assert.False(after.Damage.Whole);
        var rects = after.Damage.Rects.Select(r => new[] { r.X, r.Y, r.Width, r.Height }).ToList();
        if (expected.Length == 0) Assert.Empty(rects);
        else Assert.Equal(expected, Assert.Single(rects));
        AssertChangesInside(before.Picture, after.Picture, after.Damage);
    }

    [Fact]
    public void A_triangle_behind_a_perspective_camera_damages_the_camera_rectangle_and_other_cameras_nothing()
    {
        var near = Camera(false, new Vector3(0, 0, -10));
        near.Rect = new RectF(0, 0, 0.25f, 1);
        var side = Camera(true, new Vector3(0, 0, -20));
        side.Rect = new RectF(0.5f, 0, 0.5f, 1);
        side.Depth = 1;
        Thing("felt", Vector3.Zero, new Vector2(12, 8), 0, new Color(0.1f, 0.4f, 0.2f));
        var chip = Thing("chip", new Vector3(1, 0, 0), Vector2.One, 1, Color.Red);
        Frame();
        var before = Frame();

        // Moved behind the perspective camera: it cannot be projected where it is now.
        chip.Transform.Position = new Vector3(1, 0, -12);
        var after = Frame();

        // The perspective camera's rectangle (0..50) is damaged whole; the orthographic one, further back, sees
        // the chip where it was (its unit square at (1, 0) in a 100-pixel view of 10 units: 155..165, 45..55),
        // a pixel more each side.
        var rects = after.Damage.Rects.Select(r => (r.X, r.Y, r.Width, r.Height)).OrderBy(r => r.X).ToList();
        Assert.Equal([(0f, 0f, 51f, 100f), (154f, 44f, 12f, 12f)], rects);
        AssertChangesInside(before.Picture, after.Picture, after.Damage);
    }

    [Fact]
    public void A_new_camera_or_window_size_damages_the_whole_window()
    {
        Camera(true, new Vector3(0, 0, -10));
        Thing("felt", Vector3.Zero, new Vector2(12, 8), 0, new Color(0.1f, 0.4f, 0.2f));
        Frame();
        Assert.True(Frame().Damage.IsEmpty);
        var second = Camera(true, new Vector3(0, 0, -10));
        second.Depth = 1;
        Assert.True(Frame().Damage.Whole);
        Assert.True(Frame().Damage.IsEmpty);

        Assert.True(Compare(Width + 1).Whole);
    }
}
