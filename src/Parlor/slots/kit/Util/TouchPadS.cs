using Parlor.Engine.Core;
using Parlor.Engine.Input;

namespace Parlor.Slots.Kit;

/// <summary>The touch pad that polls the pointer every frame, so it sees presses anywhere on the screen.</summary>
public sealed class TouchPadS : TouchPadCore
{
    private const int MousePointer = 10;

    public static TouchPadS? Instance { get; private set; }

    private bool dragBeginSended;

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

    protected internal override void Update()
    {
        var position = Inputs.MousePosition;
        if (!IsTouched && Inputs.GetMouseButtonDown(0))
        {
            IsTouched = true;
            if (!IsActive) return;
            Press(position, MousePointer);
            dragBeginSended = false;
            return;
        }
        if (IsActive && IsTouched && Inputs.GetMouseButton(0))
        {
            Move(position, beginDrag: !dragBeginSended);
            dragBeginSended = true;
        }
        if (IsTouched && Inputs.GetMouseButtonUp(0))
        {
            IsTouched = false;
            if (!IsActive) return;
            Release(position, raiseScreenEvent: true);
        }
        if (!IsTouched && pointerID != -1) Forget();
    }
}
