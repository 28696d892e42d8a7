using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Controls;
using Parlor.Engine.UI.Widgets;
using Parlor.Lobby.Panels;
using Parlor.Lobby.Scenes;
using Parlor.Lobby.Tables;
using Color = Parlor.Engine.Graphics.Color;

namespace Parlor.TeenPatti.Lobby;

/// <summary>
/// The parts the private and customised table panels share: a popup over a dimmed backdrop that
/// its opener shows and its close button hides, and the texts, fields and boot slider placed on it.
/// Every part moves by the panel's portrait shift.
/// </summary>
internal sealed class OwnTablePanel(RectTransform panel, HomeLayout layout, Vector2 shift)
{
    public RectTransform Panel { get; } = panel;

    /// <summary>The popup <paramref name="name"/> under a backdrop named <paramref name="name"/> + "Backdrop".</summary>
    public static RectTransform Popup(Transform root, string name, string title, Vector2 size, Vector2 portraitSize, Button opener, HomeLayout layout)
    {
        var backdrop = UiBuild.Fill(root, name + "Backdrop");
        UiBuild.Tint(backdrop, new Color(0, 0, 0, 0.6f));
        var panel = PanelUi.Popup(backdrop, name, title, size, out var close);
        panel.ViewObject.SetActive(true);
        backdrop.ViewObject.SetActive(false);
        layout.Portrait(panel, l => l with { sizeDelta = portraitSize });
        opener.OnClick.AddListener(() => backdrop.ViewObject.SetActive(true));
        close.OnClick.AddListener(() => backdrop.ViewObject.SetActive(false));
        return panel;
    }

    public Text Text(string name, Vector2 at, int size, Color colour, float width = 600)
    {
        var label = UiBuild.Label(Panel, name, "", size, new Vector2(width, 40), at, colour);
        layout.Shift(shift, label.RectTransform!);
        return label;
    }

    public InputField Field(string name, string placeholder, Vector2 at)
    {
        var field = UiBuild.InputBox(Panel, name, placeholder, 22, new Vector2(420, 54), at);
        field.ContentType = ContentType.IntegerNumber;
        layout.Shift(shift, field.RectTransform!);
        return field;
    }

    public Button Button(string name, string caption, Vector2 at, string sprite = "button_green")
    {
        var button = UiBuild.TextButton(Panel, name, caption, new Vector2(300, 60), at, sprite, 24);
        layout.Shift(shift, button.RectTransform!);
        return button;
    }

    public Slider Slider(float y) => PrivateTablePanel.BootSlider(Panel, layout, shift, y);

    /// <summary>The same panel's parts with another portrait shift.</summary>
    public OwnTablePanel Shifted(Vector2 by) => new(Panel, layout, by);
}
