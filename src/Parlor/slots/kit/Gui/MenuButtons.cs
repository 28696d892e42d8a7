/*
 * Enables or disables a list of buttons together, passing over a null list and null or destroyed
 * entries.
 */
using Parlor.Engine.UI.Controls;

namespace Parlor.Slots.Kit;

internal static class MenuButtons
{
    public static void SetInteractable(List<Button>? buttons, bool activity)
    {
        if (buttons is null) return;
        foreach (var b in buttons)
            if (b is { IsDestroyed: false }) b.Interactable = activity;
    }
}
