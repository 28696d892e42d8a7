/*
 * Builds the add-cash panel and its pop-ups in code and stores the parts in the fields of the
 * PaymentManager that the frame supplies. Build fills the two tab bodies first, then adds the
 * custom-amount dialog, the link panel and the manual payment panel beside the main panel under
 * the same parent. Buttons call manager methods or open pop-ups through PopUpUtil, and prototypes
 * for method buttons, plan chips and transaction rows go under the templates transform.
 * AddCashPanels.Install completes the wiring after Build returns: it sets the USDT panel and binds
 * the agent and crypto buttons, which it finds by name.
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
/// The add-cash panel ("ADD Chip") with its add-cash and transactions tabs, the custom-amount
/// dialog, the payment-link panel and the manual payment panel. In landscape the methods, the
/// plan grid and the checkout column stand side by side; in portrait the checkout goes below.
/// </summary>
internal static class AddCashPanelBuilder
{
    public const string PanelName = "ADD Chip";
    public const string ManualPanelName = "ManualPayment";

    /// <summary>
    /// Centre of the landscape checkout column. The three columns run from -570 to -350, -330 to
    /// 190 and 240 to 560, inside a panel that reaches 590 to each side, so widening one means
    /// moving its neighbours.
    /// </summary>
    private static readonly Vector2 ColumnAt = new(400, 0);
    private static readonly Vector2 SlotSize = new(220, 170);

    public static PaymentManager Build(Transform parent, Transform templates, Profile hub, HomeLayout layout)
    {
        var frame = PanelFrame.Build(parent, PanelName, "Add Cash", new Vector2(1180, 660), layout, new Vector2(680, 1220)).ClosesThrough(hub);
        var panel = frame.Panel;
        var manager = frame.Screen<PaymentManager>();

        var addTab = UiBuild.TextButton(panel, "AddCashTab", "Add Cash", new Vector2(220, 50), new Vector2(-120, 215), "button_blue");
        addTab.OnClick.AddListener(manager.ClickAddCashButton);
        var historyTab = UiBuild.TextButton(panel, "TransactionsTab", "Transactions", new Vector2(220, 50), new Vector2(120, 215), "button_blue");
        historyTab.OnClick.AddListener(manager.ClickPurchaseTransactionsButton);
        // In portrait the panel is 1220 high instead of 660, so the tabs go up from 215 to 495 to
        // stay near its top edge.
        layout.Shift(new Vector2(0, 280), addTab.RectTransform!, historyTab.RectTransform!);

        // Both tab bodies fill the same panel area and are told apart only by the manager list
        // they are in. Whatever belongs to one tab must be placed inside its body so that it is
        // shown and hidden with it.
        var addCash = UiBuild.Fill(panel, "AddCashContent");
        manager.add_cash_panel_obj.Add(addCash.ViewObject);
        BuildMethods(addCash, templates, manager, layout);
        BuildPlans(addCash, templates, manager, layout);
        BuildCheckout(addCash, manager, layout);

        var transactions = UiBuild.Fill(panel, "TransactionsContent");
        manager.transaction_panel_obj.Add(transactions.ViewObject);
        BuildTransactions(transactions, templates, manager, layout);

        // These three hang from parent, not from the add-cash panel, so hiding that panel does not
        // hide them too. The dialog's listeners use the pay button, which BuildCheckout has
        // already created.
        manager.dialogue = BuildCustomDialog(parent, manager, layout);
        BuildLinkPanel(parent, manager);
        BuildManualPanel(parent, manager, layout);
        return manager;
    }

    private static void BuildMethods(Transform tab, Transform templates, PaymentManager manager, HomeLayout layout)
    {
        var column = UiBuild.Box(tab, "Methods", new Vector2(220, 330), new Vector2(-460, 45));
        layout.Portrait(column, new Vector2(-235, 250), new Vector2(180, 400));
        // The group stacks the buttons but leaves their heights alone, so each keeps its 60. With
        // a spacing of 10, four need 270 and fit the landscape column of 330, while five need 340
        // and fit only the portrait height of 400.
        var group = column.ViewObject.AddComponent<VerticalLayoutGroup>();
        group.Spacing = 10;
        group.ChildForceExpandHeight = false;
        group.ChildControlHeight = false;
        manager.ContentOfButtons = column;

        var template = UiBuild.Place(templates, "MethodButton", new Vector2(200, 60), new Vector2(0.5f, 1f));
        UiBuild.SpriteButton(template, "button_blue");
        // Negative insets make the highlight 4 larger than the button on each side, 208 by 68, so
        // it shows as a rim. It lies over the button and must ignore raycasts, or it would take
        // the click.
        var marker = UiBuild.Fill(template, "Selected", -4, -4, -4, -4);
        UiBuild.Picture(marker, "rounded", new Color(1f, 0.84f, 0.3f, 0.45f)).RaycastTarget = false;
        UiBuild.Label(UiBuild.Fill(template, "Label", 8, 0, 8, 0), "", 22, PanelUi.Ink).HorizontalOverflow = HorizontalWrapMode.Wrap;
        template.ViewObject.AddComponent<LayoutElement>().PreferredHeight = 60;
        manager.SelectionButton = template.ViewObject;

        // These two get no listener here. AddCashPanels.Install looks them up as "AgentButton" and
        // "CryptoButton" and does not check for null, so a renamed button breaks the installation.
        var agent = UiBuild.TextButton(tab, "AgentButton", "Pay via Agent", new Vector2(220, 50), new Vector2(-460, -200), "button_blue", 21);
        var crypto = UiBuild.TextButton(tab, "CryptoButton", "Pay with Crypto", new Vector2(220, 50), new Vector2(-460, -265), "button_blue", 21);
        layout.Portrait(agent.RectTransform!, new Vector2(-160, -430), new Vector2(290, 50));
        layout.Portrait(crypto.RectTransform!, new Vector2(160, -430), new Vector2(290, 50));
    }

    private static void BuildPlans(Transform tab, Transform templates, PaymentManager manager, HomeLayout layout)
    {
        var area = UiBuild.Box(tab, "PlanGrid", new Vector2(520, 460), new Vector2(-70, -45));
        layout.Portrait(area, new Vector2(95, 250), new Vector2(450, 400));
        UiBuild.Picture(area, "rounded", HomeUi.Night).RaycastTarget = false;
        var scroll = WidgetFactory.CreateScrollView(area, "PlanScroll");
        scroll.Horizontal = false;
        scroll.RectTransform!.Stretch(10, 10, 10, 10);
        // The scroll view's own background is made clear so that the rounded picture of the area
        // behind it shows through.
        scroll.ViewObject.GetComponent<Image>()!.Color = Color.Clear;
        var content = scroll.Content!;
        // A vertical group that came with the scroll view has to go before the grid is added,
        // because two layout groups on one object would both try to place the same children. It is
        // destroyed immediately so that it is gone by the next line.
        if (content.ViewObject.GetComponent<VerticalLayoutGroup>() is { } vertical) ViewObject.DestroyImmediate(vertical);
        var grid = content.ViewObject.AddComponent<GridLayoutGroup>();
        // Three cells of 130 with two gaps of 12 take 414. The grid has 500 inside the landscape
        // insets and 430 in portrait, so three columns fit both, but a cell wider than 135 would
        // no longer fit portrait.
        grid.CellSize = new Vector2(130, 110);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 3;
        grid.Spacing = new Vector2(12, 12);
        manager.content = content;

        var chip = UiBuild.Place(templates, "PlanChip", new Vector2(130, 110), new Vector2(0, 1));
        var ui = chip.ViewObject.AddComponent<ChipUI>();
        var face = UiBuild.Fill(chip, "ChipButton");
        // The button sits on the inner face rather than on the chip itself, so the percentage
        // badge can be a sibling laid over it.
        ui.chipButton = UiBuild.SpriteButton(face, "rounded");
        UiBuild.Label(UiBuild.Place(face, "Rupee", new Vector2(120, 24), new Vector2(0.5f, 0f), new Vector2(0, 6)), "rupees", 16, HomeUi.Dusk);
        ui.coinText = UiBuild.Label(UiBuild.Box(face, "Price", new Vector2(120, 42), new Vector2(0, -8)), "", 34, HomeUi.Night, bold: true);
        // The badge ignores raycasts so that a click on it still reaches the face below.
        var badge = UiBuild.Place(chip, "Percentage", new Vector2(96, 26), new Vector2(0.5f, 1f), new Vector2(0, -5));
        UiBuild.Picture(badge, "rounded", Color.Hex("#2E7D32")).RaycastTarget = false;
        ui.percentage = UiBuild.Label(UiBuild.Fill(badge, "Text"), "", 18, Color.White, bold: true);
        // Kept besides the text so that the whole badge, background included, can be hidden for a
        // plan without a percentage.
        ui.percentageobj = badge.ViewObject;
        manager.chipTemplate = chip.ViewObject;
    }

    private static void BuildCheckout(Transform tab, PaymentManager manager, HomeLayout layout)
    {
        var column = UiBuild.Box(tab, "Checkout", new Vector2(320, 560), ColumnAt + new Vector2(0, -20));
        // The children below are placed relative to this column, so moving it carries them all.
        // The portrait column is 640 wide instead of 320, which is why the children also get
        // portrait positions that pair them up side by side.
        layout.Portrait(column, new Vector2(0, -250), new Vector2(640, 480));

        manager.custom = UiBuild.InputBox(column, "AddCashAmount", "Amount in ₹", 22, new Vector2(300, 52), new Vector2(0, 245));
        // Whole rupees only, and with eight characters the largest amount that can be typed is
        // 99,999,999.
        manager.custom.ContentType = ContentType.IntegerNumber;
        manager.custom.CharacterLimit = 8;
        var add = UiBuild.TextButton(column, "CustomAmountButton", "Use this amount", new Vector2(300, 50), new Vector2(0, 185), "button_blue", 21);
        add.OnClick.AddListener(manager.CustomPayment);
        layout.Portrait(manager.custom.RectTransform!, new Vector2(-160, 210), new Vector2(300, 52));
        layout.Portrait(add.RectTransform!, new Vector2(160, 210), new Vector2(300, 52));

        var summary = UiBuild.Box(column, "Summary", new Vector2(300, 140), new Vector2(0, 70));
        layout.Portrait(summary, new Vector2(0, 110), new Vector2(600, 120));
        UiBuild.Picture(summary, "rounded", HomeUi.Night).RaycastTarget = false;
        manager.principal = SummaryLine(summary, "Principal", "You pay ₹", 0);
        manager.bonus = SummaryLine(summary, "Bonus", "Bonus chips", 1);
        manager.newamount = SummaryLine(summary, "Total", "Chips credited", 2);
        // Hidden until there is an amount to sum up; the manager holds the box as finalpanel and
        // the three value texts separately.
        summary.ViewObject.SetActive(false);
        manager.finalpanel = summary.ViewObject;

        manager.automatic_button = UiBuild.TextButton(column, "PayButton", "Pay via UPI app", new Vector2(300, 54), new Vector2(0, -35));
        // The first action of the pay button is only a reminder, for a press made before any
        // amount is chosen. The custom-amount dialog invokes this same click event, so it runs
        // whatever listeners the button has at that moment.
        manager.automatic_button.OnClick.AddListener(() => CommonUtil.ShowToast("Please choose a plan or enter an amount", 3));
        var manual = UiBuild.TextButton(column, "ManualButton", "Pay manually", new Vector2(300, 50), new Vector2(0, -100), "button_blue", 22);
        manual.OnClick.AddListener(manager.OpenPopUP);
        var usdt = UiBuild.TextButton(column, "UsdtButton", "Pay with USDT", new Vector2(300, 50), new Vector2(0, -160), "button_blue", 22);
        // The USDT panel does not exist yet while this runs, since Install assigns it after Build
        // returns. The field is therefore read at click time, and a click does nothing while it is
        // null.
        usdt.OnClick.AddListener(() => { if (manager.uSDTManual is { } p) PopUpUtil.ButtonClick(p.ViewObject); });
        // The main button takes the full 600 width, and the two alternatives share the row below
        // it at 290 each, with a gap of 30.
        layout.Portrait(manager.automatic_button.RectTransform!, new Vector2(0, -10), new Vector2(600, 54));
        layout.Portrait(manual.RectTransform!, new Vector2(-160, -80), new Vector2(290, 50));
        layout.Portrait(usdt.RectTransform!, new Vector2(160, -80), new Vector2(290, 50));
    }

    private static Text SummaryLine(Transform summary, string name, string caption, int line)
    {
        var y = 44 - line * 44;
        UiBuild.Label(summary, name + "Label", caption, 20, new Vector2(170, 36), new Vector2(-55, y), PanelUi.Muted, TextAnchor.MiddleLeft);
        return UiBuild.Label(summary, name, "", 24, new Vector2(110, 36), new Vector2(85, y), PanelUi.Heading, TextAnchor.MiddleRight, bold: true);
    }

    private static void BuildTransactions(Transform tab, Transform templates, PaymentManager manager, HomeLayout layout)
    {
        var area = UiBuild.Box(tab, "TransactionList", new Vector2(1120, 480), new Vector2(0, -70));
        layout.Portrait(area, new Vector2(0, -90), new Vector2(640, 980));
        // The header and the row template below are built from the same column list and minimum
        // size, which keeps cells under their headings. The captions follow that list by position.
        ListRowBuilder.Header(area, "TransactionHeader", PaymentManager.TransactionColumns, ["Id", "Amount", "Date", "Status"], minSize: ListRowBuilder.ReadableMinSize);
        var list = ListRowBuilder.List(area, "Transactions");
        manager.transaction_parent = list.Content;
        manager.transactionRowTemplate = ListRowBuilder.Template(templates, "TransactionRow", PaymentManager.TransactionColumns, minSize: ListRowBuilder.ReadableMinSize);
        var empty = UiBuild.Label(area, "NoTransactions", "No transactions yet", 24, new Vector2(500, 50), Vector2.Zero, PanelUi.Muted);
        // Starts hidden, so the message does not appear before the manager has a list to judge.
        empty.ViewObject.SetActive(false);
        manager.noTransactions = empty.ViewObject;
    }

    private static ViewObject BuildCustomDialog(Transform parent, PaymentManager manager, HomeLayout layout)
    {
        var panel = PanelFrame.Build(parent, "CustomAmountDialog", "Custom amount", new Vector2(600, 400)).ClosesOver().Panel;
        manager.dialogueAmount = UiBuild.Label(panel, "DialogueAmount", "", 30, new Vector2(520, 50), new Vector2(0, 75), PanelUi.Ink, bold: true);
        UiBuild.TextButton(panel, "DialoguePay", "Pay via UPI app", new Vector2(300, 54), new Vector2(0, -5)).OnClick.AddListener(() =>
        {
            // The dialog closes before the payment starts, so it is not left open over what the
            // payment opens. The pay button is taken as present because Build runs BuildCheckout
            // first.
            PopUpUtil.ButtonCancel(panel.ViewObject);
            manager.automatic_button!.OnClick.Invoke();
        });
        UiBuild.TextButton(panel, "DialogueManual", "Pay manually", new Vector2(250, 50), new Vector2(-135, -90), "button_blue", 22)
            .OnClick.AddListener(() =>
            {
                PopUpUtil.ButtonCancel(panel.ViewObject);
                manager.OpenPopUP();
            });
        UiBuild.TextButton(panel, "DialogueUsdt", "Pay with USDT", new Vector2(250, 50), new Vector2(135, -90), "button_blue", 22)
            .OnClick.AddListener(() =>
            {
                PopUpUtil.ButtonCancel(panel.ViewObject);
                // Read at click time for the same reason as in the checkout column: the panel is
                // assigned later, and without it the dialog just closes.
                if (manager.uSDTManual is { } usdt) PopUpUtil.ButtonClick(usdt.ViewObject);
            });
        return panel.ViewObject;
    }

    private static void BuildLinkPanel(Transform parent, PaymentManager manager)
    {
        // No layout is passed, so the size is the same in both orientations; at 640 it is narrower
        // than the 680 of the portrait add-cash panel.
        var panel = PanelFrame.Build(parent, "PaymentLink", "Open the payment", new Vector2(640, 380)).ClosesOver().Panel;
        UiBuild.Label(panel, "LinkCaption", "Your UPI app will open this payment:", 22, new Vector2(560, 36), new Vector2(0, 85), PanelUi.Muted);
        manager.linkText = UiBuild.Label(panel, "LinkText", "", 18, new Vector2(560, 110), new Vector2(0, 10), PanelUi.Ink);
        // The link is one long text, so it wraps within the 560 by 110 area instead of running out
        // of the panel.
        manager.linkText.HorizontalOverflow = HorizontalWrapMode.Wrap;
        UiBuild.TextButton(panel, "OpenPaymentLink", "Open UPI app", new Vector2(280, 56), new Vector2(0, -115)).OnClick.AddListener(manager.OpenShownLink);
        manager.linkPanel = panel.ViewObject;
    }

    private static void BuildManualPanel(Transform parent, PaymentManager manager, HomeLayout layout)
    {
        var frame = PanelFrame.Build(parent, ManualPanelName, "Pay manually", new Vector2(940, 620), layout, new Vector2(680, 1100)).ClosesOver();
        var panel = frame.Panel;
        manager.manual_panel = panel.ViewObject;

        // Everything that describes the chosen method goes on this card, while the reference,
        // screenshot and submit controls are placed on the panel itself. Hiding the card therefore
        // leaves the form in place.
        var card = UiBuild.Fill(panel, "PaymentCard");
        var data = frame.Screen<SetmanualData>();
        data.paymentManager = manager;
        data.card = card.ViewObject;
        data.Title = UiBuild.Label(card, "MethodTitle", "", 28, new Vector2(380, 44), new Vector2(-230, 195), PanelUi.Heading, bold: true);
        var qr = UiBuild.Box(card, "MethodQr", new Vector2(220, 220), new Vector2(-230, 40));
        // The white tile gives the QR picture a light border: insets of 6 leave 208 of the 220.
        // The picture keeps its aspect, since a stretched code may not scan.
        UiBuild.Tint(qr, Color.White, raycast: false);
        data.image = UiBuild.Fill(qr, "Picture", 6, 6, 6, 6).ViewObject.AddComponent<Image>();
        data.image.PreserveAspect = true;
        data.image.RaycastTarget = false;
        data.Address = UiBuild.Label(card, "MethodAddress", "", 20, new Vector2(400, 56), new Vector2(-230, -115), PanelUi.Ink);
        data.Address.HorizontalOverflow = HorizontalWrapMode.Wrap;
        var copy = UiBuild.TextButton(card, "CopyAddress", "Copy", new Vector2(160, 46), new Vector2(-230, -180), "button_blue", 22);
        copy.OnClick.AddListener(data.copytext);
        // In portrait the card's two-column half becomes a centred stack in the upper part of the
        // panel, with the form below it from y -20 down.
        layout.Portrait(data.Title.RectTransform!, new Vector2(0, 440));
        layout.Portrait(qr, new Vector2(0, 285));
        layout.Portrait(data.Address.RectTransform!, new Vector2(0, 135), new Vector2(600, 56));
        layout.Portrait(copy.RectTransform!, new Vector2(0, 75));

        manager.utr_inputfield = PanelUi.Field(panel, "ManualUtr", "Transaction id", "UTR / reference", new Vector2(210, 150), 440);
        manager.utr_inputfield.CharacterLimit = 40;
        // The same field is held singly and in a list, so a replacement has to be stored in both.
        manager.utr_inputfields.Add(manager.utr_inputfield);
        // Row finds its target by the panel and the name, so the name and the landscape position
        // must repeat those used to create the field. The screenshot slot below follows the same
        // rule.
        layout.Row(panel, "ManualUtr", new Vector2(210, 150), new Vector2(0, -20));
        PanelUi.PictureSlot(panel, "ManualShot", "Payment screenshot", SlotSize, new Vector2(210, -30), out var shot, out var logo)
            .OnClick.AddListener(() => manager.OnUpdateScreenShotButtonClick(PaymentManager.ShotTarget));
        // The slot gives back two parts: the image for the screenshot itself and the logo, kept as
        // an object so that it can be switched on or off as a whole.
        manager.manual_ss_img = shot;
        manager.manual_ss_logo = logo.ViewObject;
        layout.Row(panel, "ManualShot", new Vector2(210, -30), new Vector2(0, -220));
        manager.manualSubmitButton = UiBuild.TextButton(panel, "SubmitManual", "Submit", new Vector2(240, 58), new Vector2(210, -225));
        manager.manualSubmitButton.OnClick.AddListener(manager.SubmitManualPayment);
        // Goes below the screenshot slot, whose portrait position is -220, and stays inside the
        // panel's lower edge at -550.
        layout.Portrait(manager.manualSubmitButton.RectTransform!, new Vector2(0, -430));
    }
}
