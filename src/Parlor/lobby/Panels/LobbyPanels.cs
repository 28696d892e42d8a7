using Parlor.Engine.Core;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Controls;
using Parlor.Lobby.Panels;
using Parlor.Lobby.Scenes;
using Parlor.Shell;
using Color = Parlor.Engine.Graphics.Color;

namespace Parlor.Lobby;

/// <summary>The account panels of the home screen; they install themselves over the home canvas.</summary>
public static class LobbyPanels
{
    public const string LayerName = "LobbyPanels";

    /// <summary>The panels' layer draws above the home screen; the home screen's own popups sit above it.</summary>
    public const int SortingOrder = 100;

    /// <summary>
    /// Builds the profile, avatar, KYC, bank and crypto, guest and settings panels, hidden, in a
    /// layer of their own under <paramref name="canvasRoot"/> (the home canvas) with the popups'
    /// dim backdrop, wires them into <paramref name="hub"/>, and binds the header's profile,
    /// settings, KYC, account and logout buttons. Every button of the home canvas that exists now gets the
    /// click sound, so the home screen calls this last. The panels' portrait places go into <paramref name="layout"/>.
    /// </summary>
    internal static void Install(Transform canvasRoot, Profile hub, HomeLayout layout)
    {
        ArgumentNullException.ThrowIfNull(canvasRoot);
        ArgumentNullException.ThrowIfNull(hub);

        var layer = UiBuild.Fill(canvasRoot, LayerName);
        var canvas = layer.ViewObject.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = SortingOrder;
        var backdrop = UiBuild.Fill(layer, PopUpUtil.BackdropName);
        backdrop.ViewObject.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.7f);
        backdrop.ViewObject.SetActive(false);

        ProfilePanelBuilder.Build(layer, hub, layout);
        PayoutPanelBuilder.Build(layer, hub, layout);
        ProfilePanelBuilder.Link(hub, hub.KycPopup!, hub.BankPopup!, layout);
        var settings = SettingsPanelBuilder.Build(layer, hub, out var settingsPopup);
        GuestPopupBuilder.Build(layer, hub);
        AddCash.AddCashPanels.Install(layer, hub, layout);
        Account.AccountPanels.Install(layer, canvasRoot, hub, layout); // withdraw, statement, game history and their menu
        BindOpen(hub.AccountButton, hub, layer.ViewObject.FindChild(Account.AccountPanels.MenuName)
            ?? throw new InvalidOperationException("The account panels have no menu for the header's account button."));

        BindOpen(hub.ProfileButton, hub, hub.ProfilePopup!);
        BindOpen(hub.KycButton, hub, hub.KycPopup!);
        BindOpen(hub.SettingsButton, hub, settingsPopup);
        hub.LogoutButton?.OnClick.AddListener(hub.logout);
        SidePanels.Install(layer, canvasRoot, hub, layout); // support, notifications, daily bonus, referrals and their buttons

        var top = canvasRoot;
        while (top.Parent is { } up) top = up;
        settings.AllHomeScreenButtons.AddRange(top.ViewObject.GetComponentsInChildren<Button>(includeInactive: true));
    }

    private static void BindOpen(Button? button, Profile hub, ViewObject panel) => button?.OnClick.AddListener(() => hub.PopUpPanelOpen(panel));
}
