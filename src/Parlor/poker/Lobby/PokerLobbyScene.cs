/*
 * Builds the poker lobby's object tree in code and wires it to one PokerTableListing. Build makes
 * the screen, header and scrolling list, then gives the listing two things: the list's content to
 * fill and a hidden row template to clone for each table. The child names set in Row are what
 * PokerTableRow searches for, so both must change together.
 */
using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Layout;
using Parlor.Lobby.Lists;
using Parlor.Lobby.Scenes;
using Parlor.Lobby.Tables;
using Parlor.Shell.Vorn;
using Color = Parlor.Engine.Graphics.Color;

namespace Parlor.Poker;

/// <summary>"pokertable": the header with its back and refresh buttons over the list of poker tables.</summary>
public static class PokerLobbyScene
{
    public const string Name = "pokertable";

    public static void Build(Scene scene)
    {
        var root = TablesUi.Screen();
        var layout = new HomeLayout();
        // The holder is inactive, so the template row under it stays hidden; the listing activates
        // each clone itself.
        var templates = new ViewObject("Templates", root);
        templates.SetActive(false);

        var controller = new ViewObject("PokerTableListing", root);
        controller.AddComponent<GameSelection>();
        var lobby = controller.AddComponent<PokerTableListing>();

        var header = TablesUi.Header(root, "Poker", layout, out var back);
        back.OnClick.AddListener(lobby.Close);
        var refresh = UiBuild.IconButton(UiBuild.Place(header, "Refresh", new Vector2(64, 64), new Vector2(1, 0.5f), new Vector2(-20, 0)),
            "icon_refresh", Color.Hex("#3949AB"));
        refresh.OnClick.AddListener(lobby.ClickPocker);

        var area = UiBuild.Fill(root, "Tables", 60, 24, 60, TablesUi.HeaderHeight + 24);
        TablesUi.PortraitInsets(layout, area, 20, 24, 20, TablesUi.HeaderHeight + 24);
        var list = ListRowBuilder.List(area, "TableList", top: 0);
        // The listing adds no rows while either of these two fields is null, so both must be set
        // before its first reply is handled.
        lobby.tablecontent = list.Content;
        lobby.pokertableprefab = Row(templates.Transform);
        layout.Manage(root.ViewObject);
    }

    /// <summary>
    /// Stretches a text across the row less 330 units: 150 on the left clear the picture (16 + 120)
    /// and 180 on the right clear the button (16 + 150). A row 1000 wide leaves 670.
    /// </summary>
    private static RectTransform Between(RectTransform row, string name, float height, float y)
    {
        var rt = UiBuild.Place(row, name, new Vector2(-(150 + 180), height), new Vector2(0, 0.5f), new Vector2(150, y));
        rt.AnchorMax = new Vector2(1, 0.5f);
        return rt;
    }

    private static void Fit(Text text, int size)
    {
        text.BestFit = true;
        text.MaxSize = size;
        text.MinSize = 12;
    }

    private static ViewObject Row(Transform templates)
    {
        var rt = UiBuild.Place(templates, "TableRow", new Vector2(0, 120), new Vector2(0.5f, 1f));
        rt.AnchorMin = new Vector2(0, 1);
        rt.AnchorMax = Vector2.One;
        UiBuild.Tint(rt, TablesUi.Dusk, raycast: false);
        rt.ViewObject.AddComponent<LayoutElement>().PreferredHeight = 120;
        UiBuild.Picture(UiBuild.Place(rt, "Picture", new Vector2(120, 96), new Vector2(0, 0.5f), new Vector2(16, 0)), "table_poker", sliced: false);
        // The texts take the width between the picture and the play button, and shrink to fit a narrow window.
        Fit(UiBuild.Label(Between(rt, "Name", 44, 20), "", 28, ListRowBuilder.HeadingInk, TextAnchor.MiddleLeft, bold: true), 28);
        Fit(UiBuild.Label(Between(rt, "Bet", 36, -24), "", 22, ListRowBuilder.Ink, TextAnchor.MiddleLeft), 22);
        var play = UiBuild.Place(rt, "Play", new Vector2(150, 60), new Vector2(1, 0.5f), new Vector2(-16, 0));
        UiBuild.SpriteButton(play, "button_green");
        // The label ignores raycasts so that a press on the word reaches the button beneath it.
        UiBuild.Label(play, "Text", "PLAY", 26, new Vector2(150, 60), bold: true).RaycastTarget = false;
        return rt.ViewObject;
    }
}
