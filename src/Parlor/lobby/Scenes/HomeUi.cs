using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.Graphics;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Controls;
using Color = Parlor.Engine.Graphics.Color;
using Image = Parlor.Engine.UI.Image;

namespace Parlor.Lobby.Scenes;

/// <summary>The building blocks the home screen is laid out with.</summary>
internal static class HomeUi
{
    public static readonly Color Ink = Color.Hex("#F5F1FF");
    public static readonly Color Muted = Color.Hex("#B8AED6");
    public static readonly Color Gold = Color.Hex("#FFD54F");
    public static readonly Color Night = Color.Hex("#1B1236");
    public static readonly Color Dusk = Color.Hex("#2B1E52");

    /// <summary>A rectangle of <paramref name="size"/> at <paramref name="offset"/> from the point of its parent given by <paramref name="anchor"/> (0..1), with its pivot there too.</summary>
    public static RectTransform Place(Transform parent, string name, Vector2 size, Vector2 anchor, Vector2 offset = default)
    {
        var rt = new ViewObject(name, parent).RectTransform!;
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = anchor;
        rt.SizeDelta = size;
        rt.AnchoredPosition = offset;
        return rt;
    }

    public static RectTransform Centre(Transform parent, string name, Vector2 size, Vector2 offset = default) =>
        Place(parent, name, size, new Vector2(0.5f, 0.5f), offset);

    public static RectTransform Fill(Transform parent, string name, float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        var rt = new ViewObject(name, parent).RectTransform!;
        rt.Stretch(left, bottom, right, top);
        return rt;
    }

    public static Image Picture(RectTransform rt, string sprite, Color? color = null, bool sliced = true)
    {
        var image = rt.ViewObject.AddComponent<Image>();
        image.Sprite = SpriteFactory.Get(sprite);
        image.Type = sliced ? ImageType.Sliced : ImageType.Simple;
        image.PreserveAspect = !sliced;
        image.Color = color ?? Color.White;
        return image;
    }

    public static Image Tint(RectTransform rt, Color color, bool raycast = true)
    {
        var image = rt.ViewObject.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = raycast;
        return image;
    }

    public static Text Label(RectTransform rt, string value, int size, Color? color = null, TextAnchor alignment = TextAnchor.MiddleCenter,
        bool bold = false)
    {
        var text = rt.ViewObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Alignment = alignment;
        text.Color = color ?? Ink;
        text.FontStyle = bold ? FontStyle.Bold : FontStyle.Normal;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A coloured button with a caption.</summary>
    public static Button TextButton(RectTransform rt, string caption, string sprite = "button_green", int size = 24)
    {
        var image = Picture(rt, sprite);
        var button = rt.ViewObject.AddComponent<Button>();
        button.TargetGraphic = image;
        Label(Fill(rt.Transform, "Text"), caption, size, bold: true);
        return button;
    }

    /// <summary>A round icon button: a dark disc with a white icon.</summary>
    public static Button IconButton(RectTransform rt, string icon, Color? disc = null)
    {
        var back = Picture(rt, "circle", disc ?? Dusk, sliced: false);
        var button = rt.ViewObject.AddComponent<Button>();
        button.TargetGraphic = back;
        var glyph = Centre(rt.Transform, "Icon", rt.SizeDelta * 0.56f);
        Picture(glyph, icon, Ink, sliced: false).RaycastTarget = false;
        return button;
    }
}
