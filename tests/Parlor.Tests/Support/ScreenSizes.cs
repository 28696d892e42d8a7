using System.Globalization;
using Parlor.Engine.Core;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Controls;

namespace Parlor.Tests.Support;

/// <summary>
/// Sizes on the screen measured from the laid-out tree: each shown text's letter size and each
/// shown control's width and height in window pixels.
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

    /// <summary>The shown texts under <paramref name="root"/> with words in them.</summary>
    public static List<string> Shown(Transform root) =>
        root.ViewObject.GetComponentsInChildren<Text>().Where(t => t.IsActiveAndEnabled && t.Value.Trim().Length > 0).Select(t => t.Value).ToList();
}
