using Parlor.Engine.Core;

namespace Parlor.Shell;

/// <summary>
/// How scene builders fill a layout profile: a builder places an element for landscape as usual,
/// then tags it with its portrait placement (often the landscape one with a few values changed).
/// </summary>
public static class UILayoutTagging
{
    /// <summary>The element's current placement (anchors, pivot, position, size, rotation, scale).</summary>
    public static LayoutData Placement(this RectTransform rt) => new()
    {
        anchorMin = rt.AnchorMin,
        anchorMax = rt.AnchorMax,
        pivot = rt.Pivot,
        anchoredPosition = rt.AnchoredPosition,
        sizeDelta = rt.SizeDelta,
        rotation = rt.LocalEulerAngles,
        scale = rt.LocalScale,
    };

    /// <summary>
    /// Tags <paramref name="rt"/> as <paramref name="id"/> and adds its entry: the given portrait
    /// placement, and the landscape placement given or else the one it has now.
    /// </summary>
    public static RectTransform Tag(this UILayoutProfile profile, RectTransform rt, string id, LayoutData portrait,
        LayoutData? landscape = null, string portraitParentID = "", string landscapeParentID = "")
    {
        var element = rt.ViewObject.AddComponent<UILayoutElement>();
        element.elementID = id;
        element.profile = profile;
        profile.entries.Add(new UILayoutEntry
        {
            elementID = id,
            portrait = portrait,
            landscape = landscape ?? rt.Placement(),
            portraitParentID = portraitParentID,
            landscapeParentID = landscapeParentID,
        });
        return rt;
    }

    /// <summary>
    /// A layout manager for <paramref name="profile"/> on the screen's root rectangle (its canvas);
    /// it wakes with its profile set, after the elements already tagged below it.
    /// </summary>
    public static UILayoutManager ManageLayout(this ViewObject screen, UILayoutProfile profile)
    {
        using (Parlor.Engine.Engine.Current.Lifecycle.Defer())
        {
            var manager = screen.AddComponent<UILayoutManager>();
            manager.profile = profile;
            return manager;
        }
    }
}
