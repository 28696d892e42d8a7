using Parlor.Engine.Core;
using Parlor.Engine.UI.Controls;

namespace Parlor.Slots.Kit;

/// <summary>The slot's menu bar: all its buttons are switched off while the reels spin or a window is open, except the "Menu" button.</summary>
public sealed class SlotMenuController : Behaviour
{
    public List<Button> buttons = new();

    protected internal override void Start() => buttons = ViewObject.GetComponentsInChildren<Button>(includeInactive: true);

    public void SetControlActivity(bool activity)
    {
        buttons.RemoveAll(b => b is null || b.IsDestroyed || b.ViewObject.Name == "Menu");
        foreach (var b in buttons) b.Interactable = activity;
    }

    public static string GetMoneyName(long count) => count < 2 ? "coin" : "coins";
}
