/*
 * Gathers vertices in parallel lists and triangles as indices into them: callers add vertices
 * first, pass the returned indices to Triangle or Quad, then take array copies through Build.
 */
using System.Numerics;

namespace Parlor.Engine.World;

/// <summary>Collects vertices and triangles; each triangle is wound to face the way its vertex normals point.</summary>
internal sealed class MeshBuilder
{
    private readonly List<Vector3> _vertices = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uv = new();
    private readonly List<int> _triangles = new();

    public int Add(Vector3 position, Vector3 normal, Vector2 uv)
    {
        _vertices.Add(position);
        _normals.Add(normal);
        _uv.Add(uv);
        return _vertices.Count - 1;
    }

    public void Triangle(int a, int b, int c)
    {
        var face = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
        // Drops triangles without area, such as ones with a repeated corner, since their cross
        // product gives no facing to compare.
        if (face.LengthSquared() < 1e-20f) return;
        // Swapping b and c negates the cross product, turning the face towards its summed normals.
        if (Vector3.Dot(face, _normals[a] + _normals[b] + _normals[c]) < 0) (b, c) = (c, b);
        _triangles.Add(a);
        _triangles.Add(b);
        _triangles.Add(c);
    }

    public void Quad(int a, int b, int c, int d)
    {
        // Both halves share the a-c diagonal, so corners must follow the outline.
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    public Mesh Build(string name) => new()
    {
        Name = name,
        Vertices = _vertices.ToArray(),
        Normals = _normals.ToArray(),
        Uv = _uv.ToArray(),
        Triangles = _triangles.ToArray(),
    };
}
