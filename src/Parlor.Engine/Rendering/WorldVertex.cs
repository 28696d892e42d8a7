using System.Numerics;
using Parlor.Engine.Graphics;

namespace Parlor.Engine.Rendering;

/// <summary>A vertex in world space with texture coordinates 0..1 (v down from the top row) and a colour.</summary>
public struct WorldVertex(Vector3 position, Vector2 uv, Color color)
{
    public Vector3 Position = position;
    public Vector2 Uv = uv;
    public Color Color = color;
}
