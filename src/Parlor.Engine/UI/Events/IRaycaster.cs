using System.Numerics;

namespace Parlor.Engine.UI.Events;

/// <summary>
/// Finds objects outside UI canvases under a screen point (world sprites with colliders), so they
/// take the same pointer events. Registered with <see cref="EventSystem.AddRaycaster"/>.
/// </summary>
public interface IRaycaster
{
    /// <summary>Appends every hit under <paramref name="screenPosition"/> (pixels, y up), in any order.</summary>
    void Raycast(Vector2 screenPosition, List<RaycastResult> results);
}
