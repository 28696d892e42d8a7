/*
 * Builds one ColorFlasher in Start from the components found at that moment, then passes start and
 * cancel requests on to it. Components added later, or later changes to flashChildren and period,
 * do not reach it.
 */
using Parlor.Engine.Core;
using Parlor.Engine.Graphics;
using Parlor.Engine.UI;
using Parlor.Engine.World;
using UiImage = Parlor.Engine.UI.Image;

namespace Parlor.Slots.Kit;

/// <summary>Flashes the texts, sprites and images of its object (and with <see cref="flashChildren"/> of its children).</summary>
public sealed class FlashColorComponent : Behaviour
{
    public Color fromColor = Color.White;
    public Color toColor = Color.Red;
    public bool flashChildren;
    public float period = 1f;
    public bool flashAtStart;

    public ColorFlasher? cF { get; private set; }

    protected internal override void Start()
    {
        cF = new ColorFlasher(ViewObject, Gather<TextLabel3D>(), Gather<Text>(), Gather<SpriteRenderer>(), Gather<UiImage>(), period);
        if (flashAtStart) StartFlashing();
    }

    /// <summary>
    /// Both colours are read at each call, so changes to them apply from the next start. Before
    /// Start has run, cF is null and the call does nothing.
    /// </summary>
    public void StartFlashing() => cF?.Flashing(fromColor, toColor);

    public void Cancel() => cF?.Cancel();

    private T[] Gather<T>() where T : class =>
        (flashChildren ? ViewObject.GetComponentsInChildren<T>(includeInactive: true) : ViewObject.GetComponents<T>()).ToArray();
}
