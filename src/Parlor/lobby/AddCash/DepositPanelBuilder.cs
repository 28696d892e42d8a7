/*
 * Builds the widget trees of the deposit panels and hands each screen component the widgets it
 * works with. Each Build method makes a PanelFrame, takes the screen from it, creates widgets at
 * landscape positions, registers portrait positions with the HomeLayout, and connects buttons to
 * the screen's methods. BuildUsdt, BuildAgents and BuildCrypto are the entry points, and each also
 * builds its secondary panel under the same parent. ProofForm, PictureBox and QrArea make the
 * pieces that two panels share. Nothing is kept here between calls: the screens hold the
 * references, and their own code fills in texts, pictures and rows later.
 */
using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Controls;
using Parlor.Engine.UI.Layout;
using Parlor.Engine.UI.Widgets;
using Parlor.Lobby.Lists;
using Parlor.Lobby.Panels;
using Parlor.Lobby.Scenes;
using Parlor.Shell;
using Color = Parlor.Engine.Graphics.Color;
using Image = Parlor.Engine.UI.Image;

namespace Parlor.Lobby.AddCash;

/// <summary>
/// The other deposit panels: USDT with its purchase history, the agent list with an agent's QR
/// panel, and the crypto order with its reduced order panel. Landscape puts the picture beside the
/// fields; portrait above them.
/// </summary>
internal static class DepositPanelBuilder
{
    public const string UsdtPanelName = "USDTPanel";
    public const string AgentListName = "AgentList";
    public const string AgentQrName = "AgentQR";
    public const string CryptoPanelName = "CryptoPanel";
    public const string ScannerPanelName = "QRCodeScanner";

    /// <summary>
    /// Size of the screenshot slot in ProofForm, so the USDT and agent forms change together.
    /// </summary>
    private static readonly Vector2 SlotSize = new(220, 170);
    /// <summary>
    /// Square frame used by PictureBox. The order panels do not use it: QrArea has its own 300 by
    /// 300 square.
    /// </summary>
    private static readonly Vector2 PictureSize = new(240, 240);

    /// <summary>
    /// The left column sits at x -230 and the proof form at x 210 in landscape. In portrait the
    /// column is stacked above the form, whose first field is at y 0, so everything placed here
    /// stays at y 90 or higher.
    /// </summary>
    public static USDTManual BuildUsdt(Transform parent, Transform templates, HomeLayout layout)
    {
        var frame = PanelFrame.Build(parent, UsdtPanelName, "Pay with USDT", new Vector2(940, 620), layout, new Vector2(680, 1160)).ClosesOver();
        var panel = frame.Panel;
        var usdt = frame.Screen<USDTManual>();

        // The amount and address labels start empty, because the builder knows neither value; the
        // screen writes them through these references.
        usdt.AmountTxt = UiBuild.Label(panel, "UsdtAmount", "", 28, new Vector2(400, 44), new Vector2(-230, 195), PanelUi.Heading, bold: true);
        usdt.qrCodeImage = PictureBox(panel, "UsdtQr", new Vector2(-230, 40));
        usdt.UPI_ID_text = UiBuild.Label(panel, "UsdtAddress", "", 18, new Vector2(400, 56), new Vector2(-230, -115), PanelUi.Ink);
        // An address has no useful short form, so it wraps rather than running out of its box; 56
        // units of height leave room for two lines at size 18.
        usdt.UPI_ID_text.HorizontalOverflow = HorizontalWrapMode.Wrap;
        // Copy and History are 160 wide and 180 apart, which leaves a gap of 20, and their
        // positions average to the column's x of -230. Move both together to keep them under the
        // picture.
        var copy = UiBuild.TextButton(panel, "CopyUsdtAddress", "Copy", new Vector2(160, 46), new Vector2(-320, -180), "button_blue", 22);
        copy.OnClick.AddListener(usdt.CopyToClipboard);
        var history = UiBuild.TextButton(panel, "UsdtHistoryButton", "History", new Vector2(160, 46), new Vector2(-140, -180), "button_blue", 22);
        history.OnClick.AddListener(usdt.purchaehistorybutton);
        layout.Portrait(usdt.AmountTxt.RectTransform!, new Vector2(0, 470));
        // The image is a child of the white frame made by PictureBox, so the parent is what has to
        // move; moving the image alone would pull it out of its frame.
        layout.Portrait(usdt.qrCodeImage.ViewObject.Parent!.RectTransform!, new Vector2(0, 310));
        layout.Portrait(usdt.UPI_ID_text.RectTransform!, new Vector2(0, 155), new Vector2(600, 56));
        layout.Portrait(copy.RectTransform!, new Vector2(-100, 90));
        layout.Portrait(history.RectTransform!, new Vector2(100, 90));

        // The form returns its widgets instead of storing them, since it does not know which
        // screen it serves. The upload callback runs on a click, after the lines below have stored
        // the slot's image and placeholder on the screen.
        usdt.UTRinputfield = ProofForm(panel, "Usdt", layout, () => usdt.UploadScreenShort(), out var shot, out var logo, out var submit);
        usdt.SS_IMG = shot;
        usdt.Ss_logo = logo;
        usdt.addCashButton = submit;
        submit.OnClick.AddListener(usdt.addcashbutton);

        // Built after the purchase panel under the same parent, so the history draws above the
        // panel whose button opens it.
        BuildUsdtHistory(parent, templates, usdt, layout);
        return usdt;
    }

