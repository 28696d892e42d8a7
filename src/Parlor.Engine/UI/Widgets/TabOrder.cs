using Parlor.Engine.Core;
using Parlor.Engine.UI.Controls;

namespace Parlor.Engine.UI.Widgets;

/// <summary>
/// The text field Tab (or Shift+Tab) moves to from a field: the next (previous) editable field of
/// the same group, the nearest <see cref="SelectionGroup"/> above the field or else its nearest
/// canvas, wrapping around. Fields are taken in reading order of where they are on the screen, top
/// to bottom and then left to right (fields whose middles lie within half a field's height count
/// as one row), so the order follows the layout shown, portrait or landscape, whatever the order
/// the objects were built in.
/// </summary>
internal static class TabOrder
{
    public static InputField? Next(InputField from, bool backwards)
    {
        var scope = Scope(from);
        if (scope is null) return null;
        var fields = scope.GetComponentsInChildren<InputField>();
        fields.RemoveAll(f => f != from && !f.CanTabTo);
        if (fields.Count < 2) return null;
        SortStable(fields);
        var at = fields.IndexOf(from);
        if (at < 0) return null;
        var next = (at + (backwards ? -1 : 1) + fields.Count) % fields.Count;
        return fields[next];
    }

    private static ViewObject? Scope(InputField from)
    {
        for (var o = from.ViewObject.Parent; o is not null; o = o.Parent)
            if (o.GetComponent<SelectionGroup>() is { IsActiveAndEnabled: true }) return o;
        return from.GetComponentInParent<Canvas>()?.ViewObject;
    }

    /// <summary>Insertion sort: a handful of fields, and fields at the same place keep their hierarchy order.</summary>
    private static void SortStable(List<InputField> fields)
    {
        for (var i = 1; i < fields.Count; i++)
        {
            var x = fields[i];
            var j = i - 1;
            while (j >= 0 && Compare(fields[j], x) > 0)
            {
                fields[j + 1] = fields[j];
                j--;
            }
            fields[j + 1] = x;
        }
    }

    /// <summary>Rows from the top down, then left to right.</summary>
    private static int Compare(InputField a, InputField b)
    {
        var ra = a.RectTransform!.WorldRect;
        var rb = b.RectTransform!.WorldRect;
        var rowTolerance = MathF.Min(ra.Height, rb.Height) / 2f;
        var dy = ra.Center.Y - rb.Center.Y;
        if (MathF.Abs(dy) > rowTolerance) return dy > 0 ? -1 : 1; // y up: higher on screen comes first
        return ra.X.CompareTo(rb.X);
    }
}
