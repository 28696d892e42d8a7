using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.Graphics;
using Parlor.Engine.World;
using Picture = Parlor.Engine.Graphics.Image;

namespace Parlor.Slots.Kit;

/// <summary>
/// Shows a symbol's picture on a grid mesh in place of its sprite and narrows and flattens it the
/// farther it sits from the reel's centre, so the symbols look as if on a turning drum.
/// The reel centre is the symbol's parent unless <see cref="cent"/> is set.
/// </summary>
public sealed class IconSpriteDeformerMesh : Behaviour
{
    public float effect = 10f;
    public int width = 10;
    public int height = 3;
    public ViewObject? cent;
    public Vector3 wCenterPosition;
    public float mWidth = 1f, mHeight = 1f;
    public float ppu = 100f;
    public Picture? t2d;
    public int SortingOrder, SortingLayerID;
    public bool canUpdate;

    private Sprite? _sprite;
    private Vector3[] vertices = [];
    private Vector3[] newVertices = [];
    private Mesh? mesh;
    private MeshRenderer? mR;

    public int vertexCount => vertices.Length;

    /// <summary>The grid as drawn in the latest frame.</summary>
    public IReadOnlyList<Vector3> DrawnVertices => newVertices;

    protected internal override void Start()
    {
        cent ??= ViewObject.Parent;
        CreateMesh(cent?.Transform.Position ?? Transform.Position);
    }

    protected internal override void Update()
    {
        if (canUpdate) UpdateVertexPerspectiveReel();
    }

    /// <summary>The new picture of the symbol (its icon changed).</summary>
    public void SetTexture(Picture? picture)
    {
        t2d = picture;
        _sprite = null;
        if (mR is not null) mR.Texture = picture;
        if (mesh is not null) mesh.Uv = GridUv();
    }

    public void CreateMesh(Vector3 center)
    {
        wCenterPosition = center;
        if (GetComponent<SpriteRenderer>() is { } sr)
        {
            _sprite = sr.Sprite;
            if (_sprite is not null)
            {
                t2d = _sprite.Texture;
                ppu = _sprite.PixelsPerUnit;
                mWidth = _sprite.Width / ppu;
                mHeight = _sprite.Height / ppu;
            }
            (SortingOrder, SortingLayerID) = (sr.SortingOrder, sr.SortingLayer);
            ViewObject.Destroy(sr);
        }
        vertices = new Vector3[(width + 1) * (height + 1)];
        for (var y = 0; y <= height; y++)
        for (var x = 0; x <= width; x++)
            vertices[y * (width + 1) + x] = new Vector3(((float)x / width - 0.5f) * mWidth, ((float)y / height - 0.5f) * mHeight, 0f);
        newVertices = (Vector3[])vertices.Clone();
        var triangles = new int[width * height * 6];
        var t = 0;
        for (var y = 0; y < height; y++)
        for (var x = 0; x < width; x++)
        {
            var i = y * (width + 1) + x;
            (triangles[t], triangles[t + 1], triangles[t + 2]) = (i, i + width + 1, i + width + 2);
            (triangles[t + 3], triangles[t + 4], triangles[t + 5]) = (i, i + width + 2, i + 1);
            t += 6;
        }
        mesh = new Mesh { Name = "symbol grid", Vertices = newVertices, Uv = GridUv(), Triangles = triangles };
        mR = GetComponent<MeshRenderer>() ?? ViewObject.AddComponent<MeshRenderer>();
        mR.Mesh = mesh;
        mR.Texture = t2d;
        mR.Lit = false;
        mR.Transparent = true;
        RefreshSort();
        canUpdate = true;
    }

    /// <summary>Narrows the grid by up to a fifth and flattens it by up to three tenths with its distance from the reel centre.</summary>
    public void UpdateVertexPerspectiveReel()
    {
        if (mesh is null) return;
        var centerLocPos = Transform.InverseTransformPoint(wCenterPosition);
        for (var i = 0; i < vertices.Length; i++)
        {
            var v = vertices[i];
            var d = MathF.Abs((centerLocPos.Y - v.Y) / effect);
            var (fx, fy) = d <= 1f ? (1f - 0.2f * d, 1f - 0.3f * d) : (0.8f, 0.7f);
            newVertices[i] = new Vector3(v.X * fx, v.Y * fy, v.Z);
        }
        mesh.Vertices = newVertices;
    }

    public void RefreshSort()
    {
        if (mR is null) return;
        mR.SortingLayer = SortingLayerID;
        mR.SortingOrder = SortingOrder;
    }

    /// <summary>Texture coordinates over the sprite's part of its picture (v runs down from the top row).</summary>
    private Vector2[] GridUv()
    {
        var uv = new Vector2[(width + 1) * (height + 1)];
        float texW = t2d?.Width ?? 1, texH = t2d?.Height ?? 1;
        var rect = _sprite?.Rect ?? new PixelRect(0, 0, (int)texW, (int)texH);
        for (var y = 0; y <= height; y++)
        for (var x = 0; x <= width; x++)
            uv[y * (width + 1) + x] = new Vector2((rect.X + rect.Width * (float)x / width) / texW,
                (rect.Y + rect.Height * (1f - (float)y / height)) / texH);
        return uv;
    }
}
