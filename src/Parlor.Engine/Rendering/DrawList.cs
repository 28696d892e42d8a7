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
    public void Add(Image? texture, ReadOnlySpan<Vertex> vertices, ReadOnlySpan<int> indices, RectF? clip = null)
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
            _batches[last] = b with { IndexCount = b.IndexCount + indices.Length };
        }
        else _batches.Add(new DrawBatch(texture, clip, IndexCount, indices.Length));
        IndexCount += indices.Length;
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

/// <summary>A run of triangles sharing a texture (null: untextured colour) and a clip rectangle (screen pixels).</summary>
public readonly record struct DrawBatch(Image? Texture, RectF? Clip, int FirstIndex, int IndexCount);
