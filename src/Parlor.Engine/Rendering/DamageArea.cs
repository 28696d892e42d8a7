using Parlor.Engine.Core;

namespace Parlor.Engine.Rendering;

/// <summary>
/// The part of the window whose pixels may differ from the last drawn frame: the whole window, or a
/// few rectangles of whole pixels (screen pixels, origin bottom-left). Boxes near each other join into
/// one, so a frame is drawn again over at most <see cref="MaxRects"/> rectangles.
/// </summary>
public sealed class DamageArea
{
    public const int MaxRects = 4;

    // Two boxes whose joint box wastes less than this many pixels are drawn as one.
    private const float JoinSlack = 96 * 96;

    private readonly List<RectF> _rects = new();

    /// <summary>Every pixel may have changed.</summary>
    public bool Whole { get; private set; } = true;

    /// <summary>The damaged rectangles, apart from one another, when not <see cref="Whole"/>.</summary>
    public IReadOnlyList<RectF> Rects => _rects;

    /// <summary>No pixel changed.</summary>
    public bool IsEmpty => !Whole && _rects.Count == 0;

    public void MarkWhole()
    {
        Whole = true;
        _rects.Clear();
    }

    /// <summary>Nothing damaged: the picture on screen is this frame's.</summary>
    public void Clear()
    {
        Whole = false;
        _rects.Clear();
    }

    /// <summary>
    /// Adds the pixels <paramref name="box"/> may touch, a pixel more on every side (the rasteriser and
    /// texture filtering reach at most that far past the vertices), within <paramref name="window"/>.
    /// </summary>
    public void Add(RectF box, RectF window)
    {
        if (Whole) return;
        if (!float.IsFinite(box.X) || !float.IsFinite(box.Y) || !float.IsFinite(box.XMax) || !float.IsFinite(box.YMax))
        {
            MarkWhole();
            return;
        }
        var x0 = MathF.Max(window.X, MathF.Floor(box.X) - 1);
        var y0 = MathF.Max(window.Y, MathF.Floor(box.Y) - 1);
        var x1 = MathF.Min(window.XMax, MathF.Ceiling(box.XMax) + 1);
        var y1 = MathF.Min(window.YMax, MathF.Ceiling(box.YMax) + 1);
        if (!(x1 > x0 && y1 > y0)) return;
        // A box over the whole window is a whole frame, drawn as one.
        if (x0 <= window.X && y0 <= window.Y && x1 >= window.XMax && y1 >= window.YMax)
        {
            MarkWhole();
            return;
        }
        Insert(new RectF(x0, y0, x1 - x0, y1 - y0));
    }

    private void Insert(RectF rect)
    {
        // Join what it touches or lies near, again while joins make boxes that meet others.
        for (var joined = true; joined;)
        {
            joined = false;
            for (var i = 0; i < _rects.Count; i++)
            {
                if (!Joins(_rects[i], rect)) continue;
                rect = Union(_rects[i], rect);
                _rects.RemoveAt(i);
                joined = true;
                break;
            }
        }
        _rects.Add(rect);
        if (_rects.Count > MaxRects) JoinCheapestPair();
    }

    /// <summary>Whether the pixel whose lower-left corner is (<paramref name="x"/>, <paramref name="y"/>) is damaged.</summary>
    public bool Contains(int x, int y)
    {
        if (Whole) return true;
        foreach (var r in _rects)
            if (x >= r.X && x < r.XMax && y >= r.Y && y < r.YMax) return true;
        return false;
    }

    /// <summary>Damaged pixels (the whole window's when <see cref="Whole"/>).</summary>
    public long PixelCount(int width, int height)
    {
        if (Whole) return (long)width * height;
        long count = 0;
        foreach (var r in _rects) count += (long)r.Width * (long)r.Height;
        return count;
    }

    public void CopyFrom(DamageArea other)
    {
        Whole = other.Whole;
        _rects.Clear();
        _rects.AddRange(other._rects);
    }

    private static bool Joins(RectF a, RectF b) =>
        a.Overlaps(b) || Area(Union(a, b)) - Area(a) - Area(b) <= JoinSlack;

    private void JoinCheapestPair()
    {
        int bestA = 0, bestB = 1;
        var best = float.MaxValue;
        for (var i = 0; i < _rects.Count; i++)
        for (var j = i + 1; j < _rects.Count; j++)
        {
            var waste = Area(Union(_rects[i], _rects[j])) - Area(_rects[i]) - Area(_rects[j]);
            if (waste < best) (best, bestA, bestB) = (waste, i, j);
        }
        var rect = Union(_rects[bestA], _rects[bestB]);
        _rects.RemoveAt(bestB);
        _rects.RemoveAt(bestA);
        // The joint box may now reach others.
        Insert(rect);
    }

    private static RectF Union(RectF a, RectF b)
    {
        float x0 = MathF.Min(a.X, b.X), y0 = MathF.Min(a.Y, b.Y);
        return new RectF(x0, y0, MathF.Max(a.XMax, b.XMax) - x0, MathF.Max(a.YMax, b.YMax) - y0);
    }

    private static float Area(RectF r) => r.Width * r.Height;
}
