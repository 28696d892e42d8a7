using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.UI;
using Parlor.Shell;

namespace Parlor.Lobby.Scenes;

/// <summary>
/// The layout profile of the home screen and its panels as their builders fill it: an element is
/// built in its landscape place, then tagged with its portrait place, so the landscape placement
/// is never written twice. One <see cref="UILayoutManager"/> on the home canvas switches them.
/// </summary>
internal sealed class HomeLayout
{
    public UILayoutProfile Profile { get; } = new();

    /// <summary>
    /// Tags <paramref name="rt"/>: landscape is where it is now, portrait is what
    /// <paramref name="portrait"/> makes of that. A parent id names an element tagged with
    /// <see cref="Parent"/>; an element that moves to another parent comes back to its place among
    /// its landscape siblings.
    /// </summary>
    public RectTransform Portrait(RectTransform rt, Func<LayoutData, LayoutData> portrait, string portraitParent = "", string landscapeParent = "")
    {
        var landscape = rt.Placement();
        if (landscapeParent != "") landscape.siblingIndex = rt.SiblingIndex;
        var turned = portrait(landscape);
        // A text sized anew for portrait gets its own size back in landscape.
        if (turned.fontSize > 0 && rt.ViewObject.GetComponent<Text>() is { } text) landscape.fontSize = text.BestFit ? text.MinSize : text.FontSize;
        return Profile.Tag(rt, IdOf(rt), turned, landscape, portraitParent, landscapeParent);
    }

    /// <summary>Portrait moves the element to <paramref name="at"/> and, when given, gives it <paramref name="size"/>.</summary>
    public RectTransform Portrait(RectTransform rt, Vector2 at, Vector2? size = null) =>
        Portrait(rt, l => l with { anchoredPosition = at, sizeDelta = size ?? l.sizeDelta });

    /// <summary>Portrait moves each element by <paramref name="by"/>: a caption and its field keep together.</summary>
    public void Shift(Vector2 by, params RectTransform[] elements)
    {
        foreach (var rt in elements) Portrait(rt, l => l with { anchoredPosition = l.anchoredPosition + by });
    }

    /// <summary>
    /// Moves a captioned row (a field or picture slot "name" and its caption "name" + "Label") in
    /// portrait from its landscape centre <paramref name="from"/> to <paramref name="at"/>.
    /// </summary>
    public void Row(Transform parent, string name, Vector2 from, Vector2 at)
    {
        var field = parent.ViewObject.FindChild(name)?.RectTransform ?? throw new InvalidOperationException("No field " + name);
        var caption = parent.ViewObject.FindChild(name + "Label")?.RectTransform ?? throw new InvalidOperationException("No caption " + name);
        Shift(at - from, field, caption);
    }

    /// <summary>Tags <paramref name="rt"/> with no placement of its own, so others can name it as their parent; returns its id.</summary>
    public string Parent(RectTransform rt)
    {
        var element = rt.ViewObject.AddComponent<UILayoutElement>();
        element.elementID = IdOf(rt);
        element.profile = Profile;
        return element.elementID;
    }

    /// <summary>The manager on the screen's root, woken once its profile is set.</summary>
    public UILayoutManager Manage(ViewObject root) => root.ManageLayout(Profile);

    // The object's path when tagged: unique on the screen, however often a name repeats across panels.
    private static string IdOf(RectTransform rt) => rt.ViewObject.Path;
}