    /// <summary>
    /// Builds the history panel for a screen that lives on another frame: the USDTManual passed in
    /// receives the list's content, the row template, the empty notice and the panel itself.
    /// </summary>
    private static void BuildUsdtHistory(Transform parent, Transform templates, USDTManual usdt, HomeLayout layout)
    {
        var frame = PanelFrame.Build(parent, "USDTHistory", "USDT purchases", new Vector2(1100, 600), layout, new Vector2(680, 1100)).ClosesOver();
        var area = frame.Body("HistoryArea", 30, 30, 100);
        // The header and the row template below take the same columns and the same minimum size,
        // which keeps titles and cells aligned; change them in both calls. The five titles follow
        // the order of HistoryColumns.
        ListRowBuilder.Header(area, "UsdtHistoryHeader", USDTManual.HistoryColumns, ["#", "UTR", "Amount", "Date", "State"], minSize: ListRowBuilder.ReadableMinSize);
        usdt.parent = ListRowBuilder.List(area, "UsdtHistoryList").Content;
        usdt.rowTemplate = ListRowBuilder.Template(templates, "UsdtHistoryRow", USDTManual.HistoryColumns, minSize: ListRowBuilder.ReadableMinSize);
        var empty = UiBuild.Label(area, "NoUsdtHistory", "No purchases yet", 24, new Vector2(500, 50), Vector2.Zero, PanelUi.Muted);
        // Hidden at first, so the panel does not claim there are no purchases before an answer is
        // known.
        empty.ViewObject.SetActive(false);
        usdt.noHistory = empty.ViewObject;
        usdt.historypanel = frame.ViewObject;
    }

    /// <summary>
    /// Builds the agent list and, through BuildAgentQr, the panel for paying one agent. The list
    /// screen keeps that second screen in showQRForAgent, which is its link to it.
    /// </summary>
    public static ViaAgent BuildAgents(Transform parent, Transform templates, HomeLayout layout)
    {
        var frame = PanelFrame.Build(parent, AgentListName, "Pay via Agent", new Vector2(640, 560), layout, new Vector2(640, 900)).ClosesOver();
        var agents = frame.Screen<ViaAgent>();
        agents.showQRForAgent = BuildAgentQr(parent, layout); // after the list, so it draws above it

        var area = frame.Body("AgentArea", 40, 30, 100);
        var scroll = WidgetFactory.CreateScrollView(area, "AgentScroll");
        scroll.Horizontal = false;
        scroll.RectTransform!.Stretch();
        // The scroll view's own background is made transparent so the panel shows through. This
        // line and the next rely on CreateScrollView supplying an Image and a VerticalLayoutGroup;
        // without them the null-forgiving access would throw.
        scroll.ViewObject.GetComponent<Image>()!.Color = Color.Clear;
        var group = scroll.Content!.ViewObject.GetComponent<VerticalLayoutGroup>()!;
        group.Spacing = 10;
        agents.Content = scroll.Content;

        // The row is made under templates and not under the scroll content, so the pattern itself
        // never appears as an agent in the list.
        var row = UiBuild.Place(templates, "AgentRow", new Vector2(0, 64), new Vector2(0.5f, 1f));
        UiBuild.SpriteButton(row, "button_blue");
        UiBuild.Label(UiBuild.Fill(row, "Name", 12, 0, 12, 0), "", 24, PanelUi.Ink);
        // The layout group reads its row height from here, so it repeats the 64 of the row's size
        // above; change both together.
        row.ViewObject.AddComponent<LayoutElement>().PreferredHeight = 64;
        agents.rowTemplate = row.ViewObject;

        var none = UiBuild.Label(area, "NoAgentFound", "No agent is available for you right now", 24, new Vector2(520, 60), Vector2.Zero, PanelUi.Muted);
        none.HorizontalOverflow = HorizontalWrapMode.Wrap;
        none.ViewObject.SetActive(false);
        agents.NoAgentFound = none.ViewObject;
        return agents;
    }

