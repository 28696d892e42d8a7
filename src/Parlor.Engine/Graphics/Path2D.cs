/*
 * Records drawing commands in the caller's coordinates and later turns them into plain point
 * lists. The building methods append to one command list and track the pen in _current,
 * _contourStart and _open; arcs, rectangles, ellipses and polygons are composed from the basic
 * moves, lines and cubics. Flatten replays the list through a transform without changing the path,
 * so one path can be flattened repeatedly with different transforms.
 */
using System.Numerics;

namespace Parlor.Engine.Graphics;

/// <summary>
/// A shape made of contours of lines and Bezier curves, built with chained calls. Angles are radians,
/// measured from +x towards +y (clockwise on screen, where y grows downward). Every contour counts
/// as closed when filled.
/// </summary>
public sealed class Path2D
{
    private readonly List<Command> _commands = new();
    private Vector2 _current;
    private Vector2 _contourStart;
    /// <summary>
    /// True from a move until the next Close. Drawing methods add a move first when it is false, so
    /// each line or curve command follows a move in its own contour; Flatten depends on that.
    /// </summary>
    private bool _open;

    private enum Op { Move, Line, Quad, Cubic, Close }

    /// <summary>
    /// Counts commands, not visible output: a lone MoveTo makes the path non-empty although Flatten
    /// returns no contour for it.
    /// </summary>
    public bool IsEmpty => _commands.Count == 0;

    public Path2D MoveTo(float x, float y) => MoveTo(new Vector2(x, y));

    public Path2D MoveTo(Vector2 point)
    {
        // A contour still open is not closed by this; Flatten ends it at the new move and marks it
        // as not closed.
        _commands.Add(new Command(Op.Move, point, default, default));
        _current = _contourStart = point;
        _open = true;
        return this;
    }

    public Path2D LineTo(float x, float y) => LineTo(new Vector2(x, y));

    public Path2D LineTo(Vector2 point)
    {
        // With no open contour the point becomes the start of a new one and no line is drawn.
        if (!_open) return MoveTo(point);
        _commands.Add(new Command(Op.Line, point, default, default));
        _current = point;
        return this;
    }

    public Path2D QuadTo(Vector2 control, Vector2 end)
    {
        // Unlike LineTo, a curve needs a starting point, so the new contour begins at the pen: the
        // previous contour's start after Close, or (0,0) on a new path.
        if (!_open) MoveTo(_current);
        _commands.Add(new Command(Op.Quad, end, control, default));
        _current = end;
        return this;
    }

    public Path2D CubicTo(Vector2 control1, Vector2 control2, Vector2 end)
    {
        if (!_open) MoveTo(_current);
        _commands.Add(new Command(Op.Cubic, end, control1, control2));
        _current = end;
        return this;
    }

    public Path2D Close()
    {
        // Without an open contour nothing is recorded, so the shape methods can call Close first
        // whatever state the path is in.
        if (_open) _commands.Add(new Command(Op.Close, _contourStart, default, default));
        _current = _contourStart;
        _open = false;
        return this;
    }

    /// <summary>An elliptic arc; joined to the open contour by a line, or starting a new contour.</summary>
    public Path2D ArcTo(Vector2 centre, float radiusX, float radiusY, float startAngle, float sweep)
    {
        var start = centre + new Vector2(radiusX * MathF.Cos(startAngle), radiusY * MathF.Sin(startAngle));
        if (_open) LineTo(start);
        else MoveTo(start);
        // Each piece covers at most about a quarter turn. The small subtraction keeps rounding
        // from adding a piece, so a full turn gives 4 and not 5; a zero sweep still gives 1.
        var pieces = Math.Max(1, (int)MathF.Ceiling(MathF.Abs(sweep) / (MathF.PI / 2f) - 1e-4f));
        var step = sweep / pieces;
        // The handle length that makes a cubic follow an arc of this step, about 0.552 of the
        // radius for a quarter turn. It takes the sign of the sweep, so arcs in the negative
        // direction work as well.
        var k = 4f / 3f * MathF.Tan(step / 4f);
        var a0 = startAngle;
        for (var i = 0; i < pieces; i++)
        {
            var a1 = a0 + step;
            var (s0, c0) = MathF.SinCos(a0);
            var (s1, c1) = MathF.SinCos(a1);
            var p0 = centre + new Vector2(radiusX * c0, radiusY * s0);
            var p3 = centre + new Vector2(radiusX * c1, radiusY * s1);
            // The control points lie on the ellipse's tangents at both ends, so neighbouring
            // pieces meet without a corner.
            var control1 = p0 + k * new Vector2(-radiusX * s0, radiusY * c0);
            var control2 = p3 - k * new Vector2(-radiusX * s1, radiusY * c1);
            CubicTo(control1, control2, p3);
            a0 = a1;
        }
        return this;
    }

    public Path2D ArcTo(Vector2 centre, float radius, float startAngle, float sweep) => ArcTo(centre, radius, radius, startAngle, sweep);

    public Path2D AddRect(float x, float y, float width, float height) =>
        MoveTo(x, y).LineTo(x + width, y).LineTo(x + width, y + height).LineTo(x, y + height).Close();

