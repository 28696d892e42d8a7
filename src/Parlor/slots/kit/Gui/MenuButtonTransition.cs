/*
 * Pointer down and pointer up both pass their font and style to one method, which restyles the
 * label.
 */
using Parlor.Engine.Core;
using Parlor.Engine.Graphics;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Controls;
using Parlor.Engine.UI.Events;

namespace Parlor.Slots.Kit;

/// <summary>A menu button's label takes its pressed look while the button is held.</summary>
public sealed class MenuButtonTransition : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public Font? normalFont;
    public Font? pressedFont;
    public FontStyle normalFontMat = FontStyle.Normal;
    public FontStyle pressedFontMat = FontStyle.Bold;
    public Text? buttonText;

    public void OnPointerDown(PointerEventData e) => Show(pressedFont, pressedFontMat);

    public void OnPointerUp(PointerEventData e) => Show(normalFont, normalFontMat);

    private void Show(Font? font, FontStyle style)
    {
        // A missing or non-interactable button, or a dead label, leaves the look as it is, on
        // press and release alike.
        if (GetComponent<Button>() is not { } b || !b.IsInteractable() || !Component.IsAlive(buttonText)) return;
        // A null font keeps the label's current one, so the style alone can mark the press.
        if (font is not null) buttonText!.Font = font;
        buttonText!.FontStyle = style;
    }
}
