/*
 * Builds the dashboard's tool row, side strip and three popups, and stores the parts that change
 * later in the dashboard manager's fields. BuildDashboard calls Build while the dashboard is still
 * inactive, so those fields are filled before it starts. The tool row and side strip are children
 * of the dashboard, while the popups hang on the root and so lie over it. Buttons only forward to
 * the manager's methods or to an avatar row; opening and closing is left to them. Frame also
 * serves the modal popups of LudoOfflineScene.
 */
using System.Globalization;
using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Controls;
using Color = Parlor.Engine.Graphics.Color;
using Image = Parlor.Engine.UI.Image;

namespace Parlor.Ludo.Lobby;

/// <summary>
/// The dashboard's store, wallet and info popups, its tool row, and the side strip with the free chips and the
/// avatar shop, wired into the dashboard before it wakes.
/// </summary>
public static class LudoDashboardPanels
{
    /// <summary>The store's chip packs.</summary>
    public static readonly int[] StorePacks = [500, 1000, 5000];

    /// <summary>The avatars of the shop row: free ones cost nothing, the others are bought once.</summary>
    public static readonly (bool Free, int Price)[] Avatars = [(true, 0), (true, 0), (false, 500), (false, 500)];

    private static readonly Color Gold = Color.Hex("#FFEB3B");
    private static readonly Color Panel = Color.Hex("#283593");

    public static void Build(RectTransform root, RectTransform dashboard, DashBoardManagerOffline d)
    {
        // One entry per button: object name, caption, x position, sprite and handler. The handlers
        // are bound before the popups exist, which is fine because they run only on a press.
        foreach (var (name, caption, x, sprite, click) in new (string, string, float, string, Action)[]
        {
            ("Store", "Store", -230, "button_orange", d.ClickOnStoreButton),
            ("Wallet", "Wallet", 0, "button_blue", d.ClickOnWalletButoon),
            ("Info", "Info", 230, "button_blue", d.ClickOnInfoButton),
        })
            UiBuild.TextButton(dashboard, name, caption, new Vector2(200, 46), new Vector2(x, -318), sprite, 24, bold: true).OnClick.AddListener(click);

        BuildSide(dashboard, d);
        BuildStore(root, d);
        BuildWallet(root, d);
        BuildInfo(root, d);
    }

    /// <summary>
    /// Fills the strip and hands its pieces to DashboardSideLayout. Most boxes here get a size but
    /// no offset, since the layout component holds references to them for placing.
    /// </summary>
    private static void BuildSide(RectTransform dashboard, DashBoardManagerOffline d)
    {
        var side = UiBuild.Box(dashboard, "Side", new Vector2(260, 700));
        var layout = dashboard.ViewObject.AddComponent<DashboardSideLayout>();
        layout.dashboard = dashboard;
        layout.side = side;
        UiBuild.Picture(side, "panel", Panel);

        // The claim button and the countdown share this box. The manager receives both objects, as
        // alertButton and alertText, and the countdown starts hidden so that the two do not
        // overlap.
        var reward = UiBuild.Box(side, "Reward", new Vector2(240, 90));
        layout.reward = reward;
        var claim = UiBuild.TextButton(reward, "FreeChips", $"Free chips +{DashBoardManagerOffline.RewardChips}", new Vector2(230, 56), default, "button_orange", 22, bold: true);
        claim.OnClick.AddListener(d.ClickOnRewardButton);
        d.alertButton = claim.ViewObject;
        var waiting = UiBuild.Box(reward, "Countdown", new Vector2(240, 80));
        d.timeText = UiBuild.Label(waiting, "Text", "", 22, new Vector2(230, 76), color: Gold);
        d.timeText.HorizontalOverflow = HorizontalWrapMode.Wrap;
        d.alertText = waiting.ViewObject;
        waiting.ViewObject.SetActive(false);

        layout.title = UiBuild.Label(side, "AvatarsTitle", "Avatars", 24, new Vector2(240, 34), bold: true).RectTransform!;
        // Rows are added in the order of Avatars, so a row's index in layout.avatars and
        // d.avatarRows is also its avatar number.
        for (var i = 0; i < Avatars.Length; i++) layout.avatars.Add(BuildAvatar(side, d, i));
    }

