using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.World;
using Raylib_cs;
using Image = Parlor.Engine.Graphics.Image;

namespace Parlor.Engine.Rendering;

/// <summary>
/// Draws a frame through Raylib: every camera's world list (in depth order, each in its own slice
/// of the depth range, so a later camera always draws over an earlier one), then the 2D draw list
/// on top. Screen coordinates arrive y up and are flipped to Raylib's y down here. Everything goes
/// to the batcher as quads, the one primitive mode the batcher keeps textures on across draw calls:
/// two triangles that share an edge as a quad does (a, b, c then a, c, d, as the meshes emit
/// pictures, glyphs and fans) go as that quad's four corners, which the batcher splits back into
/// the same two triangles; a lone triangle goes as a quad with its last corner repeated. Needs an
/// open window.
/// </summary>
internal sealed unsafe class RaylibRenderer : IDisposable
{
    private const int TrianglesPerChunk = 1024;

    private readonly RaylibTextures _textures = new();
    private readonly WorldRenderer _world = new();
    private readonly WorldDrawList _worldList = new();

    public int TextureCount => _textures.Count;

    /// <summary>Vertices sent to the batcher for the last frame drawn.</summary>
    public int SubmittedVertices { get; private set; }

    /// <summary>Whether the triangles at <paramref name="i"/> and <paramref name="i"/> + 3 are one quad (a, b, c then a, c, d).</summary>
    internal static bool IsQuad(ReadOnlySpan<int> indices, int i, int stop) =>
        i + 5 < stop && indices[i + 3] == indices[i] && indices[i + 4] == indices[i + 2];

    /// <summary>Vertices the renderer submits for the triangles of <paramref name="indices"/>: 4 per quad, 4 per lone triangle.</summary>
    internal static int SubmissionSize(ReadOnlySpan<int> indices, IReadOnlyList<DrawBatch> batches)
    {
        var vertices = 0;
        foreach (var batch in batches)
        {
            var end = batch.FirstIndex + batch.IndexCount;
            for (var start = batch.FirstIndex; start + 2 < end; start += TrianglesPerChunk * 3)
            {
                var stop = Math.Min(end, start + TrianglesPerChunk * 3);
                for (var i = start; i + 2 < stop; i += IsQuad(indices, i, stop) ? 6 : 3) vertices += 4;
            }
        }
        return vertices;
    }

    /// <summary>Draws the world of <paramref name="registry"/> (when there is one) and then <paramref name="overlay"/>.</summary>
    public void Draw(WorldRegistry? registry, DrawList? overlay, int width, int height)
    {
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
        SubmittedVertices = 0;
        if (registry is not null)
        {
            var cameras = _world.CamerasInDrawOrder(registry);
            for (var i = 0; i < cameras.Count; i++)
            {
                var camera = cameras[i];
                var rect = ScissorRect(camera.PixelRect, width, height);
                if (rect.Width <= 0 || rect.Height <= 0) continue;
                Clear(camera, rect);
                _world.Collect(camera, registry, _worldList);
                DrawWorld(camera, rect, i, cameras.Count, width, height);
            }
        }
        if (overlay is not null) DrawOverlay(overlay, height);
        Rlgl.DrawRenderBatchActive();
        _textures.EndFrame();
    }

    /// <summary>The camera's pixel rectangle inside the window, in Raylib's top-left coordinates.</summary>
    private static (int X, int Y, int Width, int Height) ScissorRect(RectF r, int width, int height)
    {
        var x0 = Math.Clamp((int)MathF.Round(r.X), 0, width);
        var x1 = Math.Clamp((int)MathF.Round(r.XMax), 0, width);
        var y0 = Math.Clamp((int)MathF.Round(height - r.YMax), 0, height);
        var y1 = Math.Clamp((int)MathF.Round(height - r.Y), 0, height);
        return (x0, y0, x1 - x0, y1 - y0);
    }

    private static void Clear(Camera camera, (int X, int Y, int Width, int Height) rect)
    {
        if (camera.ClearFlags != CameraClearFlags.SolidColor) return;
        var c = camera.BackgroundColor;
        Raylib.BeginScissorMode(rect.X, rect.Y, rect.Width, rect.Height);
        Raylib.ClearBackground(new Raylib_cs.Color(c.R8, c.G8, c.B8, (byte)255));
        Raylib.EndScissorMode();
    }

