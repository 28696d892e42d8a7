using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.UI.Layout;
using Color = Parlor.Engine.Graphics.Color;

namespace Parlor.Engine.UI.Widgets;

/// <summary>
/// Ready-made text fields, dropdowns and scroll views with their parts wired, for scene builders
/// and tests. Each is centred in its parent at a usual size; callers place and restyle them.
/// </summary>
public static class WidgetFactory
{
    private static readonly Color FieldColor = new(1f, 1f, 1f);
    private static readonly Color TextColor = new(0.1f, 0.1f, 0.1f);
    private static readonly Color PlaceholderColor = new(0.5f, 0.5f, 0.5f, 0.8f);
    private static readonly Color PanelColor = new(0.95f, 0.95f, 0.95f);

    /// <summary>
    /// A single-line text field: "name" (background image, field) / "Text Area" (clipping) /
    /// "Placeholder" and "Text".
    /// </summary>
    public static InputField CreateInputField(Transform parent, string name, string placeholder = "", int fontSize = 20)
    {
        var root = new ViewObject(name, parent);
        root.RectTransform!.SizeDelta = new Vector2(240, 40);
        var background = root.AddComponent<Image>();
        background.Color = FieldColor;
        var field = root.AddComponent<InputField>();
        field.TargetGraphic = background;

        var area = new ViewObject("Text Area", root.RectTransform!).RectTransform!;
        area.Stretch(10, 6, 10, 6);
        area.ViewObject.AddComponent<RectMask>();

        var hint = Label(area, "Placeholder", fontSize, PlaceholderColor);
        hint.Value = placeholder;
        var text = Label(area, "Text", fontSize, TextColor);

        field.TextComponent = text;
        field.Placeholder = hint;
        return field;
    }

    /// <summary>A dropdown: "name" (background image, dropdown) / "Label" (caption) and "Arrow".</summary>
    public static Dropdown CreateDropdown(Transform parent, string name, IEnumerable<string>? options = null, int fontSize = 20)
    {
        var root = new ViewObject(name, parent);
        root.RectTransform!.SizeDelta = new Vector2(240, 40);
        var background = root.AddComponent<Image>();
        background.Color = FieldColor;
        var dropdown = root.AddComponent<Dropdown>();
        dropdown.TargetGraphic = background;

        var caption = Label(root.RectTransform!, "Label", fontSize, TextColor);
        caption.RectTransform!.Stretch(10, 0, 34, 0);
        var arrow = Label(root.RectTransform!, "Arrow", fontSize, TextColor);
        var rt = arrow.RectTransform!;
        rt.AnchorMin = new Vector2(1, 0);
        rt.AnchorMax = new Vector2(1, 1);
        rt.Pivot = new Vector2(1, 0.5f);
        rt.SizeDelta = new Vector2(30, 0);
        rt.AnchoredPosition = Vector2.Zero;
        arrow.Alignment = TextAnchor.MiddleCenter;
        arrow.Value = "\u25BC";

        dropdown.CaptionText = caption;
        if (options is not null) dropdown.AddOptions(options);
        else dropdown.RefreshShownValue();
        return dropdown;
    }

    /// <summary>
    /// A scroll view: "name" (background image, scroll view) / "Viewport" (clipping) / "Content"
    /// (a vertical or horizontal layout group with a content-size fitter, the usual list set-up).
    /// </summary>
    public static ScrollRect CreateScrollView(Transform parent, string name, bool vertical = true)
    {
        var root = new ViewObject(name, parent);
        root.RectTransform!.SizeDelta = new Vector2(300, 400);
        root.AddComponent<Image>().Color = PanelColor;
        var scroll = root.AddComponent<ScrollRect>();
        scroll.Horizontal = !vertical;
        scroll.Vertical = vertical;

        var viewport = new ViewObject("Viewport", root.RectTransform!).RectTransform!;
        viewport.Stretch();
        viewport.Pivot = new Vector2(0, 1);
        // Transparent but hit: a drag on empty space between rows still scrolls.
        viewport.ViewObject.AddComponent<Image>().Color = Color.Clear;
        viewport.ViewObject.AddComponent<RectMask>();

        scroll.Viewport = viewport;
        scroll.Content = CreateListContent(viewport, vertical);
        return scroll;
    }

    /// <summary>
    /// A list content for a viewport: anchored to the viewport's top (vertical) or left (horizontal)
    /// edge, stretched across, growing with its children through a content-size fitter.
    /// </summary>
    public static RectTransform CreateListContent(RectTransform viewport, bool vertical)
    {
        var content = new ViewObject("Content", viewport).RectTransform!;
        var fitter = content.ViewObject.AddComponent<ContentSizeFitter>();
        if (vertical)
        {
            content.AnchorMin = new Vector2(0, 1);
            content.AnchorMax = new Vector2(1, 1);
            content.Pivot = new Vector2(0, 1);
            var group = content.ViewObject.AddComponent<VerticalLayoutGroup>();
            group.ChildForceExpandHeight = false;
            fitter.VerticalFit = FitMode.PreferredSize;
        }
        else
        {
            content.AnchorMin = new Vector2(0, 0);
            content.AnchorMax = new Vector2(0, 1);
            content.Pivot = new Vector2(0, 1);
            var group = content.ViewObject.AddComponent<HorizontalLayoutGroup>();
            group.ChildForceExpandWidth = false;
            fitter.HorizontalFit = FitMode.PreferredSize;
        }
        content.SizeDelta = Vector2.Zero;
        content.AnchoredPosition = Vector2.Zero;
        return content;
    }

    private static Text Label(RectTransform parent, string name, int fontSize, Color color)
    {
        var text = new ViewObject(name, parent).AddComponent<Text>();
        text.RectTransform!.Stretch();
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = TextAnchor.MiddleLeft;
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        text.VerticalOverflow = VerticalWrapMode.Overflow;
        text.RaycastTarget = false;
        return text;
    }
}
