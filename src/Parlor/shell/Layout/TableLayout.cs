using System.Numerics;
using Parlor.Engine.Core;

namespace Parlor.Shell;

/// <summary>
/// The portrait arrangement of a table scene, filled by its builder: each view is built in its
/// landscape place and tagged with its portrait place; one <see cref="UILayoutManager"/> on the
/// canvas switches them when the window turns.
/// </summary>
public sealed class TableLayout
{
    public UILayoutProfile Profile { get; } = new();

    public UILayoutManager? Manager { get; private set; }

    /// <summary>Portrait moves the view to <paramref name="at"/> and, when given, gives it <paramref name="size"/>.</summary>
    public RectTransform Portrait(RectTransform rt, Vector2 at, Vector2? size = null) =>
        Portrait(rt, l => l with { anchoredPosition = at, sizeDelta = size ?? l.sizeDelta });

    /// <summary>
    /// Tags <paramref name="rt"/>: landscape is where it is now, portrait what <paramref name="portrait"/>
    /// makes of that. A view made again under the same path (the next game's result rows) takes the
    /// placements kept for it, so the profile does not grow game after game.
    /// </summary>
    public RectTransform Portrait(RectTransform rt, Func<LayoutData, LayoutData> portrait, Func<LayoutData, LayoutData>? landscape = null)
    {
        var id = rt.ViewObject.Path;
        if (Profile.GetEntry(id) is null)
        {
            var now = rt.Placement();
            return Profile.Tag(rt, id, portrait(now), landscape?.Invoke(now) ?? now);
        }
        var element = rt.ViewObject.AddComponent<UILayoutElement>();
        element.elementID = id;
        element.profile = Profile;
        return rt;
    }

    /// <summary>Portrait gives the text <paramref name="portraitSize"/>; landscape gives it back its own size.</summary>
    public RectTransform FontSize(RectTransform rt, int landscapeSize, int portraitSize) =>
        Portrait(rt, l => l with { fontSize = portraitSize }, l => l with { fontSize = landscapeSize });

    public void Manage(ViewObject canvas) => Manager = canvas.ManageLayout(Profile);

    /// <summary>Views made at run time take the window's current shape.</summary>
    public void Refresh() => Manager?.RefreshAndReapply();
}
