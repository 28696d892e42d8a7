using System.Numerics;
using Parlor.Engine.Core;

namespace Parlor.Engine.UI.Events;

/// <summary>
/// One object under the pointer. Hits are ordered top-most first by <see cref="Priority"/>, then
/// <see cref="SortingOrder"/>, then <see cref="Depth"/> (all higher first), then
/// <see cref="Distance"/> (nearer first). Screen-space UI uses <see cref="ScreenPriority"/>, so it is
/// above everything in the world; world-space canvases and world raycasters use
/// <see cref="WorldPriority"/> and sort among each other by sorting order.
/// </summary>
public readonly record struct RaycastResult(ViewObject Target, int Priority, int SortingOrder, int Depth, float Distance)
{
    public const int ScreenPriority = 1;
    public const int WorldPriority = 0;

    /// <summary>The UI graphic hit, when the hit is UI.</summary>
    public UI.Graphic? Graphic { get; init; }

    /// <summary>The world raycaster that found the hit; null for UI canvases.</summary>
    public IRaycaster? Raycaster { get; init; }

    public Vector2 ScreenPosition { get; init; }

    /// <summary>The point hit in world space (screen pixels for screen-space UI).</summary>
    public Vector3 WorldPosition { get; init; }

    public bool IsUi => Raycaster is null;

    /// <summary>Negative when <paramref name="a"/> is above <paramref name="b"/>.</summary>
    public static int CompareTopFirst(in RaycastResult a, in RaycastResult b)
    {
        if (a.Priority != b.Priority) return b.Priority.CompareTo(a.Priority);
        if (a.SortingOrder != b.SortingOrder) return b.SortingOrder.CompareTo(a.SortingOrder);
        if (a.Depth != b.Depth) return b.Depth.CompareTo(a.Depth);
        return a.Distance.CompareTo(b.Distance);
    }
}
