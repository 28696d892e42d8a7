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
/// the same two triangles; a lone triangle goes as a quad with its last corner repeated.
/// The picture is kept between frames, so that a frame whose change the UI and the world cameras could
/// place (<see cref="DamageArea"/>, <see cref="WorldDamage"/>) is drawn again only inside the damaged
/// rectangles, each of them cleared (colour and depth) and drawn as a full frame is, every camera and then
/// the UI: where the GL can copy part of the back buffer to the window (<see cref="GlxWindow"/>), in the
/// window's back buffer itself, which is then never swapped, and only the damaged rectangles are copied to
/// the window; elsewhere in a render texture of the window's size, copied to the window whole and swapped.
/// Without a kept picture (multisampling on, or no render texture could be made) every frame is drawn in
/// full to the window and swapped. Needs an open window.
/// </summary>
internal sealed unsafe class RaylibRenderer : IDisposable
{
    private const int TrianglesPerChunk = 1024;

    private readonly RaylibTextures _textures = new();
    private readonly WorldRenderer _world = new();
    private readonly WorldDamage _worldDamage = new();
    private readonly DamageArea _damage = new();
    private bool _worldCollected;
    private readonly List<(int X, int Y, int Width, int Height)> _shownRects = new();
    private readonly bool _keepsPicture;
    private readonly GlxWindow? _inPlace;
    private RenderTexture2D _picture;
    private bool _pictureFailed;
    private bool _pictureCurrent;
    private int _drawnWidth, _drawnHeight;
    private (int Width, int Height) _windowViewport;
    private int _textureChangesDrawn = -1;

    /// <param name="keepsPicture">Keep the picture between frames (off with multisampling, which a render texture would lose).</param>
    /// <param name="inPlace">Keep it in the window's back buffer and show frames through this window's copy of part of it; null keeps it in a render texture.</param>
    public RaylibRenderer(bool keepsPicture = true, GlxWindow? inPlace = null)
    {
        _keepsPicture = keepsPicture;
        _inPlace = keepsPicture && inPlace is { CanCopySubBuffer: true } ? inPlace : null;
    }

    /// <summary>Whether frames stay in the window's back buffer and only what they changed is copied to the window.</summary>
    public bool PresentsInPart => _inPlace is not null;

    public int TextureCount => _textures.Count;

    /// <summary>Frames drawn only inside their damaged area.</summary>
    public int PartialFrames { get; private set; }

    /// <summary>Pixels the last frame drew again: the damaged area's, or the window's for a full frame.</summary>
    public long RedrawnPixels { get; private set; }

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

