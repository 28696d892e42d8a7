/*
 * Builds a camera-facing triangle strip from a list of points each time Emit is called; no mesh is
 * kept between calls. Emit and Bounds both get their points through WorldPoints, which applies the
 * object's transform when needed. Emit then measures the distance along the line, asks SideAt for
 * the sideways direction at each point, and adds two vertices per point and two triangles per
 * segment to the draw list. Changes to points or style only store the value and request a redraw.
 */
using System.Numerics;
using Parlor.Engine.Graphics;
using Parlor.Engine.Rendering;

namespace Parlor.Engine.World;

/// <summary>
/// A polyline drawn as a flat band turned towards the camera, its width and colour running from
/// the start values to the end values along its length. Points are world positions, or local to
/// the object when <see cref="UseWorldSpace"/> is off.
/// </summary>
public sealed class LineRenderer : Renderer
{
    /// <summary>
    /// Kept exactly as given, so switching UseWorldSpace reinterprets the same numbers instead of
    /// converting them.
    /// </summary>
    private readonly List<Vector3> _positions = new();

    /// <summary>
    /// The initial value goes straight to the backing field, so construction requests no redraw;
    /// setting an equal value requests none either.
    /// </summary>
    public float StartWidth { get; set { if (field == value) return; field = value; Engine.Current.RequestRedraw(); } } = 0.1f;
    public float EndWidth { get; set { if (field == value) return; field = value; Engine.Current.RequestRedraw(); } } = 0.1f;
    public Color StartColor { get; set { if (field == value) return; field = value; Engine.Current.RequestRedraw(); } } = Color.White;
    public Color EndColor { get; set { if (field == value) return; field = value; Engine.Current.RequestRedraw(); } } = Color.White;
    public bool UseWorldSpace { get; set { if (field == value) return; field = value; Engine.Current.RequestRedraw(); } } = true;

    /// <summary>Joins the last point back to the first.</summary>
    public bool Loop { get; set { if (field == value) return; field = value; Engine.Current.RequestRedraw(); } }

    /// <summary>Sets both widths.</summary>
    public float Width
    {
        // Reports the start only, even when the two ends differ.
        get => StartWidth;
        set { StartWidth = value; EndWidth = value; }
    }

    /// <summary>Sets both colours.</summary>
    public Color Color
    {
        get => StartColor;
        set { StartColor = value; EndColor = value; }
    }

    /// <summary>Number of points; growing adds points at the origin, shrinking drops the last ones.</summary>
    public int PositionCount
    {
        get => _positions.Count;
        set
        {
            // A negative count is treated as zero and empties the line.
            var count = Math.Max(0, value);
            if (count < _positions.Count) _positions.RemoveRange(count, _positions.Count - count);
            while (_positions.Count < count) _positions.Add(Vector3.Zero);
            Engine.Current.RequestRedraw();
        }
    }

    public Vector3 GetPosition(int index) => _positions[index];

    public void SetPosition(int index, Vector3 position)
    {
        _positions[index] = position;
        Engine.Current.RequestRedraw();
    }

    public void SetPositions(IEnumerable<Vector3> positions)
    {
        _positions.Clear();
        _positions.AddRange(positions);
        Engine.Current.RequestRedraw();
    }

    /// <summary>
    /// A live view of the list: later edits show through it.
    /// </summary>
    public IReadOnlyList<Vector3> Positions => _positions;

    public override Bounds Bounds
    {
        get
        {
            if (_positions.Count == 0) return new Bounds(Transform.Position, Vector3.Zero);
            // Up to 256 points stay on the stack; longer lines use a heap array.
            Span<Vector3> points = _positions.Count <= 256 ? stackalloc Vector3[_positions.Count] : new Vector3[_positions.Count];
            WorldPoints(points);
            var b = Bounds.FromPoints(points);
            // Half the wider end, added on all axes because the band turns with the camera: widths
            // 0.1 and 0.4 pad by 0.2.
            var pad = MathF.Max(StartWidth, EndWidth) / 2f;
            return new Bounds(b.Center, b.Extents + new Vector3(pad));
        }
    }

