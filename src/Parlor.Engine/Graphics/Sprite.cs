using System.Numerics;

namespace Parlor.Engine.Graphics;

/// <summary>
/// A named region of a picture. <see cref="Pivot"/> is 0..1 with (0, 0) the bottom-left corner;
/// <see cref="Border"/> holds the 9-slice insets in pixels as (left, bottom, right, top).
/// </summary>
public sealed class Sprite
{
    public static readonly Vector2 CentrePivot = new(0.5f, 0.5f);

    public Sprite(string name, Image texture, PixelRect rect, Vector2? pivot = null, float pixelsPerUnit = 100f, Vector4 border = default)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(texture);
        if (rect.IsEmpty || !rect.FitsIn(texture.Width, texture.Height))
            throw new ArgumentOutOfRangeException(nameof(rect), $"Region {rect} is not inside the {texture.Width}x{texture.Height} picture.");
        if (!(pixelsPerUnit > 0)) throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), "Pixels per unit must be positive.");
        if (border.X < 0 || border.Y < 0 || border.Z < 0 || border.W < 0)
            throw new ArgumentOutOfRangeException(nameof(border), "Borders cannot be negative.");
        Name = name;
        Texture = texture;
        Rect = rect;
        Pivot = pivot ?? CentrePivot;
        PixelsPerUnit = pixelsPerUnit;
        Border = border;
    }

    public string Name { get; }
    public Image Texture { get; }
    public PixelRect Rect { get; }
    public Vector2 Pivot { get; }
    public float PixelsPerUnit { get; }
    public Vector4 Border { get; }

    public int Width => Rect.Width;
    public int Height => Rect.Height;

    /// <summary>A sprite over the whole picture, pivot at the centre.</summary>
    public static Sprite Create(Image image, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(image);
        return new Sprite(name ?? string.Empty, image, new PixelRect(0, 0, image.Width, image.Height));
    }

    public override string ToString() => $"Sprite '{Name}' {Width}x{Height}";
}
