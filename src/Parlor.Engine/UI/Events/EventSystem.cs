using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.Input;

namespace Parlor.Engine.UI.Events;

/// <summary>
/// Routes the pointer (mouse or first touch, primary button) to the top-most object under it, once
/// per frame before Update. UI canvases are raycast first, then the registered world raycasters.
/// Handlers are looked for on the hit object and up its parents: enter/exit follow the hovered
/// chain; a press goes to the first press handler (or click handler); a click needs the release
/// over the same object; a drag starts after the pointer moved <see cref="DragThreshold"/> pixels
/// and goes to the first drag handler; a drop goes to the object under the pointer at release.
/// It also keeps the selected object (the control the player last pressed).
/// </summary>
public sealed class EventSystem : IEngineSystem
{
    private const float DoubleClickSeconds = 0.3f;

    private static readonly Action<IPointerEnterHandler, PointerEventData> EnterF = static (h, e) => h.OnPointerEnter(e);
    private static readonly Action<IPointerExitHandler, PointerEventData> ExitF = static (h, e) => h.OnPointerExit(e);
    private static readonly Action<IPointerDownHandler, PointerEventData> DownF = static (h, e) => h.OnPointerDown(e);
    private static readonly Action<IPointerUpHandler, PointerEventData> UpF = static (h, e) => h.OnPointerUp(e);
    private static readonly Action<IPointerClickHandler, PointerEventData> ClickF = static (h, e) => h.OnPointerClick(e);
    private static readonly Action<IInitializePotentialDragHandler, PointerEventData> PotentialDragF = static (h, e) => h.OnInitializePotentialDrag(e);
    private static readonly Action<IBeginDragHandler, PointerEventData> BeginDragF = static (h, e) => h.OnBeginDrag(e);
    private static readonly Action<IDragHandler, PointerEventData> DragF = static (h, e) => h.OnDrag(e);
    private static readonly Action<IEndDragHandler, PointerEventData> EndDragF = static (h, e) => h.OnEndDrag(e);
    private static readonly Action<IDropHandler, PointerEventData> DropF = static (h, e) => h.OnDrop(e);
    private static readonly Action<IScrollHandler, PointerEventData> ScrollF = static (h, e) => h.OnScroll(e);
    private static readonly Action<ISelectHandler, object?> SelectF = static (h, _) => h.OnSelect();
    private static readonly Action<IDeselectHandler, object?> DeselectF = static (h, _) => h.OnDeselect();
    private static readonly Action<IUpdateSelectedHandler, object?> UpdateSelectedF = static (h, _) => h.OnUpdateSelected();

    private readonly Engine _engine;
    private readonly UiRenderSystem _render;
    private readonly List<IRaycaster> _raycasters = new();
    private readonly List<RaycastResult> _hits = new();
    private readonly PointerEventData _pointer = new();
    private bool _selecting;
    private bool _pressed; // a press was routed and its release was not yet

    internal EventSystem(Engine engine, UiRenderSystem render)
    {
        _engine = engine;
        _render = render;
    }

    /// <summary>The running engine's event system.</summary>
    public static EventSystem Current => UiSystems.Ensure(Engine.Current).Events;

    public int Order => 100;

    /// <summary>Pixels the pointer must move from the press before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>When false, pointer input is not routed (selection keeps working through <see cref="SetSelected"/>).</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>The object the player last selected (pressed), or null.</summary>
    public ViewObject? CurrentSelected { get; private set; }

    /// <summary>Whether the top-most object under the pointer this frame is UI.</summary>
    public bool IsPointerOverUI { get; private set; }

    /// <summary>The pointer's state as of this frame's processing.</summary>
    public PointerEventData Pointer => _pointer;

    public void AddRaycaster(IRaycaster raycaster)
    {
        if (!_raycasters.Contains(raycaster)) _raycasters.Add(raycaster);
    }

    public void RemoveRaycaster(IRaycaster raycaster) => _raycasters.Remove(raycaster);