    /// <summary>
    /// Builds one shop row: picture with ring and chosen mark on the left, button on the right. The
    /// number names the row, picks its entry in Avatars and is passed back on a press.
    /// </summary>
    private static RectTransform BuildAvatar(RectTransform side, DashBoardManagerOffline d, int no)
    {
        var rt = UiBuild.Box(side, $"Avatar{no}", new Vector2(220, 110));
        var row = rt.ViewObject.AddComponent<SetAvtarAndPriceOffline>();
        row.dashBoardManager = d;
        var pictureRt = UiBuild.Box(rt, "Picture", new Vector2(92, 92), new Vector2(-58, 0));
        row.avterRing = UiBuild.Picture(pictureRt, "circle", sliced: false);
        row.avterRing.RaycastTarget = false;
        row.avtarProfileImage = UiBuild.Picture(UiBuild.Box(pictureRt, "Face", new Vector2(80, 80)), "avatar", sliced: false);
        row.avtarProfileImage.RaycastTarget = false;
        // Sits at the lower right of the 92 by 92 picture: its centre is 32 right and 32 down. It
        // is a child of the picture box, so it moves with it.
        var mark = UiBuild.Box(pictureRt, "Chosen", new Vector2(30, 30), new Vector2(32, -32));
        UiBuild.Picture(mark, "circle", SetAvtarAndPriceOffline.GreenRing, sliced: false).RaycastTarget = false;
        UiBuild.Label(mark, "Tick", "✓", 22, new Vector2(30, 30), bold: true);
        row.chosenMark = mark.ViewObject;
        var button = UiBuild.TextButton(rt, "Buy", "", new Vector2(104, 46), new Vector2(56, 0), SetAvtarAndPriceOffline.FreeSprite, 22, bold: true);
        row.changeAvterbutton = button;
        // Both lookups depend on how UiBuild.TextButton builds a button: its target graphic has to
        // be an Image and its label a child called "Text". If either changes, this row breaks at
        // start-up.
        row.buttonImage = (Image)button.TargetGraphic!;
        row.buttonText = button.ViewObject.FindChild("Text")!.GetComponent<Text>()!;
        var (free, price) = Avatars[no];
        // Runs after the ring, picture, mark, button and text fields are assigned, so the row has
        // its parts when it receives its first data.
        row.SetAvtarData(no, free, price, true);
        button.OnClick.AddListener(() => row.ClickOnButton(no));
        d.avatarRows.Add(row);
        return rt;
    }

    /// <summary>
    /// Builds the store with one button per pack. The button positions are -180, 0 and 180, a
    /// centred row for three packs; a fourth would land at 360, outside the 600 wide popup.
    /// </summary>
    private static void BuildStore(RectTransform root, DashBoardManagerOffline d)
    {
        var store = Popup(root, "StorePanel", "Chip store", new Vector2(600, 400));
        var note = UiBuild.Label(store, "Note", "Play chips for ludo on this device only. They are free: your wallet is not charged and does not change.",
            22, new Vector2(540, 90), new Vector2(0, 75));
        note.HorizontalOverflow = HorizontalWrapMode.Wrap;
        for (var i = 0; i < StorePacks.Length; i++)
        {
            // A fresh local for each pass, so each handler keeps its own amount. Capturing i
            // instead would leave all handlers reading its final value, past the end of the array.
            var coin = StorePacks[i];
            UiBuild.TextButton(store, $"Buy{coin}", "+" + coin.ToString("N0", CultureInfo.InvariantCulture), new Vector2(160, 70), new Vector2(-180 + i * 180, -40),
                fontSize: 28, bold: true).OnClick.AddListener(() => d.PurchaseCoin(coin));
        }
        UiBuild.TextButton(store, "Close", "Close", new Vector2(160, 52), new Vector2(0, -145), "button_red").OnClick.AddListener(d.ClickOnStoreclosedButton);
        d.storPanal = store.ViewObject;
        // The store starts at zero scale as well as inactive, unlike the wallet and info popups.
        // Activating it is not enough to make it visible: its scale has to be raised too.
        store.LocalScale = Vector3.Zero;
    }

