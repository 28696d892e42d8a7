using Parlor.Engine.Core;
using Parlor.Engine.Graphics;

namespace Parlor.Engine.Rendering;

/// <summary>
/// What one frame draws in 2D, in order: batches of textured triangles with an optional clip
/// rectangle. UI canvases and world sprites fill it; the window host sends it to the GPU and the
/// software renderer rasterises it for headless screenshots. Reused every frame without allocating.
/// </summary>
public sealed class DrawList
{
    private Vertex[] _vertices = new Vertex[4096];
    private int[] _indices = new int[6144];
    private readonly List<DrawBatch> _batches = new();

    public int VertexCount { get; private set; }
    public int IndexCount { get; private set; }
    public IReadOnlyList<DrawBatch> Batches => _batches;

    /// <summary>The batches without copying through the list interface, for per-frame walks.</summary>
    internal ReadOnlySpan<DrawBatch> BatchSpan => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_batches);
    public ReadOnlySpan<Vertex> Vertices => _vertices.AsSpan(0, VertexCount);
    public ReadOnlySpan<int> Indices => _indices.AsSpan(0, IndexCount);

    public void Clear()
    {
        VertexCount = 0;
        IndexCount = 0;
        _batches.Clear();
    }

    /// <summary>Adds triangles; <paramref name="indices"/> refer to <paramref name="vertices"/> from 0.</summary>
    public void Add(Image? texture, ReadOnlySpan<Vertex> vertices, ReadOnlySpan<int> indices, RectF? clip = null) =>
        Add(texture, vertices, indices, clip, scaled: true);

    /// <summary>
    /// Adds triangles; <paramref name="scaled"/> false says they show their texture at its own size
    /// (one texel a pixel, not turned), which the window samples without filtering.
    /// </summary>
    public void Add(Image? texture, ReadOnlySpan<Vertex> vertices, ReadOnlySpan<int> indices, RectF? clip, bool scaled)
    {
        if (vertices.Length == 0 || indices.Length == 0) return;
        EnsureCapacity(vertices.Length, indices.Length);
        var baseVertex = VertexCount;
        vertices.CopyTo(_vertices.AsSpan(VertexCount));
        VertexCount += vertices.Length;
        var dst = _indices.AsSpan(IndexCount, indices.Length);
        for (var i = 0; i < indices.Length; i++) dst[i] = indices[i] + baseVertex;

        var last = _batches.Count - 1;
        if (last >= 0 && _batches[last].Texture == texture && _batches[last].Clip == clip)
        {
            var b = _batches[last];
            _batches[last] = b with { IndexCount = b.IndexCount + indices.Length, Scaled = b.Scaled || scaled };
        }
        else _batches.Add(new DrawBatch(texture, clip, IndexCount, indices.Length, scaled));
        IndexCount += indices.Length;
    }

    /// <summary>One graphic's triangles in the list: its run of indices and the box (screen pixels) they may touch.</summary>
    internal readonly record struct Run(int FirstIndex, int IndexCount, RectF Drawn);

    private const int MaxCovers = 16;
    private const int MaxPieces = 24;
    private readonly List<RectF> _covers = new();
    private readonly List<(int First, int Count, int With, int WithCount)> _edits = new();
    private readonly List<int> _replacements = new();
    private readonly List<RectF> _pieces = new();
    private readonly List<RectF> _piecesNext = new();
    private int[] _rewritten = new int[6144];

    /// <summary>
    /// Leaves out what opaque quads later in the list hide: a run whose box lies inside one goes, and
    /// a plain unturned quad partly under them (a backdrop, a sliced frame's piece) is cut down to
    /// the parts that show. Runs (ascending, whole graphics) are read from the top down, keeping the
    /// largest opaque rectangles met so far; an opaque rectangle is an unturned quad of full alpha
    /// in every corner over the opaque core of its texture (<see cref="Image.OpaqueCore"/>), inside
    /// its clip and the window. Returns how many runs went or were cut.
    /// </summary>
    internal int HideCovered(ReadOnlySpan<Run> runs, RectF window)
    {
        _covers.Clear();
        _edits.Clear();
        _replacements.Clear();
        var batch = _batches.Count - 1;
        for (var r = runs.Length - 1; r >= 0; r--)
        {
            var run = runs[r];
            while (batch > 0 && _batches[batch].FirstIndex > run.FirstIndex) batch--;
            var texture = _batches[batch].Texture;
            var area = _batches[batch].Clip is { } c ? window.Intersect(c) : window;
            if (Covered(run.Drawn))
            {
                _edits.Add((run.FirstIndex, run.IndexCount, 0, 0));
                continue;
            }
            if (Overlapped(run.Drawn)) CutDown(run, area);
            AddCovers(run, texture, area);
        }
        if (_edits.Count == 0) return 0;
        _edits.Reverse();
        Rewrite();
        return _edits.Count;
    }

    private bool Covered(RectF box)
    {
        foreach (var c in _covers)
            if (box.X >= c.X && box.Y >= c.Y && box.XMax <= c.XMax && box.YMax <= c.YMax) return true;
        return false;
    }

    private bool Overlapped(RectF box)
    {
        foreach (var c in _covers)
            if (c.Overlaps(box)) return true;
        return false;
    }

    /// <summary>Replaces the run's plain quads by the parts of them no cover hides (when that changes anything).</summary>
    private void CutDown(Run run, RectF area)
    {
        var start = _replacements.Count;
        var changed = false;
        var end = run.FirstIndex + run.IndexCount;
        for (var i = run.FirstIndex; i + 2 < end;)
        {
            if (!IsQuadAt(i, end))
            {
                _replacements.Add(_indices[i]); _replacements.Add(_indices[i + 1]); _replacements.Add(_indices[i + 2]);
                i += 3;
                continue;
            }
            int a = _indices[i], b = _indices[i + 1], c = _indices[i + 2], d = _indices[i + 5];
            if (PlainRect(a, b, c, d) is { } rect && Pieces(rect, area))
            {
                changed = true;
                foreach (var piece in _pieces) AddPiece(a, b, c, d, rect, piece);
            }
            else for (var k = 0; k < 6; k++) _replacements.Add(_indices[i + k]);
            i += 6;
        }
        if (changed) _edits.Add((run.FirstIndex, run.IndexCount, start, _replacements.Count - start));
        else _replacements.RemoveRange(start, _replacements.Count - start);
    }

    private bool IsQuadAt(int i, int end) => i + 5 < end && _indices[i + 3] == _indices[i] && _indices[i + 4] == _indices[i + 2];

    /// <summary>
    /// The quad's rectangle when it is unturned with one colour and texture coordinates that follow
    /// x and y alone, so any part of it can be drawn alone exactly as it was.
    /// </summary>
    private RectF? PlainRect(int a, int b, int c, int d)
    {
        Span<int> corners = [a, b, c, d];
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var k in corners)
        {
            var p = _vertices[k].Position;
            minX = MathF.Min(minX, p.X); minY = MathF.Min(minY, p.Y);
            maxX = MathF.Max(maxX, p.X); maxY = MathF.Max(maxY, p.Y);
        }
        if (!(maxX > minX && maxY > minY)) return null;
        foreach (var k in corners)
        {
            var v = _vertices[k];
            if (v.Color != _vertices[a].Color) return null;
            var onLeft = v.Position.X == minX;
            var onBottom = v.Position.Y == minY;
            if (!onLeft && v.Position.X != maxX || !onBottom && v.Position.Y != maxY) return null;
            foreach (var o in corners)
            {
                var w = _vertices[o];
                if (w.Position.X == v.Position.X && w.Uv.X != v.Uv.X) return null;
                if (w.Position.Y == v.Position.Y && w.Uv.Y != v.Uv.Y) return null;
            }
        }
        var distinct = 0;
        foreach (var k in corners)
        {
            var unique = true;
            foreach (var o in corners)
                if (o < k && _vertices[o].Position == _vertices[k].Position) unique = false;
            if (unique) distinct++;
        }
        return distinct == 4 ? new RectF(minX, minY, maxX - minX, maxY - minY) : null;
    }

    /// <summary>Fills <see cref="_pieces"/> with the parts of <paramref name="rect"/> inside the area no cover hides; false when nothing would change.</summary>
    private bool Pieces(RectF rect, RectF area)
    {
        _pieces.Clear();
        _pieces.Add(rect);
        var cut = false;
        foreach (var cover in _covers)
        {
            if (!cover.Overlaps(rect)) continue;
            _piecesNext.Clear();
            foreach (var p in _pieces)
            {
                if (!cover.Overlaps(p)) { _piecesNext.Add(p); continue; }
                // What lies left and right of the cover, then below and above it between those.
                if (p.X < cover.X) _piecesNext.Add(p with { Width = cover.X - p.X });
                if (p.XMax > cover.XMax) _piecesNext.Add(p with { X = cover.XMax, Width = p.XMax - cover.XMax });
                float x0 = MathF.Max(p.X, cover.X), x1 = MathF.Min(p.XMax, cover.XMax);
                if (p.Y < cover.Y) _piecesNext.Add(new RectF(x0, p.Y, x1 - x0, cover.Y - p.Y));
                if (p.YMax > cover.YMax) _piecesNext.Add(new RectF(x0, cover.YMax, x1 - x0, p.YMax - cover.YMax));
            }
            // Past a few pieces the rest of the covers go unused: what is left still holds all that shows.
            if (_piecesNext.Count > MaxPieces) break;
            _pieces.Clear();
            _pieces.AddRange(_piecesNext);
            cut = true;
        }
        // Parts outside the clip or the window would not show either.
        var shown = 0;
        for (var i = 0; i < _pieces.Count; i++)
            if (_pieces[i].Overlaps(area)) _pieces[shown++] = _pieces[i];
        _pieces.RemoveRange(shown, _pieces.Count - shown);
        return cut;
    }

    private void AddPiece(int a, int b, int c, int d, RectF rect, RectF piece)
    {
        // The corner at the rectangle's minimum and the one at its maximum give the texture's mapping.
        Span<int> corners = [a, b, c, d];
        Vertex low = _vertices[a], high = _vertices[a];
        foreach (var k in corners)
        {
            var v = _vertices[k];
            if (v.Position.X == rect.X && v.Position.Y == rect.Y) low = v;
            if (v.Position.X == rect.XMax && v.Position.Y == rect.YMax) high = v;
        }
        System.Numerics.Vector2 Uv(float x, float y) => new(
            float.Lerp(low.Uv.X, high.Uv.X, (x - rect.X) / rect.Width),
            float.Lerp(low.Uv.Y, high.Uv.Y, (y - rect.Y) / rect.Height));
        EnsureCapacity(4, 0);
        var first = VertexCount;
        _vertices[first] = new Vertex(new(piece.X, piece.Y), Uv(piece.X, piece.Y), low.Color);
        _vertices[first + 1] = new Vertex(new(piece.X, piece.YMax), Uv(piece.X, piece.YMax), low.Color);
        _vertices[first + 2] = new Vertex(new(piece.XMax, piece.YMax), Uv(piece.XMax, piece.YMax), low.Color);
        _vertices[first + 3] = new Vertex(new(piece.XMax, piece.Y), Uv(piece.XMax, piece.Y), low.Color);
        VertexCount += 4;
        _replacements.Add(first); _replacements.Add(first + 1); _replacements.Add(first + 2);
        _replacements.Add(first); _replacements.Add(first + 2); _replacements.Add(first + 3);
    }

    /// <summary>The opaque rectangles the run's unturned quads of full alpha paint, for the runs below it.</summary>
    private void AddCovers(Run run, Image? texture, RectF area)
    {
        var core = texture?.OpaqueCore ?? default;
        if (texture is not null && core.IsEmpty) return;
        var end = run.FirstIndex + run.IndexCount;
        for (var i = run.FirstIndex; i + 2 < end; i += IsQuadAt(i, end) ? 6 : 3)
        {
            if (!IsQuadAt(i, end)) continue;
            int a = _indices[i], b = _indices[i + 1], c = _indices[i + 2], d = _indices[i + 5];
            if (_vertices[a].Color.A8 != 255 || PlainRect(a, b, c, d) is not { } rect) continue;
            var shown = rect;
            if (texture is not null)
            {
                // The quad's texels, and the part of them inside the opaque core, back on the screen.
                Vertex low = _vertices[a], high = _vertices[a];
                foreach (var k in (ReadOnlySpan<int>)[a, b, c, d])
                {
                    var v = _vertices[k];
                    if (v.Position.X == rect.X && v.Position.Y == rect.Y) low = v;
                    if (v.Position.X == rect.XMax && v.Position.Y == rect.YMax) high = v;
                }
                float u0 = low.Uv.X * texture.Width, u1 = high.Uv.X * texture.Width;
                float v0 = low.Uv.Y * texture.Height, v1 = high.Uv.Y * texture.Height; // v runs down: v0 is the bottom
                if (!(u1 > u0) || !(v0 > v1)) continue;
                float cu0 = MathF.Max(u0, core.X), cu1 = MathF.Min(u1, core.Right);
                float cv1 = MathF.Max(v1, core.Y), cv0 = MathF.Min(v0, core.Bottom);
                if (!(cu1 > cu0) || !(cv0 > cv1)) continue;
                float sx = rect.Width / (u1 - u0), sy = rect.Height / (v0 - v1);
                shown = new RectF(rect.X + (cu0 - u0) * sx, rect.Y + (v0 - cv0) * sy, (cu1 - cu0) * sx, (cv0 - cv1) * sy);
            }
            shown = shown.Intersect(area);
            if (shown.Width > 0 && shown.Height > 0) AddCover(shown);
        }
    }

    /// <summary>
    /// Keeps at most <see cref="MaxCovers"/> rectangles, the largest, largest first (cutting by the
    /// large ones first leaves fewest pieces), so the checks stay a few comparisons a graphic.
    /// </summary>
    private void AddCover(RectF cover)
    {
        var area = Area(cover);
        var at = _covers.Count;
        while (at > 0 && Area(_covers[at - 1]) < area) at--;
        if (at >= MaxCovers) return;
        if (_covers.Count == MaxCovers) _covers.RemoveAt(MaxCovers - 1);
        _covers.Insert(at, cover);
    }

    private static float Area(RectF r) => r.Width * r.Height;

    /// <summary>
    /// Applies <see cref="_edits"/> (ascending runs, each inside one batch, replaced by a span of
    /// <see cref="_replacements"/>, or by nothing): batches left empty go and neighbours that match join.
    /// </summary>
    private void Rewrite()
    {
        var grown = IndexCount + _replacements.Count;
        if (_rewritten.Length < grown) _rewritten = new int[Math.Max(grown, _rewritten.Length * 2)];
        var output = _rewritten;
        var batches = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_batches);
        int write = 0, read = 0, e = 0, kept = 0;
        for (var b = 0; b < batches.Length; b++)
        {
            var batch = batches[b];
            var end = batch.FirstIndex + batch.IndexCount;
            var first = write;
            while (read < end)
            {
                if (e < _edits.Count && _edits[e].First == read)
                {
                    var (_, count, with, withCount) = _edits[e];
                    for (var k = 0; k < withCount; k++) output[write++] = _replacements[with + k];
                    read += count;
                    e++;
                    continue;
                }
                var stop = e < _edits.Count && _edits[e].First < end ? _edits[e].First : end;
                _indices.AsSpan(read, stop - read).CopyTo(output.AsSpan(write));
                write += stop - read;
                read = stop;
            }
            if (write == first) continue;
            var moved = batch with { FirstIndex = first, IndexCount = write - first };
            if (kept > 0 && batches[kept - 1].Texture == moved.Texture && batches[kept - 1].Clip == moved.Clip)
                batches[kept - 1] = batches[kept - 1] with { IndexCount = batches[kept - 1].IndexCount + moved.IndexCount, Scaled = batches[kept - 1].Scaled || moved.Scaled };
            else batches[kept++] = moved;
        }
        _batches.RemoveRange(kept, _batches.Count - kept);
        (_indices, _rewritten) = (output, _indices);
        IndexCount = write;
    }

    /// <summary>
    /// Pixels the list's triangles cover in a window of the given size, each triangle counted over
    /// the part inside the window and its batch's clip: the fill the frame costs (overdraw counts twice).
    /// </summary>
    public long CountPixels(int width, int height)
    {
        var window = new RectF(0, 0, width, height);
        double total = 0;
        Span<System.Numerics.Vector2> polygon = stackalloc System.Numerics.Vector2[16];
        Span<System.Numerics.Vector2> scratch = stackalloc System.Numerics.Vector2[16];
        foreach (var batch in _batches)
        {
            var area = batch.Clip is { } c ? window.Intersect(c) : window;
            if (area.Width <= 0 || area.Height <= 0) continue;
            for (var i = batch.FirstIndex; i + 2 < batch.FirstIndex + batch.IndexCount; i += 3)
            {
                polygon[0] = _vertices[_indices[i]].Position;
                polygon[1] = _vertices[_indices[i + 1]].Position;
                polygon[2] = _vertices[_indices[i + 2]].Position;
                total += ClippedArea(polygon, 3, scratch, area);
            }
        }
        return (long)Math.Round(total);
    }

    /// <summary>The area of a convex polygon's part inside <paramref name="rect"/> (clipped edge by edge).</summary>
    private static double ClippedArea(Span<System.Numerics.Vector2> polygon, int count, Span<System.Numerics.Vector2> scratch, RectF rect)
    {
        count = ClipEdge(polygon, count, scratch, 0, rect.X, keepAbove: true);
        count = ClipEdge(scratch, count, polygon, 0, rect.XMax, keepAbove: false);
        count = ClipEdge(polygon, count, scratch, 1, rect.Y, keepAbove: true);
        count = ClipEdge(scratch, count, polygon, 1, rect.YMax, keepAbove: false);
        double twice = 0;
        for (var i = 0; i < count; i++)
        {
            var a = polygon[i];
            var b = polygon[(i + 1) % count];
            twice += (double)a.X * b.Y - (double)b.X * a.Y;
        }
        return Math.Abs(twice) / 2;
    }

    private static int ClipEdge(ReadOnlySpan<System.Numerics.Vector2> input, int count, Span<System.Numerics.Vector2> output, int axis, float bound, bool keepAbove)
    {
        var written = 0;
        for (var i = 0; i < count; i++)
        {
            var a = input[i];
            var b = input[(i + 1) % count];
            float av = axis == 0 ? a.X : a.Y, bv = axis == 0 ? b.X : b.Y;
            bool aIn = keepAbove ? av >= bound : av <= bound, bIn = keepAbove ? bv >= bound : bv <= bound;
            if (aIn) output[written++] = a;
            if (aIn != bIn) output[written++] = System.Numerics.Vector2.Lerp(a, b, (bound - av) / (bv - av));
        }
        return written;
    }

    /// <summary>Adds one quad: corners bottom-left, top-left, top-right, bottom-right.</summary>
    public void AddQuad(Image? texture, Vertex bl, Vertex tl, Vertex tr, Vertex br, RectF? clip = null)
    {
        Span<Vertex> v = stackalloc Vertex[4] { bl, tl, tr, br };
        ReadOnlySpan<int> idx = [0, 1, 2, 0, 2, 3];
        Add(texture, v, idx, clip);
    }

    private void EnsureCapacity(int v, int i)
    {
        if (VertexCount + v > _vertices.Length) Array.Resize(ref _vertices, Math.Max(_vertices.Length * 2, VertexCount + v));
        if (IndexCount + i > _indices.Length) Array.Resize(ref _indices, Math.Max(_indices.Length * 2, IndexCount + i));
    }
}

/// <summary>
/// A run of triangles sharing a texture (null: untextured colour) and a clip rectangle (screen pixels).
/// <see cref="Scaled"/> is false when every triangle shows the texture at its own size, so it needs no filtering.
/// </summary>
public readonly record struct DrawBatch(Image? Texture, RectF? Clip, int FirstIndex, int IndexCount, bool Scaled = true);
