/*
 * Recolours subscribed buttons as pointer and selection calls arrive. The field tab holds the
 * current selection, which ResetTabs skips, so hovering elsewhere leaves its colour alone.
 */
using Parlor.Engine.Core;
using Color = Parlor.Engine.Graphics.Color;

namespace Parlor.Wheels.Roulette.Table3D;

/// <summary>A group of tabs: one selected, the one under the pointer lit, the rest idle.</summary>
public sealed class TabGroup : Behaviour
{
    public List<TabButton>? tabButtons;
    public Color tabIdle = new(0.8f, 0.8f, 0.8f);
    public Color tabHover = new(0.95f, 0.95f, 0.7f);
    public Color tabActive = new(1f, 0.84f, 0.3f);
    public Color tabDeactive = new(0.5f, 0.5f, 0.5f);
    public TabButton? tab;

    public void Subscribe(TabButton button)
    {
        tabButtons ??= new List<TabButton>();
        tabButtons.Add(button);
    }

    public void OnTabEnter(TabButton button)
    {
        // Clearing first returns a previously hovered button to idle, so one highlight remains.
        ResetTabs();
        if (tab is null || button != tab) button.ChangeColor(tabHover);
    }

    public void OnTabExit(TabButton button) => ResetTabs();

    public void OnTabSelected(TabButton button)
    {
        // Order matters: with A selected and B chosen, A is deselected, tab becomes B, and
        // ResetTabs then paints A idle because it skips only B.
        tab?.Deselect();
        tab = button;
        button.Select();
        ResetTabs();
        button.ChangeColor(tabActive);
    }

    public void ResetTabs()
    {
        if (tabButtons is null) return;
        foreach (var button in tabButtons)
            if (tab is null || button != tab) button.ChangeColor(tabIdle);
    }

    /// <summary>
    /// Unlike ResetTabs, this paints the selected button idle too.
    /// </summary>
    public void DeselectTabs()
    {
        tab = null;
        if (tabButtons is null) return;
        foreach (var button in tabButtons)
        {
            button.ChangeColor(tabIdle);
            button.Deselect();
        }
    }
}
