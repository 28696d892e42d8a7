using Parlor.Engine.Graphics;

namespace Parlor.Engine.Rendering;

/// <summary>
/// What one camera draws of the world, in order: batches of world-space triangles sharing a
/// texture and a depth mode. Opaque meshes come first and write depth; sorted things follow and
/// only test it. Reused every frame without allocating.
/// </summary>
public sealed class WorldDrawList
{
    private WorldVertex[] _vertices = new WorldVertex[4096];
    private int[] _indices = new int[6144];
    private readonly List<WorldBatch> _batches = new();

    public int VertexCount { get; private set; }
    public int IndexCount { get; private set; }
    public IReadOnlyList<WorldBatch> Batches => _batches;
    public ReadOnlySpan<WorldVertex> Vertices => _vertices.AsSpan(0, VertexCount);
    public ReadOnlySpan<int> Indices => _indices.AsSpan(0, IndexCount);

    public void Clear()
    {
        VertexCount = 0;
        IndexCount = 0;
        _batches.Clear();
    }

    /// <summary>Adds triangles; <paramref name="indices"/> refer to <paramref name="vertices"/> from 0.</summary>
    public void Add(Image? texture, bool writesDepth, ReadOnlySpan<WorldVertex> vertices, ReadOnlySpan<int> indices)
    {
        if (vertices.Length == 0 || indices.Length == 0) return;
        EnsureCapacity(vertices.Length, indices.Length);
        var baseVertex = VertexCount;
        vertices.CopyTo(_vertices.AsSpan(VertexCount));
        VertexCount += vertices.Length;
        AddIndices(texture, writesDepth, indices, baseVertex);
    }

    private void AddIndices(Image? texture, bool writesDepth, ReadOnlySpan<int> indices, int baseVertex)
    {
        var dst = _indices.AsSpan(IndexCount, indices.Length);
        for (var i = 0; i < indices.Length; i++) dst[i] = indices[i] + baseVertex;

        var last = _batches.Count - 1;
        if (last >= 0 && _batches[last].Texture == texture && _batches[last].WritesDepth == writesDepth)
        {
            var b = _batches[last];
            _batches[last] = b with { IndexCount = b.IndexCount + indices.Length };
        }
        else _batches.Add(new WorldBatch(texture, writesDepth, IndexCount, indices.Length));
        IndexCount += indices.Length;
    }

    /// <summary>
    /// Adds triangles whose vertices the caller writes into the returned span (saves a copy for
    /// big meshes); <paramref name="indices"/> refer to that span from 0.
    /// </summary>
    public Span<WorldVertex> Append(Image? texture, bool writesDepth, int vertexCount, ReadOnlySpan<int> indices)
    {
        if (vertexCount <= 0 || indices.Length == 0) return Span<WorldVertex>.Empty;
        EnsureCapacity(vertexCount, indices.Length);
        var baseVertex = VertexCount;
        var span = _vertices.AsSpan(VertexCount, vertexCount);
        VertexCount += vertexCount;
        AddIndices(texture, writesDepth, indices, baseVertex);
        return span;
    }

    /// <summary>Adds one quad: corners bottom-left, top-left, top-right, bottom-right.</summary>
    public void AddQuad(Image? texture, bool writesDepth, WorldVertex bl, WorldVertex tl, WorldVertex tr, WorldVertex br)
    {
        Span<WorldVertex> v = stackalloc WorldVertex[4] { bl, tl, tr, br };
        ReadOnlySpan<int> idx = [0, 1, 2, 0, 2, 3];
        Add(texture, writesDepth, v, idx);
    }

    private void EnsureCapacity(int v, int i)
    {
        if (VertexCount + v > _vertices.Length) Array.Resize(ref _vertices, Math.Max(_vertices.Length * 2, VertexCount + v));
        if (IndexCount + i > _indices.Length) Array.Resize(ref _indices, Math.Max(_indices.Length * 2, IndexCount + i));
    }
}

/// <summary>A run of world triangles sharing a texture (null: untextured colour) and whether they write depth.</summary>
public readonly record struct WorldBatch(Image? Texture, bool WritesDepth, int FirstIndex, int IndexCount);