    /// <summary>
    /// The span needs room for at least every stored point; entries beyond that are left untouched.
    /// </summary>
    private void WorldPoints(Span<Vector3> points)
    {
        var m = Transform.LocalToWorld;
        for (var i = 0; i < _positions.Count; i++) points[i] = UseWorldSpace ? _positions[i] : Vector3.Transform(_positions[i], m);
    }

    internal override void Emit(WorldDrawList list, Camera camera, WorldRegistry world)
    {
        var count = _positions.Count;
        if (count < 2) return;
        // A loop repeats its first point at the end, so four corners give five points and four
        // segments.
        var pointCount = Loop ? count + 1 : count;
        var points = new Vector3[pointCount];
        WorldPoints(points.AsSpan(0, count));
        if (Loop) points[count] = points[0];

        // Running distance, so width and colour follow length, not point index: points at x = 0,
        // 1, 4 get t = 0, 0.25, 1.
        var lengths = new float[pointCount];
        for (var i = 1; i < pointCount; i++) lengths[i] = lengths[i - 1] + Vector3.Distance(points[i - 1], points[i]);
        var total = lengths[pointCount - 1];
        // All points coincide, and dividing by the total would fail.
        if (total <= 0f) return;

        var cameraPosition = camera.Transform.Position;
        var towardsCamera = -camera.Transform.Forward;
        var vertices = new WorldVertex[pointCount * 2];
        for (var i = 0; i < pointCount; i++)
        {
            var t = lengths[i] / total;
            var half = (StartWidth + (EndWidth - StartWidth) * t) / 2f;
            var colour = Color.LerpUnclamped(StartColor, EndColor, t);
            // Orthographic views share one direction; otherwise it differs per point. Its length
            // is irrelevant because Across normalises.
            var view = camera.Orthographic ? towardsCamera : cameraPosition - points[i];
            // A two-point loop doubles back on itself, so its ends are treated as open.
            var side = SideAt(points, i, view, Loop && count > 2) * half;
            vertices[i * 2] = new WorldVertex(points[i] - side, new Vector2(t, 1), colour);
            vertices[i * 2 + 1] = new WorldVertex(points[i] + side, new Vector2(t, 0), colour);
        }
        var indices = new int[(pointCount - 1) * 6];
        for (var i = 0; i < pointCount - 1; i++)
        {
            // Segment 1 starts at vertex 2 and gives triangles 2, 3, 5 and 2, 5, 4.
            var a = i * 2;
            indices[i * 6] = a;
            indices[i * 6 + 1] = a + 1;
            indices[i * 6 + 2] = a + 3;
            indices[i * 6 + 3] = a;
            indices[i * 6 + 4] = a + 3;
            indices[i * 6 + 5] = a + 2;
        }
        list.Add(null, false, vertices, indices);
    }

    /// <summary>
    /// The across-the-band direction at a point, scaled so the band keeps its width through a bend
    /// (a mitre, limited for sharp turns).
    /// </summary>
    private static Vector3 SideAt(Vector3[] points, int i, Vector3 view, bool closed)
    {
        var last = points.Length - 1;
        // When closed, the last point equals the first, so both ends see the same two segments and
        // the seam meets.
        var before = i > 0 ? Across(points[i - 1], points[i], view) : closed ? Across(points[last - 1], points[last], view) : Vector3.Zero;
        var after = i < last ? Across(points[i], points[i + 1], view) : closed ? Across(points[0], points[1], view) : Vector3.Zero;
        // Zero means no neighbour or no usable direction there, so the other segment decides
        // alone.
        if (before == Vector3.Zero) return after;
        if (after == Vector3.Zero) return before;
        var sum = before + after;
        // Opposite sides cancel out, leaving nothing to normalise.
        if (sum.LengthSquared() < 1e-12f) return after;
        var mitre = Vector3.Normalize(sum);
        var cos = Vector3.Dot(mitre, after);
        // A right-angle bend has cos 0.707 and widens by 1.41; the 0.35 floor caps this at about
        // 2.86.
        return mitre / MathF.Max(cos, 0.35f);
    }

    private static Vector3 Across(Vector3 a, Vector3 b, Vector3 view)
    {
        // Perpendicular to both segment and view; it vanishes when the points coincide or the
        // segment runs along the view.
        var side = Vector3.Cross(b - a, view);
        var length = side.Length();
        return length > 1e-9f ? side / length : Vector3.Zero;
    }
}
