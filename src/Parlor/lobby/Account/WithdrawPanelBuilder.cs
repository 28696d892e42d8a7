/*
 * Builds the withdraw panel's view tree in code and hands its parts to the WithdrawManager that
 * the frame supplies. Build makes the frame and the tabs, then the helpers fill the withdraw page
 * from top to bottom, each storing what it makes in manager fields and registering its portrait
 * positions with the layout. Clicks run the other way, from button listeners into the manager's
 * methods. Plan buttons and log rows are not filled here: one prototype of each goes under the
 * templates transform and the manager keeps the reference. The first payout choice is made last,
 * once those fields are set.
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
using Color = Parlor.Engine.Graphics.Color;
using Image = Parlor.Engine.UI.Image;

namespace Parlor.Lobby.Account;

/// <summary>
/// The withdraw panel ("Withdrawal Logs", the name the guest limits know it by) with its two tabs:
/// the wallet amounts, the payout choice, the plan buttons and the custom amount; and the log of
/// withdrawal requests. In portrait the wallet amounts take two rows and the rest moves down.
/// </summary>
internal static class WithdrawPanelBuilder
{
    /// <summary>
    /// The heading a player sees is the separate "Withdraw" argument in Build, so it can be
    /// reworded without touching this name.
    /// </summary>
    public const string PanelName = "Withdrawal Logs";
    public const string NoPlansText = "No withdrawal plans right now";
    public const string NoLogText = "No withdrawals yet";

    /// <summary>
    /// Shared by both pages so they start at the same height below the tabs: the strip sits 84 down
    /// and is 56 high, which makes 140 and leaves a gap of 12.
    /// </summary>
    private const float PageTop = 152;
    /// <summary>
    /// Room for the second wallet row in portrait. Everything below the wallet has to move by this
    /// same amount or it overlaps: the payout buttons, for example, go from -112 to -208, while the
    /// second row ends at -96 - 78 = -174.
    /// </summary>
    private static readonly Vector2 PortraitDrop = new(0, -96);

    /// <summary>
    /// The order is a contract: the header captions in Build and the cell indexes 0 to 3 in
    /// LogTemplate both follow it, so a column added or moved here must be changed there too.
    /// </summary>
    public static readonly IReadOnlyList<ListColumn> LogColumns =
    [
        new("Number", 0.6f),
        new("Amount", 1.4f),
        new("State", 1.2f),
        new("Date", 1.4f),
    ];

    public static WithdrawManager Build(Transform parent, Transform templates, Profile hub, HomeLayout layout)
    {
        var frame = PanelFrame.Build(parent, PanelName, "Withdraw", new Vector2(1100, 640), layout, new Vector2(700, 1100)).ClosesThrough(hub);
        var panel = frame.Panel;
        var manager = frame.Screen<WithdrawManager>();
        manager.Profile = hub;

        var tabs = UiBuild.Place(panel, "Tabs", new Vector2(520, 56), new Vector2(0.5f, 1f), new Vector2(0, -84));
        // The click makes two calls, one for the manager to change the page and one to move the
        // underline to the matching tab.
        UiBuild.TextButton(tabs, "WithdrawTab", "Withdraw", new Vector2(240, 50), new Vector2(-130, 0), "button_blue")
            .OnClick.AddListener(() =>
            {
                manager.ShowWithdraw();
                SelectTab(manager, false);
            });
        UiBuild.TextButton(tabs, "LogsTab", "Withdrawal Logs", new Vector2(240, 50), new Vector2(130, 0), "button_blue", fontSize: 22)
            .OnClick.AddListener(() =>
            {
                manager.ShowTransactions();
                SelectTab(manager, true);
            });
        // Each underline shares its tab's x of -130 or 130. The button reaches 25 below its centre
        // and the bar's top edge is at -29, which leaves a gap of 4.
        manager.withdrawSelect = Marker(tabs, "WithdrawSelected", new Vector2(-130, -32), 240);
        manager.WithdrawlogSelect = Marker(tabs, "LogsSelected", new Vector2(130, -32), 240);

        var page = frame.Body("WithdrawPage", bottom: 20, top: PageTop);
        // The page is held twice, as a single reference and as a list entry, so a replacement has
        // to be stored in both. The log page below is handled the same way.
        manager.withdraw = page.ViewObject;
        manager.withdrawobjs.Add(page.ViewObject);
        BuildWallet(page, manager, layout);
        BuildPayout(page, manager, layout);
        BuildPlans(page, templates, manager, layout);
        BuildCustom(page, manager, layout);

        var logs = frame.Body("LogsPage", bottom: 20, top: PageTop);
        manager.Withdrawlogs = logs.ViewObject;
        manager.transactionsobj.Add(logs.ViewObject);
        // Captions are matched to LogColumns by position, not by name, which is why "#" can head
        // the "Number" column.
        ListRowBuilder.Header(logs, "Heading", LogColumns, ["#", "Amount", "State", "Date"], minSize: ListRowBuilder.ReadableMinSize);
        var list = ListRowBuilder.List(logs, "LogList");
        manager.transaction_parent = list.Content;
        manager.logTemplate = LogTemplate(templates);
        manager.no_data = Notice(logs, "NoLogs", NoLogText, new Vector2(0, -120));
        // Hidden only after its contents are built, so that the panel starts on the withdraw page.
        logs.ViewObject.SetActive(false);

        // Option 0 is the value the Bank button sends, so the panel starts on bank payout. The
        // call has to follow BuildPayout, which creates the two markers.
        manager.SetWithdrawlOption(0);
        return manager;
    }

    /// <summary>
    /// One flag drives both underlines in opposite directions, so they cannot both be lit after a
    /// call; a marker that is not set is skipped.
    /// </summary>
    private static void SelectTab(WithdrawManager manager, bool logs)
    {
        manager.withdrawSelect?.SetActive(!logs);
        manager.WithdrawlogSelect?.SetActive(logs);
    }

    // The four wallet amounts: one row in landscape, two rows of two in portrait.
    private static void BuildWallet(RectTransform page, WithdrawManager manager, HomeLayout layout)
    {
        (string Name, string Caption, float X, Vector2 Portrait)[] boxes =
        [
            ("Total", "Total", -405, new Vector2(-160, -10)),
            ("Bonus", "Bonus", -135, new Vector2(160, -10)),
            ("Winning", "Winning", 135, new Vector2(-160, -96)),
            ("Unutilized", "Deposit", 405, new Vector2(160, -96)),
        ];
        // Filled in the order of the boxes array and then assigned to the manager by index, so
        // reordering the array would put amounts under the wrong captions.
        var texts = new List<Text>();
        foreach (var (name, caption, x, portrait) in boxes)
        {
            // In landscape the boxes are 250 wide at steps of 270, which leaves gaps of 20 and
            // spans 1060 of the 1100 wide panel. In portrait two boxes of 300 at -160 and 160 span
            // 620 of 700.
            var box = UiBuild.Place(page, name + "Box", new Vector2(250, 78), new Vector2(0.5f, 1f), new Vector2(x, -10));
            UiBuild.Picture(box, "rounded", HomeUi.Night);
            layout.Portrait(box, portrait, new Vector2(300, 78));
            UiBuild.Label(UiBuild.Fill(box, "Caption", 0, 40, 0, 4), caption, 18, PanelUi.Muted);
            texts.Add(UiBuild.Label(UiBuild.Fill(box, "Amount", 0, 4, 0, 36), "", 26, PanelUi.Heading, bold: true));
        }
        (manager.total, manager.bonus, manager.winning_wallet, manager.unutilized_wallet) = (texts[0], texts[1], texts[2], texts[3]);
    }

    /// <summary>
    /// The manager's Bank and Crypto fields receive the underline bars, not the buttons. The
    /// buttons only report 0 or 1 to SetWithdrawlOption.
    /// </summary>
    private static void BuildPayout(RectTransform page, WithdrawManager manager, HomeLayout layout)
    {
        var caption = UiBuild.Place(page, "PayToLabel", new Vector2(160, 54), new Vector2(0.5f, 1f), new Vector2(-330, -112));
        UiBuild.Label(caption, "Pay to", 22, PanelUi.Ink, TextAnchor.MiddleLeft);
        var bank = UiBuild.Place(page, "BankOption", new Vector2(200, 54), new Vector2(0.5f, 1f), new Vector2(-120, -112));
        UiBuild.SpriteButton(bank, "button_blue").OnClick.AddListener(() => manager.SetWithdrawlOption(0));
        UiBuild.Label(UiBuild.Fill(bank, "Text"), "Bank", 22, bold: true);
        var crypto = UiBuild.Place(page, "CryptoOption", new Vector2(200, 54), new Vector2(0.5f, 1f), new Vector2(120, -112));
        UiBuild.SpriteButton(crypto, "button_blue").OnClick.AddListener(() => manager.SetWithdrawlOption(1));
        UiBuild.Label(UiBuild.Fill(crypto, "Text"), "Crypto", 22, bold: true);
        manager.Bank = Marker(page, "BankChosen", new Vector2(-120, -170), 200, top: true);
        manager.Crypto = Marker(page, "CryptoChosen", new Vector2(120, -170), 200, top: true);
        // Buttons and bars are separate children of the page, so both must be shifted to stay
        // together. The caption is left out because its x and width change as well: centred on
        // -262 and 84 wide, it ends at -220, exactly where the bank button begins.
        layout.Shift(PortraitDrop, bank, crypto, manager.Bank.RectTransform!, manager.Crypto.RectTransform!);
        // The narrower portrait panel keeps the caption just left of the two options.
        layout.Portrait(caption, new Vector2(-262, -112 + PortraitDrop.Y), new Vector2(84, 54));
    }

    private static void BuildPlans(RectTransform page, Transform templates, WithdrawManager manager, HomeLayout layout)
    {
        var caption = UiBuild.Place(page, "PlansLabel", new Vector2(400, 30), new Vector2(0.5f, 1f), new Vector2(0, -186));
        UiBuild.Label(caption, "Choose an amount", 20, PanelUi.Muted);
        var strip = UiBuild.Place(page, "Plans", new Vector2(-40, 84), new Vector2(0.5f, 1f), new Vector2(0, -220));
        // Spreading the anchors across the page's top edge makes the strip's width relative: the
        // -40 given above then means 40 narrower than the page, whatever the orientation.
        strip.AnchorMin = new Vector2(0, 1);
        strip.AnchorMax = Vector2.One;
        UiBuild.Picture(strip, "rounded", HomeUi.Night);
        var scroll = strip.ViewObject.AddComponent<ScrollRect>();
        var viewport = UiBuild.Fill(strip, "Viewport", 10, 0, 10, 0);
        viewport.Pivot = new Vector2(0, 1);
        var content = HomeUi.ScrollingRow(scroll, viewport, "PlanContent", 14);
        // Relies on ScrollingRow having put a horizontal layout group on the content; without one
        // this line would fail on null.
        content.ViewObject.GetComponent<HorizontalLayoutGroup>()!.ChildAlignment = ChildAlignment.MiddleLeft;
        manager.redeem_parent = content;
        manager.planTemplate = PlanTemplate(templates);
        manager.no_redeem_data = Notice(strip, "NoPlans", NoPlansText, Vector2.Zero, centred: true);
        // The scroll area and the empty notice are children of the strip and move with it.
        layout.Shift(PortraitDrop, caption, strip);
    }

    private static void BuildCustom(RectTransform page, WithdrawManager manager, HomeLayout layout)
    {
        var field = UiBuild.InputBox(page, "CustomAmount", "Or type an amount", 22, new Vector2(440, 56), Vector2.Zero);
        field.ContentType = ContentType.DecimalNumber;
        field.CharacterLimit = 12;
        var frt = field.RectTransform!;
        // The input is created at zero and then pinned to the page's top edge, so its y counts
        // down from there like the rows above: the plan strip ends at -304 and this row starts at
        // -330.
        frt.AnchorMin = frt.AnchorMax = new Vector2(0.5f, 1f);
        frt.Pivot = new Vector2(0.5f, 1f);
        frt.AnchoredPosition = new Vector2(-120, -330);
        manager.custominput = field;
        var button = UiBuild.TextButton(page, "CustomWithdraw", "Withdraw", new Vector2(220, 56), Vector2.Zero);
        var brt = button.RectTransform!;
        brt.AnchorMin = brt.AnchorMax = new Vector2(0.5f, 1f);
        brt.Pivot = new Vector2(0.5f, 1f);
        brt.AnchoredPosition = new Vector2(250, -330);
        button.OnClick.AddListener(manager.ApplyCustomWithdraw);
        manager.customButton = button;
        // Side by side, field and button run from -340 to 360, as wide as the whole portrait
        // panel, so there they are stacked: the field ends at -482 and the button starts at -506.
        layout.Portrait(frt, new Vector2(0, -330 + PortraitDrop.Y));
        layout.Portrait(brt, new Vector2(0, -410 + PortraitDrop.Y));
    }

    private static ViewObject PlanTemplate(Transform templates)
    {
        var rt = UiBuild.Place(templates, "PlanButton", new Vector2(160, 64), new Vector2(0, 0.5f));
        // The preferred size lets the scrolling row's layout group give each plan button its 160
        // by 64.
        var element = rt.ViewObject.AddComponent<LayoutElement>();
        (element.PreferredWidth, element.PreferredHeight) = (160, 64);
        UiBuild.SpriteButton(rt, "button_green");
        // The left inset of 34 keeps the amount clear of the currency sign, leaving 120 of the 160
        // for it.
        var cell = UiBuild.Fill(rt, "Cell", 34, 0, 6, 0);
        UiBuild.Label(UiBuild.Fill(cell, "Text0"), "", 24, bold: true);
        UiBuild.Label(UiBuild.Place(rt, "Rupee", new Vector2(30, 40), new Vector2(0, 0.5f), new Vector2(10, 0)), "₹", 24, PanelUi.Heading, bold: true);
        return rt.ViewObject;
    }

    private static ViewObject LogTemplate(Transform templates)
    {
        var template = ListRowBuilder.Template(templates, "LogRow", LogColumns, minSize: ListRowBuilder.ReadableMinSize);
        // The row wrapper is needed only to find the cells by index; the view component then keeps
        // them as named fields.
        var row = new ListRow(template);
        var view = template.AddComponent<WithdrawtransactionsUI>();
        (view.sr_no, view.coin, view.status, view.added_date) = (row.Cell(0), row.Cell(1), row.Cell(2), row.Cell(3));
        return template;
    }

    /// <summary>
    /// With top set, the bar is measured from the parent's top edge, as the payout buttons are;
    /// otherwise it is placed as a plain box, like the tab buttons. It ignores raycasts so that it
    /// takes no clicks.
    /// </summary>
    private static ViewObject Marker(Transform parent, string name, Vector2 at, float width, bool top = false)
    {
        var marker = top
            ? UiBuild.Place(parent, name, new Vector2(width, 6), new Vector2(0.5f, 1f), at)
            : UiBuild.Box(parent, name, new Vector2(width, 6), at);
        UiBuild.Picture(marker, "white", PanelUi.Heading, sliced: false).RaycastTarget = false;
        return marker.ViewObject;
    }

    /// <summary>
    /// The notice starts hidden and is returned for the manager to show when a list is empty. When
    /// centred, it fills the parent and the position argument is ignored.
    /// </summary>
    private static ViewObject Notice(RectTransform parent, string name, string text, Vector2 at, bool centred = false)
    {
        var rt = centred ? UiBuild.Fill(parent, name) : UiBuild.Place(parent, name, new Vector2(600, 60), new Vector2(0.5f, 1f), at);
        UiBuild.Label(rt, text, 22, PanelUi.Muted);
        rt.ViewObject.SetActive(false);
        return rt.ViewObject;
    }
}
