using Parlor.Engine.Core;
using Parlor.Engine.UI.Events;

namespace Parlor.Slots.Kit;

/// <summary>
/// The touch pad fed by the user-interface pointer events of its own screen area (an image on a
/// canvas, usually covering the screen behind the controls): it sees only presses that reach it.
/// </summary>
public sealed class TouchPad : TouchPadCore, IPointerDownHandler, IBeginDragHandler, IDragHandler, IPointerUpHandler, IPointerExitHandler, IDropHandler
{
    public static TouchPad? Instance { get; private set; }

    protected override ViewObject? OwnArea => ViewObject;

    protected internal override void Awake()
    {
        if (Instance is not null && IsAlive(Instance) && Instance != this)
        {
            ViewObject.Destroy(ViewObject);
            return;
        }
        Instance = this;
    }

    protected internal override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void OnPointerDown(PointerEventData e)
    {
        if (!IsActive)
        {
            IsTouched = true;
            return;
        }
        if (IsTouched) return;
        Press(e.Position, e.PointerId);
    }

    public void OnBeginDrag(PointerEventData e)
    {
        if (!IsActive || e.PointerId != pointerID || !IsTouched) return;
        Move(e.Position, beginDrag: true);
    }

    public void OnDrag(PointerEventData e)
    {
        if (!IsActive || e.PointerId != pointerID || !IsTouched) return;
        Move(e.Position, beginDrag: false);
    }

    public void OnPointerUp(PointerEventData e) => End(e, raiseScreenEvent: true);

    public void OnPointerExit(PointerEventData e)
    {
        if (IsTouched) End(e, raiseScreenEvent: false);
    }

    public void OnDrop(PointerEventData e) { }

    private void End(PointerEventData e, bool raiseScreenEvent)
    {
        var wasTouched = IsTouched;
        IsTouched = false;
        if (!IsActive || !wasTouched || e.PointerId != pointerID) return;
        Release(e.Position, raiseScreenEvent);
        pointerID = -1;
    }
}
