using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.Graphics;
using Parlor.Engine.UI;
using Color = Parlor.Engine.Graphics.Color;
using Image = Parlor.Engine.UI.Image;
using Picture = Parlor.Engine.Graphics.Image;

namespace Parlor.Slots.Kit;

/// <summary>
/// A pay line drawn as close-set sprites along its path, each coloured from a gradient texture by
/// how far along the line it sits, so the colour runs from the first cell to the last.
/// </summary>
public sealed class GradientLineRenderer : SlotLineRenderer
{
    public const int TextureWidth = 64;

    public GradientStop[] gradient = [new(0f, Color.Hex("#FFE082")), new(0.5f, Color.Hex("#FF7043")), new(1f, Color.Hex("#E040FB"))];
    /// <summary>Tint the gradient with the line's colour.</summary>
    public bool useBehColor;
    public string dotTexture = "circle";
    public float spacing = 4f;
    public float size = 10f;

    [NotCopied] private Picture? _lineTexture;

    /// <summary>The gradient as a texture one pixel high, made when the line is first drawn.</summary>
    public Picture lineTexture => _lineTexture ??= MakeTexture(gradient);

    protected override IEnumerable<Graphic> Build(MultiLine path, RectTransform overlay)
    {
        var points = path.GetEvenPositions(spacing);
        var tint = useBehColor ? LineColor() : Color.White;
        for (var i = 0; i < points.Count; i++)
        {
            var at = points[i];
            var rt = UiBuild.Place(Transform, "Sprite", new Vector2(size, size), Vector2.Zero, new Vector2(at.X - size / 2f, at.Y - size / 2f));
            rt.Pivot = Vector2.Zero;
            var along = points.Count > 1 ? i / (float)(points.Count - 1) : 0f;
            yield return UiBuild.Picture(rt, dotTexture, Sample(along) * tint, sliced: false);
        }
    }

    /// <summary>The texture's colour <paramref name="along"/> (0..1) the line.</summary>
    public Color Sample(float along) => lineTexture.GetPixel((int)MathF.Round(Math.Clamp(along, 0f, 1f) * (TextureWidth - 1)), 0);

    /// <summary>A texture <see cref="TextureWidth"/> pixels wide running through the stops left to right.</summary>
    public static Picture MakeTexture(IReadOnlyList<GradientStop> stops)
    {
        var texture = new Picture(TextureWidth, 1);
        for (var x = 0; x < TextureWidth; x++) texture.SetPixel(x, 0, Evaluate(stops, x / (float)(TextureWidth - 1)));
        return texture;
    }

    private static Color Evaluate(IReadOnlyList<GradientStop> stops, float t)
    {
        if (stops.Count == 0) return Color.White;
        if (t <= stops[0].Offset) return stops[0].Color;
        for (var i = 1; i < stops.Count; i++)
        {
            if (t > stops[i].Offset) continue;
            var (a, b) = (stops[i - 1], stops[i]);
            var span = b.Offset - a.Offset;
            return Color.Lerp(a.Color, b.Color, span > 0f ? (t - a.Offset) / span : 1f);
        }
        return stops[^1].Color;
    }
}