    private void DrawWorld(Camera camera, (int X, int Y, int Width, int Height) rect, int index, int count, int width, int height)
    {
        if (_worldList.IndexCount == 0) return;
        var matrix = camera.WorldToClipMatrix * ViewportRemap(camera.PixelRect, width, height) * DepthSlice(index, count);

        Rlgl.DrawRenderBatchActive();
        Raylib.BeginScissorMode(rect.X, rect.Y, rect.Width, rect.Height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        // A row-vector matrix laid out in memory is the column-major matrix the GPU expects.
        Rlgl.MultMatrixf(&matrix.M11);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.EnableDepthTest();
        Rlgl.DisableBackfaceCulling();

        var vertices = _worldList.Vertices;
        var indices = _worldList.Indices;
        bool? writesDepth = null;
        foreach (var batch in _worldList.Batches)
        {
            if (writesDepth != batch.WritesDepth)
            {
                Rlgl.DrawRenderBatchActive();
                if (batch.WritesDepth) Rlgl.EnableDepthMask();
                else Rlgl.DisableDepthMask();
                writesDepth = batch.WritesDepth;
            }
            var texture = batch.Texture is null ? Rlgl.GetTextureIdDefault() : _textures.GetScaled(batch.Texture);
            var end = batch.FirstIndex + batch.IndexCount;
            for (var start = batch.FirstIndex; start + 2 < end; start += TrianglesPerChunk * 3)
            {
                var stop = Math.Min(end, start + TrianglesPerChunk * 3);
                Rlgl.CheckRenderBatchLimit((stop - start) / 3 * 4);
                Rlgl.SetTexture(texture);
                Rlgl.Begin(DrawMode.Quads);
                for (var i = start; i + 2 < stop;)
                {
                    Vertex3(vertices[indices[i]]);
                    Vertex3(vertices[indices[i + 1]]);
                    Vertex3(vertices[indices[i + 2]]);
                    if (IsQuad(indices, i, stop))
                    {
                        Vertex3(vertices[indices[i + 5]]);
                        i += 6;
                    }
                    else
                    {
                        Vertex3(vertices[indices[i + 2]]);
                        i += 3;
                    }
                    SubmittedVertices += 4;
                }
                Rlgl.End();
                Rlgl.SetTexture(0);
            }
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Raylib.EndScissorMode();
    }

    private static void Vertex3(in WorldVertex v)
    {
        Rlgl.Color4ub(v.Color.R8, v.Color.G8, v.Color.B8, v.Color.A8);
        Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
        Rlgl.Vertex3f(v.Position.X, v.Position.Y, v.Position.Z);
    }

    /// <summary>Maps the camera's clip space (its whole view) onto its rectangle of the window.</summary>
    private static Matrix4x4 ViewportRemap(RectF r, int width, int height)
    {
        float sx = r.Width / width, sy = r.Height / height;
        float ox = (2f * r.X + r.Width) / width - 1f, oy = (2f * r.Y + r.Height) / height - 1f;
        // Row vectors: x' = x·sx + w·ox and y' = y·sy + w·oy, so the offsets sit in the w row.
        return new Matrix4x4(
            sx, 0, 0, 0,
            0, sy, 0, 0,
            0, 0, 1, 0,
            ox, oy, 0, 1);
    }

    /// <summary>Squeezes the depth of camera <paramref name="index"/> of <paramref name="count"/> into its own band, later cameras nearer.</summary>
    private static Matrix4x4 DepthSlice(int index, int count)
    {
        var scale = 1f / count;
        var offset = 1f - (2f * index + 1f) / count;
        return new Matrix4x4(
            1, 0, 0, 0,
            0, 1, 0, 0,
            0, 0, scale, 0,
            0, 0, offset, 1);
    }

    private uint TextureId(Image? image) => image is null ? Rlgl.GetTextureIdDefault() : _textures.Get(image);

    private void DrawOverlay(DrawList list, int height)
    {
        var vertices = list.Vertices;
        var indices = list.Indices;
        RectF? scissor = null;
        // The y flip turns the list's winding around; both windings must show.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        _textures.ChooseFilters(list);
        foreach (var batch in list.Batches)
        {
            if (batch.Clip != scissor)
            {
                if (scissor is not null) Raylib.EndScissorMode();
                if (batch.Clip is { } clip)
                {
                    var x = (int)MathF.Floor(clip.X);
                    var top = (int)MathF.Floor(height - clip.YMax);
                    Raylib.BeginScissorMode(x, top, (int)MathF.Ceiling(clip.XMax) - x, (int)MathF.Ceiling(height - clip.Y) - top);
                }
                scissor = batch.Clip;
            }
            var texture = TextureId(batch.Texture);
            var end = batch.FirstIndex + batch.IndexCount;
            for (var start = batch.FirstIndex; start + 2 < end; start += TrianglesPerChunk * 3)
            {
                var stop = Math.Min(end, start + TrianglesPerChunk * 3);
                Rlgl.CheckRenderBatchLimit((stop - start) / 3 * 4);
                Rlgl.SetTexture(texture);
                Rlgl.Begin(DrawMode.Quads);
                for (var i = start; i + 2 < stop;)
                {
                    Vertex2(vertices[indices[i]], height);
                    Vertex2(vertices[indices[i + 1]], height);
                    Vertex2(vertices[indices[i + 2]], height);
                    if (IsQuad(indices, i, stop))
                    {
                        Vertex2(vertices[indices[i + 5]], height);
                        i += 6;
                    }
                    else
                    {
                        Vertex2(vertices[indices[i + 2]], height);
                        i += 3;
                    }
                    SubmittedVertices += 4;
                }
                Rlgl.End();
                Rlgl.SetTexture(0);
            }
        }
        if (scissor is not null) Raylib.EndScissorMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private static void Vertex2(in Vertex v, int height)
    {
        Rlgl.Color4ub(v.Color.R8, v.Color.G8, v.Color.B8, v.Color.A8);
        Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
        Rlgl.Vertex2f(v.Position.X, height - v.Position.Y);
    }

    public void Dispose() => _textures.Dispose();
}
