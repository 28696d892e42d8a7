using System.Numerics;
using Parlor.Engine.UI;
using Color = Parlor.Engine.Graphics.Color;

namespace Parlor.Shell;

/// <summary>
/// A strip of even width along a polyline, its colour running from <see cref="StartColor"/> at the first point to
/// <see cref="EndColor"/> at the last (both tinted by the graphic's colour). Each segment is a quad carried half a
/// width past both its ends, so joints and ends close up; a lone point is a square.
/// </summary>
public sealed class LineStrip : Graphic
{
    private List<Vector2> _points = new();
    private float _width = 6f;

    public IReadOnlyList<Vector2> Points => _points;

    /// <summary>Where in its rectangle the points are measured from, as a part of its size: (0, 0) the bottom-left corner, (0.5, 0.5) the middle.</summary>
    public Vector2 PointsFrom { get; set { field = value; SetVerticesDirty(); } } = Vector2.Zero;

    public float Width
    {
        get => _width;
        set
        {
            _width = Math.Max(0f, value);
            SetVerticesDirty();
        }
    }

    public Color StartColor { get; set { if (field == value) return; field = value; SetVerticesDirty(); } } = Color.White;

    public Color EndColor { get; set { if (field == value) return; field = value; SetVerticesDirty(); } } = Color.White;

    public void SetPoints(IEnumerable<Vector2> points)
    {
        _points = points.ToList();
        SetVerticesDirty();
    }

    /// <summary>Number of points, for a line grown point by point: a new point starts at the origin, shrinking drops the last ones.</summary>
    public int PositionCount
    {
        get => _points.Count;
        set
        {
            var count = Math.Max(0, value);
            if (count < _points.Count) _points.RemoveRange(count, _points.Count - count);
            while (_points.Count < count) _points.Add(Vector2.Zero);
            SetVerticesDirty();
        }
    }

    public Vector2 GetPosition(int index) => _points[index];

    public void SetPosition(int index, Vector2 point)
    {
        _points[index] = point;
        SetVerticesDirty();
    }

    protected override void PopulateMesh(UiMesh mesh)
    {
        if (_width <= 0f || _points.Count == 0) return;
        var rect = ((Parlor.Engine.Core.RectTransform)Transform).Rect;
        var origin = new Vector2(rect.X + rect.Width * PointsFrom.X, rect.Y + rect.Height * PointsFrom.Y);
        var half = _width / 2f;
        if (_points.Count == 1)
        {
            var at = _points[0] + origin;
            mesh.AddQuad(at - new Vector2(half), at + new Vector2(half), Vector2.Zero, Vector2.Zero, ColourAt(0f));
            return;
        }
        var total = 0f;
        for (var i = 1; i < _points.Count; i++) total += Vector2.Distance(_points[i - 1], _points[i]);
        var run = 0f;
        for (var i = 0; i + 1 < _points.Count; i++)
        {
            var a = _points[i] + origin;
            var b = _points[i + 1] + origin;
            var along = b - a;
            var length = along.Length();
            if (length < 1e-4f) continue;
            var from = ColourAt(total <= 0f ? 0f : run / total);
            run += length;
            var to = ColourAt(total <= 0f ? 0f : run / total);
            var d = along / length * half;
            var n = new Vector2(-d.Y, d.X);
            a -= d;
            b += d;
            var v0 = mesh.AddVertex(a - n, Vector2.Zero, from);
            var v1 = mesh.AddVertex(a + n, Vector2.Zero, from);
            var v2 = mesh.AddVertex(b + n, Vector2.Zero, to);
            var v3 = mesh.AddVertex(b - n, Vector2.Zero, to);
            mesh.AddTriangle(v0, v1, v2);
            mesh.AddTriangle(v0, v2, v3);
        }
    }

    private Color ColourAt(float t) => Color.Lerp(StartColor, EndColor, t) * Color;
}
