/*
 * Checks generated meshes as plain data, without a host: vertex and triangle counts, winding,
 * closed surfaces, picture coordinates, colours, and the results of combining and transforming.
 * The shape tests share Make, which turns a name from the test data into a mesh. Faces are judged
 * by the cross product of two edges taken in index order, which must point outward, so a change to
 * the corner order in a generator shows up here. Round lets corners that meet at a seam count as
 * the same position.
 */
using System.Numerics;
using Parlor.Engine.Graphics;
using Parlor.Engine.World;

namespace Parlor.Tests.World;

public class MeshTests
{
    /// <summary>
    /// Name, vertices, triangles. A box has 6 faces of 4 vertices and 2 triangles. The 3x2 plane
    /// has 4 · 3 grid points and 3 · 2 · 2 triangles. Round shapes repeat the first rim point at
    /// the seam, so 12 segments need 13 points: a disc has 13 + 1, a ring 2 · 13, a capped cylinder
    /// 26 + 2 · 14 = 54. The sphere has 13 · 9 = 117 vertices, and its pole rows have one triangle
    /// per segment instead of two: 12 · (2 · 8 - 2) = 168.
    /// </summary>
    public static TheoryData<string, int, int> Shapes => new()
    {
        { "box", 24, 12 },
        { "quad", 4, 2 },
        { "plane 3x2", 12, 12 },
        { "disc 12", 14, 12 },
        { "ring 12", 26, 24 },
        { "cylinder 12", 54, 48 },
        { "open cylinder 12", 26, 24 },
        { "sphere 12x8", 117, 168 },
    };

    /// <summary>
    /// The names must match those in Shapes and in the InlineData rows; an unknown one throws, so a
    /// misspelt row fails its test.
    /// </summary>
    private static Mesh Make(string shape) => shape switch
    {
        "box" => Mesh.Box(new Vector3(1, 2, 3)),
        "quad" => Mesh.Quad(2, 1),
        "plane 3x2" => Mesh.Plane(3, 2, 3, 2),
        "disc 12" => Mesh.Disc(1, 12),
        "ring 12" => Mesh.Ring(0.5f, 1, 12),
        "cylinder 12" => Mesh.Cylinder(1, 2, 12),
        "open cylinder 12" => Mesh.Cylinder(1, 2, 12, capped: false),
        "sphere 12x8" => Mesh.Sphere(1, 12, 8),
        _ => throw new ArgumentException(shape),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Generated_shapes_have_the_stated_counts_and_faces_that_follow_their_normals(string shape, int vertices, int triangles)
    {
        var mesh = Make(shape);
        Assert.Equal(vertices, mesh.VertexCount);
        Assert.Equal(triangles, mesh.TriangleCount);
        Assert.Equal(vertices, mesh.Normals.Length);
        Assert.Equal(vertices, mesh.Uv.Length);
        Assert.All(mesh.Triangles, i => Assert.InRange(i, 0, vertices - 1));
        for (var t = 0; t < mesh.Triangles.Length; t += 3)
        {
            int a = mesh.Triangles[t], b = mesh.Triangles[t + 1], c = mesh.Triangles[t + 2];
            // The cross product's length is twice the triangle's area, so zero means its corners
            // coincide or lie in one line. Its direction follows the corner order and is compared
            // with the sum of the three normals, since on curved shapes no single vertex normal
            // has to match the face.
            var face = Vector3.Cross(mesh.Vertices[b] - mesh.Vertices[a], mesh.Vertices[c] - mesh.Vertices[a]);
            Assert.True(face.Length() > 0, $"{shape}: triangle {t / 3} is degenerate");
            Assert.True(Vector3.Dot(face, mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c]) > 0, $"{shape}: triangle {t / 3} faces inward");
        }
        Assert.All(mesh.Uv, uv => Assert.True(uv.X is >= 0 and <= 1 && uv.Y is >= 0 and <= 1));
    }

    [Theory]
    [InlineData("box")]
    [InlineData("cylinder 12")]
    [InlineData("sphere 12x8")]
    public void Solid_shapes_are_closed_with_outward_faces(string shape)
    {
        var mesh = Make(shape);
        // These shapes are convex, so a triangle faces outward exactly when its normal points away
        // from the centre, measured from the triangle's own middle.
        var centre = mesh.Bounds.Center;
        // Every edge (by position, as seams repeat vertices) is shared by exactly two triangles, once each way.
        var edges = new Dictionary<(Vector3, Vector3), int>();
        for (var t = 0; t < mesh.Triangles.Length; t += 3)
        {
            var p = new[] { mesh.Vertices[mesh.Triangles[t]], mesh.Vertices[mesh.Triangles[t + 1]], mesh.Vertices[mesh.Triangles[t + 2]] };
            var face = Vector3.Cross(p[1] - p[0], p[2] - p[0]);
            Assert.True(Vector3.Dot(face, (p[0] + p[1] + p[2]) / 3 - centre) > 0, $"{shape}: triangle {t / 3} faces inward");
            for (var k = 0; k < 3; k++)
            {
                // The key keeps the direction of the edge. Two neighbours with matching winding
                // run along their shared edge in opposite directions, so each directed edge may
                // occur once and its reverse must exist; a flipped triangle would count one
                // direction twice, and a hole would leave an edge without its reverse.
                var key = (Round(p[k]), Round(p[(k + 1) % 3]));
                edges[key] = edges.GetValueOrDefault(key) + 1;
            }
        }
        foreach (var ((from, to), count) in edges)
        {
            Assert.Equal(1, count);
            Assert.True(edges.ContainsKey((to, from)), $"{shape}: edge {from} -> {to} has no neighbour");
        }
    }