    /// <summary>
    /// Draws the world of <paramref name="registry"/> (when there is one) and then <paramref name="overlay"/>,
    /// only inside <paramref name="damage"/> and what the world cameras changed when it is given and
    /// partial and nothing else changed since the last frame: no texture made, refreshed, filtered
    /// otherwise or released, the same window size. Call between the window's begin of drawing and
    /// <see cref="Present"/>.
    /// </summary>
    public void Draw(WorldRegistry? registry, DrawList? overlay, int width, int height, DamageArea? damage = null)
    {
        SubmittedVertices = 0;
        // Textures are uploaded and their filters chosen first, so that what this changes counts.
        if (overlay is not null) _textures.ChooseFilters(overlay);
        var cameras = registry is null ? null : _world.CamerasInDrawOrder(registry);
        if (!_worldCollected) CollectWorld(cameras, registry);
        _worldCollected = false;
        var placeable = damage is { Whole: false } && _textures.Changes == _textureChangesDrawn &&
                        _drawnWidth == width && _drawnHeight == height;
        if (placeable)
        {
            _damage.CopyFrom(damage!);
            _worldDamage.AddTo(_damage, width, height);
            placeable = !_damage.Whole;
        }
        bool partial, intoTexture = false;
        if (_inPlace is not null) partial = placeable;
        else
        {
            var kept = KeepPicture(width, height);
            partial = kept && _pictureCurrent && placeable;
            intoTexture = kept;
        }
        _shownRects.Clear();
        if (intoTexture) Raylib.BeginTextureMode(_picture);
        else if (_windowViewport != (width, height)) UseWindowViewport(width, height);
        if (partial)
        {
            PartialFrames++;
            RedrawnPixels = _damage.PixelCount(width, height);
            foreach (var rect in _damage.Rects)
            {
                var area = ((int)rect.X, height - (int)rect.YMax, (int)rect.Width, (int)rect.Height);
                _shownRects.Add(((int)rect.X, (int)rect.Y, (int)rect.Width, (int)rect.Height));
                Raylib.BeginScissorMode(area.Item1, area.Item2, area.Item3, area.Item4);
                Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
                Raylib.EndScissorMode();
                DrawCameras(cameras, width, height, area);
                if (overlay is not null) DrawOverlay(overlay, height, area);
            }
        }
        else
        {
            RedrawnPixels = (long)width * height;
            _shownRects.Add((0, 0, width, height));
            Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 255));
            DrawCameras(cameras, width, height, null);
            if (overlay is not null) DrawOverlay(overlay, height, null);
        }
        _worldDamage.Drawn(width, height);
        Rlgl.DrawRenderBatchActive();
        if (intoTexture)
        {
            Raylib.EndTextureMode();
            UseWindowViewport(width, height);
            ShowPicture(width, height);
        }
        // A frame drawn straight to the window leaves the texture behind it: the next one there is drawn in full.
        _pictureCurrent = intoTexture;
        (_drawnWidth, _drawnHeight) = (width, height);
        _textures.EndFrame();
        _textureChangesDrawn = _textures.Changes;
    }

    /// <summary>
    /// Ends the window's frame and shows what <see cref="Draw"/> drew: where the picture stays in the back
    /// buffer, by copying the rectangles drawn again to the window and reading the window's events, which is
    /// the window library's end of a frame without its swap; elsewhere by that end of a frame, with the swap.
    /// </summary>
    public void Present()
    {
        if (_inPlace is null)
        {
            Raylib.EndDrawing();
            return;
        }
        Rlgl.DrawRenderBatchActive();
        foreach (var r in _shownRects) _inPlace.CopySubBuffer(r.X, r.Y, r.Width, r.Height);
        Raylib.PollInputEvents();
    }

    /// <summary>
    /// Whether the picture the window shows is already this frame's: nothing damaged, a picture kept at
    /// this size, no texture changed since the last frame drawn and every camera drawing what it drew
    /// then. The frame then needs no drawing at all; otherwise the world lists collected here are the
    /// ones the frame's <see cref="Draw"/> draws.
    /// </summary>
    public bool ShowsAlready(WorldRegistry? registry, DamageArea? damage, int width, int height)
    {
        _worldCollected = false;
        if (damage is not { IsEmpty: true } || !_keepsPicture || (_inPlace is null && _pictureFailed) ||
            _drawnWidth != width || _drawnHeight != height || _textures.Changes != _textureChangesDrawn)
            return false;
        CollectWorld(registry is null ? null : _world.CamerasInDrawOrder(registry), registry);
        _worldCollected = true;
        if (_textures.Changes != _textureChangesDrawn) return false;
        _damage.Clear();
        _worldDamage.AddTo(_damage, width, height);
        return _damage.IsEmpty;
    }

    /// <summary>
    /// Collects every camera's world list and uploads, refreshes and filters its textures now, before the
    /// frame is judged, so that a world texture whose pixels changed counts as a change.
    /// </summary>
    private void CollectWorld(IReadOnlyList<Camera>? cameras, WorldRegistry? registry)
    {
        _worldDamage.Collect(cameras, registry, _world);
        for (var i = 0; i < _worldDamage.Count; i++)
            foreach (var batch in _worldDamage.ListOf(i).Batches)
                if (batch.Texture is not null) _textures.GetScaled(batch.Texture);
    }

    /// <summary>Each camera's clear and world, in drawing order, scissored also to <paramref name="limit"/> (top-left pixels) when given.</summary>
    private void DrawCameras(IReadOnlyList<Camera>? cameras, int width, int height, (int X, int Y, int Width, int Height)? limit)
    {
        if (cameras is null) return;
        for (var i = 0; i < _worldDamage.Count; i++)
        {
            var camera = cameras[i];
            var rect = ScissorRect(camera.PixelRect, width, height);
            if (limit is { } l) rect = Intersect(rect, l);
            if (rect.Width <= 0 || rect.Height <= 0) continue;
            Clear(camera, rect);
            DrawWorld(camera, _worldDamage.ListOf(i), rect, i, _worldDamage.Count, width, height);
        }
    }

    /// <summary>The render texture that keeps the picture, made again at a new window size (with nothing kept in it yet).</summary>
    private bool KeepPicture(int width, int height)
    {
        if (!_keepsPicture || _pictureFailed || width <= 0 || height <= 0) return false;
        if (_picture.Id != 0 && _picture.Texture.Width == width && _picture.Texture.Height == height) return true;
        if (_picture.Id != 0) Raylib.UnloadRenderTexture(_picture);
        _picture = Raylib.LoadRenderTexture(width, height);
        _pictureCurrent = false;
        if (Raylib.IsRenderTextureValid(_picture)) return true;
        if (_picture.Id != 0) Raylib.UnloadRenderTexture(_picture);
        _picture = default;
        _pictureFailed = true;
        Log.Warning("No render texture could be made for the window's picture: every frame is drawn in full.");
        return false;
    }

    /// <summary>
    /// Draws to the whole window at the size the frame is drawn at. The window library sets its viewport when the
    /// window tells it of a new size, which comes a frame or more after the size it reports has changed (a size
    /// the program set itself): a frame drawn in between would be placed for the old size, and where the picture
    /// is kept it would stay so.
    /// </summary>
    private void UseWindowViewport(int width, int height)
    {
        _windowViewport = (width, height);
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(0, 0, width, height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, width, height, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
    }

    /// <summary>Copies the kept picture to the window as it is (no blending: its alpha is the frame's own).</summary>
    private void ShowPicture(int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        // Render textures hold their rows bottom up: a source of negative height turns them the right way.
        Raylib.DrawTextureRec(_picture.Texture, new Rectangle(0, 0, width, -height), Vector2.Zero, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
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

    private void DrawWorld(Camera camera, WorldDrawList list, (int X, int Y, int Width, int Height) rect, int index, int count, int width, int height)
    {
        if (list.IndexCount == 0) return;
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

        var vertices = list.Vertices;
        var indices = list.Indices;
        bool? writesDepth = null;
        foreach (var batch in list.Batches)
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

    /// <summary>Sends the list's triangles, each batch scissored to its clip and to <paramref name="limit"/> (top-left pixels) when given.</summary>
    private void DrawOverlay(DrawList list, int height, (int X, int Y, int Width, int Height)? limit)
    {
        var vertices = list.Vertices;
        var indices = list.Indices;
        (int X, int Y, int Width, int Height)? scissor = null;
        // The y flip turns the list's winding around; both windings must show.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        if (limit is { } whole) Raylib.BeginScissorMode(whole.X, whole.Y, whole.Width, whole.Height);
        scissor = limit;
        foreach (var batch in list.Batches)
        {
            var wanted = limit;
            if (batch.Clip is { } clip)
            {
                var x = (int)MathF.Floor(clip.X);
                var top = (int)MathF.Floor(height - clip.YMax);
                var rect = (X: x, Y: top, Width: (int)MathF.Ceiling(clip.XMax) - x, Height: (int)MathF.Ceiling(height - clip.Y) - top);
                wanted = limit is { } l ? Intersect(rect, l) : rect;
            }
            if (wanted is { } w && (w.Width <= 0 || w.Height <= 0)) continue;
            if (wanted != scissor)
            {
                if (wanted is { } s) Raylib.BeginScissorMode(s.X, s.Y, s.Width, s.Height);
                else Raylib.EndScissorMode();
                scissor = wanted;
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

    private static (int X, int Y, int Width, int Height) Intersect((int X, int Y, int Width, int Height) a, (int X, int Y, int Width, int Height) b)
    {
        int x0 = Math.Max(a.X, b.X), y0 = Math.Max(a.Y, b.Y);
        int x1 = Math.Min(a.X + a.Width, b.X + b.Width), y1 = Math.Min(a.Y + a.Height, b.Y + b.Height);
        return (x0, y0, x1 - x0, y1 - y0);
    }

    private static void Vertex2(in Vertex v, int height)
    {
        Rlgl.Color4ub(v.Color.R8, v.Color.G8, v.Color.B8, v.Color.A8);
        Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
        Rlgl.Vertex2f(v.Position.X, height - v.Position.Y);
    }

    public void Dispose()
    {
        if (_picture.Id != 0) Raylib.UnloadRenderTexture(_picture);
        _picture = default;
        _textures.Dispose();
    }
}
