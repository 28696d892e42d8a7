using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.Graphics;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Controls;
using Parlor.Engine.UI.Widgets;
using Color = Parlor.Engine.Graphics.Color;
using Image = Parlor.Engine.UI.Image;

namespace Parlor.Lobby.Panels;

/// <summary>The building blocks the account panels are laid out with (1280x720 reference, centred boxes).</summary>
internal static class PanelUi
{
    // The popup background is a dark panel in a gold frame.
    public static readonly Color Ink = Color.Hex("#F2EEFF");
    public static readonly Color Muted = Color.Hex("#A9A3C4");
    public static readonly Color Heading = Color.Hex("#FFD54F");
    public static readonly Color Danger = Color.Hex("#C62828");
    public static readonly Color SlotInk = Color.Hex("#5E5A7A");

    /// <summary>A rectangle of the given size centred at <paramref name="offset"/> from its parent's centre.</summary>
    public static RectTransform Box(Transform parent, string name, Vector2 size, Vector2 offset = default)
    {
        var rt = new ViewObject(name, parent).RectTransform!;
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = size;
        rt.AnchoredPosition = offset;
        return rt;
    }

    public static RectTransform Fill(Transform parent, string name)
    {
        var rt = new ViewObject(name, parent).RectTransform!;
        rt.Stretch();
        return rt;
    }

    public static Image Picture(RectTransform rt, string sprite, Color? color = null, bool sliced = true)
    {
        var image = rt.ViewObject.AddComponent<Image>();
        image.Sprite = SpriteFactory.Get(sprite);
        image.Type = sliced ? ImageType.Sliced : ImageType.Simple;
        image.Color = color ?? Color.White;
        return image;
    }

    /// <summary>
    /// A hidden popup panel: the dialog box itself (the object the popup open and close scale),
    /// with its background, a heading and a close button in the top right corner.
    /// </summary>
    public static RectTransform Popup(Transform parent, string name, string title, Vector2 size, out Button close)
    {
        var panel = Box(parent, name, size);
        Picture(panel, "popup_bg");
        Label(panel, "Title", title, 34, new Vector2(size.X - 160, 56), new Vector2(0, size.Y / 2 - 48), Heading);
        close = IconButton(panel, name + "Close", "icon_close", new Vector2(56, 56), new Vector2(size.X / 2 - 46, size.Y / 2 - 46));
        panel.ViewObject.SetActive(false);
        return panel;
    }

    public static Text Label(Transform parent, string name, string value, int size, Vector2 box, Vector2 offset = default,
        Color? color = null, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = Box(parent, name, box, offset).ViewObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Alignment = alignment;
        text.Color = color ?? Color.White;
        text.HorizontalOverflow = HorizontalWrapMode.Wrap;
        text.RaycastTarget = false;
        return text;
    }

    public static Button Button(Transform parent, string name, string caption, Vector2 size, Vector2 offset = default, string sprite = "button_green")
    {
        var rt = Box(parent, name, size, offset);
        var image = Picture(rt, sprite);
        var button = rt.ViewObject.AddComponent<Button>();
        button.TargetGraphic = image;
        Label(rt, "Text", caption, 24, size);
        return button;
    }

    public static Button IconButton(Transform parent, string name, string icon, Vector2 size, Vector2 offset)
    {
        var rt = Box(parent, name, size, offset);
        var image = Picture(rt, "circle", Danger, sliced: false);
        var button = rt.ViewObject.AddComponent<Button>();
        button.TargetGraphic = image;
        var glyph = Picture(Box(rt, "Icon", size * 0.6f), icon, sliced: false);
        glyph.RaycastTarget = false;
        return button;
    }

    /// <summary>A caption on the left and a text field on its right, centred on <paramref name="offset"/>.</summary>
    public static InputField Field(Transform parent, string name, string caption, string placeholder, Vector2 offset,
        float width = 560, ContentType content = ContentType.Standard)
    {
        const float captionWidth = 190;
        Label(parent, name + "Label", caption, 22, new Vector2(captionWidth, 48), offset + new Vector2(-width / 2 + captionWidth / 2, 0),
            Ink, TextAnchor.MiddleLeft);
        var field = WidgetFactory.CreateInputField(parent, name, placeholder, 22);
        var rt = field.RectTransform!;
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = new Vector2(width - captionWidth, 48);
        rt.AnchoredPosition = offset + new Vector2(captionWidth / 2, 0);
        var background = field.ViewObject.GetComponent<Image>()!;
        background.Sprite = SpriteFactory.Get("input_bg");
        background.Type = ImageType.Sliced;
        field.ContentType = content;
        return field;
    }

    /// <summary>
    /// A captioned picture slot that opens the gallery: a button ("name") showing a placeholder
    /// drawing ("name" + "Logo") until a picture is there, and the picture ("name" + "Image")
    /// inside a frame ("name" + "Frame") that stays hidden until something is shown in it.
    /// </summary>
    public static Button PictureSlot(Transform parent, string name, string caption, Vector2 size, Vector2 offset,
        out Image picture, out Image placeholder)
    {
        Label(parent, name + "Label", caption, 20, new Vector2(size.X + 40, 30), offset + new Vector2(0, size.Y / 2 + 18), Ink);
        var rt = Box(parent, name, size, offset);
        var background = Picture(rt, "input_bg");
        var button = rt.ViewObject.AddComponent<Button>();
        button.TargetGraphic = background;
        var logo = Box(rt, name + "Logo", new Vector2(64, 64), new Vector2(0, 14));
        placeholder = Picture(logo, "icon_camera", SlotInk, sliced: false);
        placeholder.RaycastTarget = false;
        Label(logo, "Caption", "Tap to upload", 18, new Vector2(size.X - 10, 28), new Vector2(0, -48), SlotInk);
        var frame = Fill(rt, name + "Frame");
        frame.Stretch(6, 6, 6, 6);
        picture = Fill(frame, name + "Image").ViewObject.AddComponent<Image>();
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        frame.ViewObject.SetActive(false);
        return button;
    }

    /// <summary>A switch: a track ("toggle_off") with the "toggle_on" drawing over it while on, and a caption on its left.</summary>
    public static Toggle Switch(Transform parent, string name, string caption, Vector2 offset)
    {
        Label(parent, name + "Label", caption, 26, new Vector2(260, 50), offset + new Vector2(-150, 0), Ink, TextAnchor.MiddleLeft);
        var rt = Box(parent, name, new Vector2(110, 54), offset + new Vector2(120, 0));
        var track = Picture(rt, "toggle_off", sliced: false);
        var on = Picture(Fill(rt, "On"), "toggle_on", sliced: false);
        on.RaycastTarget = false;
        var toggle = rt.ViewObject.AddComponent<Toggle>();
        toggle.TargetGraphic = track;
        toggle.Graphic = on;
        return toggle;
    }
}
