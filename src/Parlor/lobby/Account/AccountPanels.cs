using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Controls;
using Parlor.Lobby.History;
using Parlor.Lobby.Panels;
using Parlor.Lobby.Scenes;
using Parlor.Shell;

namespace Parlor.Lobby.Account;

/// <summary>
/// The withdraw, account statement and game history panels, and their way in: a menu button in
/// the home header (beside the wallet in landscape, in the wallet's row in portrait) that opens
/// the account menu, whose entries open the panels through the hub, guest limits included.
/// </summary>
internal static class AccountPanels
{
    public const string MenuName = "AccountMenu";
    public const string MenuButtonName = "AccountMenuButton";

    /// <param name="panels">The account panels' layer.</param>
    /// <param name="canvasRoot">The home canvas, whose header takes the menu button.</param>
    public static void Install(Transform panels, Transform canvasRoot, Profile hub, HomeLayout layout)
    {
        var templates = UiBuild.Fill(panels, "AccountTemplates");
        templates.ViewObject.SetActive(false);

        var withdraw = WithdrawPanelBuilder.Build(panels, templates, hub, layout);
        var statement = StatementPanelBuilder.Build(panels, templates, hub, layout);
        var history = HistoryPanelBuilder.Build(panels, templates, hub, layout);

        var menu = PanelUi.Popup(panels, MenuName, "My Account", new Vector2(520, 390), out var close);
        close.OnClick.AddListener(() => hub.PopUpPanelClose(menu.ViewObject));
        Entry(menu, hub, "MenuWithdraw", "Withdraw", 62, withdraw.ViewObject);
        Entry(menu, hub, "MenuStatement", "Account Statement", -18, statement.ViewObject);
        Entry(menu, hub, "MenuHistory", "Game History", -98, history.ViewObject);

        var header = canvasRoot.ViewObject.FindChild("Header")?.RectTransform
            ?? throw new InvalidOperationException("The home canvas has no header for the account menu button.");
        var place = UiBuild.Place(header, MenuButtonName, new Vector2(60, 60), Vector2.One, new Vector2(-306, -18));
        HomeUi.IconButton(place, "icon_menu").OnClick.AddListener(() => hub.PopUpPanelOpen(menu.ViewObject));
        // In portrait the header's top row is full: the button sits in the wallet row, between its refresh and add-cash buttons.
        layout.Portrait(place, new Vector2(-256, -104), new Vector2(52, 52));
    }

    private static void Entry(RectTransform menu, Profile hub, string name, string caption, float y, ViewObject panel) =>
        UiBuild.TextButton(menu, name, caption, new Vector2(380, 64), new Vector2(0, y), "button_blue", fontSize: 24, bold: true)
            .OnClick.AddListener(() =>
            {
                PopUpUtil.ButtonCancel(menu.ViewObject);
                hub.PopUpPanelOpen(panel);
            });
}
