using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.World;

namespace Parlor.Slots.Kit;

/// <summary>
/// What both touch pads share: the press record, the hit lists and delivering events to the
/// <see cref="TouchPadMessageTarget"/>s on the hit objects.
/// </summary>
public abstract class TouchPadCore : Behaviour
{
    public event Action<TouchPadEventArgs>? ScreenDragEvent;
    public event Action<TouchPadEventArgs>? ScreenPointerDownEvent;
    public event Action<TouchPadEventArgs>? ScreenPointerUpEvent;

    public bool onlyTopCollider = true;
    public bool dlog;

    protected List<Collider2D> hitList = new();
    protected List<Collider2D> newHitList = new();
    private List<Collider2D> pressedList = new();
    protected TouchPadEventArgs tpea = new();
    protected int pointerID = -1;
    protected Vector2 oldPosition;

    public Vector2 ScreenTouchPos { get; protected set; }
    public bool IsTouched { get; protected set; }
    public bool IsActive { get; private set; } = true;

    public Vector2 ScreenDragDirection => ScreenTouchPos - oldPosition;

    public Vector3 WorldTouchPos => GetWorldTouchPos();

    public Vector3 GetWorldTouchPos() => Camera.Main is { } camera ? camera.ScreenToWorldPoint(new Vector3(ScreenTouchPos, 0f)) : Vector3.Zero;

    /// <summary>The record of the press under way (a blank one between presses).</summary>
    public TouchPadEventArgs CurrentPress => tpea;

    public void SetTouchActivity(bool activity) => IsActive = activity;

    /// <summary>The object whose user-interface elements never block the pad's own hits.</summary>
    protected virtual ViewObject? OwnArea => null;

    protected void Press(Vector2 position, int pointer)
    {
        IsTouched = true;
        tpea = new TouchPadEventArgs();
        ScreenTouchPos = oldPosition = position;
        pointerID = pointer;
        tpea.SetTouch(position, Vector2.Zero, TouchPadEventArgs.TouchPhase.Began, onlyTopCollider, OwnArea);
        hitList = tpea.hits.ToList();
        pressedList = hitList.ToList();
        foreach (var hit in hitList.ToList())
        {
            Deliver(hit, t => t.PointerDown(tpea));
            if (tpea.firstSelected is null && IsAlive(hit)) tpea.firstSelected = hit.GetComponent<TouchPadMessageTarget>();
        }
        ScreenPointerDownEvent?.Invoke(tpea);
    }

    /// <summary>Moves the press; <paramref name="beginDrag"/> first tells the pressed targets that a drag starts.</summary>
    protected void Move(Vector2 position, bool beginDrag)
    {
        ScreenTouchPos = position;
        tpea.SetTouch(position, position - oldPosition, TouchPadEventArgs.TouchPhase.Moved, onlyTopCollider, OwnArea);
        oldPosition = position;
        newHitList = tpea.hits.ToList();
        if (beginDrag) foreach (var hit in hitList.ToList()) Deliver(hit, t => t.DragBegin(tpea));
        foreach (var hit in hitList.ToList())
        {
            if (!newHitList.Contains(hit)) Deliver(hit, t => t.DragExit(tpea));
            else Deliver(hit, t => t.Drag(tpea));
        }
        foreach (var hit in newHitList.ToList())
            if (!hitList.Contains(hit)) Deliver(hit, t => t.DragEnter(tpea));
        hitList = newHitList;
        ScreenDragEvent?.Invoke(tpea);
    }

    /// <summary>
    /// Ends the press. Every target that was pressed, followed or is now under the pointer gets one
    /// pointer-up (a pressed button dragged away must still let go), and those under the pointer the drop.
    /// </summary>
    protected void Release(Vector2 position, bool raiseScreenEvent)
    {
        ScreenTouchPos = position;
        tpea.SetTouch(position, position - oldPosition, TouchPadEventArgs.TouchPhase.Ended, onlyTopCollider, OwnArea);
        oldPosition = position;
        newHitList = tpea.hits.ToList();
        foreach (var hit in pressedList.Concat(hitList).Concat(newHitList).Distinct().ToList()) Deliver(hit, t => t.PointerUp(tpea));
        foreach (var hit in newHitList.ToList()) Deliver(hit, t => t.DragDrop(tpea));
        if (raiseScreenEvent) ScreenPointerUpEvent?.Invoke(tpea);
        hitList = new();
        newHitList = new();
        pressedList = new();
    }

    /// <summary>Ends a press dropped while the pad was inactive: pointer-up to whatever it still holds.</summary>
    protected void Forget()
    {
        foreach (var hit in pressedList.Concat(hitList).Concat(newHitList).Distinct().ToList()) Deliver(hit, t => t.PointerUp(tpea));
        hitList = new();
        newHitList = new();
        pressedList = new();
        pointerID = -1;
    }

    private static void Deliver(Collider2D hit, Action<TouchPadMessageTarget> send)
    {
        if (!IsAlive(hit) || !ViewObject.IsAlive(hit.ViewObject)) return;
        foreach (var target in hit.ViewObject.GetComponents<TouchPadMessageTarget>())
            if (IsAlive(target)) send(target);
    }
}
