using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Controls;
using Parlor.Lobby.History;
using Parlor.Lobby.Panels;
using Parlor.Lobby.Scenes;
using Parlor.Shell;
using Color = Parlor.Engine.Graphics.Color;

namespace Parlor.Lobby.Account;

/// <summary>
/// The withdraw, account statement and game history panels, and their way in: the balance in the
/// home header opens the account menu, whose entries open the panels through the hub, guest
/// limits included.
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

        var menu = PanelFrame.Build(panels, MenuName, "My Account", new Vector2(520, 390)).ClosesThrough(hub).Panel;
        Entry(menu, hub, "MenuWithdraw", "Withdraw", 62, withdraw.ViewObject);
        Entry(menu, hub, "MenuStatement", "Account Statement", -18, statement.ViewObject);
        Entry(menu, hub, "MenuHistory", "Game History", -98, history.ViewObject);

        // The wallet's balance in the header is the way in, in both shapes: a tap on it (icon, sign and amount) opens the menu.
        var wallet = canvasRoot.ViewObject.FindChild("Header")?.FindChild("WalletBox")?.RectTransform
            ?? throw new InvalidOperationException("The home header has no wallet for the account menu.");
        var place = UiBuild.Place(wallet, MenuButtonName, new Vector2(254, 56), new Vector2(0f, 0.5f), new Vector2(6, 0));
        place.SetAsFirstSibling();
        var button = place.ViewObject.AddComponent<Button>();
        button.TargetGraphic = UiBuild.Tint(place, Color.Clear);
        button.OnClick.AddListener(() => hub.PopUpPanelOpen(menu.ViewObject));
    }

    private static void Entry(RectTransform menu, Profile hub, string name, string caption, float y, ViewObject panel) =>
        UiBuild.TextButton(menu, name, caption, new Vector2(380, 64), new Vector2(0, y), "button_blue", fontSize: 24, bold: true)
            .OnClick.AddListener(() =>
            {
                PopUpUtil.ButtonCancel(menu.ViewObject);
                hub.PopUpPanelOpen(panel);
            });
}
