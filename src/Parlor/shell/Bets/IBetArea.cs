using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.World;

namespace Parlor.Shell;

/// <summary>
/// A bet space that chips land in: a UI rectangle or a box hit area. Chips become children of
/// <see cref="Transform"/>, so points are given in that view's local coordinates.
/// </summary>
public interface IBetArea
{
    /// <summary>The view chips are placed under.</summary>
    Transform Transform { get; }

    /// <summary>The area's box on screen (the world space of a screen-space canvas).</summary>
    Bounds ScreenBounds { get; }

    /// <summary>A screen point in <see cref="Transform"/>'s local coordinates, depth 0.</summary>
    Vector3 ScreenToLocal(Vector2 screenPoint);
}
