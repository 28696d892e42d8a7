using Parlor.Engine.Core;
using Parlor.Engine.UI.Controls;

namespace Parlor.Slots.Kit;

/// <summary>A window's own close button, wired when the live window wakes (listeners are not part of a template).</summary>
public sealed class CloseOnClick : Behaviour
{
    public Button? button;

    protected internal override void Awake() => button?.OnClick.AddListener(() => GetComponent<PopUpsController>()?.CloseWindow());
}
