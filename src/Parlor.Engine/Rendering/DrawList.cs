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

    /// <summary>
    /// Takes out runs of indices (ascending, each inside one batch, not overlapping): what later
    /// drawing covers. The vertices stay; batches left empty go and neighbours that match join.
    /// </summary>
    internal void RemoveIndexRanges(ReadOnlySpan<(int First, int Count)> ranges)
    {
        if (ranges.Length == 0) return;
        var indices = _indices.AsSpan(0, IndexCount);
        var batches = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_batches);
        int write = 0, read = 0, r = 0, kept = 0;
        for (var b = 0; b < batches.Length; b++)
        {
            var batch = batches[b];
            var end = batch.FirstIndex + batch.IndexCount;
            var first = write;
            while (read < end)
            {
                if (r < ranges.Length && ranges[r].First == read)
                {
                    read += ranges[r].Count;
                    r++;
                    continue;
                }
                var stop = r < ranges.Length && ranges[r].First < end ? ranges[r].First : end;
                indices[read..stop].CopyTo(indices[write..]);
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
