using System.Numerics;
using Parlor.Engine.Graphics;

namespace Parlor.Engine.World;

/// <summary>
/// Triangles on the CPU: positions, normals, texture coordinates (v down from the top row) and
/// optional per-vertex colours. Each triangle (a, b, c) faces where cross(b - a, c - a) points.
/// One mesh can be shared by many renderers.
/// </summary>
public sealed partial class Mesh
{
    public string Name { get; set; } = "";
    public Vector3[] Vertices { get; set { field = value; Engine.Current.RequestRedraw(); } } = [];
    public Vector3[] Normals { get; set { field = value; Engine.Current.RequestRedraw(); } } = [];
    public Vector2[] Uv { get; set { field = value; Engine.Current.RequestRedraw(); } } = [];

    /// <summary>One colour per vertex, or empty for white.</summary>
    public Color[] Colors { get; set { field = value; Engine.Current.RequestRedraw(); } } = [];

    /// <summary>Three vertex indices per triangle.</summary>
    public int[] Triangles { get; set { field = value; Engine.Current.RequestRedraw(); } } = [];

    public int VertexCount => Vertices.Length;
    public int TriangleCount => Triangles.Length / 3;

    public Bounds Bounds => Bounds.FromPoints(Vertices);

    /// <summary>Smooth normals: each vertex gets the area-weighted average of its triangles' faces.</summary>
    public void RecalculateNormals()
    {
        var normals = new Vector3[Vertices.Length];
        for (var t = 0; t + 2 < Triangles.Length; t += 3)
        {
            int a = Triangles[t], b = Triangles[t + 1], c = Triangles[t + 2];
            var face = Vector3.Cross(Vertices[b] - Vertices[a], Vertices[c] - Vertices[a]);
            normals[a] += face;
            normals[b] += face;
            normals[c] += face;
        }
        for (var i = 0; i < normals.Length; i++)
        {
            var length = normals[i].Length();
            normals[i] = length > 1e-12f ? normals[i] / length : Vector3.UnitY;
        }
        Normals = normals;
    }

    /// <summary>Gives every vertex the same colour (returns this mesh, for chaining).</summary>
    public Mesh WithColor(Color color)
    {
        var colors = new Color[Vertices.Length];
        Array.Fill(colors, color);
        Colors = colors;
        return this;
    }

    /// <summary>A copy moved by a transform matrix (normals follow).</summary>
    public Mesh Transformed(Matrix4x4 matrix)
    {
        Matrix4x4.Invert(matrix, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        var copy = Clone();
        for (var i = 0; i < copy.Vertices.Length; i++) copy.Vertices[i] = Vector3.Transform(copy.Vertices[i], matrix);
        for (var i = 0; i < copy.Normals.Length; i++)
        {
            var n = Vector3.TransformNormal(copy.Normals[i], normalMatrix);
            var length = n.Length();
            copy.Normals[i] = length > 1e-12f ? n / length : n;
        }
        if (matrix.GetDeterminant() < 0) FlipWinding(copy.Triangles);
        return copy;
    }

    public Mesh Clone() => new()
    {
        Name = Name,
        Vertices = (Vector3[])Vertices.Clone(),
        Normals = (Vector3[])Normals.Clone(),
        Uv = (Vector2[])Uv.Clone(),
        Colors = (Color[])Colors.Clone(),
        Triangles = (int[])Triangles.Clone(),
    };

    /// <summary>One mesh holding all the parts; parts without colours come out white.</summary>
    public static Mesh Combine(IEnumerable<Mesh> parts)
    {
        var list = parts.ToList();
        var vertexCount = list.Sum(p => p.VertexCount);
        var result = new Mesh
        {
            Vertices = new Vector3[vertexCount],
            Normals = new Vector3[vertexCount],
            Uv = new Vector2[vertexCount],
            Triangles = new int[list.Sum(p => p.Triangles.Length)],
        };
        var anyColours = list.Any(p => p.Colors.Length > 0);
        if (anyColours) result.Colors = new Color[vertexCount];
        int v = 0, t = 0;
        foreach (var part in list)
        {
            part.Vertices.CopyTo(result.Vertices, v);
            if (part.Normals.Length == part.VertexCount) part.Normals.CopyTo(result.Normals, v);
            if (part.Uv.Length == part.VertexCount) part.Uv.CopyTo(result.Uv, v);
            if (anyColours)
            {
                if (part.Colors.Length == part.VertexCount) part.Colors.CopyTo(result.Colors, v);
                else Array.Fill(result.Colors, Color.White, v, part.VertexCount);
            }
            for (var i = 0; i < part.Triangles.Length; i++) result.Triangles[t + i] = part.Triangles[i] + v;
            v += part.VertexCount;
            t += part.Triangles.Length;
        }
        return result;
    }

    public static Mesh Combine(params Mesh[] parts) => Combine((IEnumerable<Mesh>)parts);

    private static void FlipWinding(int[] triangles)
    {
        for (var i = 0; i + 2 < triangles.Length; i += 3) (triangles[i + 1], triangles[i + 2]) = (triangles[i + 2], triangles[i + 1]);
    }

    public override string ToString() => $"Mesh '{Name}' {VertexCount} vertices, {TriangleCount} triangles";
}
