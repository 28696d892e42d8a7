using System.Numerics;
using Parlor.Engine.UI;

namespace Parlor.Slots.Kit;

/// <summary>
/// A strip of even width along a polyline, in its rectangle from the bottom-left corner. Each
/// segment is a quad carried half a width past both its ends, so joints and ends close up.
/// </summary>
public sealed class LineStrip : Graphic
{
    private List<Vector2> _points = new();
    private float _width = 6f;

    public IReadOnlyList<Vector2> Points => _points;

    public float Width
    {
        get => _width;
        set
        {
            _width = Math.Max(0f, value);
            SetVerticesDirty();
        }
    }

    public void SetPoints(IEnumerable<Vector2> points)
    {
        _points = points.ToList();
        SetVerticesDirty();
    }

    protected override void PopulateMesh(UiMesh mesh)
    {
        if (_width <= 0f) return;
        var rect = ((Parlor.Engine.Core.RectTransform)Transform).Rect;
        var origin = new Vector2(rect.X, rect.Y);
        var half = _width / 2f;
        for (var i = 0; i + 1 < _points.Count; i++)
        {
            var a = _points[i] + origin;
            var b = _points[i + 1] + origin;
            var along = b - a;
            var length = along.Length();
            if (length < 1e-4f) continue;
            var d = along / length * half;
            var n = new Vector2(-d.Y, d.X);
            a -= d;
            b += d;
            var v0 = mesh.AddVertex(a - n, Vector2.Zero, Color);
            var v1 = mesh.AddVertex(a + n, Vector2.Zero, Color);
            var v2 = mesh.AddVertex(b + n, Vector2.Zero, Color);
            var v3 = mesh.AddVertex(b - n, Vector2.Zero, Color);
            mesh.AddTriangle(v0, v1, v2);
            mesh.AddTriangle(v0, v2, v3);
        }
    }
}
