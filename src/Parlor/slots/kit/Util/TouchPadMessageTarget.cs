using Parlor.Engine.Core;

namespace Parlor.Slots.Kit;

/// <summary>Receives the touch pad's events for the 2D hit area on its object; base of scene and pay-line buttons.</summary>
public class TouchPadMessageTarget : Behaviour
{
    public ViewObject? dataIcon;

    public event Action<TouchPadEventArgs>? PointerDownEvent;
    public event Action<TouchPadEventArgs>? DragBeginEvent;
    public event Action<TouchPadEventArgs>? DragEnterEvent;
    public event Action<TouchPadEventArgs>? DragExitEvent;
    public event Action<TouchPadEventArgs>? DragDropEvent;
    public event Action<TouchPadEventArgs>? PointerUpEvent;
    public event Action<TouchPadEventArgs>? DragEvent;

    public virtual void PointerDown(TouchPadEventArgs tpea) => PointerDownEvent?.Invoke(tpea);
    public virtual void DragBegin(TouchPadEventArgs tpea) => DragBeginEvent?.Invoke(tpea);
    public virtual void DragEnter(TouchPadEventArgs tpea) => DragEnterEvent?.Invoke(tpea);
    public virtual void DragExit(TouchPadEventArgs tpea) => DragExitEvent?.Invoke(tpea);
    public virtual void DragDrop(TouchPadEventArgs tpea) => DragDropEvent?.Invoke(tpea);
    public virtual void PointerUp(TouchPadEventArgs tpea) => PointerUpEvent?.Invoke(tpea);
    public virtual void Drag(TouchPadEventArgs tpea) => DragEvent?.Invoke(tpea);

    public ViewObject? GetDataIcon() => dataIcon;
}
