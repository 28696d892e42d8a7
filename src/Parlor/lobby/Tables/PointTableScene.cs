/*
 * Builds the points lobby and connects it to PointRummyTableManager, which requests the tables of
 * the chosen size and fills the list. Build gives the manager its list, its row template and the
 * two objects of the size switch. RowTemplate attaches a RoomPrefabUI to the row, through which
 * the manager writes the texts and finds the play button.
 */
using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.UI;
using Parlor.Lobby.Lists;
using Parlor.Lobby.Scenes;
using Parlor.Shell.Vorn;

namespace Parlor.Lobby.Tables;

/// <summary>
/// "PointTable", the screen the home screen's points-rummy button opens: the points tables of the
/// chosen size, a back button home, and the private-table panel, opened from the header.
/// </summary>
public static class PointTableScene
{
    public const string Name = "PointTable";

    /// <summary>
    /// Cell positions are read by index in RowTemplate, 0 to 3 for the texts and 4 for the button,
    /// so a reordered column needs the same change there.
    /// </summary>
    public static readonly IReadOnlyList<ListColumn> Columns =
        [new("PointValue", 1f), new("MinEntry", 1f), new("MaxPlayers", 1f), new("Online", 1f), new("Play", 1f)];

    public static void Build(Scene scene)
    {
        var root = TablesUi.Screen();
        var layout = new HomeLayout();
        var templates = new ViewObject("Templates", root);
        templates.SetActive(false);

        var controller = new ViewObject("PointRummyTableManager", root);
        var selection = controller.AddComponent<GameSelection>();
        var manager = controller.AddComponent<PointRummyTableManager>();

        var header = TablesUi.Header(root, "Points Rummy", layout, out var back);
        back.OnClick.AddListener(() => selection.loadscene(0));
        var privateButton = UiBuild.TextButton(header, "PrivateTableButton", "Private Table", new Vector2(220, 60), fontSize: 22);
        var privateRt = privateButton.RectTransform!;
        // Anchor and pivot share the header's right middle, so the button stays 20 from the right
        // edge in portrait too, where it narrows from 220 to 190.
        privateRt.AnchorMin = privateRt.AnchorMax = privateRt.Pivot = new Vector2(1, 0.5f);
        privateRt.AnchoredPosition = new Vector2(-20, 0);
        layout.Portrait(privateRt, l => l with { sizeDelta = new Vector2(190, 60) });

        var sizes = UiBuild.Place(root, "Sizes", new Vector2(460, 64), new Vector2(0.5f, 1f), new Vector2(0, -TablesUi.HeaderHeight - 18));
        // The manager switches the returned object on for the chosen size and off for the other.
        // Centres 230 apart leave a gap of 20 between the 210-wide choices.
        manager.two_player_obj = TablesUi.Choice(sizes, "TwoPlayers", "2 Players", new Vector2(210, 60), new Vector2(-115, 0), manager.ChooseTwoPlayers);
        manager.six_player_obj = TablesUi.Choice(sizes, "SixPlayers", "6 Players", new Vector2(210, 60), new Vector2(115, 0), manager.ChooseSixPlayers);

        var area = UiBuild.Fill(root, "Tables", 40, 24, 40, TablesUi.HeaderHeight + 100);
        TablesUi.PortraitInsets(layout, area, 20, 24, 20, TablesUi.HeaderHeight + 100);
        var (_, list) = TablesUi.List(area, "TableList", Columns, ["Point Value", "Min Entry", "Players", "Online", ""]);
        manager.table_parent = list.Content;
        manager.table_scroll = list;
        // The template stays outside the list's content because ClearRows destroys each child of
        // table_parent before new rows are added.
        manager.table_prefab = RowTemplate(templates.Transform);

        PrivateTablePanel.Build(root, privateButton, selection, layout);
        layout.Manage(root.ViewObject);
    }

    // The points row: its cells' texts are the row view's fields, its last cell the play button.
    private static ViewObject RowTemplate(Transform templates)
    {
        var row = TablesUi.RowTemplate(templates, "RoomPrefab", Columns);
        var cells = new ListRow(row);
        var view = row.AddComponent<RoomPrefabUI>();
        // The view's texts are also data: on a play tap the manager reads min_entry and
        // max_players back from the row and passes them to RummyScene as the boot and the player
        // count. Swapping these cells would store the wrong table.
        view.point_value = cells.Cell(0);
        view.min_entry = cells.Cell(1);
        view.max_players = cells.Cell(2);
        view.total_players = cells.Cell(3);
        view.play_button = row.Transform.GetChild(4).ViewObject.GetComponent<Engine.UI.Controls.Button>();
        return row;
    }
}
