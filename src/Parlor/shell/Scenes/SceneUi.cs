/*
 * Makes canvases, rectangles and simple controls for scene builders that create their screens in
 * code. Box and Fill create the rectangles, Picture and Tint put an image on one, and Label,
 * Button and ProgressBar are put together from these. The methods share no changing state: each
 * adds to the parent or rectangle it is given and returns the new piece for the caller to adjust.
 * A parent has to be a UI object, starting from a root made by Canvas.
 */
using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.Graphics;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Controls;
using Color = Parlor.Engine.Graphics.Color;
using Image = Parlor.Engine.UI.Image;

namespace Parlor.Shell.Scenes;

/// <summary>The few building blocks the shell's own scene builders lay out their screens with.</summary>
internal static class SceneUi
{
    public static readonly Vector2 Landscape = new(1280, 720);

    /// <summary>A root canvas scaled from the 1280x720 landscape reference.</summary>
    public static Canvas Canvas(string name, int sortingOrder = 0)
    {
        var root = new ViewObject(name, ui: true);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        var scaler = root.AddComponent<CanvasScaler>();
        scaler.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = Landscape;
        // Weighs width and height equally, so a window of another shape than 16:9 scales by a
        // compromise between the two.
        scaler.MatchWidthOrHeight = 0.5f;
        return canvas;
    }

    /// <summary>A rectangle of the given size centred at <paramref name="offset"/> from its parent's centre.</summary>
    public static RectTransform Box(Transform parent, string name, Vector2 size, Vector2 offset = default)
    {
        var rt = new ViewObject(name, parent).RectTransform!;
        // Both anchors meet in one point, so SizeDelta is the real size and not a difference from
        // the parent's.
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = size;
        rt.AnchoredPosition = offset;
        return rt;
    }

    /// <summary>A rectangle covering its parent.</summary>
    public static RectTransform Fill(Transform parent, string name)
    {
        var rt = new ViewObject(name, parent).RectTransform!;
        rt.Stretch();
        return rt;
    }

    public static Image Picture(RectTransform rt, string sprite, Color? color = null)
    {
        var image = rt.ViewObject.AddComponent<Image>();
        image.Sprite = SpriteFactory.Get(sprite);
        image.Type = ImageType.Sliced;
        // White leaves the sprite's own colours as they are; any other colour tints it.
        image.Color = color ?? Color.White;
        return image;
    }

    public static Image Tint(RectTransform rt, Color color)
    {
        var image = rt.ViewObject.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    public static Text Label(Transform parent, string name, string value, int size, Vector2 box, Vector2 offset = default, Color? color = null)
    {
        var text = Box(parent, name, box, offset).ViewObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = color ?? Color.White;
        // Keeps the text out of hit testing, so a caption does not take the tap from the button it
        // lies on.
        text.RaycastTarget = false;
        return text;
    }

    public static Button Button(Transform parent, string name, string caption, Vector2 size, Vector2 offset = default)
    {
        var rt = Box(parent, name, size, offset);
        var image = Picture(rt, "button_green");
        var button = rt.ViewObject.AddComponent<Button>();
        button.TargetGraphic = image;
        Label(rt, "Text", caption, 26, size);
        return button;
    }

    /// <summary>A left-to-right progress bar (0..1) that the player cannot drag.</summary>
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
        // With Interactable off, a transition could show the bar in its disabled look; None keeps
        // its normal colours.
        slider.Transition = Transition.None;
        // Starts the bar empty without calling listeners.
        slider.SetValueWithoutNotify(0f);
        return slider;
    }
}
