using Parlor.Engine.UI.Events;

namespace Parlor.Engine.UI.Controls;

/// <summary>
/// A control that raises <see cref="OnClick"/> when clicked (pressed and released over it) while
/// active and interactable. <see cref="AnyClicked"/> sees the clicks of every button.
/// </summary>
public class Button : Selectable, IPointerClickHandler
{
    /// <summary>Raised before a button's own listeners, for every click of any button (the click sound listens).</summary>
    public static event Action<Button>? AnyClicked;

    public UiEvent OnClick { get; } = new();

    public virtual void OnPointerClick(PointerEventData e)
    {
        if (e.Button != 0) return;
        Press();
    }

    private void Press()
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        try { AnyClicked?.Invoke(this); }
        catch (Exception ex) { Log.Exception(ex); }
        OnClick.Invoke();
    }
}
