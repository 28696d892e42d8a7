/*
 * Turns a sprite and its display settings into quads and fans in the rectangle's local space, and
 * reports a preferred size from the same sprite. The setters store a value and mark the graphic
 * dirty; geometry is made later, when the base class finds the mesh stale, clears it and calls
 * PopulateMesh. That method works out the texture coordinates and hands over to the sliced, tiled
 * or filled builder, or adds one stretched quad. Drawing and layout both read ActiveSprite, so an
 * override changes the picture and the preferred size together.
 */
using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.Graphics;
using Parlor.Engine.UI.Layout;
using Color = Parlor.Engine.Graphics.Color;
using Picture = Parlor.Engine.Graphics.Image;

namespace Parlor.Engine.UI;

/// <summary>
/// Draws a sprite (or, without one, a plain colour rectangle) in its rectangle: stretched, 9-sliced,
/// tiled or partly filled. Callers that also use the CPU picture type alias one of the two.
/// </summary>
public sealed class Image : Graphic, ILayoutElement, Parlor.Engine.Animation.ISpriteTarget
{
    private Sprite? _sprite;
    [NotCopied] private Sprite? _overrideSprite;
    private ImageType _type;
    private FillMethod _fillMethod = FillMethod.Radial360;
    /// <summary>
    /// Read against _fillMethod and not reset when that changes: 1 is Right for Horizontal, Top for
    /// Vertical and TopLeft for Radial90.
    /// </summary>
    private int _fillOrigin;
    private float _fillAmount = 1f;
    private bool _fillClockwise = true;
    private bool _fillCenter = true;
    private bool _preserveAspect;
    /// <summary>
    /// The setter keeps this at 0.01 or more, because sliced borders and tile sizes are divided by
    /// it.
    /// </summary>
    private float _pixelsPerUnitMultiplier = 1f;

    public Sprite? Sprite
    {
        get => _sprite;
        set
        {
            // A different sprite must mark the mesh itself: the base class compares only the
            // texture's size, so another sprite of the same atlas would otherwise keep the old
            // texture coordinates. SetAllDirty also tells layout, since the preferred size comes
            // from the sprite.
            if (ReferenceEquals(_sprite, value)) return;
            _sprite = value;
            SetAllDirty();
        }
    }

    /// <summary>Drawn instead of <see cref="Sprite"/> while set (state transitions use it).</summary>
    public Sprite? OverrideSprite
    {
        get => _overrideSprite;
        set
        {
            if (ReferenceEquals(_overrideSprite, value)) return;
            _overrideSprite = value;
            SetAllDirty();
        }
    }

    /// <summary>The sprite drawn: the override when set, else <see cref="Sprite"/>.</summary>
    public Sprite? ActiveSprite => _overrideSprite ?? _sprite;

    public ImageType Type { get => _type; set => Set(ref _type, value); }

    public FillMethod FillMethod { get => _fillMethod; set => Set(ref _fillMethod, value); }

    /// <summary>Where the fill starts: an <see cref="OriginHorizontal"/>, <see cref="OriginVertical"/>, <see cref="Origin90"/>, <see cref="Origin180"/> or <see cref="Origin360"/> value.</summary>
    public int FillOrigin { get => _fillOrigin; set => Set(ref _fillOrigin, value); }

    /// <summary>The part shown by a filled image, 0..1.</summary>
    public float FillAmount { get => _fillAmount; set => Set(ref _fillAmount, Math.Clamp(value, 0f, 1f)); }

    public bool FillClockwise { get => _fillClockwise; set => Set(ref _fillClockwise, value); }

    /// <summary>Whether a sliced image draws its centre.</summary>
    public bool FillCenter { get => _fillCenter; set => Set(ref _fillCenter, value); }

    /// <summary>Keeps the sprite's aspect inside the rectangle, placed by the pivot.</summary>
    public bool PreserveAspect { get => _preserveAspect; set => Set(ref _preserveAspect, value); }