    [Fact]
    public void Die_faces_show_their_region_of_the_picture_upright()
    {
        // Six symbols side by side in one picture; the front face (-Z) takes the sixth.
        var regions = Enumerable.Range(0, 6).Select(i => new Parlor.Engine.Core.RectF(i / 6f, 0, 1 / 6f, 1)).ToArray();
        // The last region starts at u = 5/6 and is 1/6 wide, so the front face must span u from
        // 5/6 to 1.
        var die = Mesh.Box(new Vector3(1), regions);
        for (var i = 0; i < die.VertexCount; i++)
        {
            if (die.Normals[i] != -Vector3.UnitZ) continue;
            var p = die.Vertices[i];
            // Seen from a camera looking along +Z: left edge at the region's left, top edge at the picture's top.
            Assert.Equal(p.X < 0 ? 5 / 6f : 1f, die.Uv[i].X, 5);
            // v grows downward from the picture's top row, so the upper corners have v = 0.
            Assert.Equal(p.Y > 0 ? 0f : 1f, die.Uv[i].Y, 5);
        }
        // A box needs one region for each of its six faces; five are refused.
        Assert.Throws<ArgumentException>(() => Mesh.Box(Vector3.One, regions.Take(5).ToArray()));
    }

    [Fact]
    public void Sphere_normals_point_out_from_the_centre()
    {
        var mesh = Mesh.Sphere(2, 16, 10);
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            // With radius 2, halving a vertex position gives a unit vector, which must equal the
            // normal there.
            Assert.Equal(2f, mesh.Vertices[i].Length(), 4);
            Assert.True(Vector3.Distance(mesh.Vertices[i] / 2, mesh.Normals[i]) < 1e-4f);
        }
    }

    [Fact]
    public void Wheel_pockets_combine_into_one_mesh_with_their_colours()
    {
        // Each pocket is a ring sector of 360/38 = 9.47 degrees in 2 segments: 3 pairs of points
        // make 6 vertices and 4 triangles. The disc in the middle adds 24 + 2 = 26 vertices and 24
        // triangles.
        var pockets = Enumerable.Range(0, 38)
            .Select(i => Mesh.Ring(0.6f, 1f, 2, i * 360f / 38, 360f / 38).WithColor(i % 2 == 0 ? Color.Red : Color.Black))
            .Append(Mesh.Disc(0.6f, 24));
        var wheel = Mesh.Combine(pockets);
        Assert.Equal(38 * 6 + 26, wheel.VertexCount);
        Assert.Equal(38 * 4 + 24, wheel.TriangleCount);
        // Combining keeps the order of the meshes, so vertex 0 belongs to the red pocket 0, vertex
        // 6 to the black pocket 1, and the last one to the disc, which was given no colour and
        // comes out white.
        Assert.Equal(Color.Red, wheel.Colors[0]);
        Assert.Equal(Color.Black, wheel.Colors[6]);
        Assert.Equal(Color.White, wheel.Colors[^1]);
        Assert.All(wheel.Triangles, i => Assert.InRange(i, 0, wheel.VertexCount - 1));
        // Pocket 1 starts where pocket 0 ends.
        Assert.True(Vector3.Distance(wheel.Vertices[4], wheel.Vertices[6]) < 1e-5f);
    }

    [Fact]
    public void Transformed_copy_moves_vertices_and_keeps_faces_outward_when_mirrored()
    {
        var box = Mesh.Box(1);
        // System.Numerics matrices apply from left to right: the box is first mirrored in x, then
        // moved up by 3. Mirroring reverses the winding, so the copy has to swap corners to keep
        // its faces outward.
        var moved = box.Transformed(Matrix4x4.CreateScale(-1, 1, 1) * Matrix4x4.CreateTranslation(0, 3, 0));
        Assert.Equal(new Vector3(0, 3, 0), moved.Bounds.Center);
        var centre = moved.Bounds.Center;
        for (var t = 0; t < moved.Triangles.Length; t += 3)
        {
            Vector3 a = moved.Vertices[moved.Triangles[t]], b = moved.Vertices[moved.Triangles[t + 1]], c = moved.Vertices[moved.Triangles[t + 2]];
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), (a + b + c) / 3 - centre) > 0);
        }
        // The source must be left as it was, so it is compared with a newly made box.
        Assert.Equal(Mesh.Box(1).Vertices, box.Vertices);
    }

    // Adding 0 turns -0 into 0, so both key the same edge.
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 4) + 0f, MathF.Round(v.Y, 4) + 0f, MathF.Round(v.Z, 4) + 0f);
}
