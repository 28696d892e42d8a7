using System.Numerics;
using Parlor.Engine.UI;
using Color = Parlor.Engine.Graphics.Color;

namespace Parlor.Ludo.Views;

/// <summary>
/// A polyline through points of its rectangle's local space, drawn as a band whose colour runs from
/// <see cref="StartColor"/> at its first point to <see cref="EndColor"/> at its last.
/// </summary>
public sealed class LudoPathLine : Graphic
{
    private readonly List<Vector2> _points = new();

    public float Width { get; set { field = value; SetVerticesDirty(); } } = 10f;

    public Color StartColor { get; set { if (field == value) return; field = value; SetVerticesDirty(); } } = Color.White;

    public Color EndColor { get; set { if (field == value) return; field = value; SetVerticesDirty(); } } = Color.White;

    /// <summary>Number of points; a new point starts at the origin, shrinking drops the last ones.</summary>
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
        if (_points.Count == 0) return;
        var total = 0f;
        for (var i = 1; i < _points.Count; i++) total += Vector2.Distance(_points[i - 1], _points[i]);
        var half = Width / 2;
        var along = 0f;
        for (var i = 0; i < _points.Count; i++)
        {
            var at = ColourAt(total <= 0 ? 0 : along / total);
            // A square on every point closes the corners between the segments' bands.
            mesh.AddQuad(_points[i] - new Vector2(half), _points[i] + new Vector2(half), Vector2.Zero, Vector2.Zero, at);
            if (i == _points.Count - 1) break;
            var (a, b) = (_points[i], _points[i + 1]);
            var length = Vector2.Distance(a, b);
            if (length <= 0) continue;
            var side = new Vector2(-(b.Y - a.Y), b.X - a.X) / length * half;
            var next = ColourAt(total <= 0 ? 0 : (along + length) / total);
            var v0 = mesh.AddVertex(a - side, Vector2.Zero, at);
            var v1 = mesh.AddVertex(a + side, Vector2.Zero, at);
            var v2 = mesh.AddVertex(b + side, Vector2.Zero, next);
            var v3 = mesh.AddVertex(b - side, Vector2.Zero, next);
            mesh.AddTriangle(v0, v1, v2);
            mesh.AddTriangle(v0, v2, v3);
            along += length;
        }
    }

    private Color ColourAt(float t) => Color.Lerp(StartColor, EndColor, t) * Color;
}
