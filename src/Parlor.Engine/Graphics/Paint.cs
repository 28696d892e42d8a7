/*
 * Holds an unchanging description of a fill and answers which colour it has at a given point. The
 * public factories all lead to one of two private constructors, one for a plain colour and one for
 * gradients. At reduces a point to a single position along the gradient, and Sample blends the two
 * stops around that position. Sample relies on the constructor having sorted the stops and refused
 * an empty list.
 */
using System.Numerics;

namespace Parlor.Engine.Graphics;

/// <summary>
/// What fills a shape: one colour, or a linear or radial gradient. Gradient points are in the
/// drawing's coordinates (the canvas transform applies to them as to the shapes).
/// </summary>
public sealed class Paint
{
    private readonly Kind _kind;
    private readonly Color _color;
    private readonly GradientStop[] _stops = [];
    private readonly Vector2 _start;
    private readonly Vector2 _axis;
    private readonly float _axisLengthSquared;
    private readonly float _radius;

    private Paint(Color color)
    {
        _kind = Kind.Solid;
        _color = color;
    }

    private Paint(Kind kind, Vector2 start, Vector2 end, float radius, GradientStop[] stops)
    {
        if (stops.Length == 0) throw new ArgumentException("A gradient needs at least one stop.", nameof(stops));
        _kind = kind;
        _start = start;
        _axis = end - start;
        _axisLengthSquared = _axis.LengthSquared();
        _radius = radius;
        // The sort makes a private copy, so later changes to the caller's array have no effect. It
        // is stable, so stops with equal offsets keep the order they were given in, which decides
        // the colour on each side of a hard edge.
        _stops = stops.OrderBy(s => s.Offset).ToArray();
        _color = _stops[0].Color;
    }

    private enum Kind { Solid, Linear, Radial }

    public bool IsSolid => _kind == Kind.Solid;

    public static Paint Solid(Color color) => new(color);

    public static Paint Linear(Vector2 start, Vector2 end, Color from, Color to) =>
        Linear(start, end, new GradientStop(0, from), new GradientStop(1, to));

    public static Paint Linear(Vector2 start, Vector2 end, params GradientStop[] stops) =>
        new(Kind.Linear, start, end, 0f, stops);

    /// <summary>A vertical gradient from the top edge (y = top) to the bottom edge (y = bottom).</summary>
    public static Paint Vertical(float top, float bottom, Color from, Color to) =>
        Linear(new Vector2(0, top), new Vector2(0, bottom), from, to);

    public static Paint Radial(Vector2 centre, float radius, Color inner, Color outer) =>
        Radial(centre, radius, new GradientStop(0, inner), new GradientStop(1, outer));

    public static Paint Radial(Vector2 centre, float radius, params GradientStop[] stops)
    {
        // Written as a negated comparison so that NaN is refused along with zero and negative
        // radii.
        if (!(radius > 0)) throw new ArgumentOutOfRangeException(nameof(radius), "A radial gradient needs a positive radius.");
        return new Paint(Kind.Radial, centre, centre, radius, stops);
    }

    public static implicit operator Paint(Color color) => new(color);

    /// <summary>The colour at a point in drawing coordinates.</summary>
    public Color At(Vector2 point)
    {
        switch (_kind)
        {
            case Kind.Solid:
                return _color;
            case Kind.Linear:
                // Projects the point onto the axis: from (0,0) to (10,0), the point (5,7) gives 50
                // / 100 = 0.5, so sideways distance does not matter. When start and end coincide,
                // position 0 avoids a division by zero.
                return Sample(_axisLengthSquared > 0 ? Vector2.Dot(point - _start, _axis) / _axisLengthSquared : 0f);
            default:
                // Gives 0 at the centre and 1 on the circle of the given radius.
                return Sample(Vector2.Distance(point, _start) / _radius);
        }
    }

    private Color Sample(float t)
    {
        var stops = _stops;
        // Positions before the first stop take its colour, so the gradient does not extrapolate.
        if (t <= stops[0].Offset) return stops[0].Color;
        for (var i = 1; i < stops.Length; i++)
        {
            // Finds the first stop at or after t. With two stops at 0.5, t = 0.5 takes the earlier
            // one's colour, and anything just beyond blends onward from the later one.
            if (t <= stops[i].Offset)
            {
                var a = stops[i - 1];
                var b = stops[i];
                var span = b.Offset - a.Offset;
                // The position is rescaled between the two stops: t = 0.3 between offsets 0.2 and
                // 0.6 gives a blend of 0.25.
                return span <= 0 ? b.Color : Color.LerpUnclamped(a.Color, b.Color, (t - a.Offset) / span);
            }
        }
        // Reached past the last stop, and also when t is NaN, since every comparison above is then
        // false.
        return stops[^1].Color;
    }
}
