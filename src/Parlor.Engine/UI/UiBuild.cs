using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.Graphics;
using Parlor.Engine.UI.Controls;
using Parlor.Engine.UI.Widgets;
using Color = Parlor.Engine.Graphics.Color;

namespace Parlor.Engine.UI;

/// <summary>The building blocks code-built screens are laid out with: canvases, placed rectangles, pictures, texts and the common controls.</summary>
public static class UiBuild
{
    /// <summary>The landscape reference resolution screens are designed at.</summary>
    public static readonly Vector2 Landscape = new(1280, 720);

    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    /// <summary>A root canvas scaled from <paramref name="reference"/> (the landscape reference unless given) by the shorter side, so a portrait screen gets the reference turned.</summary>
    public static Canvas Canvas(string name, int sortingOrder = 0, Vector2? reference = null)
    {
        var root = new ViewObject(name, ui: true);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = reference ?? Landscape;
        scaler.ScreenMatchMode = ScreenMatchMode.ShorterSide;
        return canvas;
    }

    /// <summary>A rectangle of <paramref name="size"/> at <paramref name="offset"/> from the point of its parent given by <paramref name="anchor"/> (0..1), with its pivot there too.</summary>
    public static RectTransform Place(Transform parent, string name, Vector2 size, Vector2 anchor, Vector2 offset = default)
    {
        var rt = new ViewObject(name, parent).RectTransform!;
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = anchor;
        rt.SizeDelta = size;
        rt.AnchoredPosition = offset;
        return rt;
    }

    /// <summary>A rectangle of the given size centred at <paramref name="offset"/> from its parent's centre.</summary>
    public static RectTransform Box(Transform parent, string name, Vector2 size, Vector2 offset = default) =>
        Place(parent, name, size, Middle, offset);

    /// <summary>A rectangle covering its parent, less the given insets.</summary>
    public static RectTransform Fill(Transform parent, string name, float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        var rt = new ViewObject(name, parent).RectTransform!;
        rt.Stretch(left, bottom, right, top);
        return rt;
    }

    /// <summary>A sprite from the factory drawn over the rectangle, nine-sliced unless <paramref name="sliced"/> is off.</summary>
    public static Image Picture(RectTransform rt, string sprite, Color? color = null, bool sliced = true, bool keepAspect = false)
    {
        var image = rt.ViewObject.AddComponent<Image>();
        image.Sprite = SpriteFactory.Get(sprite);
        image.Type = sliced ? ImageType.Sliced : ImageType.Simple;
        image.PreserveAspect = keepAspect;
        image.Color = color ?? Color.White;
        return image;
    }

    /// <summary>A plain rectangle of one colour; a clear one with <paramref name="raycast"/> on makes an area take taps.</summary>
    public static Image Tint(RectTransform rt, Color color, bool raycast = true)
    {
        var image = rt.ViewObject.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = raycast;
        return image;
    }

