using System.Numerics;
using Parlor.Engine.Core;

namespace Parlor.Engine.UI.Events;

/// <summary>One pointer's state as handed to pointer event handlers. Positions are screen pixels, y up.</summary>
public sealed class PointerEventData
{
    /// <summary>The pointer: 0 for the mouse or first touch.</summary>
    public int PointerId { get; set; }
    public int Button { get; set; }
    public Vector2 Position { get; set; }
    public Vector2 PressPosition { get; set; }
    public Vector2 Delta { get; set; }
    public Vector2 ScrollDelta { get; set; }

    /// <summary>The object the pointer is over (the deepest that received an enter event).</summary>
    public ViewObject? PointerEnter { get; set; }

    /// <summary>The object that received the press (the first press or click handler up the chain).</summary>
    public ViewObject? PointerPress { get; set; }

    /// <summary>The object that receives drag events (the first drag handler up the chain).</summary>
    public ViewObject? PointerDrag { get; set; }

    /// <summary>The object hit at the press, whether or not it handles presses.</summary>
    public ViewObject? RawPointerPress { get; set; }

    /// <summary>The top-most object under the pointer this frame.</summary>
    public ViewObject? PointerCurrentRaycast { get; set; }

    /// <summary>The top-most hit this frame, with its world position and sort keys.</summary>
    public RaycastResult? CurrentHit { get; set; }

    /// <summary>The hit at the press.</summary>
    public RaycastResult? PressHit { get; set; }

    /// <summary>Every object that got an enter event and no exit yet, deepest first.</summary>
    public List<ViewObject> Hovered { get; } = new();

    public bool Dragging { get; set; }

    /// <summary>Whether a drag starts only after the pointer moved the event system's threshold (a handler of the potential drag may clear it).</summary>
    public bool UseDragThreshold { get; set; } = true;

    public bool EligibleForClick { get; set; }
    public int ClickCount { get; set; }
    public float ClickTime { get; set; }

    public bool IsPointerMoving => Delta.LengthSquared() > 0f;

    /// <summary>Marks the event as handled; reset before every event is sent.</summary>
    public bool Used { get; private set; }

    public void Use() => Used = true;

    internal ViewObject? LastPress { get; set; }

    internal void Reset() => Used = false;
}
