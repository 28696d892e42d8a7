using Parlor.Engine.Core;
using Parlor.Engine.Graphics;
using Parlor.Engine.World;
using Image = Parlor.Engine.UI.Image;

namespace Parlor.Slots.Kit;

/// <summary>Switches its own object, now or after a delay (bound to scene events).</summary>
public sealed class GameObjectToggle : Behaviour
{
    public void Toggle() => ViewObject.SetActive(!IsActiveAndEnabled);

    public void SetActive(bool active) => ViewObject.SetActive(active);

    public void SetInvActive(bool active) => ViewObject.SetActive(!active);

    public void SetActiveTrue() => ViewObject.SetActive(true);

    public void SetActiveFalse() => ViewObject.SetActive(false);

    /// <summary>The wait runs on the kit's tweens, which keep running while this object is off.</summary>
    public void SetActiveTrueDelay(float delay) => TweenExt.DelayAction(ViewObject, delay, SetActiveTrue);

    public void SetActiveFalseDelay(float delay) => TweenExt.DelayAction(ViewObject, delay, SetActiveFalse);

    public void SetSprite(Sprite? s)
    {
        var image = GetComponent<Image>();
        if (image is not null) { image.Sprite = s; return; }
        var renderer = GetComponent<SpriteRenderer>();
        if (renderer is not null) renderer.Sprite = s;
    }
}
