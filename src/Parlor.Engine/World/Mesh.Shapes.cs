using System.Numerics;
using Parlor.Engine.Core;

namespace Parlor.Engine.World;

// Generated shapes, centred on the origin with +Y up. Round shapes measure angles in degrees from
// +Z towards +X; their rims repeat the first vertex so textures wrap without a seam.
public sealed partial class Mesh
{
    /// <summary>
    /// A box of the given size: 24 vertices (4 per face, flat normals), 12 triangles. Each face shows
    /// the whole texture upright as seen from outside (side faces with +Y up, the top with +Z up, the
    /// bottom with -Z up), or the region <paramref name="faceUv"/> gives it, faces in the order
    /// +X, -X, +Y, -Y, +Z, -Z (a die's six symbols from one picture).
    /// </summary>
    public static Mesh Box(Vector3 size, IReadOnlyList<RectF>? faceUv = null)
    {
        if (faceUv is not null && faceUv.Count != 6) throw new ArgumentException("A box takes six face regions: +X, -X, +Y, -Y, +Z, -Z.", nameof(faceUv));
        var b = new MeshBuilder();
        var h = size / 2f;
        (Vector3 Normal, Vector3 Up)[] faces =
        [
            (Vector3.UnitX, Vector3.UnitY), (-Vector3.UnitX, Vector3.UnitY),
            (Vector3.UnitY, Vector3.UnitZ), (-Vector3.UnitY, -Vector3.UnitZ),
            (Vector3.UnitZ, Vector3.UnitY), (-Vector3.UnitZ, Vector3.UnitY),
        ];
        for (var f = 0; f < 6; f++)
        {
            var (n, up) = faces[f];
            // Seen from outside (looking along -n), right = up x forward.
            var right = Vector3.Cross(up, -n);
            var uv = faceUv?[f] ?? new RectF(0, 0, 1, 1);
            var centre = n * h;
            var i0 = b.Add(centre + (-right - up) * h, n, new Vector2(uv.X, uv.YMax));
            var i1 = b.Add(centre + (-right + up) * h, n, new Vector2(uv.X, uv.Y));
            var i2 = b.Add(centre + (right + up) * h, n, new Vector2(uv.XMax, uv.Y));
            var i3 = b.Add(centre + (right - up) * h, n, new Vector2(uv.XMax, uv.YMax));
            b.Quad(i0, i1, i2, i3);
        }
        return b.Build("Box");
    }

    public static Mesh Box(float size = 1f) => Box(new Vector3(size));

    /// <summary>A flat rectangle in the XY plane facing -Z (towards a camera looking along +Z): 4 vertices, 2 triangles.</summary>
    public static Mesh Quad(float width = 1f, float height = 1f)
    {
        var b = new MeshBuilder();
        var n = -Vector3.UnitZ;
        float x = width / 2f, y = height / 2f;
        var i0 = b.Add(new Vector3(-x, -y, 0), n, new Vector2(0, 1));
        var i1 = b.Add(new Vector3(-x, y, 0), n, new Vector2(0, 0));
        var i2 = b.Add(new Vector3(x, y, 0), n, new Vector2(1, 0));
        var i3 = b.Add(new Vector3(x, -y, 0), n, new Vector2(1, 1));
        b.Quad(i0, i1, i2, i3);
        return b.Build("Quad");
    }

    /// <summary>A flat grid in the XZ plane facing +Y: (sx + 1)(sz + 1) vertices, 2·sx·sz triangles.</summary>
    public static Mesh Plane(float width = 10f, float depth = 10f, int segmentsX = 1, int segmentsZ = 1)
    {
        segmentsX = Math.Max(1, segmentsX);
        segmentsZ = Math.Max(1, segmentsZ);
        var b = new MeshBuilder();
        for (var j = 0; j <= segmentsZ; j++)
        for (var i = 0; i <= segmentsX; i++)
        {
            float u = (float)i / segmentsX, v = (float)j / segmentsZ;
            b.Add(new Vector3((u - 0.5f) * width, 0, (0.5f - v) * depth), Vector3.UnitY, new Vector2(u, v));
        }
        var row = segmentsX + 1;
        for (var j = 0; j < segmentsZ; j++)
        for (var i = 0; i < segmentsX; i++)
        {
            var a = j * row + i;
            b.Quad(a, a + 1, a + row + 1, a + row);
        }
        return b.Build("Plane");
    }

    /// <summary>A filled circle (or pie slice) in the XZ plane facing +Y: segments + 2 vertices, segments triangles.</summary>
    public static Mesh Disc(float radius, int segments = 32, float startDegrees = 0f, float sweepDegrees = 360f)
    {
        segments = Math.Max(3, segments);
        var b = new MeshBuilder();
        var centre = b.Add(Vector3.Zero, Vector3.UnitY, new Vector2(0.5f, 0.5f));
        for (var i = 0; i <= segments; i++)
        {
            var dir = Direction(startDegrees + sweepDegrees * i / segments);
            b.Add(dir * radius, Vector3.UnitY, new Vector2(0.5f + dir.X / 2f, 0.5f - dir.Z / 2f));
        }
        for (var i = 0; i < segments; i++) b.Triangle(centre, centre + 1 + i, centre + 2 + i);
        return b.Build("Disc");
    }

