using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Controls;
using Parlor.Engine.UI.Widgets;
using Color = Parlor.Engine.Graphics.Color;
using Image = Parlor.Engine.UI.Image;

namespace Parlor.Lobby.Panels;

/// <summary>The account panels' palette and the pieces only they use: the popup dialog, picture slots, captioned fields and switches.</summary>
internal static class PanelUi
{
    // The popup background is a dark panel in a gold frame.
    public static readonly Color Ink = Color.Hex("#F2EEFF");
    public static readonly Color Muted = Color.Hex("#A9A3C4");
    public static readonly Color Heading = Color.Hex("#FFD54F");
    public static readonly Color Danger = Color.Hex("#C62828");
    public static readonly Color SlotInk = Color.Hex("#5E5A7A");

    /// <summary>
    /// A hidden popup panel: the dialog box itself (the object the popup open and close scale),
    /// with its background, a heading and a close button in the top right corner. The heading and
    /// the button hold to the top of the box, so they follow it when a layout resizes it.
    /// </summary>
    public static RectTransform Popup(Transform parent, string name, string title, Vector2 size, out Button close)
    {
        var panel = UiBuild.Box(parent, name, size);
        UiBuild.Picture(panel, "popup_bg");
        var heading = UiBuild.Place(panel, "Title", new Vector2(-160, 56), new Vector2(0.5f, 1f), new Vector2(0, -20));
        heading.AnchorMin = new Vector2(0, 1);
        heading.AnchorMax = Vector2.One;
        UiBuild.Label(heading, title, 34, Heading);
        var corner = UiBuild.Place(panel, name + "Close", new Vector2(56, 56), Vector2.One, new Vector2(-18, -18));
        close = UiBuild.IconButton(corner, "icon_close", Danger);
        panel.ViewObject.SetActive(false);
        return panel;
    }

    /// <summary>A caption on the left and a text field on its right, centred on <paramref name="offset"/>.</summary>
    public static InputField Field(Transform parent, string name, string caption, string placeholder, Vector2 offset,
        float width = 560, ContentType content = ContentType.Standard) =>
        UiBuild.Field(parent, name, caption, placeholder, offset, width, content, Ink);

    /// <summary>
    /// A captioned picture slot that opens the gallery: a button ("name") showing a placeholder
    /// drawing ("name" + "Logo") until a picture is there, and the picture ("name" + "Image")
    /// inside a frame ("name" + "Frame") that stays hidden until something is shown in it.
    /// </summary>
    public static Button PictureSlot(Transform parent, string name, string caption, Vector2 size, Vector2 offset,
        out Image picture, out Image placeholder)
    {
        UiBuild.Label(parent, name + "Label", caption, 20, new Vector2(size.X + 40, 30), offset + new Vector2(0, size.Y / 2 + 18), Ink);
        var rt = UiBuild.Box(parent, name, size, offset);
        var button = UiBuild.SpriteButton(rt, "input_bg");
        var logo = UiBuild.Box(rt, name + "Logo", new Vector2(64, 64), new Vector2(0, 14));
        placeholder = UiBuild.Picture(logo, "icon_camera", SlotInk, sliced: false);
        placeholder.RaycastTarget = false;
        UiBuild.Label(logo, "Caption", "Tap to upload", 18, new Vector2(size.X - 10, 28), new Vector2(0, -48), SlotInk);
        var frame = UiBuild.Fill(rt, name + "Frame", 6, 6, 6, 6);
        picture = UiBuild.Fill(frame, name + "Image").ViewObject.AddComponent<Image>();
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        frame.ViewObject.SetActive(false);
        return button;
    }

    /// <summary>A switch with its caption on the left.</summary>
    public static Toggle Switch(Transform parent, string name, string caption, Vector2 offset) =>
        UiBuild.Switch(parent, name, caption, offset, Ink);
}
