using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.Graphics;
using Parlor.Engine.Rendering;

namespace Parlor.Engine.UI;

/// <summary>
/// The triangles of one graphic in its rectangle's local space (canvas units, y up, origin at the
/// pivot). Texture coordinates follow <see cref="Vertex"/>: 0..1 with v = 0 at the top row.
/// The buffers are kept between rebuilds, so rebuilding a graphic does not allocate.
/// </summary>
public sealed class UiMesh
{
    private Vertex[] _vertices = new Vertex[8];
    private int[] _indices = new int[12];

    public int VertexCount { get; private set; }
    public int IndexCount { get; private set; }
    public ReadOnlySpan<Vertex> Vertices => _vertices.AsSpan(0, VertexCount);
    public ReadOnlySpan<int> Indices => _indices.AsSpan(0, IndexCount);

    /// <summary>The vertices, for a mesh modifier to move in place.</summary>
    public Span<Vertex> EditableVertices => _vertices.AsSpan(0, VertexCount);

    public void Clear()
    {
        VertexCount = 0;
        IndexCount = 0;
    }

    public int AddVertex(Vector2 position, Vector2 uv, Color color)
    {
        if (VertexCount == _vertices.Length) Array.Resize(ref _vertices, _vertices.Length * 2);
        _vertices[VertexCount] = new Vertex(position, uv, color);
        return VertexCount++;
    }

    public void AddTriangle(int a, int b, int c)
    {
        if (IndexCount + 3 > _indices.Length) Array.Resize(ref _indices, _indices.Length * 2);
        _indices[IndexCount++] = a;
        _indices[IndexCount++] = b;
        _indices[IndexCount++] = c;
    }

    /// <summary>
    /// An axis-aligned quad from <paramref name="min"/> (bottom-left) to <paramref name="max"/> (top-right);
    /// <paramref name="uvMin"/> is the texture coordinate at the bottom-left corner, <paramref name="uvMax"/> at the top-right.
    /// </summary>
    public void AddQuad(Vector2 min, Vector2 max, Vector2 uvMin, Vector2 uvMax, Color color)
    {
        var bl = AddVertex(min, uvMin, color);
        var tl = AddVertex(new Vector2(min.X, max.Y), new Vector2(uvMin.X, uvMax.Y), color);
        var tr = AddVertex(max, uvMax, color);
        var br = AddVertex(new Vector2(max.X, min.Y), new Vector2(uvMax.X, uvMin.Y), color);
        AddTriangle(bl, tl, tr);
        AddTriangle(bl, tr, br);
    }

    /// <summary>
    /// A polygon drawn as a fan from its first point (convex, or a wedge seen from its first point).
    /// Texture coordinates map <paramref name="area"/>
    /// linearly onto <paramref name="uvMin"/> (its bottom-left) .. <paramref name="uvMax"/> (its top-right).
    /// </summary>
    public void AddFan(ReadOnlySpan<Vector2> points, RectF area, Vector2 uvMin, Vector2 uvMax, Color color)
    {
        if (points.Length < 3) return;
        var first = VertexCount;
        foreach (var p in points)
        {
            var tx = area.Width > 0 ? (p.X - area.X) / area.Width : 0f;
            var ty = area.Height > 0 ? (p.Y - area.Y) / area.Height : 0f;
            AddVertex(p, new Vector2(float.Lerp(uvMin.X, uvMax.X, tx), float.Lerp(uvMin.Y, uvMax.Y, ty)), color);
        }
        for (var i = 1; i < points.Length - 1; i++) AddTriangle(first, first + i, first + i + 1);
    }
}
