using System.Globalization;
using Parlor.Engine.Core;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Controls;

namespace Parlor.Tests.Support;

/// <summary>
/// Sizes on the screen measured from the laid-out tree: each shown text's letter size and each
/// shown control's width and height in window pixels, and the texts too large for their boxes.
/// </summary>
public static class ScreenSizes
{
    /// <summary>Every shown text under <paramref name="root"/> smaller than <paramref name="text"/> px and every shown control narrower or lower than <paramref name="control"/> px.</summary>
    public static List<string> TooSmall(Transform root, float text, float control)
    {
        Canvas.ForceUpdateCanvases();
        var found = new List<string>();
        foreach (var t in root.ViewObject.GetComponentsInChildren<Text>())
        {
            if (!t.IsActiveAndEnabled || t.Value.Length == 0 || t.RectTransform is not { } rt || rt.Size.Y <= 0) continue;
            var px = (t.BestFit ? t.MinSize : t.FontSize) * rt.WorldRect.Height / rt.Size.Y;
            if (px < text - 0.01f) found.Add(string.Format(CultureInfo.InvariantCulture, "text {0} '{1}': {2:0.#} px", t.ViewObject.Path, t.Value, px));
        }
        foreach (var c in root.ViewObject.GetComponentsInChildren<Selectable>())
        {
            if (!c.IsActiveAndEnabled || !c.IsInteractable() || c.RectTransform is not { } rt) continue;
            var r = rt.WorldRect;
            if (r.Width < control - 0.01f || r.Height < control - 0.01f)
                found.Add(string.Format(CultureInfo.InvariantCulture, "control {0}: {1:0.#} x {2:0.#} px", c.ViewObject.Path, r.Width, r.Height));
        }
        return found;
    }

    /// <summary>Smallest letter and control sizes a player can read and hit on a phone or tablet held upright.</summary>
    public const float PortraitText = 11, PortraitControl = 32;

    /// <summary>Fails naming every text and control under <paramref name="root"/> below the portrait sizes; <paramref name="what"/> names the screen.</summary>
    public static void AssertReadable(Transform root, string what)
    {
        var small = TooSmall(root, PortraitText, PortraitControl).Concat(Spilling(root)).ToList();
        Assert.True(small.Count == 0, $"{what}: {small.Count} text(s) or control(s) too small to read or hit, or spilling\n" + string.Join("\n", small));
    }

    /// <summary>
    /// Every shown text under <paramref name="root"/> that shrinks to fit and still spills out of its box:
    /// a smallest size too large for the box leaves the words over their neighbours.
    /// </summary>
    public static List<string> Spilling(Transform root)
    {
        Canvas.ForceUpdateCanvases();
        var found = new List<string>();
        foreach (var t in root.ViewObject.GetComponentsInChildren<Text>())
        {
            if (!t.IsActiveAndEnabled || !t.BestFit || t.Value.Trim().Length == 0 || t.RectTransform is not { } rt || rt.Size.Y <= 0) continue;
            var layout = t.GetLayout();
            var box = rt.Rect.Size * t.LayoutScale;
            var wide = layout.Lines.Count == 0 ? 0 : layout.Lines.Max(l => l.Width);
            if (layout.PreferredHeight > box.Y + 1 || wide > box.X + 1 || layout.IsTruncated)
                found.Add(string.Format(CultureInfo.InvariantCulture, "text {0} '{1}' spills out of its {2:0} x {3:0} box: {4:0} x {5:0} at size {6}",
                    t.ViewObject.Path, t.Value, box.X, box.Y, wide, layout.PreferredHeight, layout.FontSize));
        }
        return found;
    }

    /// <summary>Each text's and shown control's place on the screen and each text's size range under <paramref name="root"/>, one line apiece: equal before and after a round trip through the other shape.</summary>
    public static string Placements(Parlor.Engine.Engine engine, Transform root)
    {
        Canvas.ForceUpdateCanvases();
        var texts = root.ViewObject.GetComponentsInChildren<Text>().Select(t => $"{t.ViewObject.Path} {t.RectTransform!.WorldRect} {t.FontSize} {t.MinSize}-{t.MaxSize}");
        var controls = ControlGeometry.Controls(engine, root).Select(c => c.ToString());
        return string.Join("\n", texts.Concat(controls));
    }

    /// <summary>The shown texts under <paramref name="root"/> with words in them.</summary>
    public static List<string> Shown(Transform root) =>
        root.ViewObject.GetComponentsInChildren<Text>().Where(t => t.IsActiveAndEnabled && t.Value.Trim().Length > 0).Select(t => t.Value).ToList();
}
