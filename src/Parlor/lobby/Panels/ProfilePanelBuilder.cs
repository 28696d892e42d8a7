/*
 * Builds two popups of the home screen in code and hands their live controls to the Profile hub,
 * which fills and reads them through its fields. Build must run first: it creates the profile
 * popup, stores it in the hub and ends by building the avatar popup. Link comes later, once the
 * KYC and bank panels exist, and adds the buttons that lead to them. Controls are placed for
 * landscape when created, and the HomeLayout calls add their portrait placement. No state is kept
 * here; clicks go to hub methods or small closures.
 */
using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Controls;
using Parlor.Engine.UI.Layout;
using Parlor.Engine.UI.Widgets;
using Parlor.Lobby.Scenes;
using Image = Parlor.Engine.UI.Image;

namespace Parlor.Lobby.Panels;

/// <summary>
/// The profile panel ("Profile": picture, name, e-mail, mobile, password) and the avatar choice
/// panel ("Avatars"). In landscape the picture and the links to the other panels make a column
/// beside the forms; in portrait everything is one column, the links in a row at the foot.
/// </summary>
internal static class ProfilePanelBuilder
{
    public const string PanelName = "Profile";
    public const string AvatarPanelName = "Avatars";

    /// <summary>
    /// Landscape links step down by 64, so at a height of 54 they leave gaps of 10; Avatars at -56
    /// and KYC at -140 are 84 apart, which separates the two groups.
    /// </summary>
    private static readonly Vector2 LinkSize = new(210, 54);

    public static void Build(Transform parent, Profile hub, HomeLayout layout)
    {
        var panel = PanelUi.Popup(parent, PanelName, "My Profile", new Vector2(1000, 640), out var close);
        layout.Portrait(panel, Vector2.Zero, new Vector2(680, 1000));
        var popup = panel.ViewObject;
        hub.ProfilePopup = popup;
        close.OnClick.AddListener(() =>
        {
            // Same two hub calls in the same order as SwitchTo, so closing the popup and leaving
            // it by a link run the same steps.
            hub.ClickOnCloseProfileBtn();
            hub.PopUpPanelClose(popup);
        });

        var frame = UiBuild.Box(panel, "ProfilePictureFrame", new Vector2(180, 180), new Vector2(-330, 130));
        layout.Portrait(frame, new Vector2(0, 320));
        UiBuild.Picture(frame, "circle", PanelUi.Muted, sliced: false);
        // The hub's SetPicture disables this image while there is no sprite, and the muted circle
        // behind it then shows.
        hub.profilesettingpic2 = UiBuild.Fill(frame, "ProfilePicture").ViewObject.AddComponent<Image>();
        hub.profilesettingpic2.PreserveAspect = true;
        hub.profilesettingpic2.RaycastTarget = false;
        var gallery = UiBuild.TextButton(panel, "ProfileGallery", "Gallery", LinkSize, new Vector2(-330, 8));
        gallery.OnClick.AddListener(() => hub.OnUpdateProfileImageButtonClick("profile"));
        layout.Portrait(gallery.RectTransform!, new Vector2(-120, 185));
        var avatars = UiBuild.TextButton(panel, "ProfileAvatars", "Avatars", LinkSize, new Vector2(-330, -56));
        avatars.OnClick.AddListener(hub.OnClickAvatar);
        layout.Portrait(avatars.RectTransform!, new Vector2(120, 185));

        hub.entername = PanelUi.Field(panel, "NameField", "Name", "Your name", new Vector2(140, 200));
        hub.entername.CharacterLimit = 50;
        hub.EmailAddressInputField = PanelUi.Field(panel, "EmailField", "E-mail", "you@example.com", new Vector2(140, 135));
        hub.EmailAddressInputField.CharacterLimit = 100;
        hub.phonenumber = PanelUi.Field(panel, "MobileField", "Mobile", "", new Vector2(140, 70));
        // The player only views this field: the hub writes the masked number into it, 9876543210
        // as 9876****10, or an error text when the stored number is not ten characters long.
        hub.phonenumber.ReadOnly = true;
        hub.SaveProfileButton = UiBuild.TextButton(panel, "SaveProfile", "Save", new Vector2(220, 56), new Vector2(310, 4));
        hub.SaveProfileButton.OnClick.AddListener(hub.UpdateProfileDetails);
        // The first position repeats the one given to Field above, so a row that moves in
        // landscape has to be changed in both places.
        layout.Row(panel, "NameField", new Vector2(140, 200), new Vector2(0, 110));
        layout.Row(panel, "EmailField", new Vector2(140, 135), new Vector2(0, 45));
        layout.Row(panel, "MobileField", new Vector2(140, 70), new Vector2(0, -20));
        layout.Portrait(hub.SaveProfileButton.RectTransform!, new Vector2(0, -90));

        var heading = UiBuild.Label(panel, "PasswordHeading", "Change Password", 26, new Vector2(600, 40), new Vector2(140, -68), PanelUi.Heading);
        layout.Portrait(heading.RectTransform!, new Vector2(0, -155));
        hub.oldpassword = PanelUi.Field(panel, "OldPassword", "Old password", "Current password", new Vector2(140, -125),
            content: ContentType.Password);
        hub.newpassword = PanelUi.Field(panel, "NewPassword", "New password", "6 to 64 characters", new Vector2(140, -190),
            content: ContentType.Password);
        hub.UpdatePasswordButton = UiBuild.TextButton(panel, "ChangePassword", "Change", new Vector2(220, 56), new Vector2(310, -262));
        hub.UpdatePasswordButton.OnClick.AddListener(hub.OnUpdatePassword);
        layout.Row(panel, "OldPassword", new Vector2(140, -125), new Vector2(0, -210));
        layout.Row(panel, "NewPassword", new Vector2(140, -190), new Vector2(0, -275));
        layout.Portrait(hub.UpdatePasswordButton.RectTransform!, new Vector2(0, -345));

        BuildAvatars(parent, hub, layout);
    }

