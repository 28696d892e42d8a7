using Parlor.Engine.Core;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Controls;
using Parlor.Engine.UI.Layout;
using Parlor.Engine.UI.Widgets;
using Color = Parlor.Engine.Graphics.Color;
using Image = Parlor.Engine.UI.Image;

namespace Parlor.Lobby.Scenes;

/// <summary>The home screen's palette and its own takes on the shared building blocks: whole drawings keep their shape, texts are ink by default.</summary>
internal static class HomeUi
{
    public static readonly Color Ink = Color.Hex("#F5F1FF");
    public static readonly Color Muted = Color.Hex("#B8AED6");
    public static readonly Color Gold = Color.Hex("#FFD54F");
    public static readonly Color Night = Color.Hex("#1B1236");
    public static readonly Color Dusk = Color.Hex("#2B1E52");

    public static Image Picture(RectTransform rt, string sprite, Color? color = null, bool sliced = true) =>
        UiBuild.Picture(rt, sprite, color, sliced, keepAspect: !sliced);

    public static Text Label(RectTransform rt, string value, int size, Color? color = null, TextAnchor alignment = TextAnchor.MiddleCenter,
        bool bold = false) =>
        UiBuild.Label(rt, value, size, color ?? Ink, alignment, bold);

    /// <summary>A coloured button with a bold caption stretched over it.</summary>
    public static Button TextButton(RectTransform rt, string caption, string sprite = "button_green", int size = 24)
    {
        var button = UiBuild.SpriteButton(rt, sprite);
        Label(UiBuild.Fill(rt.Transform, "Text"), caption, size, bold: true);
        return button;
    }

    /// <summary>A round icon button: a dark disc with a white icon.</summary>
    public static Button IconButton(RectTransform rt, string icon, Color? disc = null) =>
        UiBuild.IconButton(rt, icon, disc ?? Dusk, Ink, 0.56f, keepAspect: true);

    /// <summary>
    /// A side-scrolling row on <paramref name="scroll"/>: <paramref name="viewport"/> clips, and the
    /// returned content lays its children out left to right at their own sizes.
    /// </summary>
    public static RectTransform ScrollingRow(ScrollRect scroll, RectTransform viewport, string contentName, float spacing)
    {
        scroll.Horizontal = true;
        scroll.Vertical = false;
        UiBuild.Tint(viewport, Color.Clear);
        viewport.ViewObject.AddComponent<RectMask>();
        var content = WidgetFactory.CreateListContent(viewport, vertical: false);
        content.ViewObject.Name = contentName;
        var row = content.ViewObject.GetComponent<HorizontalLayoutGroup>()!;
        row.Spacing = spacing;
        row.ChildControlWidth = false;
        row.ChildControlHeight = false;
        scroll.Viewport = viewport;
        scroll.Content = content;
        return content;
    }
}
