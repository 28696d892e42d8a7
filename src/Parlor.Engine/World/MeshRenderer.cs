/*
 * Turns a mesh into world-space vertices for a draw list. Emit validates the mesh, reserves a span
 * through Append, then fills it with one vertex per mesh vertex, the lighting already multiplied
 * into its colour. Bounds places the mesh's local box with the same transform.
 */
using System.Numerics;
using Parlor.Engine.Graphics;
using Parlor.Engine.Rendering;

namespace Parlor.Engine.World;

/// <summary>
/// Draws a mesh at its transform, coloured by <see cref="Color"/> times the mesh's vertex colours
/// (and the texture, when set), shaded by the world's light when <see cref="Lit"/>. Opaque meshes
/// draw first and hide what lies behind them; a transparent one (or one whose colour is see-through)
/// is sorted with the sprites.
/// </summary>
public sealed class MeshRenderer : Renderer
{
    /// <summary>
    /// Assigning the same mesh again still requests a redraw, unlike setting an equal Color.
    /// </summary>
    public Mesh? Mesh { get; set { field = value; Engine.Current.RequestRedraw(); } }
    public Color Color { get; set { if (field == value) return; field = value; Engine.Current.RequestRedraw(); } } = Color.White;
    public Image? Texture { get; set { field = value; Engine.Current.RequestRedraw(); } }
    public bool Lit { get; set { if (field == value) return; field = value; Engine.Current.RequestRedraw(); } } = true;
    public bool Transparent { get; set { if (field == value) return; field = value; Engine.Current.RequestRedraw(); } }

    /// <summary>
    /// Vertex and texture alpha are not consulted, so a mesh see-through only there needs
    /// Transparent to be sorted.
    /// </summary>
    internal override bool IsOpaque => !Transparent && Color.A >= 0.999f;

    public override Bounds Bounds
    {
        get
        {
            if (Mesh is not { VertexCount: > 0 } mesh) return new Bounds(Transform.Position, Vector3.Zero);
            var local = mesh.Bounds;
            return Bounds.Transformed(local.Center, local.Size, Transform.LocalToWorld);
        }
    }

    internal override void Emit(WorldDrawList list, Camera camera, WorldRegistry world)
    {
        var mesh = Mesh;
        if (mesh is null || mesh.VertexCount == 0 || mesh.Triangles.Length < 3 || Color.A <= 0f) return;
        var vertices = mesh.Vertices;
        var triangles = mesh.Triangles;
        // Checked before Append, so one bad index skips the whole mesh and adds nothing to the
        // list. The uint cast makes -1 a huge number, so one comparison also catches negatives.
        foreach (var index in triangles)
            if ((uint)index >= (uint)vertices.Length)
            {
                Log.Error($"{mesh} on '{ViewObject.Name}' has a triangle index out of range; not drawn");
                return;
            }

        var m = Transform.LocalToWorld;
        // The inverse transpose keeps normals perpendicular to their surfaces under uneven
        // scaling.
        var normalMatrix = Matrix4x4.Transpose(Transform.WorldToLocal);
        // Optional arrays count only with one entry per vertex; otherwise the mesh is unlit, has
        // zero UVs or takes the plain tint.
        var hasNormals = mesh.Normals.Length == vertices.Length;
        var hasUv = mesh.Uv.Length == vertices.Length;
        var hasColours = mesh.Colors.Length == vertices.Length;
        var lit = Lit && hasNormals;
        var towardsLight = -world.LightDirection;
        var ambient = Math.Clamp(world.AmbientLight, 0f, 1f);
        var tint = Color;

        var span = list.Append(Texture, IsOpaque, vertices.Length, triangles);
        for (var i = 0; i < vertices.Length; i++)
        {
            var colour = hasColours ? tint * mesh.Colors[i] : tint;
            if (lit)
            {
                var n = Vector3.TransformNormal(mesh.Normals[i], normalMatrix);
                var length = n.Length();
                // A near-zero normal gets ambient light only, avoiding a division that would yield
                // NaN.
                var diffuse = length > 1e-12f ? MathF.Max(0f, Vector3.Dot(n / length, towardsLight)) : 0f;
                // With ambient 0.45, diffuse 0.5 gives 0.45 + 0.55 * 0.5 = 0.725, and diffuse 1
                // gives full brightness.
                var light = ambient + (1f - ambient) * diffuse;
                colour = new Color(colour.R * light, colour.G * light, colour.B * light, colour.A);
            }
            span[i] = new WorldVertex(Vector3.Transform(vertices[i], m), hasUv ? mesh.Uv[i] : Vector2.Zero, colour);
        }
    }
}
