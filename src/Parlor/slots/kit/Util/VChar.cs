using System.Numerics;
using Parlor.Engine.Rendering;

namespace Parlor.Slots.Kit;

/// <summary>
/// One drawn character of a text mesh: its quad's four vertices in the mesh's order, bottom-left,
/// top-left, top-right, bottom-right.
/// </summary>
public sealed class VChar
{
    public readonly Vertex[] vertices;
    public readonly char lChar;
    public readonly int charCode;

    /// <summary>Which quad of the mesh the character was read from.</summary>
    internal int Slot { get; init; }

    public VChar(Vertex[] vertices, char lChar)
    {
        this.vertices = vertices;
        this.lChar = lChar;
        charCode = lChar;
    }

    public Vector2 BL => vertices[0].Position;
    public Vector2 TL => vertices[1].Position;
    public Vector2 BR => vertices[3].Position;

    public Vector2 Center() => (TL + BR) * 0.5f;

    /// <summary>A quad without area, such as a blank's.</summary>
    public bool IsZero() => Vector2.DistanceSquared(TL, BR) < 1e-10f;

    public void Move(Vector3 offset)
    {
        var by = new Vector2(offset.X, offset.Y);
        for (var i = 0; i < vertices.Length; i++) vertices[i].Position += by;
    }

    /// <summary>Turns the quad about its bottom-left corner so that its +x axis points along <paramref name="dir"/>.</summary>
    public void Rotate(Vector3 dir)
    {
        var length = MathF.Sqrt(dir.X * dir.X + dir.Y * dir.Y);
        if (length <= 1e-5f) return;
        float cos = dir.X / length, sin = dir.Y / length;
        var pivot = BL;
        for (var i = 0; i < vertices.Length; i++)
        {
            var p = vertices[i].Position - pivot;
            vertices[i].Position = pivot + new Vector2(p.X * cos - p.Y * sin, p.X * sin + p.Y * cos);
        }
    }
}
