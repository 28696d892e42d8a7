/*
 * Forwards a tab's pointer events to its group, which decides what they mean, and offers the
 * methods that show, hide and colour the tab.
 */
using Parlor.Engine.Core;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Events;
using Color = Parlor.Engine.Graphics.Color;

namespace Parlor.Wheels.Roulette.Table3D;

/// <summary>One tab of a <see cref="TabGroup"/>: its background, the window it shows and its events.</summary>
public sealed class TabButton : Behaviour, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
{
    public TabGroup? tabGroup;
    public ViewObject? window;
    public Action? onTabSelected;
    public Action? onTabDeselected;
    public Image? bg;

    /// <summary>
    /// Replaces any bg set beforehand with the Image on this object; without one, bg is null and
    /// ChangeColor does nothing.
    /// </summary>
    protected internal override void Start()
    {
        bg = GetComponent<Image>();
        tabGroup?.Subscribe(this);
    }

    public void OnPointerClick(PointerEventData e) => tabGroup?.OnTabSelected(this);

    public void OnPointerEnter(PointerEventData e) => tabGroup?.OnTabEnter(this);

    public void OnPointerExit(PointerEventData e) => tabGroup?.ResetTabs();

    /// <summary>
    /// Listeners run before the window is shown, so they can prepare its content first.
    /// </summary>
    public void Select()
    {
        onTabSelected?.Invoke();
        window?.SetActive(true);
    }

    public void Deselect()
    {
        onTabDeselected?.Invoke();
        window?.SetActive(false);
    }

    public void ChangeColor(Color colour)
    {
        if (bg is not null) bg.Color = colour;
    }
}
