using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.UI;
using Parlor.Shell;

namespace Parlor.BettingTables;

/// <summary>
/// The portrait arrangement of a timed table: the same views, moved by the shell's layout manager when the window
/// turns taller than wide, so the table fills the window's height instead of a strip across it. A builder places a
/// view for landscape as usual and then gives its portrait place here; landscape is never written twice.
/// </summary>
public sealed class TablePortrait
{
    /// <summary>The portrait canvas the places are drawn for (a 540x960 window shows it at 0.75).</summary>
    public static readonly Vector2 Size = new(720, 1280);

    /// <summary>The least text size in canvas units: 11 px at 0.75.</summary>
    public const int LeastFont = 15;

    /// <summary>The height of a line of the bundled font, in font sizes.</summary>
    private const float LineHeight = 1.2f;

    private readonly UILayoutProfile _profile = new();
    private readonly HashSet<RectTransform> _placed = [];

    /// <summary>Tags <paramref name="rt"/>: landscape is where it is now, portrait is what <paramref name="portrait"/> makes of that.</summary>
    public RectTransform Place(RectTransform rt, Func<LayoutData, LayoutData> portrait)
    {
        if (!_placed.Add(rt)) throw new InvalidOperationException(rt.ViewObject.Path + " has its portrait place already");
        var landscape = rt.Placement();
        if (rt.GetComponent<Text>() is { } text) landscape.fontSize = text.FontSize;
        return _profile.Tag(rt, rt.ViewObject.Path + "#" + _placed.Count, portrait(landscape), landscape);
    }

    /// <summary>Portrait centres <paramref name="rt"/> at <paramref name="at"/>, with <paramref name="size"/> when given.</summary>
    public RectTransform Place(RectTransform rt, Vector2 at, Vector2? size = null, float scale = 1f) =>
        Place(rt, l => l with { anchoredPosition = at, sizeDelta = size ?? l.sizeDelta, scale = new Vector3(scale, scale, 1f) });

    /// <summary>
    /// Every text below <paramref name="root"/> (shown or not) that would read under <see cref="LeastFont"/> once
    /// <paramref name="scale"/> is applied above it grows to it in portrait.
    /// </summary>
    public void RaiseSmallTexts(Transform root, float scale = 1f)
    {
        var least = (int)MathF.Ceiling(LeastFont / scale);
        foreach (var text in root.ViewObject.GetComponentsInChildren<Text>(includeInactive: true))
        {
            if (text.BestFit || text.FontSize >= least || text.RectTransform is not { } rt || _placed.Contains(rt)) continue;
            // A box lower than the raised text's line would show none of it.
            Place(rt, l => l with { fontSize = least, sizeDelta = l.anchorMin.Y == l.anchorMax.Y && l.sizeDelta.Y < least * LineHeight
                ? new Vector2(l.sizeDelta.X, MathF.Ceiling(least * LineHeight)) : l.sizeDelta });
        }
    }

    /// <summary>The manager that switches the places, on the table's canvas once every view is placed.</summary>
    public void Manage(ViewObject canvas) => canvas.ManageLayout(_profile);
}
