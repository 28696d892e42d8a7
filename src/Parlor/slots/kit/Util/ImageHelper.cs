/*
 * Looks up the Image components afresh on each call and keeps no references, so pictures added
 * later are included. The variants with children also reach inactive objects. Alpha changes are
 * clamped to 0..1 and keep the other channels, while the colour methods overwrite all of them,
 * opacity included.
 */
using Parlor.Engine.Core;
using Parlor.Engine.Graphics;
using Image = Parlor.Engine.UI.Image;

namespace Parlor.Slots.Kit;

/// <summary>Sets the colour or opacity of its screen picture (and those below it), now or after a delay.</summary>
public sealed class ImageHelper : Behaviour
{
    public Color color = Color.White;

    public void SetAlpha(float alpha)
    {
        var image = GetComponent<Image>();
        if (image is not null) image.Color = image.Color with { A = Math.Clamp(alpha, 0f, 1f) };
    }

    public void SetAlphaWithChildren(float alpha)
    {
        foreach (var image in ViewObject.GetComponentsInChildren<Image>(includeInactive: true))
            image.Color = image.Color with { A = Math.Clamp(alpha, 0f, 1f) };
    }

    public void SetColor()
    {
        var image = GetComponent<Image>();
        if (image is not null) image.Color = color;
    }

    public void SetColorWithChildren()
    {
        foreach (var image in ViewObject.GetComponentsInChildren<Image>(includeInactive: true)) image.Color = color;
    }

    /// <summary>
    /// The color field is read when the delayed action runs, so a change made during the wait is
    /// used.
    /// </summary>
    public void SetColor(float delay) => TweenExt.DelayAction(ViewObject, delay, SetColor);

    public void SetColorWithChildren(float delay) => TweenExt.DelayAction(ViewObject, delay, SetColorWithChildren);
}
