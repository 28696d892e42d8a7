using Parlor.Engine.Core;
using Parlor.Engine.Graphics;
using Parlor.Engine.World;

namespace Parlor.Slots.Kit;

/// <summary>
/// A button drawn in the game world, pressed through the touch pad: it listens to the pointer-down
/// and pointer-up events of the touch pad target on its object (added when the object has none). A
/// fixed button stays pressed until pressed again; a click is a release after a press on this button.
/// </summary>
public sealed class SceneButton : Behaviour
{
    public Sprite? normalSprite;
    public Sprite? pressedSprite;
    public bool canFixed;
    public bool interactable = true;
    public SpriteRenderer? spriteRenderer;

    public event Action? clickEvent;
    public event Action<SceneButton>? clickEventAction;

    private bool _pDown;
    private TouchPadMessageTarget? _target;

    public bool Pressed { get; private set; }

    protected internal override void Start()
    {
        spriteRenderer ??= GetComponent<SpriteRenderer>();
        if (_target is not null) return;
        _target = GetComponent<TouchPadMessageTarget>() ?? AddComponent<TouchPadMessageTarget>();
        _target.PointerDownEvent += OnPointerDown;
        _target.PointerUpEvent += OnPointerUp;
    }

    protected internal override void OnDestroy()
    {
        if (_target is null) return;
        _target.PointerDownEvent -= OnPointerDown;
        _target.PointerUpEvent -= OnPointerUp;
        _target = null;
    }

    private void OnPointerDown(TouchPadEventArgs _) => PointerDown();

    private void OnPointerUp(TouchPadEventArgs _) => PointerUp();

    public void PointerDown()
    {
        if (!interactable) return;
        _pDown = true;
        if (canFixed) Pressed = !Pressed;
        if (spriteRenderer is { IsDestroyed: false } r && pressedSprite is not null) r.Sprite = pressedSprite;
    }

    public void PointerUp()
    {
        if (!interactable || !_pDown) return;
        _pDown = false;
        if (!canFixed) Pressed = false;
        ShowState();
        clickEvent?.Invoke();
        clickEventAction?.Invoke(this);
    }

    public void Release()
    {
        Pressed = false;
        ShowState();
    }

    public void SetPressed()
    {
        Pressed = true;
        ShowState();
    }

    private void ShowState()
    {
        if (spriteRenderer is { IsDestroyed: false } r && normalSprite is not null && pressedSprite is not null)
            r.Sprite = Pressed ? pressedSprite : normalSprite;
    }
}