    /// <summary>Links from the profile panel to the other account panels, built once those exist.</summary>
    public static void Link(Profile hub, ViewObject kyc, ViewObject bank, HomeLayout layout)
    {
        // Relies on Build having set ProfilePopup; called earlier, this line fails on null.
        var panel = hub.ProfilePopup!.Transform;
        var toKyc = UiBuild.TextButton(panel, "ProfileKyc", "KYC", LinkSize, new Vector2(-330, -140), "button_blue");
        toKyc.OnClick.AddListener(() => SwitchTo(hub, kyc));
        var toBank = UiBuild.TextButton(panel, "ProfileBank", "Bank Details", LinkSize, new Vector2(-330, -204), "button_blue");
        toBank.OnClick.AddListener(() => SwitchTo(hub, bank));
        var logout = UiBuild.TextButton(panel, "ProfileLogout", "Logout", LinkSize, new Vector2(-330, -268), "button_red");
        logout.OnClick.AddListener(hub.LogoutFromGame);
        // Narrower than LinkSize so that three links fit side by side: at a step of 210 they keep
        // gaps of 20 and span 610 of the 680 portrait width.
        var footSize = new Vector2(190, 54);
        layout.Portrait(toKyc.RectTransform!, new Vector2(-210, -430), footSize);
        layout.Portrait(toBank.RectTransform!, new Vector2(0, -430), footSize);
        layout.Portrait(logout.RectTransform!, new Vector2(210, -430), footSize);
    }

    /// <summary>
    /// Leaves the profile popup before opening the target, so the two are not left open together.
    /// </summary>
    private static void SwitchTo(Profile hub, ViewObject panel)
    {
        hub.ClickOnCloseProfileBtn();
        hub.PopUpPanelClose(hub.ProfilePopup!);
        hub.PopUpPanelOpen(panel);
    }

    private static void BuildAvatars(Transform parent, Profile hub, HomeLayout layout)
    {
        var panel = PanelUi.Popup(parent, AvatarPanelName, "Choose Avatar", new Vector2(820, 460), out var close);
        layout.Portrait(panel, Vector2.Zero, new Vector2(680, 460));
        hub.avatar_penal = panel.ViewObject;
        // Hides the avatar popup directly, without the hub's PopUpPanelClose, and leaves the
        // profile popup as it is.
        close.OnClick.AddListener(() => panel.ViewObject.SetActive(false));

        var list = WidgetFactory.CreateScrollView(panel, "AvatarList", vertical: false);
        list.ViewObject.GetComponent<Image>()!.Color = PanelUi.Muted with { A = 0.25f };
        var rt = list.RectTransform!;
        // Anchors that meet in one point make SizeDelta the list's actual size rather than an
        // offset from its parent's.
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = new Vector2(740, 200);
        rt.AnchoredPosition = new Vector2(0, 10);
        layout.Portrait(rt, rt.AnchoredPosition, new Vector2(600, 200));
        var row = list.Content!.ViewObject.GetComponent<HorizontalLayoutGroup>()!;
        row.Spacing = 18;
        row.Padding = new RectOffset(16, 16, 20, 20);
        // Tiles keep their own 150 by 150 size, which fits the 160 left of the height of 200 after
        // padding. Four tiles need 32 + 600 + 54 = 686 of the 740 width; a fifth makes it 854, and
        // the row scrolls.
        row.ChildControlWidth = false;
        row.ChildControlHeight = false;
        hub.content = list.Content;

        // The pattern for one avatar tile hangs on the panel, not in the scrolling row, so the
        // row's layout does not count it.
        var template = UiBuild.Box(panel, "AvatarTemplate", new Vector2(150, 150));
        var ring = UiBuild.Picture(template, "rounded", PanelUi.Heading);
        template.ViewObject.AddComponent<Button>().TargetGraphic = ring;
        var picture = UiBuild.Fill(template, "Picture");
        // The inset of 8 on each side leaves the ring visible as a border around a picture of 134
        // by 134.
        picture.Stretch(8, 8, 8, 8);
        var image = picture.ViewObject.AddComponent<Image>();
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        template.ViewObject.SetActive(false);
        hub.avatar = template.ViewObject;

        hub.ConfirmAvatarButton = UiBuild.TextButton(panel, "AvatarConfirm", "Confirm", new Vector2(240, 60), new Vector2(0, -170));
        hub.ConfirmAvatarButton.OnClick.AddListener(hub.confirm);
    }
}