    /// <summary>Scales sliced borders and tiles: 2 makes them half as large.</summary>
    public float PixelsPerUnitMultiplier { get => _pixelsPerUnitMultiplier; set => Set(ref _pixelsPerUnitMultiplier, Math.Max(0.01f, value)); }

    public override Picture? MainTexture => ActiveSprite?.Texture;

    /// <summary>Sprite pixels per canvas unit.</summary>
    public float PixelsPerUnit => (ActiveSprite?.PixelsPerUnit ?? 100f) / (Canvas?.ReferencePixelsPerUnit ?? 100f);

    /// <summary>Sizes the rectangle to the sprite's size in canvas units.</summary>
    public void SetNativeSize()
    {
        if (ActiveSprite is null) return;
        var rt = (RectTransform)Transform;
        // Bringing the anchors together makes SizeDelta the size itself; a 64 pixel wide sprite at
        // 2 pixels per unit becomes 32 units wide.
        rt.AnchorMax = rt.AnchorMin;
        rt.SizeDelta = new Vector2(ActiveSprite.Width, ActiveSprite.Height) / PixelsPerUnit;
    }

    private void Set<T>(ref T field, T value)
    {
        // An equal value leaves the built mesh alone, so assigning the same setting every frame
        // costs no rebuild. Callers limit the value first: FillAmount set to 1.5 while it is 1
        // compares as 1 and changes nothing.
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        SetVerticesDirty();
    }

    protected override void PopulateMesh(UiMesh mesh)
    {
        var rect = ((RectTransform)Transform).Rect;
        var (uvMin, uvMax) = SpriteUv();
        var color = Color;
        switch (_type)
        {
            // The guards send a sliced image without borders, and a tiled one without a sprite, to
            // the default quad. Only that quad and the filled shapes honour PreserveAspect; slices
            // and tiles cover the whole rectangle.
            case ImageType.Sliced when HasBorder:
                Sliced(mesh, rect, color);
                break;
            case ImageType.Tiled when ActiveSprite is not null:
                Tiled(mesh, rect, uvMin, uvMax, color);
                break;
            case ImageType.Filled:
                Filled(mesh, Aspect(rect), uvMin, uvMax, color);
                break;
            default:
                var r = Aspect(rect);
                mesh.AddQuad(r.Min, r.Max, uvMin, uvMax, color);
                break;
        }
    }

    private bool HasBorder => ActiveSprite is { } s && s.Border != Vector4.Zero;

    /// <summary>Texture coordinates of the sprite's bottom-left and top-right corners.</summary>
    private (Vector2 Min, Vector2 Max) SpriteUv()
    {
        if (ActiveSprite is null) return (new Vector2(0, 1), new Vector2(1, 0));
        var t = ActiveSprite.Texture;
        var r = ActiveSprite.Rect;
        // v runs down the texture while y runs up, so the bottom-left corner takes the larger v. A
        // 32x32 sprite at (0, 0) of a 64x64 texture gives Min (0, 0.5) and Max (0.5, 0).
        return (new Vector2((float)r.X / t.Width, (float)r.Bottom / t.Height), new Vector2((float)r.Right / t.Width, (float)r.Y / t.Height));
    }

    private RectF Aspect(RectF rect)
    {
        if (!_preserveAspect || ActiveSprite is null || rect.Width <= 0 || rect.Height <= 0) return rect;
        var spriteRatio = (float)ActiveSprite.Width / ActiveSprite.Height;
        var rectRatio = rect.Width / rect.Height;
        var pivot = ((RectTransform)Transform).Pivot;
        // The rectangle is wider than the sprite, so the height stays and the spare width is
        // shared out by the pivot: a square sprite in 200x100 becomes 100 wide, moved right by 50
        // for a pivot of 0.5.
        if (rectRatio > spriteRatio)
        {
            var w = rect.Height * spriteRatio;
            return rect with { X = rect.X + (rect.Width - w) * pivot.X, Width = w };
        }
        var h = rect.Width / spriteRatio;
        return rect with { Y = rect.Y + (rect.Height - h) * pivot.Y, Height = h };
    }

