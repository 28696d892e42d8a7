using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.UI;

namespace Parlor.Lobby.Panels;

/// <summary>The prompt ("GuestPopup") a guest gets in place of a guest-limited panel.</summary>
internal static class GuestPopupBuilder
{
    public const string PanelName = "GuestPopup";
    public const string Message = "Guest accounts cannot use this. Register with your mobile number to unlock your profile, deposits and withdrawals.";

    public static void Build(Transform parent, Profile hub)
    {
        var panel = PanelUi.Popup(parent, PanelName, "Register to continue", new Vector2(640, 340), out var close);
        hub.GuestPopup = panel.ViewObject;
        close.OnClick.AddListener(() => hub.PopUpPanelClose(panel.ViewObject));
        UiBuild.Label(panel, "GuestMessage", Message, 24, new Vector2(560, 110), new Vector2(0, 20), PanelUi.Ink);
        UiBuild.TextButton(panel, "GuestRegister", "Register", new Vector2(240, 60), new Vector2(0, -105)).OnClick.AddListener(hub.GuestRegister);
    }
}
