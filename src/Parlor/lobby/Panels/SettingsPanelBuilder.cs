using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.UI;
using Image = Parlor.Engine.UI.Image;

namespace Parlor.Lobby.Panels;

/// <summary>
/// The settings panel ("Settings": profile picture, music and sound switches, policy links,
/// logout) and its <see cref="SettingManager"/>, kept on an object of its own that is always
/// active, so the stored switches are in force from the moment the home screen opens.
/// </summary>
internal static class SettingsPanelBuilder
{
    public const string PanelName = "Settings";
    public const string ManagerName = "SettingManager";

    public static SettingManager Build(Transform parent, Profile hub, out ViewObject popup)
    {
        var panel = PanelUi.Popup(parent, PanelName, "Settings", new Vector2(640, 500), out var close);
        popup = panel.ViewObject;
        close.OnClick.AddListener(() => hub.PopUpPanelClose(panel.ViewObject));

        var frame = UiBuild.Box(panel, "SettingsPictureFrame", new Vector2(96, 96), new Vector2(0, 128));
        UiBuild.Picture(frame, "circle", PanelUi.Muted, sliced: false);
        hub.profilesettingpic = UiBuild.Fill(frame, "SettingsPicture").ViewObject.AddComponent<Image>();
        hub.profilesettingpic.PreserveAspect = true;
        hub.profilesettingpic.RaycastTarget = false;

        var manager = UiBuild.Box(parent, ManagerName, Vector2.Zero).ViewObject.AddComponent<SettingManager>();
        manager.musicToggle = PanelUi.Switch(panel, "MusicToggle", "Music", new Vector2(0, 40));
        manager.soundToggle = PanelUi.Switch(panel, "SoundToggle", "Sound", new Vector2(0, -28));
        manager.PrivacyButton = UiBuild.TextButton(panel, "PrivacyButton", "Privacy Policy", new Vector2(260, 54), new Vector2(-140, -110), "button_blue",
            fontSize: 22);
        manager.TurmsConditionButton = UiBuild.TextButton(panel, "TermsButton", "Terms & Conditions", new Vector2(260, 54), new Vector2(140, -110),
            "button_blue", fontSize: 22);
        UiBuild.TextButton(panel, "SettingsLogout", "Logout", new Vector2(240, 56), new Vector2(0, -185), "button_red").OnClick.AddListener(hub.logout);
        return manager;
    }
}