    /// <summary>
    /// Same split as the USDT panel: picture on the left and proof form on the right in landscape,
    /// stacked in portrait. Only the hint, the picture and the callbacks differ.
    /// </summary>
    private static ShowQRForAgent BuildAgentQr(Transform parent, HomeLayout layout)
    {
        var frame = PanelFrame.Build(parent, AgentQrName, "Pay the agent", new Vector2(940, 620), layout, new Vector2(680, 1100)).ClosesOver();
        var panel = frame.Panel;
        var qr = frame.Screen<ShowQRForAgent>();
        UiBuild.Label(panel, "AgentHint", "Scan to pay the agent", 24, new Vector2(400, 40), new Vector2(-230, 195), PanelUi.Muted);
        qr.QRimage = PictureBox(panel, "AgentQrPicture", new Vector2(-230, 20));
        // The hint is not kept in a variable, so it is found again by name; renaming the label
        // above without this lookup would make it fail on null.
        layout.Portrait(panel.ViewObject.FindChild("AgentHint")!.RectTransform!, new Vector2(0, 440));
        layout.Portrait(qr.QRimage.ViewObject.Parent!.RectTransform!, new Vector2(0, 270));
        qr.UTRtMP_InputField = ProofForm(panel, "Agent", layout, () => qr.OnUpdateScreenShotButtonClick(ShowQRForAgent.ShotTarget),
            out var shot, out var logo, out var submit);
        qr.UploadedImage = shot;
        qr.UploadedImageLogo = logo;
        qr.submitButton = submit;
        submit.OnClick.AddListener(qr.OnSubmitData);
        return qr;
    }