    /// <summary>Every object under a screen point, top-most first.</summary>
    public List<RaycastResult> RaycastAll(Vector2 screenPosition)
    {
        var results = new List<RaycastResult>();
        RaycastAll(screenPosition, results);
        return results;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with every object under a screen point, top-most first.</summary>
    public void RaycastAll(Vector2 screenPosition, List<RaycastResult> results)
    {
        results.Clear();
        _render.Raycast(screenPosition, results);
        foreach (var raycaster in _raycasters)
        {
            try { raycaster.Raycast(screenPosition, results); }
            catch (Exception e) { Log.Exception(e); }
        }
        for (var i = 1; i < results.Count; i++)
        {
            var x = results[i];
            var j = i - 1;
            while (j >= 0 && RaycastResult.CompareTopFirst(results[j], x) > 0)
            {
                results[j + 1] = results[j];
                j--;
            }
            results[j + 1] = x;
        }
    }

    /// <summary>Selects an object (null clears): the old one gets a deselect, the new one a select.</summary>
    public void SetSelected(ViewObject? obj)
    {
        if (_selecting)
        {
            Log.Warning($"Selection of {obj?.Name ?? "nothing"} ignored: a selection change is already running");
            return;
        }
        if (obj == CurrentSelected) return;
        _selecting = true;
        try
        {
            ExecuteEvents.Execute(CurrentSelected, (object?)null, DeselectF);
            CurrentSelected = obj;
            ExecuteEvents.Execute(CurrentSelected, (object?)null, SelectF);
        }
        finally { _selecting = false; }
    }

    public void OnStage(FrameStage stage)
    {
        if (stage == FrameStage.BeforeUpdate) Process();
    }

    private void Process()
    {
        if (CurrentSelected is { } selected && !ViewObject.IsAlive(selected)) CurrentSelected = null;
        ExecuteEvents.Execute(CurrentSelected, (object?)null, UpdateSelectedF);
        if (!Enabled) return;

        var input = Inputs.State;
        var position = input.PointerPosition;
        if (input.PointerPresent) RaycastAll(position, _hits);
        else _hits.Clear();
        RaycastResult? hit = _hits.Count > 0 ? _hits[0] : null;
        var current = hit?.Target;
        IsPointerOverUI = hit is { IsUi: true };

        var p = _pointer;
        p.Delta = position - p.Position;
        p.Position = position;
        p.CurrentHit = hit;
        p.PointerCurrentRaycast = current;
        p.Button = 0;

        // A release that ends an earlier press comes before a new press; a tap within the frame
        // (down and up between two frames) is a press followed by its release.
        var down = input.GetButtonDown(0);
        var up = input.GetButtonUp(0);
        if (up && _pressed) Release(p, current);
        if (down) Press(p, current);
        if (up && _pressed && !input.GetButton(0)) Release(p, current);
        HandleEnterExit(p, current);
        if (input.GetButton(0)) Drag(p);
        if (input.Wheel != 0f && current is not null)
        {
            p.ScrollDelta = new Vector2(0, input.Wheel);
            Send(current, p, ScrollF, hierarchy: true);
        }
        else p.ScrollDelta = Vector2.Zero;
    }

    private void Press(PointerEventData p, ViewObject? current)
    {
        _pressed = true;
        p.EligibleForClick = true;
        p.Delta = Vector2.Zero;
        p.Dragging = false;
        p.UseDragThreshold = true;
        p.PressPosition = p.Position;
        p.PressHit = p.CurrentHit;

        // Pressing anything that is not the selected control (empty space included) deselects.
        if (ExecuteEvents.GetEventHandler<ISelectHandler>(current) != CurrentSelected) SetSelected(null);

        var pressed = Send(current, p, DownF, hierarchy: true) ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(current);
        var now = _engine.Clock.UnscaledTime;
        if (pressed is not null && pressed == p.LastPress && now - p.ClickTime < DoubleClickSeconds) p.ClickCount++;
        else p.ClickCount = 1;
        p.ClickTime = now;
        p.PointerPress = pressed;
        p.RawPointerPress = current;
        p.PointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(current);
        if (p.PointerDrag is not null) Send(p.PointerDrag, p, PotentialDragF, hierarchy: false);
    }

    private void Release(PointerEventData p, ViewObject? current)
    {
        _pressed = false;
        Send(p.PointerPress, p, UpF, hierarchy: false);
        var clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(current);
        if (p.PointerPress is not null && p.PointerPress == clickHandler && p.EligibleForClick)
            Send(p.PointerPress, p, ClickF, hierarchy: false);
        if (p.PointerDrag is not null && p.Dragging && current is not null)
            Send(current, p, DropF, hierarchy: true);

        p.EligibleForClick = false;
        p.LastPress = p.PointerPress;
        p.PointerPress = null;
        p.RawPointerPress = null;
        if (p.PointerDrag is not null && p.Dragging) Send(p.PointerDrag, p, EndDragF, hierarchy: false);
        p.Dragging = false;
        p.PointerDrag = null;
    }

    private void Drag(PointerEventData p)
    {
        if (p.PointerDrag is null || !p.IsPointerMoving) return;
        if (!p.Dragging)
        {
            var moved = (p.Position - p.PressPosition).Length();
            if (p.UseDragThreshold && moved < DragThreshold) return;
            Send(p.PointerDrag, p, BeginDragF, hierarchy: false);
            p.Dragging = true;
        }
        if (p.PointerPress != p.PointerDrag)
        {
            // The drag takes over the press: the pressed control is released without a click.
            Send(p.PointerPress, p, UpF, hierarchy: false);
            p.EligibleForClick = false;
            p.PointerPress = null;
            p.RawPointerPress = null;
        }
        Send(p.PointerDrag, p, DragF, hierarchy: false);
    }

    private static void HandleEnterExit(PointerEventData p, ViewObject? target)
    {
        if (p.PointerEnter == target && ViewObject.IsAlive(target)) return;
        // Objects no longer under the pointer (not the target nor above it) get their exit, deepest first.
        for (var i = 0; i < p.Hovered.Count; i++)
        {
            var o = p.Hovered[i];
            if (target is not null && IsSelfOrAncestor(o, target)) continue;
            p.Hovered.RemoveAt(i--);
            Send(o, p, ExitF, hierarchy: false);
        }
        p.PointerEnter = target;
        var insertAt = 0;
        for (var o = target; o is not null && !p.Hovered.Contains(o); o = o.Parent)
        {
            p.Hovered.Insert(insertAt++, o);
            Send(o, p, EnterF, hierarchy: false);
        }
    }

    private static bool IsSelfOrAncestor(ViewObject candidate, ViewObject of)
    {
        for (var o = of; o is not null; o = o.Parent)
            if (o == candidate) return true;
        return false;
    }

    private static ViewObject? Send<T>(ViewObject? target, PointerEventData p, Action<T, PointerEventData> f, bool hierarchy)
        where T : class, IEventHandler
    {
        if (target is null) return null;
        p.Reset();
        if (hierarchy) return ExecuteEvents.ExecuteHierarchy(target, p, f);
        return ExecuteEvents.Execute(target, p, f) ? target : null;
    }
}
