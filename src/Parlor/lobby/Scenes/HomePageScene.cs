using System.Numerics;
using Parlor.Engine.Animation;
using Parlor.Engine.Core;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Layout;
using Parlor.Engine.UI.Widgets;
using Parlor.Shell;
using Parlor.Shell.Content;
using Parlor.Shell.Vorn;
using Color = Parlor.Engine.Graphics.Color;
using Image = Parlor.Engine.UI.Image;

namespace Parlor.Lobby.Scenes;

/// <summary>
/// The home screen "HomePage": the profile header with the wallet, the banner strip, the category
/// tabs over the game grid, and the popups (welcome banner, tournament types, app update) above
/// them; the account panels install themselves over the same canvas. Every part is built in its
/// landscape place and given a portrait one in the screen's layout profile; the layout manager on
/// the canvas switches between them as the window turns.
/// </summary>
public static class HomePageScene
{
    public const string Name = "HomePage";
    public const float HeaderHeight = 96f;
    public const float BannerHeight = 176f;

    /// <summary>In portrait the wallet takes a second row of the header.</summary>
    public const float PortraitHeaderHeight = 176f;

    public const string AccountButtonName = "AccountButton";
    public const string AccountCaption = "My Account";

    // The id beside the account button: room for "ID :" and a ten-digit id before it shrinks.
    private const float IdWidth = 110f;
    private const float PortraitIdWidth = 160f;

    /// <summary>The home screen's own popups draw above the account panels' layer (100).</summary>
    public const int PopupSortingOrder = 110;

    public static void Build(Scene scene)
    {
        var root = UiBuild.Canvas("Canvas").Transform;
        HomeUi.Picture(UiBuild.Fill(root, "Background"), "white", HomeUi.Night);
        var layout = new HomeLayout();
        var screen = layout.Parent(root.ViewObject.RectTransform!);

        var hubObject = new ViewObject("Profile", root);
        hubObject.AddComponent<GameSelection>();
        var hub = hubObject.AddComponent<Profile>();
        hubObject.AddComponent<ProfileResponse>();
        var download = hubObject.AddComponent<AddressableDownload>();
        download.select = hubObject.GetComponent<GameSelection>();
        new ViewObject("ProfileManager").AddComponent<ProfileManager>();

        var templates = new ViewObject("Templates", root);
        templates.SetActive(false);

        BuildHeader(root, hub, layout);
        var banners = BuildBanners(root, templates.Transform);
        hub.banner = banners.GetComponent<BannerManager>();
        HomeGameGrid.Build(root, templates.Transform, hub, download, layout, banners, screen);

        // Above the account panels' layer, so that layer's backdrop dims the screen under these popups too.
        var popups = UiBuild.Fill(root, "HomePopups");
        var layer = popups.ViewObject.AddComponent<Canvas>();
        layer.OverrideSorting = true;
        layer.SortingOrder = PopupSortingOrder;
        BuildWelcomeBanner(popups, hub.banner!, layout);
        hub.TournamentPanel = HomeGameGrid.BuildTournamentPanel(popups, templates.Transform, hub, layout);
        BuildUpdatePopup(popups, hub);
        LobbyPanels.Install(root, hub, layout);
        layout.Manage(root.ViewObject);
    }

