using Parlor.Engine.Core;
using Parlor.Lobby.Scenes;
using Parlor.Shell;

namespace Parlor.Lobby.AddCash;

/// <summary>The add-cash panel and every deposit route, installed over the home screen's panel layer.</summary>
public static class AddCashPanels
{
    /// <summary>
    /// Builds the panels, hidden, under <paramref name="layer"/> and binds the header's
    /// "+ Add Cash" button to open the add-cash panel ("ADD Chip", which a guest may not open).
    /// </summary>
    internal static PaymentManager Install(Transform layer, Profile hub, HomeLayout layout)
    {
        ArgumentNullException.ThrowIfNull(layer);
        ArgumentNullException.ThrowIfNull(hub);
        var templates = new ViewObject("AddCashTemplates", layer);
        templates.SetActive(false);

        var manager = AddCashPanelBuilder.Build(layer, templates.Transform, hub, layout);
        manager.uSDTManual = DepositPanelBuilder.BuildUsdt(layer, templates.Transform, layout);
        var agents = DepositPanelBuilder.BuildAgents(layer, templates.Transform, layout);
        var crypto = DepositPanelBuilder.BuildCrypto(layer, layout);

        var panel = manager.ViewObject;
        panel.FindChild("AgentButton")!.GetComponent<Engine.UI.Controls.Button>()!.OnClick.AddListener(() => PopUpUtil.ButtonClick(agents.ViewObject));
        panel.FindChild("CryptoButton")!.GetComponent<Engine.UI.Controls.Button>()!.OnClick.AddListener(() => PopUpUtil.ButtonClick(crypto.ViewObject));
        hub.AddCashButton?.OnClick.AddListener(() => hub.PopUpPanelOpen(panel));
        return manager;
    }
}
