/*
 * Adds the app's click sound to a button once, at Start, taking the button set in b or else the
 * one on its own object.
 */
using Parlor.Engine.Core;
using Parlor.Engine.UI.Controls;

namespace Parlor.Slots.Kit;

/// <summary>Gives its own button the app's click sound.</summary>
public sealed class ButtonClickSound : Behaviour
{
    public Button? b;
    private bool _bound;

    protected internal override void Start()
    {
        b ??= GetComponent<Button>();
        if (b is null || _bound) return;
        b.OnClick.AddListener(SoundMaster.PlayAppClick);
        _bound = true;
    }
}