    /// <summary>A text on the rectangle that lets taps through.</summary>
    public static Text Label(RectTransform rt, string value, int size, Color? color = null, TextAnchor alignment = TextAnchor.MiddleCenter,
        bool bold = false)
    {
        var text = rt.ViewObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Alignment = alignment;
        text.Color = color ?? Color.White;
        text.FontStyle = bold ? FontStyle.Bold : FontStyle.Normal;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A text in a new centred <paramref name="box"/>.</summary>
    public static Text Label(Transform parent, string name, string value, int size, Vector2 box, Vector2 offset = default,
        Color? color = null, TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false) =>
        Label(Box(parent, name, box, offset), value, size, color, alignment, bold);

    /// <summary>A button drawn as a sliced sprite over the rectangle.</summary>
    public static Button SpriteButton(RectTransform rt, string sprite)
    {
        var image = Picture(rt, sprite);
        var button = rt.ViewObject.AddComponent<Button>();
        button.TargetGraphic = image;
        return button;
    }

    /// <summary>A centred sprite button with its caption in a child "Text" of the same size.</summary>
    public static Button TextButton(Transform parent, string name, string caption, Vector2 size, Vector2 offset = default,
        string sprite = "button_green", int fontSize = 24, bool bold = false)
    {
        var rt = Box(parent, name, size, offset);
        var button = SpriteButton(rt, sprite);
        Label(rt, "Text", caption, fontSize, size, bold: bold);
        return button;
    }

    /// <summary>A round button: a disc with an icon ("Icon", <paramref name="iconScale"/> of its size) in the middle.</summary>
    public static Button IconButton(RectTransform rt, string icon, Color disc, Color? ink = null, float iconScale = 0.6f, bool keepAspect = false)
    {
        var back = Picture(rt, "circle", disc, sliced: false, keepAspect: keepAspect);
        var button = rt.ViewObject.AddComponent<Button>();
        button.TargetGraphic = back;
        var glyph = Box(rt, "Icon", rt.SizeDelta * iconScale);
        Picture(glyph, icon, ink, sliced: false, keepAspect: keepAspect).RaycastTarget = false;
        return button;
    }

    /// <summary>A centred single-line text field on the "input_bg" drawing.</summary>
    public static InputField InputBox(Transform parent, string name, string placeholder, int fontSize, Vector2 size, Vector2 offset)
    {
        var field = WidgetFactory.CreateInputField(parent, name, placeholder, fontSize);
        var rt = field.RectTransform!;
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = Middle;
        rt.SizeDelta = size;
        rt.AnchoredPosition = offset;
        var background = field.ViewObject.GetComponent<Image>()!;
        background.Sprite = SpriteFactory.Get("input_bg");
        background.Type = ImageType.Sliced;
        return field;
    }

    /// <summary>A caption ("name" + "Label") on the left and a text field on its right, the row <paramref name="width"/> wide and centred on <paramref name="offset"/>.</summary>
    public static InputField Field(Transform parent, string name, string caption, string placeholder, Vector2 offset, float width = 560,
        ContentType content = ContentType.Standard, Color? captionColor = null, float captionWidth = 190, int fontSize = 22)
    {
        const float height = 48;
        Label(parent, name + "Label", caption, fontSize, new Vector2(captionWidth, height), offset + new Vector2(-width / 2 + captionWidth / 2, 0),
            captionColor, TextAnchor.MiddleLeft);
        var field = InputBox(parent, name, placeholder, fontSize, new Vector2(width - captionWidth, height), offset + new Vector2(captionWidth / 2, 0));
        field.ContentType = content;
        return field;
    }

    /// <summary>A switch: a track ("toggle_off") with the "toggle_on" drawing ("On") over it while on, and a caption ("name" + "Label") on its left.</summary>
    public static Toggle Switch(Transform parent, string name, string caption, Vector2 offset, Color? captionColor = null)
    {
        Label(parent, name + "Label", caption, 26, new Vector2(260, 50), offset + new Vector2(-150, 0), captionColor, TextAnchor.MiddleLeft);
        var rt = Box(parent, name, new Vector2(110, 54), offset + new Vector2(120, 0));
        var track = Picture(rt, "toggle_off", sliced: false);
        var on = Picture(Fill(rt, "On"), "toggle_on", sliced: false);
        on.RaycastTarget = false;
        var toggle = rt.ViewObject.AddComponent<Toggle>();
        toggle.TargetGraphic = track;
        toggle.Graphic = on;
        return toggle;
    }

    /// <summary>A left-to-right progress bar (0..1) the player cannot drag: "progress_bg" with "Fill Area"/"Fill" ("progress_fill").</summary>
    public static Slider ProgressBar(Transform parent, string name, Vector2 size, Vector2 offset = default)
    {
        var rt = Box(parent, name, size, offset);
        Picture(rt, "progress_bg");
        var area = Fill(rt, "Fill Area");
        var fill = Fill(area, "Fill");
        Picture(fill, "progress_fill");
        var slider = rt.ViewObject.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.Interactable = false;
        slider.Transition = Transition.None;
        slider.SetValueWithoutNotify(0f);
        return slider;
    }
}
