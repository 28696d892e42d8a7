/*
 * Builds the online ludo screen in code and wires it to the two behaviours that run it,
 * LudoManager and ApiManager, which share one controller object. ApiManager fetches the rooms and
 * clones the row template into the list. LudoManager holds the table connection and swaps the
 * rooms panel for the table panel when a room is played. Nothing is looked up later by these two:
 * the builder hands them the panels, texts, row template and list content they work on.
 */
using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.UI;
using Parlor.Lobby.Lists;
using Parlor.Lobby.Scenes;
using Parlor.Lobby.Tables;
using Parlor.Shell.Vorn;
using Color = Parlor.Engine.Graphics.Color;

namespace Parlor.Ludo.Lobby.Online;

/// <summary>"LudoOnline": the online rooms by entry fee for two or four players, and the table panel of the room joined.</summary>
public static class OnlineLudoScene
{
    public const string Name = "LudoOnline";

    /// <summary>
    /// Heading and row template both take these columns, so their cells line up. Play has to stay
    /// last, because the button goes on the cell at Columns.Count - 1.
    /// </summary>
    public static readonly IReadOnlyList<ListColumn> Columns = [new("Fee", 1f), new("Winning", 1f), new("Play", 1f)];

    public static void Build(Scene scene)
    {
        var root = TablesUi.Screen();
        var layout = new HomeLayout();
        var templates = new ViewObject("Templates", root);
        // An inactive parent keeps the row template out of sight; ApiManager activates each clone
        // it places in the list.
        templates.SetActive(false);

        var controller = new ViewObject("OnlineLudo", root);
        // LudoManager.Close(home: true) looks for this component on its own object to open the
        // home scene.
        controller.AddComponent<GameSelection>();
        var manager = controller.AddComponent<LudoManager>();
        var api = controller.AddComponent<ApiManager>();
        // The link runs both ways: the manager reads the seat count and requests the status
        // through api, and api returns the status to it and passes it to each row.
        manager.ludoApiManager = api;
        api.ludoManager = manager;

        TablesUi.Header(root, "Ludo Online", layout, out var back);
        back.OnClick.AddListener(() => manager.Close(home: true));

        // The rooms: the seat-count choice over the list.
        var rooms = UiBuild.Fill(root, "Rooms", 40, 24, 40, TablesUi.HeaderHeight + 20);
        TablesUi.PortraitInsets(layout, rooms, 20, 24, 20, TablesUi.HeaderHeight + 20);
        manager.roomsPanel = rooms.ViewObject;
        // The tap handlers start empty because each one must switch both choices, and the second
        // does not exist yet; Choose adds the real ones below.
        var two = TablesUi.Choice(rooms, "TwoPlayers", "2 Players", new Vector2(200, 60), new Vector2(-110, -20), () => { }, new Vector2(0.5f, 1f));
        var four = TablesUi.Choice(rooms, "FourPlayers", "4 Players", new Vector2(200, 60), new Vector2(110, -20), () => { }, new Vector2(0.5f, 1f));
        // Matches ApiManager.Start, which asks for the two-player list.
        two.SetActive(true);
        Choose(rooms, "TwoPlayers", () => { two.SetActive(true); four.SetActive(false); api.ClickOnGetLobbyBtn("2"); });
        Choose(rooms, "FourPlayers", () => { two.SetActive(false); four.SetActive(true); api.ClickOnGetLobbyBtn("4"); });
        var listArea = UiBuild.Fill(rooms, "List", 0, 0, 0, 100);
        // Cells keep a size that stays readable in portrait.
        ListRowBuilder.Header(listArea, "RoomListHeading", Columns, ["Entry fee", "Winning", ""], minSize: ListRowBuilder.ReadableMinSize);
        var list = ListRowBuilder.List(listArea, "RoomList");
        // RoomList adds no rows while either this or roomPrefabController is null.
        api.roomTransform = list.Content;
        var row = ListRowBuilder.Template(templates.Transform, "RoomRow", Columns, minSize: ListRowBuilder.ReadableMinSize);
        var play = row.Transform.GetChild(Columns.Count - 1).ViewObject;
        play.AddComponent<global::Parlor.Engine.UI.Controls.Button>().TargetGraphic = UiBuild.Picture(play.GetComponent<RectTransform>()!, "button_green");
        new ListRow(row).Set(Columns.Count - 1, "PLAY");
        // Set on the template so that every cloned row already carries its controller.
        row.AddComponent<RoomPrefabController>();
        api.roomPrefabController = row;
        var message = UiBuild.Label(UiBuild.Fill(rooms, "Message", 20, 0, 20, 160), "", 26, ListRowBuilder.Ink);
        message.ViewObject.SetActive(false);
        api.messageText = message;

        // The table of the room joined.
        var table = UiBuild.Fill(root, "Table", 40, 24, 40, TablesUi.HeaderHeight + 20);
        TablesUi.PortraitInsets(layout, table, 20, 24, 20, TablesUi.HeaderHeight + 20);
        UiBuild.Tint(table, TablesUi.Dusk, raycast: false);
        manager.tablePanel = table.ViewObject;
        manager.tableTitle = Text(table, "Title", 0, 60, 34, Color.Hex("#FFD54F"), top: 10, bold: true);
        // Top plus height must stay above the next text's top: seats run from 80 to 230, status
        // from 240 to 410.
        manager.seatsText = Text(table, "Seats", 0, 150, 26, ListRowBuilder.Ink, top: 80);
        manager.statusText = Text(table, "Status", 0, 170, 24, ListRowBuilder.Ink, top: 240);
        // The server's refusals sit just above the buttons, whatever the panel's height.
        manager.messageText = Text(table, "Message", 0, 40, 24, Color.Hex("#FF8A80"), top: 0);
        var messageBox = manager.messageText.RectTransform!;
        messageBox.AnchorMin = Vector2.Zero;
        messageBox.AnchorMax = new Vector2(1, 0);
        messageBox.Pivot = new Vector2(0.5f, 0f);
        // The button row is 70 high at y 60, so it reaches 130 at most and 135 clears it.
        messageBox.AnchoredPosition = new Vector2(0, 135);
        var buttons = UiBuild.Place(table, "Buttons", new Vector2(660, 70), new Vector2(0.5f, 0f), new Vector2(0, 60));
        layout.Portrait(buttons, l => l with { sizeDelta = new Vector2(480, 70) });
        // The "1" only fills the request's diceValue; the dice shown comes from the status reply.
        UiBuild.TextButton(buttons, "Roll", "ROLL", new Vector2(200, 64), new Vector2(-225, 0), bold: true).OnClick.AddListener(() => manager.SendDiceRollong("1"));
        UiBuild.TextButton(buttons, "Disconnect", "DISCONNECT", new Vector2(200, 64), new Vector2(0, 0), sprite: "button_red", fontSize: 17, bold: true)
            .OnClick.AddListener(manager.ClickOnDisconnect);
        // Unlike DISCONNECT, which stays on the table panel, this also brings the rooms back.
        UiBuild.TextButton(buttons, "BackToRooms", "ROOMS", new Vector2(200, 64), new Vector2(225, 0), sprite: "button_blue", bold: true)
            .OnClick.AddListener(manager.ClickOnRooms);
        // Portrait narrows the row to 480: three 150-wide buttons at -160, 0 and 160 span 470. The
        // child indexes follow the order in which the buttons were created.
        layout.Portrait(buttons.GetChild(0).ViewObject.GetComponent<RectTransform>()!, l => l with { sizeDelta = new Vector2(150, 64), anchoredPosition = new Vector2(-160, 0) });
        layout.Portrait(buttons.GetChild(1).ViewObject.GetComponent<RectTransform>()!, l => l with { sizeDelta = new Vector2(150, 64), anchoredPosition = new Vector2(0, 0) });
        layout.Portrait(buttons.GetChild(2).ViewObject.GetComponent<RectTransform>()!, l => l with { sizeDelta = new Vector2(150, 64), anchoredPosition = new Vector2(160, 0) });
        table.ViewObject.SetActive(false);
        layout.Manage(root.ViewObject);
    }

    /// <summary>
    /// Finds the button by the choice's name and its "Face" child, inactive ones included; a wrong
    /// name fails while the scene is being built.
    /// </summary>
    private static void Choose(RectTransform parent, string name, Action tapped) =>
        parent.ViewObject.FindChild(name, includeInactive: true)!.FindChild("Face", includeInactive: true)!.GetComponent<global::Parlor.Engine.UI.Controls.Button>()!
            .OnClick.AddListener(() => tapped());

    private static Text Text(RectTransform parent, string name, float x, float height, int size, Color color, float top, bool bold = false)
    {
        // Once the anchors stretch across the parent, a width of -40 means 40 less than the
        // parent's; top counts downwards, hence the minus.
        var rt = UiBuild.Place(parent, name, new Vector2(-40, height), new Vector2(0.5f, 1f), new Vector2(x, -top));
        rt.AnchorMin = new Vector2(0, 1);
        rt.AnchorMax = Vector2.One;
        rt.Pivot = new Vector2(0.5f, 1f);
        var text = UiBuild.Label(rt, "", size, color, TextAnchor.MiddleCenter, bold);
        text.BestFit = true;
        text.MaxSize = size;
        text.MinSize = ListRowBuilder.ReadableMinSize;
        return text;
    }
}