    // The picture, name, id and icons keep to the header's top row; the wallet sits in the middle of
    // that row in landscape and takes a row of its own below it in portrait.
    private static void BuildHeader(Transform root, Profile hub, HomeLayout layout)
    {
        var header = UiBuild.Place(root, "Header", new Vector2(0, HeaderHeight), new Vector2(0.5f, 1f));
        header.AnchorMin = new Vector2(0, 1);
        header.AnchorMax = new Vector2(1, 1);
        header.SizeDelta = new Vector2(0, HeaderHeight);
        HomeUi.Picture(header, "white", HomeUi.Dusk);
        layout.Portrait(header, l => l with { sizeDelta = new Vector2(0, PortraitHeaderHeight) });

        var left = new Vector2(0f, 1f);
        var picture = UiBuild.Place(header, "ProfileButton", new Vector2(76, 76), left, new Vector2(18, -10));
        HomeUi.Picture(picture, "avatar", sliced: false);
        hub.ProfileButton = picture.ViewObject.AddComponent<Engine.UI.Controls.Button>();
        hub.ProfileButton.TargetGraphic = picture.ViewObject.GetComponent<Image>();
        var pic = UiBuild.Fill(picture, "ProfilePic");
        hub.profilepic = pic.ViewObject.AddComponent<Image>();
        hub.profilepic.PreserveAspect = true;
        hub.profilepic.RaycastTarget = false;

        hub.name = HomeUi.Label(UiBuild.Place(header, "Name", new Vector2(230, 40), left, new Vector2(108, -12)), "", 26,
            alignment: TextAnchor.MiddleLeft, bold: true);
        FitOneLine(hub.name, 16);
        var id = UiBuild.Place(header, "Id", new Vector2(IdWidth, 30), left, new Vector2(108, -53));
        hub.id = HomeUi.Label(id, "", 18, HomeUi.Muted, TextAnchor.MiddleLeft);
        FitOneLine(hub.id, 12);
        // The portrait canvas is drawn smaller: a wider line, so a long id need not shrink as far, and a taller button.
        layout.Portrait(id, l => l with { anchoredPosition = new Vector2(108, -60), sizeDelta = new Vector2(PortraitIdWidth, 30), fontSize = 15 });
        // Under the name in both shapes, so the withdraw, statement and history panels have a labelled way in.
        var account = UiBuild.Place(header, AccountButtonName, new Vector2(118, 32), left, new Vector2(108 + IdWidth + 6, -52));
        hub.AccountButton = HomeUi.TextButton(account, AccountCaption, "button_blue", 16);
        layout.Portrait(account, new Vector2(108 + PortraitIdWidth + 6, -53), new Vector2(118, 44));

        BuildWallet(header, hub, layout);

        var right = new Vector2(1f, 1f);
        hub.LogoutButton = HomeUi.IconButton(UiBuild.Place(header, "LogoutButton", new Vector2(60, 60), right, new Vector2(-18, -18)), "icon_logout");
        hub.SettingsButton = HomeUi.IconButton(UiBuild.Place(header, "SettingsButton", new Vector2(60, 60), right, new Vector2(-90, -18)), "icon_settings");
        hub.KycButton = HomeUi.IconButton(UiBuild.Place(header, "KycButton", new Vector2(60, 60), right, new Vector2(-162, -18)), "icon_bank");
        var reload = HomeUi.IconButton(UiBuild.Place(header, "ReloadButton", new Vector2(60, 60), right, new Vector2(-234, -18)), "icon_home");
        reload.OnClick.AddListener(() =>
        {
            if (ProfileManager.instance is not { } loader) return;
            loader.GetRandomNotifications();
            loader.PostUserSetting(Configuration.Api(Profile.SettingPath));
        });
    }

    private static void BuildWallet(RectTransform header, Profile hub, HomeLayout layout)
    {
        // Beside the name in landscape, so narrower windows (16:10) keep it clear of the icons.
        var box = UiBuild.Place(header, "WalletBox", new Vector2(470, 64), new Vector2(0f, 1f), new Vector2(350, -16));
        HomeUi.Picture(box, "rounded", HomeUi.Night);
        layout.Portrait(box, l => l with
        {
            anchorMin = new Vector2(0.5f, 1f), anchorMax = new Vector2(0.5f, 1f), pivot = new Vector2(0.5f, 1f),
            anchoredPosition = new Vector2(0, -HeaderHeight - 6), sizeDelta = new Vector2(620, 64),
        });
        var left = new Vector2(0f, 0.5f);
        HomeUi.Picture(UiBuild.Place(box, "WalletIcon", new Vector2(40, 40), left, new Vector2(12, 0)), "icon_wallet", HomeUi.Gold, sliced: false)
            .RaycastTarget = false;
        HomeUi.Label(UiBuild.Place(box, "Rupee", new Vector2(30, 50), left, new Vector2(58, 0)), "₹", 30, HomeUi.Gold, bold: true);
        hub.wallet = HomeUi.Label(UiBuild.Place(box, "Wallet", new Vector2(170, 50), left, new Vector2(88, 0)), "", 28, HomeUi.Gold,
            TextAnchor.MiddleLeft, bold: true);
        FitOneLine(hub.wallet, 16);

        var refresh = UiBuild.Place(box, "RefreshWalletButton", new Vector2(44, 44), left, new Vector2(266, 0));
        HomeUi.IconButton(refresh, "icon_refresh", HomeUi.Dusk).OnClick.AddListener(hub.UpdateWalletButton);
        var spin = refresh.ViewObject.FindChild("Icon")!;
        var animator = refresh.ViewObject.AddComponent<StateAnimator>();
        animator.AddState(new AnimationClip("Idle", 0f));
        animator.AddState(new AnimationClip(Profile.RefreshWalletState, 0.6f)
        {
            Sample = (_, t) => spin.Transform.LocalEulerAngles = new Vector3(0, 0, -360f * Math.Clamp(t / 0.6f, 0f, 1f)),
        });
        hub.RefreshWallet = animator;

        var add = UiBuild.Place(box, "AddCashButton", new Vector2(144, 48), new Vector2(1f, 0.5f), new Vector2(-8, 0));
        hub.AddCashButton = HomeUi.TextButton(add, "+ Add Cash", size: 19);
    }