    public Path2D AddRoundedRect(float x, float y, float width, float height, float radius)
    {
        // The radius is held to half the shorter side so that corners cannot overlap: a 100x40
        // rectangle asked for 30 gets 20.
        var r = MathF.Max(0f, MathF.Min(radius, MathF.Min(width, height) / 2f));
        if (r <= 0f) return AddRect(x, y, width, height);
        const float Quarter = MathF.PI / 2f;
        // Ends any open contour, which the first arc would otherwise join with a line.
        Close();
        // The corners run clockwise on screen from the top right. Each later ArcTo draws the
        // straight side leading to its corner, and the final Close supplies the top side.
        ArcTo(new Vector2(x + width - r, y + r), r, -Quarter, Quarter);
        ArcTo(new Vector2(x + width - r, y + height - r), r, 0f, Quarter);
        ArcTo(new Vector2(x + r, y + height - r), r, Quarter, Quarter);
        ArcTo(new Vector2(x + r, y + r), r, MathF.PI, Quarter);
        return Close();
    }

    public Path2D AddEllipse(Vector2 centre, float radiusX, float radiusY)
    {
        Close();
        return ArcTo(centre, radiusX, radiusY, 0f, MathF.Tau).Close();
    }

    public Path2D AddCircle(Vector2 centre, float radius) => AddEllipse(centre, radius, radius);

    public Path2D AddPolygon(IEnumerable<Vector2> points)
    {
        ArgumentNullException.ThrowIfNull(points);
        // An open contour is closed even when the sequence is empty; in that case nothing else is
        // added.
        Close();
        var first = true;
        foreach (var p in points)
        {
            if (first) MoveTo(p);
            else LineTo(p);
            first = false;
        }
        return Close();
    }

    /// <summary>The contours as point lists in device space, curves flattened to within the tolerance (pixels).</summary>
    internal List<Contour> Flatten(Matrix3x2 transform, float tolerance = 0.2f)
    {
        var contours = new List<Contour>();
        List<Vector2>? points = null;
        var current = Vector2.Zero;
        foreach (var c in _commands)
        {
            switch (c.Op)
            {
                case Op.Move:
                    // Contours with a single point are dropped, here and at the other places where
                    // a contour ends.
                    if (points is { Count: > 1 }) contours.Add(new Contour(points, false));
                    current = Vector2.Transform(c.Point, transform);
                    points = [current];
                    break;
                case Op.Line:
                    current = Vector2.Transform(c.Point, transform);
                    points!.Add(current);
                    break;
                case Op.Quad:
                {
                    // Control points are transformed before the curve is divided, so the tolerance
                    // is measured in device pixels at any scale.
                    var p1 = Vector2.Transform(c.Control1, transform);
                    var p2 = Vector2.Transform(c.Point, transform);
                    var dd = (current - 2 * p1 + p2).Length();
                    // A quadratic split into n equal steps strays from its chords by at most dd /
                    // (4n²), solved here for n: dd = 16 at tolerance 0.2 gives the square root of
                    // 20, rounded up to 5 segments.
                    var n = Segments(MathF.Sqrt(dd / (4f * tolerance)));
                    // Starts at 1 because the curve's first point is already in the list.
                    for (var i = 1; i <= n; i++)
                    {
                        var t = i / (float)n;
                        var u = 1 - t;
                        points!.Add(u * u * current + 2 * u * t * p1 + t * t * p2);
                    }
                    current = p2;
                    break;
                }
                case Op.Cubic:
                {
                    var p1 = Vector2.Transform(c.Control1, transform);
                    var p2 = Vector2.Transform(c.Control2, transform);
                    var p3 = Vector2.Transform(c.Point, transform);
                    // The larger of the two bends bounds the whole cubic. Its error is at most
                    // 0.75 * dd / n², so dd = 40 at tolerance 0.2 gives the square root of 150,
                    // rounded up to 13 segments.
                    var dd = MathF.Max((current - 2 * p1 + p2).Length(), (p1 - 2 * p2 + p3).Length());
                    var n = Segments(MathF.Sqrt(0.75f * dd / tolerance));
                    for (var i = 1; i <= n; i++)
                    {
                        var t = i / (float)n;
                        var u = 1 - t;
                        points!.Add(u * u * u * current + 3 * u * u * t * p1 + 3 * u * t * t * p2 + t * t * t * p3);
                    }
                    current = p3;
                    break;
                }
                case Op.Close:
                    if (points is { Count: > 1 }) contours.Add(new Contour(points, true));
                    // The list now belongs to the finished contour; the next drawing command is
                    // preceded by a move, which creates a new one.
                    points = null;
                    current = Vector2.Transform(c.Point, transform);
                    break;
            }
        }
        if (points is { Count: > 1 }) contours.Add(new Contour(points, false));
        return contours;
    }

    /// <summary>
    /// At least one segment, so that a straight curve still reaches its end point. The cap of 256
    /// bounds the points per curve, and beyond it the tolerance is no longer guaranteed.
    /// </summary>
    private static int Segments(float estimate) => Math.Clamp((int)MathF.Ceiling(estimate), 1, 256);

    /// <summary>
    /// Point is the end point for each drawing command and the contour's start for Close; controls
    /// an operation does not use stay at default.
    /// </summary>
    private readonly record struct Command(Op Op, Vector2 Point, Vector2 Control1, Vector2 Control2);

    internal sealed record Contour(List<Vector2> Points, bool Closed);
}
