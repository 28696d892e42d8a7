using Parlor.Engine.Core;
using Parlor.Engine.UI.Controls;

namespace Parlor.Slots.Kit;

/// <summary>The lobby's menu bar: its buttons switched together, and a reset of the slot player.</summary>
public sealed class LobbyMenuController : Behaviour
{
    public List<Button>? buttons;

    protected internal override void Start() => buttons = ViewObject.GetComponentsInChildren<Button>(includeInactive: true);

    public void SetControlActivity(bool activity) => MenuButtons.SetInteractable(buttons, activity);

    public void ResetPlayer() => KitPlayer.Find()?.SetDefaultData();
}
