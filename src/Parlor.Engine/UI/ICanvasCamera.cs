using System.Numerics;

namespace Parlor.Engine.UI;

/// <summary>What a world-space canvas needs of a camera: the mapping from world units to screen pixels (y up).</summary>
public interface ICanvasCamera
{
    Matrix4x4 WorldToScreenMatrix { get; }
}
