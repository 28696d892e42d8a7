using System.Numerics;
using Parlor.Engine.Core;

namespace Parlor.Engine.UI.Events;

/// <summary>One pointer's state as handed to pointer event handlers. Positions are screen pixels, y up.</summary>
public sealed class PointerEventData
{
    public int Button { get; set; }
    public Vector2 Position { get; set; }
    public Vector2 PressPosition { get; set; }
    public Vector2 Delta { get; set; }
    public Vector2 ScrollDelta { get; set; }
    public ViewObject? PointerEnter { get; set; }
    public ViewObject? PointerPress { get; set; }
    public ViewObject? PointerDrag { get; set; }
    public ViewObject? RawPointerPress { get; set; }
    public ViewObject? PointerCurrentRaycast { get; set; }
    public bool Dragging { get; set; }
    public bool EligibleForClick { get; set; }
    public int ClickCount { get; set; }
    public float ClickTime { get; set; }

    /// <summary>Set by a handler to stop the event from bubbling to parents.</summary>
    public bool Used { get; private set; }

    public void Use() => Used = true;

    internal void Reset() => Used = false;
}
