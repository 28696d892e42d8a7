using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Controls;
using Parlor.Lobby.Lists;
using Parlor.Lobby.Scenes;
using Color = Parlor.Engine.Graphics.Color;

namespace Parlor.Lobby.Tables;

/// <summary>The parts the table-list screens share: the header with its back button, choice buttons with a mark, and a table list.</summary>
internal static class TablesUi
{
    public const float HeaderHeight = 90;

    public static readonly Color Night = Color.Hex("#1B1238");
    public static readonly Color Dusk = Color.Hex("#2B1E52");
    public static readonly Color Mark = Color.Hex("#FFD54F");

    /// <summary>The screen's canvas with its background.</summary>
    public static Transform Screen()
    {
        var root = UiBuild.Canvas("Canvas").Transform;
        UiBuild.Tint(UiBuild.Fill(root, "Background"), Night, raycast: false);
        return root;
    }

    /// <summary>A bar across the top: the back button on the left and the title in the middle.</summary>
    public static RectTransform Header(Transform root, string title, HomeLayout layout, out Button back)
    {
        var header = UiBuild.Place(root, "Header", new Vector2(0, HeaderHeight), new Vector2(0.5f, 1f));
        header.AnchorMin = new Vector2(0, 1);
        header.AnchorMax = Vector2.One;
        UiBuild.Tint(header, Dusk, raycast: false);
        back = UiBuild.IconButton(UiBuild.Place(header, "Back", new Vector2(64, 64), new Vector2(0, 0.5f), new Vector2(20, 0)),
            "icon_back", Color.Hex("#3949AB"));
        var caption = UiBuild.Place(header, "Title", new Vector2(-480, 60), new Vector2(0.5f, 0.5f));
        caption.AnchorMin = new Vector2(0, 0.5f);
        caption.AnchorMax = new Vector2(1, 0.5f);
        layout.Portrait(caption, l => l with { sizeDelta = new Vector2(-440, 60) });
        var label = UiBuild.Label(caption, title, 34, ListRowBuilder.HeadingInk);
        label.BestFit = true;
        label.MaxSize = 34;
        label.MinSize = 20;
        return header;
    }

    /// <summary>A button with a mark drawn round it while it is the chosen one; returns the mark, shown or hidden by the screen.</summary>
    public static ViewObject Choice(Transform parent, string name, string caption, Vector2 size, Vector2 offset, Action tapped, Vector2? anchor = null)
    {
        var rt = UiBuild.Place(parent, name, size, anchor ?? new Vector2(0.5f, 0.5f), offset);
        var mark = UiBuild.Fill(rt, "Mark", -5, -5, -5, -5);
        UiBuild.Tint(mark, Mark, raycast: false);
        var face = UiBuild.Fill(rt, "Face");
        var button = UiBuild.SpriteButton(face, "button_blue");
        UiBuild.Label(face, "Text", caption, 22, size).RaycastTarget = false;
        button.OnClick.AddListener(() => tapped());
        mark.ViewObject.SetActive(false);
        return mark.ViewObject;
    }

    /// <summary>A row template of text cells with a play button in the last cell, under <paramref name="templates"/>.</summary>
    public static ViewObject RowTemplate(Transform templates, string name, IReadOnlyList<ListColumn> columns)
    {
        var row = ListRowBuilder.Template(templates, name, columns);
        var play = row.Transform.GetChild(row.Transform.ChildCount - 1).ViewObject;
        var face = play.GetComponent<RectTransform>()!;
        var image = UiBuild.Picture(face, "button_green");
        play.AddComponent<Button>().TargetGraphic = image;
        new ListRow(row).Set(columns.Count - 1, "PLAY");
        return row;
    }

    /// <summary>The list area: a heading of <paramref name="columns"/> over a scrolling list; the heading is returned with the list.</summary>
    public static (ListRow Heading, Engine.UI.Widgets.ScrollRect List) List(RectTransform area, string name, IReadOnlyList<ListColumn> columns,
        IReadOnlyList<string> captions)
    {
        var heading = ListRowBuilder.Header(area, name + "Heading", columns, captions);
        var list = ListRowBuilder.List(area, name);
        return (heading, list);
    }

    /// <summary>Portrait gives a rectangle that stretches over its parent these insets instead.</summary>
    public static void PortraitInsets(HomeLayout layout, RectTransform rt, float left, float bottom, float right, float top) =>
        layout.Portrait(rt, l => l with
        {
            sizeDelta = new Vector2(-(left + right), -(bottom + top)),
            anchoredPosition = new Vector2((left - right) / 2, (bottom - top) / 2),
        });
}
