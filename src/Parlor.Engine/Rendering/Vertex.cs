using System.Numerics;
using Parlor.Engine.Graphics;

namespace Parlor.Engine.Rendering;

/// <summary>A 2D vertex in screen pixels (origin bottom-left, y up) with texture coordinates 0..1 (v down from the top row).</summary>
public struct Vertex(Vector2 position, Vector2 uv, Color color)
{
    public Vector2 Position = position;
    public Vector2 Uv = uv;
    public Color Color = color;
}
