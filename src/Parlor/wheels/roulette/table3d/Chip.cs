/*
 * Handles clicks and hover on one chip button; the chosen chip is shared through the static
 * ChipManager.selected, whose value GetSelectedValue hands out. Clicks and hover do nothing while
 * BetSpace.BetsEnabled is false, but Select itself makes no such check.
 */
using Parlor.Engine.Core;
using Parlor.Engine.Tweening;
using Parlor.Engine.UI.Events;

namespace Parlor.Wheels.Roulette.Table3D;

/// <summary>A chip button: the stake it stands for and the ring shown while it is selected.</summary>
public sealed class Chip : Behaviour, IPointerEnterHandler, IPointerExitHandler
{
    public float value;
    public ViewObject? ring;

    public void OnClick()
    {
        if (!BetSpace.BetsEnabled) return;
        // Finishing the running tween first lets the shake start from a settled scale instead of
        // halfway through a hover.
        Tweens.Kill(Transform, complete: true);
        // On a second click of the same chip, previous is this chip: its ring goes off here and
        // Select turns it on again.
        if (ChipManager.selected is { } previous && Component.IsAlive(previous))
        {
            RouletteAudioManager.SoundPlay(RouletteAudioManager.Chip);
            previous.Transform.DOScale(1f, 0.2f);
            previous.ring?.SetActive(false);
        }
        Transform.DOShakeScale(0.3f, 0.2f, 10, 0f, fadeOut: true);
        Select();
    }

    public void Select()
    {
        ChipManager.selected = this;
        ring?.SetActive(true);
    }

    public void OnPointEnter()
    {
        if (!BetSpace.BetsEnabled) return;
        Tweens.Kill(Transform, complete: true);
        Transform.DOScale(1.2f, 0.3f);
    }

    public void OnPointExit()
    {
        if (!BetSpace.BetsEnabled) return;
        Tweens.Kill(Transform, complete: true);
        Transform.DOScale(1f, 0.2f);
    }

    public void OnPointerEnter(PointerEventData e) => OnPointEnter();

    public void OnPointerExit(PointerEventData e) => OnPointExit();
}