    private void Sliced(UiMesh mesh, RectF rect, Color color)
    {
        var s = ActiveSprite!;
        var tex = s.Texture;
        var border = s.Border; // left, bottom, right, top in sprite pixels
        var unit = PixelsPerUnit * _pixelsPerUnitMultiplier;
        // Borders in local units: 20 pixels at a unit of 2 are 10 wide. If left and right are 30
        // each in a width of 40, both scale by 40/60 to 20.
        float l = border.X / unit, b = border.Y / unit, r = border.Z / unit, t = border.W / unit;
        // Borders larger than the rectangle shrink together so the corners still meet.
        if (l + r > rect.Width && l + r > 0) { var k = rect.Width / (l + r); l *= k; r *= k; }
        if (b + t > rect.Height && b + t > 0) { var k = rect.Height / (b + t); b *= k; t *= k; }

        Span<float> xs = [rect.X, rect.X + l, rect.XMax - r, rect.XMax];
        Span<float> ys = [rect.Y, rect.Y + b, rect.YMax - t, rect.YMax];
        var sr = s.Rect;
        // Uses the full border pixels even when the drawn borders were shrunk, so corners are
        // squeezed rather than cropped.
        Span<float> us = [(float)sr.X / tex.Width, (sr.X + border.X) / tex.Width, (sr.Right - border.Z) / tex.Width, (float)sr.Right / tex.Width];
        Span<float> vs = [(float)sr.Bottom / tex.Height, (sr.Bottom - border.Y) / tex.Height, (sr.Y + border.W) / tex.Height, (float)sr.Y / tex.Height];
        for (var y = 0; y < 3; y++)
        for (var x = 0; x < 3; x++)
        {
            if (x == 1 && y == 1 && !_fillCenter) continue;
            // Drops cells with no area, such as the sides of a zero border or a centre closed up
            // by shrunken borders.
            if (xs[x + 1] - xs[x] <= 0 || ys[y + 1] - ys[y] <= 0) continue;
            mesh.AddQuad(new Vector2(xs[x], ys[y]), new Vector2(xs[x + 1], ys[y + 1]),
                new Vector2(us[x], vs[y]), new Vector2(us[x + 1], vs[y + 1]), color);
        }
    }

    private void Tiled(UiMesh mesh, RectF rect, Vector2 uvMin, Vector2 uvMax, Color color)
    {
        var unit = PixelsPerUnit * _pixelsPerUnitMultiplier;
        var tileW = ActiveSprite!.Width / unit;
        var tileH = ActiveSprite.Height / unit;
        if (rect.Width <= 0 || rect.Height <= 0 || tileW <= 0 || tileH <= 0) return;
        // Bounds the quad count for tiny tiles in a large rectangle.
        const float maxTiles = 4096f;
        // Tiles grow equally both ways, keeping their shape. 1x1 tiles in 1000x1000 would need
        // 1,000,000 quads; the root of 1,000,000 / 4096 is 15.625, which leaves 64 by 64.
        var grow = MathF.Sqrt(MathF.Max(1f, rect.Width / tileW * (rect.Height / tileH) / maxTiles));
        tileW *= grow;
        tileH *= grow;
        // The small margin stops rounding in the running sum from adding a sliver tile at the far
        // edge.
        for (var y = rect.Y; y < rect.YMax - 1e-4f; y += tileH)
        for (var x = rect.X; x < rect.XMax - 1e-4f; x += tileW)
        {
            // The last column and row are cropped, not squeezed: in a width of 25 with tiles of
            // 10, the third gets fx 0.5 and half the sprite's u range.
            var fx = MathF.Min(1f, (rect.XMax - x) / tileW);
            var fy = MathF.Min(1f, (rect.YMax - y) / tileH);
            var max = new Vector2(x + tileW * fx, y + tileH * fy);
            var uvTop = new Vector2(float.Lerp(uvMin.X, uvMax.X, fx), float.Lerp(uvMin.Y, uvMax.Y, fy));
            mesh.AddQuad(new Vector2(x, y), max, uvMin, uvTop, color);
        }
    }

