/*
 * Builds the object tree of the deal lobby and wires it to DealRoundManager, which requests the
 * tables in its Start and fills the list when the reply arrives. Build hands the manager the
 * list's content and a row template; while either is missing, a reply adds no rows.
 */
using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.UI;
using Parlor.Lobby.Lists;
using Parlor.Lobby.Scenes;
using Parlor.Shell.Vorn;

namespace Parlor.Lobby.Tables;

/// <summary>"Join_Table(Deal)", the deal rummy lobby the home screen's Deal Rummy button opens: the deal tables and a way home.</summary>
public static class DealLobbyScene
{
    /// <summary>
    /// Shapes both the list and the row template. The order is a contract with
    /// DealRoundManager.Show, which writes number, boot and online count into cells 0 to 2 and
    /// looks for the button in child 3.
    /// </summary>
    public static readonly IReadOnlyList<ListColumn> Columns = [new("Number", 1f), new("Boot", 1f), new("Online", 1f), new("Play", 1f)];

    public static void Build(Scene scene)
    {
        var root = TablesUi.Screen();
        var layout = new HomeLayout();
        var templates = new ViewObject("Templates", root);
        templates.SetActive(false);
        var controller = new ViewObject("DealRoundManager", root);
        controller.AddComponent<GameSelection>();
        var manager = controller.AddComponent<DealRoundManager>();
        TablesUi.Header(root, "Deal Rummy", layout, out var back);
        back.OnClick.AddListener(manager.LoadHomeScene);
        var area = UiBuild.Fill(root, "Tables", 40, 24, 40, TablesUi.HeaderHeight + 30);
        TablesUi.PortraitInsets(layout, area, 20, 24, 20, TablesUi.HeaderHeight + 30);
        var (_, list) = TablesUi.List(area, "TableList", Columns, ["Table", "Boot", "Online", ""]);
        manager.tableparent = list.Content;
        manager.row_template = TablesUi.RowTemplate(templates.Transform, "DealRow", Columns);
        layout.Manage(root.ViewObject);
    }
}
