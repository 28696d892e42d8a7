using System.Numerics;
using Parlor.Engine.Graphics;
using Parlor.Engine.Rendering;

namespace Parlor.Engine.World;

/// <summary>
/// Draws a sprite in the world at its transform: <see cref="Sprite.PixelsPerUnit"/> pixels make one
/// world unit, the sprite's pivot sits at the object's origin, and the tint multiplies its colours.
/// </summary>
public sealed class SpriteRenderer : Renderer, Animation.ISpriteTarget, Animation.ITintTarget
{
    public Sprite? Sprite { get; set { field = value; Engine.Current.RequestRedraw(); } }
    public Color Color { get; set { if (field == value) return; field = value; Engine.Current.RequestRedraw(); } } = Color.White;

    /// <summary>Mirrors the picture left to right about the pivot.</summary>
    public bool FlipX { get; set { if (field == value) return; field = value; Engine.Current.RequestRedraw(); } }

    /// <summary>Mirrors the picture top to bottom about the pivot.</summary>
    public bool FlipY { get; set { if (field == value) return; field = value; Engine.Current.RequestRedraw(); } }

    /// <summary>The drawn size in local units (before the transform's scale).</summary>
    public Vector2 Size => Sprite is { } s ? new Vector2(s.Width / s.PixelsPerUnit, s.Height / s.PixelsPerUnit) : Vector2.Zero;

    public override Bounds Bounds
    {
        get
        {
            LocalRect(out var min, out var max);
            var size = new Vector3(max - min, 0f);
            var centre = new Vector3((min + max) / 2f, 0f);
            return Bounds.Transformed(centre, Vector3.Abs(size), Transform.LocalToWorld);
        }
    }

    /// <summary>The picture's rectangle in local space, flips applied.</summary>
    private void LocalRect(out Vector2 min, out Vector2 max)
    {
        var size = Size;
        var pivot = Sprite?.Pivot ?? Sprite.CentrePivot;
        min = -pivot * size;
        max = min + size;
        if (FlipX) (min.X, max.X) = (-min.X, -max.X);
        if (FlipY) (min.Y, max.Y) = (-min.Y, -max.Y);
    }

    internal override void Emit(WorldDrawList list, Camera camera, WorldRegistry world)
    {
        var sprite = Sprite;
        if (sprite is null || Color.A <= 0f) return;
        LocalRect(out var min, out var max);
        var m = Transform.LocalToWorld;
        var texture = sprite.Texture;
        float tw = texture.Width, th = texture.Height;
        var r = sprite.Rect;
        float u0 = r.X / tw, u1 = r.Right / tw, vTop = r.Y / th, vBottom = r.Bottom / th;
        var c = Color;
        list.AddQuad(texture, false,
            new WorldVertex(Vector3.Transform(new Vector3(min.X, min.Y, 0), m), new Vector2(u0, vBottom), c),
            new WorldVertex(Vector3.Transform(new Vector3(min.X, max.Y, 0), m), new Vector2(u0, vTop), c),
            new WorldVertex(Vector3.Transform(new Vector3(max.X, max.Y, 0), m), new Vector2(u1, vTop), c),
            new WorldVertex(Vector3.Transform(new Vector3(max.X, min.Y, 0), m), new Vector2(u1, vBottom), c));
    }
}
