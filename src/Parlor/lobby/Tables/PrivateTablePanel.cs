/*
 * Builds the private-table popup and binds its controls to a PrivateTableHandler, which does the
 * work behind them. Build hides the popup behind a dimmed backdrop that the opener shows and the
 * close button hides. The handler sits beside the backdrop under the root, so hiding the popup
 * does not deactivate it. Text and Field place one control each and register its portrait shift,
 * and BootSlider turns a progress bar into a draggable slider.
 */
using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Controls;
using Parlor.Engine.UI.Widgets;
using Parlor.Lobby.Panels;
using Parlor.Lobby.Scenes;
using Parlor.Shell.Vorn;
using Color = Parlor.Engine.Graphics.Color;

namespace Parlor.Lobby.Tables;

/// <summary>
/// The private-table panel of the points screen: the wallet, the boot slider with its ends, a
/// typed boot and the create button, then a table code and the join button. Its handler lives
/// on the screen, so the wallet texts and the slider are set when the screen opens.
/// </summary>
internal static class PrivateTablePanel
{
    public const string PanelName = "PrivateTable";

    public static PrivateTableHandler Build(Transform root, Button opener, GameSelection selection, HomeLayout layout)
    {
        var backdrop = UiBuild.Fill(root, PanelName + "Backdrop");
        UiBuild.Tint(backdrop, new Color(0, 0, 0, 0.6f));
        var panel = PanelUi.Popup(backdrop, PanelName, "Private Table", new Vector2(700, 640), out var close);
        // The panel itself stays active and visibility hangs on the backdrop alone, so opening and
        // closing switch a single object and leave the entered values untouched.
        panel.ViewObject.SetActive(true);
        backdrop.ViewObject.SetActive(false);
        layout.Portrait(panel, l => l with { sizeDelta = new Vector2(680, 780) });
        opener.OnClick.AddListener(() => backdrop.ViewObject.SetActive(true));
        close.OnClick.AddListener(() => backdrop.ViewObject.SetActive(false));

        var handler = new ViewObject("PrivateTableHandler", root).AddComponent<PrivateTableHandler>();
        handler.gameSelection = selection;

        // Portrait spreads the two halves apart: the create half moves up, the join half down.
        var up = new Vector2(0, 40);
        // In portrait the gap between the create button (y -50) and the second wallet text (y
        // -115) grows from 65 to 165, which uses the 140 of extra panel height.
        var down = new Vector2(0, -60);
        handler.chipstext1 = Text(panel, "Chips1", new Vector2(0, 225), 24, PanelUi.Heading, layout, up);
        // PrintSliderValue returns before it stores m_bootValue when this label is null, so
        // creating a table from the slider depends on it.
        handler.valueText = Text(panel, "BootValue", new Vector2(0, 175), 26, PanelUi.Ink, layout, up);
        handler.slider = BootSlider(panel, layout, up);
        // The two end labels are centred at x -240 and 240, the ends of the 480-wide bar; the
        // handler writes them when it sets the range.
        handler.minvalue = Text(panel, "MinValue", new Vector2(-240, 80), 20, PanelUi.Muted, layout, up, 160);
        handler.maxvalue = Text(panel, "MaxValue", new Vector2(240, 80), 20, PanelUi.Muted, layout, up, 160);
        handler.bootinputfield = Field(panel, "BootInput", "Or type a boot value", new Vector2(0, 20), layout, up);
        // A typed boot takes precedence over the slider, and the handler still checks it before
        // sending; left empty, the slider's value is sent.
        handler.bootinputfield.ContentType = ContentType.IntegerNumber;
        var create = UiBuild.TextButton(panel, "CreateTable", "CREATE TABLE", new Vector2(300, 60), new Vector2(0, -50), fontSize: 24);
        layout.Shift(up, create.RectTransform!);
        create.OnClick.AddListener(handler.createtable);

        handler.chipstext2 = Text(panel, "Chips2", new Vector2(0, -115), 22, PanelUi.Muted, layout, down);
        handler.joincode = Field(panel, "JoinCode", "Table code", new Vector2(0, -170), layout, down);
        var join = UiBuild.TextButton(panel, "JoinTable", "JOIN TABLE", new Vector2(300, 60), new Vector2(0, -245), "button_blue", fontSize: 24);
        layout.Shift(down, join.RectTransform!);
        // Joining and creating test the same Sending flag, so a tap on either button does nothing
        // while the other's request waits for its reply.
        join.OnClick.AddListener(handler.JoinRummyPrivate);
        return handler;
    }

    /// <summary>
    /// The label starts empty; the handler supplies its text.
    /// </summary>
    private static Text Text(RectTransform panel, string name, Vector2 at, int size, Color colour, HomeLayout layout, Vector2 shift, float width = 600)
    {
        var label = UiBuild.Label(panel, name, "", size, new Vector2(width, 40), at, colour);
        layout.Shift(shift, label.RectTransform!);
        return label;
    }

    private static InputField Field(RectTransform panel, string name, string placeholder, Vector2 at, HomeLayout layout, Vector2 shift)
    {
        var field = UiBuild.InputBox(panel, name, placeholder, 22, new Vector2(420, 54), at);
        layout.Shift(shift, field.RectTransform!);
        return field;
    }

    // A draggable bar in whole chips, its handle a disc at the value.
    internal static Slider BootSlider(RectTransform panel, HomeLayout layout, Vector2 shift, float y = 120)
    {
        var slider = UiBuild.ProgressBar(panel, "BootSlider", new Vector2(480, 22), new Vector2(0, y));
        slider.Interactable = true;
        // Whole steps keep the shown boot equal to the one sent: SliderBoot takes the first run of
        // digits, so 250.5 would be shown but 250 sent.
        slider.WholeNumbers = true;
        var area = UiBuild.Fill(slider.RectTransform!, "Handle Slide Area", 14, 0, 14, 0);
        var handle = UiBuild.Place(area, "Handle", new Vector2(44, 44), new Vector2(0, 0.5f));
        UiBuild.Picture(handle, "circle", Color.Hex("#FFD54F"), sliced: false).RaycastTarget = false;
        slider.HandleRect = handle;
        layout.Shift(shift, slider.RectTransform!);
        return slider;
    }
}
