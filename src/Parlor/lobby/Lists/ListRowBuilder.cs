using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Layout;
using Parlor.Engine.UI.Widgets;
using Color = Parlor.Engine.Graphics.Color;

namespace Parlor.Lobby.Lists;

/// <summary>
/// The rows of the account lists (statement, game histories, withdrawals, transactions): a row
/// template of cells side by side, a heading row of the same cells, the scrolling list the rows
/// go in, and the rows made from the template. Cells take their share of the row's width, so a
/// row fits any list width, in landscape and portrait alike.
/// </summary>
public static class ListRowBuilder
{
    public const float RowHeight = 62;
    public const int FontSize = 19;

    /// <summary>The smallest size a cell's text shrinks to by default.</summary>
    public const int MinSize = 12;

    /// <summary>A smallest size that stays readable in portrait, where a 9:16 window draws the canvas at three quarters.</summary>
    public const int ReadableMinSize = 15;

    public static readonly Color Ink = Color.Hex("#F2EEFF");
    public static readonly Color HeadingInk = Color.Hex("#FFD54F");
    private static readonly Color RowBackground = Color.Hex("#2B1E52");
    private static readonly Color HeadingBackground = Color.Hex("#3A2A6B");

    /// <summary>A hidden row template under <paramref name="templates"/>: a background and one cell per column.</summary>
    public static ViewObject Template(Transform templates, string name, IReadOnlyList<ListColumn> columns, float height = RowHeight,
        int minSize = MinSize)
    {
        var row = Row(templates, name, columns, height, RowBackground, Ink, minSize);
        return row.ViewObject;
    }

    /// <summary>A heading row: the same cells as the template, holding <paramref name="captions"/>, pinned to the top of <paramref name="parent"/>.</summary>
    public static ListRow Header(Transform parent, string name, IReadOnlyList<ListColumn> columns, IReadOnlyList<string> captions,
        float height = 48, int minSize = MinSize)
    {
        var rt = Row(parent, name, columns, height, HeadingBackground, HeadingInk, minSize);
        rt.AnchorMin = new Vector2(0, 1);
        rt.AnchorMax = Vector2.One;
        rt.Pivot = new Vector2(0.5f, 1);
        rt.SizeDelta = new Vector2(0, height);
        rt.AnchoredPosition = Vector2.Zero;
        var header = new ListRow(rt.ViewObject);
        for (var i = 0; i < captions.Count && i < columns.Count; i++) header.Set(i, captions[i]);
        return header;
    }

    /// <summary>
    /// A vertical scrolling list covering <paramref name="area"/> below a heading of <paramref name="top"/>
    /// pixels; returns its scroll view, whose content takes the rows.
    /// </summary>
    public static ScrollRect List(RectTransform area, string name, float top = 48)
    {
        var scroll = WidgetFactory.CreateScrollView(area, name);
        scroll.Horizontal = false;
        scroll.RectTransform!.Stretch(0, 0, 0, top);
        scroll.ViewObject.GetComponent<Image>()!.Color = Color.Clear;
        var group = scroll.Content!.ViewObject.GetComponent<VerticalLayoutGroup>()!;
        group.Spacing = 4;
        group.ChildControlWidth = true;
        group.ChildForceExpandWidth = true;
        return scroll;
    }

    /// <summary>A new row from <paramref name="template"/> under <paramref name="parent"/>, at the end, or first among its siblings.</summary>
    public static ListRow Add(ViewObject template, Transform parent, bool first = false)
    {
        ArgumentNullException.ThrowIfNull(template);
        var row = ViewObject.Instantiate(template, parent);
        row.Name = template.Name;
        row.SetActive(true);
        if (first) row.Transform.SetAsFirstSibling();
        return new ListRow(row);
    }

    private static RectTransform Row(Transform parent, string name, IReadOnlyList<ListColumn> columns, float height, Color background,
        Color ink, int minSize)
    {
        var rt = UiBuild.Place(parent, name, new Vector2(0, height), new Vector2(0.5f, 1f));
        rt.AnchorMin = new Vector2(0, 1);
        rt.AnchorMax = Vector2.One;
        UiBuild.Tint(rt, background, raycast: false);
        rt.ViewObject.AddComponent<LayoutElement>().PreferredHeight = height;
        var total = columns.Sum(c => c.Weight);
        var start = 0f;
        foreach (var column in columns)
        {
            var cell = new ViewObject(column.Name, rt).RectTransform!;
            cell.AnchorMin = new Vector2(start / total, 0);
            start += column.Weight;
            cell.AnchorMax = new Vector2(start / total, 1);
            cell.OffsetMin = new Vector2(6, 2);
            cell.OffsetMax = new Vector2(-6, -2);
            for (var line = 0; line < column.Lines; line++)
            {
                var text = new ViewObject("Text" + line, cell).RectTransform!;
                text.AnchorMin = new Vector2(0, 1f - (line + 1f) / column.Lines);
                text.AnchorMax = new Vector2(1, 1f - (float)line / column.Lines);
                text.OffsetMin = text.OffsetMax = Vector2.Zero;
                var label = UiBuild.Label(text, "", column.Lines > 1 ? FontSize - 2 : FontSize, ink, column.Alignment);
                label.HorizontalOverflow = HorizontalWrapMode.Wrap;
                label.BestFit = true;
                label.MaxSize = label.FontSize;
                label.MinSize = minSize;
            }
        }
        return rt;
    }
}
