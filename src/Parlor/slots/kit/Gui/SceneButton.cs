using Parlor.Engine.Core;
using Parlor.Engine.Graphics;
using Parlor.Engine.World;

namespace Parlor.Slots.Kit;

/// <summary>
/// A button drawn in the game world, pressed through the touch pad: it is itself the pad's target on
/// its object, whose 2D hit area the pad finds under the pointer, and it listens to its own
/// pointer-down and pointer-up events. A fixed button stays pressed until pressed again; a click is a
/// release after a press on this button.
/// </summary>
public sealed class SceneButton : TouchPadMessageTarget
{
    public Sprite? normalSprite;
    public Sprite? pressedSprite;
    public bool canFixed;
    public bool interactable = true;
    public SpriteRenderer? spriteRenderer;

    public event Action? clickEvent;
    public event Action<SceneButton>? clickEventAction;

    private bool _pDown;
    private bool _listening;

    public bool Pressed { get; private set; }

    protected internal override void Start()
    {
        spriteRenderer ??= GetComponent<SpriteRenderer>();
        if (_listening) return;
        _listening = true;
        PointerDownEvent += OnPointerDown;
        PointerUpEvent += OnPointerUp;
    }

    protected internal override void OnDestroy()
    {
        if (!_listening) return;
        PointerDownEvent -= OnPointerDown;
        PointerUpEvent -= OnPointerUp;
        _listening = false;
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