    private void Filled(UiMesh mesh, RectF rect, Vector2 uvMin, Vector2 uvMax, Color color)
    {
        if (_fillAmount <= 0f) return;
        switch (_fillMethod)
        {
            case FillMethod.Horizontal:
            {
                var w = rect.Width * _fillAmount;
                var fromRight = _fillOrigin == (int)OriginHorizontal.Right;
                var x0 = fromRight ? rect.XMax - w : rect.X;
                // Texture coordinates follow the visible strip, so the sprite is uncovered rather
                // than stretched. With a quarter filled from the right of 200, x0 is 150 in and u
                // runs from 0.75 to 1 of the sprite's range. The 1e-6 floor avoids dividing by a
                // zero width.
                var u0 = float.Lerp(uvMin.X, uvMax.X, (x0 - rect.X) / MathF.Max(rect.Width, 1e-6f));
                var u1 = float.Lerp(uvMin.X, uvMax.X, (x0 + w - rect.X) / MathF.Max(rect.Width, 1e-6f));
                mesh.AddQuad(new Vector2(x0, rect.Y), new Vector2(x0 + w, rect.YMax), uvMin with { X = u0 }, uvMax with { X = u1 }, color);
                break;
            }
            case FillMethod.Vertical:
            {
                var h = rect.Height * _fillAmount;
                var fromTop = _fillOrigin == (int)OriginVertical.Top;
                var y0 = fromTop ? rect.YMax - h : rect.Y;
                var v0 = float.Lerp(uvMin.Y, uvMax.Y, (y0 - rect.Y) / MathF.Max(rect.Height, 1e-6f));
                var v1 = float.Lerp(uvMin.Y, uvMax.Y, (y0 + h - rect.Y) / MathF.Max(rect.Height, 1e-6f));
                mesh.AddQuad(new Vector2(rect.X, y0), new Vector2(rect.XMax, y0 + h), uvMin with { Y = v0 }, uvMax with { Y = v1 }, color);
                break;
            }
            default:
            {
                if (_fillAmount >= 1f)
                {
                    mesh.AddQuad(rect.Min, rect.Max, uvMin, uvMax, color);
                    break;
                }
                Span<Vector2> unit = stackalloc Vector2[7];
                var n = RadialFill.Wedge(_fillMethod, _fillOrigin, _fillAmount, _fillClockwise, unit);
                // The wedge points are fractions of the rectangle, scaled here to local space;
                // only the first n entries are filled and passed on.
                for (var i = 0; i < n; i++) unit[i] = new Vector2(rect.X + unit[i].X * rect.Width, rect.Y + unit[i].Y * rect.Height);
                mesh.AddFan(unit[..n], rect, uvMin, uvMax, color);
                break;
            }
        }
    }

    // ---- layout ----

    public float MinWidth => 0f;
    public float MinHeight => 0f;
    public float FlexibleWidth => -1f;
    public float FlexibleHeight => -1f;

    /// <summary>
    /// HasBorder applies to both Sliced and Tiled, because the "or" belongs to the type pattern.
    /// With borders the preferred width is just left plus right, so borders of 10 and 14 pixels at
    /// 2 per unit ask for 12.
    /// </summary>
    public float PreferredWidth => ActiveSprite is null ? 0f
        : _type is ImageType.Sliced or ImageType.Tiled && HasBorder ? (ActiveSprite.Border.X + ActiveSprite.Border.Z) / PixelsPerUnit
        : ActiveSprite.Width / PixelsPerUnit;

    public float PreferredHeight => ActiveSprite is null ? 0f
        : _type is ImageType.Sliced or ImageType.Tiled && HasBorder ? (ActiveSprite.Border.Y + ActiveSprite.Border.W) / PixelsPerUnit
        : ActiveSprite.Height / PixelsPerUnit;
}