    /// <summary>
    /// The amount is left blank here; the manager receives the label as walletText and has to fill
    /// it.
    /// </summary>
    private static void BuildWallet(RectTransform root, DashBoardManagerOffline d)
    {
        var wallet = Popup(root, "WalletPopUp", "Wallet", new Vector2(560, 340));
        d.walletText = UiBuild.Label(wallet, "Amount", "", 40, new Vector2(500, 56), new Vector2(0, 55), color: Gold, bold: true);
        var note = UiBuild.Label(wallet, "Note", "Ludo chips start from your wallet on each visit; matches on this device and the chip store never change the wallet.",
            21, new Vector2(500, 90), new Vector2(0, -25));
        note.HorizontalOverflow = HorizontalWrapMode.Wrap;
        UiBuild.TextButton(wallet, "Close", "Close", new Vector2(160, 52), new Vector2(0, -120)).OnClick.AddListener(d.CloseWalletPopUp);
        d.walletPopUp = wallet.ViewObject;
    }

    /// <summary>
    /// Builds the info popup with a second copy of the profile: picture, name and chips, above
    /// fixed rules text.
    /// </summary>
    private static void BuildInfo(RectTransform root, DashBoardManagerOffline d)
    {
        var info = Popup(root, "InfoPanel", "Info", new Vector2(600, 440));
        var picture = UiBuild.Box(info, "Profile", new Vector2(96, 96), new Vector2(-200, 95));
        // Added to the list that already holds the profile card's picture, so code that goes
        // through profileImages reaches both.
        d.profileImages.Add(UiBuild.Picture(picture, "avatar", sliced: false));
        d.userInfoName = UiBuild.Label(info, "Name", "", 28, new Vector2(340, 44), new Vector2(60, 115), alignment: TextAnchor.MiddleLeft, bold: true);
        d.userInfoChips = UiBuild.Label(info, "Chips", "", 26, new Vector2(340, 40), new Vector2(60, 72), color: Gold, alignment: TextAnchor.MiddleLeft);
        var rules = UiBuild.Label(info, "Rules",
            "Pick a mode, the players and an entry fee. The winner takes every entry. Classic: bring all four tokens home. " +
            "Dice: the best score when the clock runs out. Number: the best score after the last move.",
            20, new Vector2(540, 140), new Vector2(0, -45));
        rules.HorizontalOverflow = HorizontalWrapMode.Wrap;
        UiBuild.TextButton(info, "Close", "Close", new Vector2(160, 52), new Vector2(0, -170)).OnClick.AddListener(d.CloseInfoPanel);
        d.infoPanal = info.ViewObject;
    }

    /// <summary>
    /// A popup's shade and background: the shade, first and far larger than the screen, takes every press beside the
    /// popup, so nothing behind it (an entry button, the tool row) runs while it is open.
    /// </summary>
    public static void Frame(RectTransform popup)
    {
        // Frame has to be called before the popup gets its own content, because later children
        // draw over earlier ones. The shade reaches 3000 units from the popup's centre in each
        // direction.
        UiBuild.Tint(UiBuild.Box(popup, "Shade", new Vector2(6000, 6000)), new Color(0, 0, 0, 0.45f));
        UiBuild.Picture(UiBuild.Fill(popup, "Background"), "popup_bg");
    }

    /// <summary>
    /// Makes the shared shell of the three popups and returns it hidden, so callers add content to
    /// an inactive object. The title follows the size: for a height of 400 it sits at y 162, 38
    /// below the top edge.
    /// </summary>
    private static RectTransform Popup(RectTransform root, string name, string title, Vector2 size)
    {
        var rt = UiBuild.Box(root, name, size);
        Frame(rt);
        UiBuild.Label(rt, "Title", title, 32, new Vector2(size.X - 40, 46), new Vector2(0, size.Y / 2 - 38), bold: true);
        rt.ViewObject.SetActive(false);
        return rt;
    }
}