    /// <summary>A flat band (or a sector of one, as a wheel pocket) in the XZ plane facing +Y: 2(segments + 1) vertices, 2·segments triangles.</summary>
    public static Mesh Ring(float innerRadius, float outerRadius, int segments = 32, float startDegrees = 0f, float sweepDegrees = 360f)
    {
        segments = Math.Max(1, segments);
        var b = new MeshBuilder();
        for (var i = 0; i <= segments; i++)
        {
            var t = (float)i / segments;
            var dir = Direction(startDegrees + sweepDegrees * t);
            b.Add(dir * innerRadius, Vector3.UnitY, new Vector2(t, 1));
            b.Add(dir * outerRadius, Vector3.UnitY, new Vector2(t, 0));
        }
        for (var i = 0; i < segments; i++)
        {
            var a = i * 2;
            b.Quad(a, a + 1, a + 3, a + 2);
        }
        return b.Build("Ring");
    }

    /// <summary>
    /// An upright cylinder along Y: 2(segments + 1) side vertices plus segments + 2 per cap;
    /// 2·segments side triangles plus segments per cap.
    /// </summary>
    public static Mesh Cylinder(float radius = 0.5f, float height = 1f, int segments = 32, bool capped = true) =>
        Cone(radius, radius, height, segments, capped, "Cylinder");

    /// <summary>A cut cone along Y (the wheel's bowl, a turret): a cylinder whose top radius differs from its bottom one.</summary>
    public static Mesh Cone(float bottomRadius, float topRadius, float height, int segments = 32, bool capped = true) =>
        Cone(bottomRadius, topRadius, height, segments, capped, "Cone");

    private static Mesh Cone(float bottomRadius, float topRadius, float height, int segments, bool capped, string name)
    {
        segments = Math.Max(3, segments);
        var b = new MeshBuilder();
        var y = height / 2f;
        // The side's normal leans up when the top is narrower.
        var slope = (bottomRadius - topRadius) / MathF.Max(height, 1e-6f);
        for (var i = 0; i <= segments; i++)
        {
            var t = (float)i / segments;
            var dir = Direction(360f * t);
            var normal = Vector3.Normalize(new Vector3(dir.X, slope, dir.Z));
            b.Add(dir * topRadius + new Vector3(0, y, 0), normal, new Vector2(t, 0));
            b.Add(dir * bottomRadius - new Vector3(0, y, 0), normal, new Vector2(t, 1));
        }
        for (var i = 0; i < segments; i++)
        {
            var a = i * 2;
            b.Quad(a, a + 1, a + 3, a + 2);
        }
        if (capped)
        {
            Cap(b, topRadius, y, Vector3.UnitY, segments);
            Cap(b, bottomRadius, -y, -Vector3.UnitY, segments);
        }
        return b.Build(name);
    }

    private static void Cap(MeshBuilder b, float radius, float y, Vector3 normal, int segments)
    {
        var centre = b.Add(new Vector3(0, y, 0), normal, new Vector2(0.5f, 0.5f));
        for (var i = 0; i <= segments; i++)
        {
            var dir = Direction(360f * i / segments);
            b.Add(dir * radius + new Vector3(0, y, 0), normal, new Vector2(0.5f + dir.X / 2f, 0.5f - dir.Z / 2f));
        }
        for (var i = 0; i < segments; i++) b.Triangle(centre, centre + 1 + i, centre + 2 + i);
    }

    /// <summary>
    /// A closed sphere: (segments + 1)(rings + 1) vertices, segments·(2·rings - 2) triangles
    /// (one per cell at the poles), normals pointing outward.
    /// </summary>
    public static Mesh Sphere(float radius = 0.5f, int segments = 24, int rings = 16)
    {
        segments = Math.Max(3, segments);
        rings = Math.Max(2, rings);
        var b = new MeshBuilder();
        for (var j = 0; j <= rings; j++)
        {
            var v = (float)j / rings;
            var polar = MathF.PI * v;
            for (var i = 0; i <= segments; i++)
            {
                var u = (float)i / segments;
                var around = Direction(360f * u) * MathF.Sin(polar);
                var n = new Vector3(around.X, MathF.Cos(polar), around.Z);
                b.Add(n * radius, n, new Vector2(u, v));
            }
        }
        var row = segments + 1;
        for (var j = 0; j < rings; j++)
        for (var i = 0; i < segments; i++)
        {
            var a = j * row + i;
            if (j > 0) b.Triangle(a, a + 1, a + row + 1);
            if (j < rings - 1) b.Triangle(a, a + row + 1, a + row);
        }
        return b.Build("Sphere");
    }

    private static Vector3 Direction(float degrees)
    {
        var r = degrees * MathF.PI / 180f;
        return new Vector3(MathF.Sin(r), 0, MathF.Cos(r));
    }
}