    /// <summary>
    /// Wires the order panel to Crypto, which expects its texts and field to be present: it writes
    /// to paynowtext and addresstext without a null check once there is a value to show.
    /// </summary>
    public static Crypto BuildCrypto(Transform parent, HomeLayout layout)
    {
        var frame = PanelFrame.Build(parent, CryptoPanelName, "Pay with Crypto", new Vector2(940, 620), layout, new Vector2(680, 1100)).ClosesOver();
        var panel = frame.Panel;
        var crypto = frame.Screen<Crypto>();

        // Crypto.Start subscribes to this field's changes and silently skips a missing one, so it
        // has to be assigned before Start runs; otherwise typing would not update the dollar
        // value.
        crypto.amounttext = PanelUi.Field(panel, "CryptoAmount", "Amount ₹", "Amount in rupees", new Vector2(-190, 160), 460, ContentType.DecimalNumber);
        // The limit counts the decimal point too: 123456.78 just fits.
        crypto.amounttext.CharacterLimit = 9;
        // Row finds the field by the name given above, so the two strings must match, and its
        // landscape position repeats the one passed to Field.
        layout.Row(panel, "CryptoAmount", new Vector2(-190, 160), new Vector2(0, 430));
        // One label serves two stages: the dollar value while typing (1000 rupees at a rate of 80
        // shows "$12.5"), then the coin amount to send once the order is in.
        crypto.paynowtext = UiBuild.Label(panel, "PayNow", "", 26, new Vector2(460, 44), new Vector2(-190, 95), PanelUi.Heading, bold: true);
        crypto.payButton = UiBuild.TextButton(panel, "CryptoPay", "Pay now", new Vector2(240, 56), new Vector2(-190, 25));
        crypto.payButton.OnClick.AddListener(crypto.OnRedeem);
        var loading = UiBuild.Label(panel, "CryptoLoading", "Placing your order...", 22, new Vector2(400, 36), new Vector2(-190, -40), PanelUi.Muted);
        // The loading text, the address and the copy button are not hidden here, because
        // Crypto.reset hides them whenever the panel is enabled.
        crypto.loading = loading.ViewObject;
        crypto.addresstext = UiBuild.Label(panel, "CryptoAddress", "", 18, new Vector2(460, 56), new Vector2(-190, -110), PanelUi.Ink);
        crypto.addresstext.HorizontalOverflow = HorizontalWrapMode.Wrap;
        var copy = UiBuild.TextButton(panel, "CopyCryptoAddress", "Copy address", new Vector2(200, 46), new Vector2(-190, -180), "button_blue", 22);
        copy.OnClick.AddListener(crypto.copytext);
        crypto.copy = copy.ViewObject;
        // QrArea hands back three things: the image for the code, the hint shown in its place, and
        // the outer square. Only the square is given to the layout below, so image and hint move
        // with it.
        crypto.qrCodeImage = QrArea(panel, "CryptoQr", new Vector2(250, -10), "Enter an amount and press Pay now: the QR code to pay shows here",
            out var qr, out crypto.qrHint);

        layout.Portrait(crypto.paynowtext.RectTransform!, new Vector2(0, 360), new Vector2(600, 44));
        layout.Portrait(crypto.payButton.RectTransform!, new Vector2(0, 290));
        layout.Portrait(loading.RectTransform!, new Vector2(0, 230));
        layout.Portrait(qr, new Vector2(0, 40));
        // Portrait stacks everything in one column, so the address may grow from 460 to 600 wide
        // within the 680 wide frame.
        layout.Portrait(crypto.addresstext.RectTransform!, new Vector2(0, -170), new Vector2(600, 56));
        layout.Portrait(copy.RectTransform!, new Vector2(0, -240));

        var scanner = BuildScanner(parent, layout); // after the crypto panel, so it draws above it
        var quick = UiBuild.TextButton(panel, "QuickOrderButton", "Quick order", new Vector2(240, 46), new Vector2(250, -220), "button_blue", 22);
        // The listener captures the scanner screen, so the quick panel must exist before this
        // button is wired. No amount is carried over: that panel has its own field and order
        // button.
        quick.OnClick.AddListener(() => PopUpUtil.ButtonClick(scanner.ViewObject));
        layout.Portrait(quick.RectTransform!, new Vector2(0, -310));
        return crypto;
    }

    // The reduced order: the amount and the order button, then the coin to send, its address and QR code.
    private static QRCodeScanner BuildScanner(Transform parent, HomeLayout layout)
    {
        var frame = PanelFrame.Build(parent, ScannerPanelName, "Quick crypto order", new Vector2(820, 560), layout, new Vector2(640, 860)).ClosesOver();
        var panel = frame.Panel;
        var scanner = frame.Screen<QRCodeScanner>();

        // Same field type and length limit as the crypto panel's amount, so both order panels
        // accept the same typing.
        scanner.coinsinputfield = PanelUi.Field(panel, "ScannerAmount", "Amount ₹", "Amount in rupees", new Vector2(-170, 150), 400, ContentType.DecimalNumber);
        scanner.coinsinputfield.CharacterLimit = 9;
        layout.Row(panel, "ScannerAmount", new Vector2(-170, 150), new Vector2(0, 300));
        scanner.orderButton = UiBuild.TextButton(panel, "ScannerOrder", "Place order", new Vector2(240, 56), new Vector2(-170, 70));
        scanner.orderButton.OnClick.AddListener(scanner.PlaceOrder);
        scanner.sendtext = UiBuild.Label(panel, "ScannerSend", "", 26, new Vector2(400, 40), new Vector2(-170, -10), PanelUi.Heading, bold: true);
        scanner.addresstext = UiBuild.Label(panel, "ScannerAddress", "", 18, new Vector2(400, 56), new Vector2(-170, -80), PanelUi.Ink);
        scanner.addresstext.HorizontalOverflow = HorizontalWrapMode.Wrap;
        var copy = UiBuild.TextButton(panel, "CopyScannerAddress", "Copy address", new Vector2(200, 46), new Vector2(-170, -150), "button_blue", 22);
        copy.OnClick.AddListener(scanner.copytext);
        scanner.copy = copy.ViewObject;
        // The hint names the button by its label, so it must change when "Place order" is renamed;
        // the crypto panel's hint quotes "Pay now" in the same way.
        scanner.qrCodeImage = QrArea(panel, "ScannerQr", new Vector2(220, -20), "Enter an amount and press Place order: the QR code to pay shows here",
            out var qr, out scanner.qrHint);

        layout.Portrait(scanner.orderButton.RectTransform!, new Vector2(0, 220));
        layout.Portrait(qr, new Vector2(0, 0));
        layout.Portrait(scanner.sendtext.RectTransform!, new Vector2(0, -190), new Vector2(560, 40));
        layout.Portrait(scanner.addresstext.RectTransform!, new Vector2(0, -250), new Vector2(560, 56));
        layout.Portrait(copy.RectTransform!, new Vector2(0, -320));
        return scanner;
    }

