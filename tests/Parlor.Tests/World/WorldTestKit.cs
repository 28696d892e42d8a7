/*
 * Builds ready-made objects for tests, each with one call: a camera, a 3D box, or a 2D area that
 * may also carry a sprite. Each builder creates a ViewObject, places it, adds the component and
 * returns that component. An argument left out falls back to no rotation or a size of one.
 */
using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.Graphics;
using Parlor.Engine.World;

namespace Parlor.Tests.World;

/// <summary>Small builders for world-object tests.</summary>
internal static class WorldTestKit
{
    public static Camera Camera(bool orthographic, Vector3 position, Vector3? euler = null, string tag = "")
    {
        var o = new ViewObject("Camera") { Tag = tag };
        o.Transform.Position = position;
        o.Transform.EulerAngles = euler ?? Vector3.Zero;
        var camera = o.AddComponent<Camera>();
        camera.Orthographic = orthographic;
        return camera;
    }

    public static BoxCollider Box(string name, Vector3 position, Vector3? size = null, Vector3? euler = null)
    {
        var o = new ViewObject(name);
        o.Transform.Position = position;
        o.Transform.EulerAngles = euler ?? Vector3.Zero;
        var box = o.AddComponent<BoxCollider>();
        box.Size = size ?? Vector3.One;
        return box;
    }

    public static BoxCollider2D Area(string name, Vector3 position, Vector2? size = null, int? sortingOrder = null)
    {
        var o = new ViewObject(name);
        o.Transform.Position = position;
        var area = o.AddComponent<BoxCollider2D>();
        area.Size = size ?? Vector2.One;
        // Zero is an order like any other; only null leaves the area without a renderer.
        if (sortingOrder is { } order) Sprite(o, order);
        return area;
    }

    /// <summary>A 100x100 white sprite (one world unit) on the object, with a sorting order.</summary>
    public static SpriteRenderer Sprite(ViewObject o, int order, Color? color = null)
    {
        var picture = new Image(100, 100);
        picture.Fill(Color.White);
        var renderer = o.AddComponent<SpriteRenderer>();
        // The full name is needed because plain Sprite here means the method above.
        renderer.Sprite = Parlor.Engine.Graphics.Sprite.Create(picture);
        renderer.SortingOrder = order;
        renderer.Color = color ?? Color.White;
        return renderer;
    }

    /// <summary>
    /// Compares straight-line distance, not each axis: errors of 0.0008 on both X and Y make about
    /// 0.0011 and fail the default tolerance. A NaN fails too.
    /// </summary>
    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