    // Long names and large amounts shrink to fit their line instead of running into the next control.
    private static void FitOneLine(Text text, int minSize)
    {
        text.HorizontalOverflow = HorizontalWrapMode.Wrap;
        text.MaxSize = text.FontSize;
        text.MinSize = minSize;
        text.BestFit = true;
    }

    /// <summary>The banner strip: under the header in landscape, at the head of the game list in portrait (the grid builder places it there).</summary>
    private static RectTransform BuildBanners(Transform root, Transform templates)
    {
        var strip = UiBuild.Place(root, "Banners", new Vector2(0, BannerHeight), new Vector2(0.5f, 1f), new Vector2(0, -HeaderHeight - 10));
        strip.AnchorMin = new Vector2(0, 1);
        strip.AnchorMax = new Vector2(1, 1);
        strip.OffsetMin = new Vector2(16, strip.OffsetMin.Y);
        strip.OffsetMax = new Vector2(-16, strip.OffsetMax.Y);
        var scroll = strip.ViewObject.AddComponent<ScrollRect>();
        HomeUi.Picture(strip, "rounded", HomeUi.Dusk);
        strip.ViewObject.AddComponent<LayoutElement>().PreferredHeight = BannerHeight;
        var viewport = UiBuild.Fill(strip, "Viewport");
        viewport.Pivot = new Vector2(0, 1);
        var content = HomeUi.ScrollingRow(scroll, viewport, "BannerContent", 16);

        var template = UiBuild.Place(templates, "BannerTemplate", new Vector2(410, BannerHeight), new Vector2(0, 1));
        HomeUi.Picture(template, "white", sliced: false).PreserveAspect = false;

        var banners = strip.ViewObject.AddComponent<BannerManager>();
        banners.bannerTemplate = template.ViewObject;
        banners.bannerparent = content;
        // Enabled by the hub once the welcome banner has been downloaded.
        banners.Enabled = false;
        return strip;
    }

    private static void BuildWelcomeBanner(Transform popups, BannerManager banners, HomeLayout layout)
    {
        var box = UiBuild.Box(popups, "WelcomeBanner", new Vector2(760, 460));
        layout.Portrait(box, Vector2.Zero, new Vector2(660, 400));
        HomeUi.Picture(box, "popup_bg");
        var picture = UiBuild.Fill(box, "Picture", 24, 24, 24, 24);
        banners.banner_img = HomeUi.Picture(picture, "white", sliced: false);
        var close = UiBuild.Place(box, "CloseWelcome", new Vector2(56, 56), new Vector2(1f, 1f), new Vector2(8, 8));
        HomeUi.IconButton(close, "icon_close").OnClick.AddListener(() => PopUpUtil.ButtonCancel(box.ViewObject));
        box.ViewObject.SetActive(false);
        banners.banner_obj = box.ViewObject;
    }

    private static void BuildUpdatePopup(Transform popups, Profile hub)
    {
        var popup = UiBuild.Fill(popups, "UpdateAppPopup");
        UiBuild.Tint(popup, new Color(0f, 0f, 0f, 0.75f));
        var box = UiBuild.Box(popup, "Box", new Vector2(600, 320));
        HomeUi.Picture(box, "popup_bg");
        HomeUi.Label(UiBuild.Box(box, "Title", new Vector2(540, 60), new Vector2(0, 100)), "Update Available", 36, bold: true);
        HomeUi.Label(UiBuild.Box(box, "Message", new Vector2(520, 90), new Vector2(0, 15)),
            "A new version of the app is available. Please update to keep playing.", 24, HomeUi.Muted)
            .HorizontalOverflow = HorizontalWrapMode.Wrap;
        hub.UpdateApp = HomeUi.TextButton(UiBuild.Box(box, "UpdateApp", new Vector2(240, 70), new Vector2(0, -95)), "Update Now");
        popup.ViewObject.SetActive(false);
        hub.UpdateAppPopup = popup.ViewObject;
    }
}