    // The white square of an order's QR code, saying what to do while there is no order; the square is what layouts move.
    private static Image QrArea(Transform panel, string name, Vector2 at, string hint, out RectTransform area, out ViewObject hintView)
    {
        area = UiBuild.Box(panel, name, new Vector2(300, 300), at);
        UiBuild.Tint(area, Color.White, raycast: false);
        // The hint and the picture occupy the same square and take turns: at first the hint is
        // visible and the picture is inactive.
        var label = UiBuild.Label(area, name + "Hint", hint, 24, new Vector2(250, 220), Vector2.Zero, PanelUi.SlotInk);
        label.HorizontalOverflow = HorizontalWrapMode.Wrap;
        hintView = label.ViewObject;
        // An inset of 8 on each side leaves 284 by 284 for the code and keeps a white border
        // around it, which scanners need to find its edges.
        var picture = UiBuild.Fill(area, "Picture", 8, 8, 8, 8).ViewObject.AddComponent<Image>();
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        // Inactive until there is a code, since an image without a sprite would otherwise cover
        // the hint.
        picture.ViewObject.SetActive(false);
        return picture;
    }

    // A white frame with the picture in it; the frame is what layouts move.
    private static Image PictureBox(Transform parent, string name, Vector2 at)
    {
        var frame = UiBuild.Box(parent, name, PictureSize, at);
        UiBuild.Tint(frame, Color.White, raycast: false);
        // The inset of 6 on each side leaves 228 by 228 of the 240 square; PreserveAspect keeps a
        // picture that is not square from being stretched, which would spoil a QR code.
        var picture = UiBuild.Fill(frame, "Picture", 6, 6, 6, 6).ViewObject.AddComponent<Image>();
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        return picture;
    }

    // The proof: the transfer's reference, a screenshot slot and the submit button, right of the
    // picture in landscape and under it in portrait.
    private static InputField ProofForm(Transform panel, string prefix, HomeLayout layout, Action pick, out Image shot, out ViewObject logo,
        out Button submit)
    {
        // The prefix keeps object names distinct per form ("UsdtUtr", "AgentUtr") and is used
        // again in the Row calls, which look the widgets up by these names.
        var field = PanelUi.Field(panel, prefix + "Utr", "UTR", "Transfer reference", new Vector2(210, 150), 440);
        field.CharacterLimit = 40;
        layout.Row(panel, prefix + "Utr", new Vector2(210, 150), new Vector2(0, 0));
        PanelUi.PictureSlot(panel, prefix + "Shot", "Payment screenshot", SlotSize, new Vector2(210, -30), out shot, out var placeholder)
            .OnClick.AddListener(pick);
        // The placeholder is returned along with the image so that the screen can switch between
        // them when a screenshot is picked or cleared.
        logo = placeholder.ViewObject;
        layout.Row(panel, prefix + "Shot", new Vector2(210, -30), new Vector2(0, -200));
        // No click handler is attached here, because each screen submits in its own way; the
        // caller must add one to the returned button.
        submit = UiBuild.TextButton(panel, prefix + "Submit", "Submit", new Vector2(240, 58), new Vector2(210, -225));
        // The form's portrait positions are fixed at y 0, -200 and -400 for both callers, so a
        // panel using it needs a frame tall enough for the button at -400.
        layout.Portrait(submit.RectTransform!, new Vector2(0, -400));
        return field;
    }
}
