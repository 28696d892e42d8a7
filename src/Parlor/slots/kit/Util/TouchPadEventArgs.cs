using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.UI.Events;
using Parlor.Engine.World;

namespace Parlor.Slots.Kit;

/// <summary>One press of the touch pad: what it pressed, what is under the pointer now, and how it moved.</summary>
public sealed class TouchPadEventArgs
{
    /// <summary>The touch phases the pad reports.</summary>
    public enum TouchPhase { Began = 0, Moved = 1, Ended = 3 }

    public TouchPadMessageTarget? firstSelected;
    public Collider2D[] hits = [];
    public Vector2 touchDeltaPosRaw;
    public Vector2 priorityAxe;
    public Vector2 lastDragDir;
    public Vector3 wPos;
    public Vector2 touchPos;

    public Vector2 PriorAxe => priorityAxe;
    public Vector2 DragDirection => touchDeltaPosRaw;
    public Vector2 LastDragDirection => lastDragDir;
    public Vector3 WorldPos => wPos;

    /// <summary>
    /// Updates the record for the pointer at <paramref name="position"/>. Colliders behind a
    /// user-interface element under the pointer are left out: all of them behind screen-space UI,
    /// which is drawn over the whole world, and those farther from the camera than the element for
    /// UI placed in the world. <paramref name="ignore"/> is the pad's own area, which never blocks.
    /// </summary>
    public void SetTouch(Vector2 position, Vector2 deltaPosition, TouchPhase phase, bool onlyTopCollider, ViewObject? ignore = null)
    {
        var camera = Camera.Main;
        var camPosZ = camera is not null ? camera.Transform.Position.Z : float.MinValue;
        var distRCZ = float.MaxValue;
        foreach (var element in EventSystem.Current.RaycastAll(position))
        {
            if (!element.IsUi || IsWithin(element.Target, ignore)) continue;
            if (element.Priority == RaycastResult.ScreenPriority) distRCZ = float.NegativeInfinity;
            else if (camera is not null) distRCZ = element.Target.Transform.Position.Z - camPosZ;
            break;
        }

        touchPos = position;
        if (camera is not null) wPos = camera.ScreenToWorldPoint(new Vector3(position, 0f));
        var under = Physics2D.OverlapPointAll(new Vector2(wPos.X, wPos.Y), Physics2D.AllLayers);
        if (onlyTopCollider)
        {
            var front = under.FirstOrDefault(c => c.ViewObject.Transform.Position.Z - camPosZ <= distRCZ);
            hits = front is null ? [] : [front];
        }
        else hits = under;

        touchDeltaPosRaw = deltaPosition;
        if (phase == TouchPhase.Moved)
        {
            lastDragDir = deltaPosition;
            priorityAxe = GetPriorityOneDirAbs(deltaPosition);
        }
    }

    public ViewObject? GetIconDrag() => firstSelected?.GetDataIcon();

    /// <summary>(1, 0) for a mostly horizontal direction, else (0, 1).</summary>
    public static Vector2 GetPriorityOneDirAbs(Vector2 dir) => MathF.Abs(dir.X) > MathF.Abs(dir.Y) ? Vector2.UnitX : Vector2.UnitY;

    private static bool IsWithin(ViewObject target, ViewObject? area)
    {
        for (var o = target; o is not null; o = o.Parent)
            if (ReferenceEquals(o, area)) return true;
        return false;
    }
}
