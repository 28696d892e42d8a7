using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.Graphics;
using Parlor.Engine.World;
using Image = Parlor.Engine.UI.Image;

namespace Parlor.Slots.Kit;

/// <summary>
/// A pay line's button, pressed through the touch pad: it shows the line's selection
/// (<see cref="pressedSprite"/> when selected) and raises <see cref="ClickEvent"/> for a release
/// after a press on it. Drawn by a world sprite renderer or, on a canvas, by a UI image; there its
/// 2D hit area follows the rectangle, so a pad whose camera sees screen pixels finds it.
/// </summary>
public sealed class LineButtonBehavior : TouchPadMessageTarget
{
    public Sprite? normalSprite;
    public Sprite? pressedSprite;
    public SpriteRenderer? spriteRenderer;
    public Image? image;
    public bool interactable = true;

    [NotCopied] private bool _pressed;

    /// <summary>The press and the release both landed on this button while it was interactable.</summary>
    public event Action<LineButtonBehavior>? ClickEvent;

    public bool IsSelectedShown { get; private set; }

    protected internal override void Awake()
    {
        spriteRenderer ??= GetComponent<SpriteRenderer>();
        image ??= GetComponent<Image>();
        // The pad, not the canvas, delivers presses to the button.
        if (image is not null) image.RaycastTarget = false;
    }

    protected internal override void LateUpdate()
    {
        if (RectTransform is not { } rt || GetComponent<BoxCollider2D>() is not { } box) return;
        var r = rt.Rect;
        var size = new Vector2(r.Width, r.Height);
        var centre = new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
        if (box.Size != size) box.Size = size;
        if (box.Offset != centre) box.Offset = centre;
    }

    public override void PointerDown(TouchPadEventArgs tpea)
    {
        _pressed = interactable;
        base.PointerDown(tpea);
    }

    public override void PointerUp(TouchPadEventArgs tpea)
    {
        var click = _pressed && interactable && tpea.hits.Any(h => h.ViewObject == ViewObject);
        _pressed = false;
        base.PointerUp(tpea);
        if (click) ClickEvent?.Invoke(this);
    }

    /// <summary>Shows the line's selection.</summary>
    public void Refresh(bool selected)
    {
        IsSelectedShown = selected;
        var sprite = selected ? pressedSprite : normalSprite;
        if (sprite is null) return;
        if (spriteRenderer is { IsDestroyed: false } r) r.Sprite = sprite;
        if (image is { IsDestroyed: false } i) i.Sprite = sprite;
    }
}
