/*
 * Draws the slider's fraction by copying FillAmount to the picture's fill at each Redraw, skipping
 * a missing or destroyed picture.
 */
using Parlor.Engine.Core;
using Image = Parlor.Engine.UI.Image;

namespace Parlor.Slots.Kit;

/// <summary>A bar drawn as one filled picture.</summary>
public sealed class SimpleSlider : PSlider
{
    public Image? fillImage;
    public RectTransform? rtL;
    public RectTransform? rtR;

    protected override void Redraw()
    {
        if (Component.IsAlive(fillImage)) fillImage!.FillAmount = FillAmount;
    }
}
