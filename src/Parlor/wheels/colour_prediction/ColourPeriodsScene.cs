/*
 * Builds the table's whole widget tree in code and wires it to the CPV_Socket_Manager that runs
 * the rounds. Build lays the board out from top to bottom, calls a helper for each repeated or
 * self-contained piece, and ends by handing the widgets to the manager as one CPVViews. From then
 * on control goes two ways: taps call the manager's methods, and the manager writes texts and
 * switches objects through Views. Some of that contract is by position, so the order in which
 * children, buttons and list entries are created matters as much as their names. Creation order is
 * drawing order too, later siblings over earlier ones.
 */
using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Controls;
using Parlor.Engine.UI.Layout;
using Parlor.Engine.UI.Widgets;
using Color = Parlor.Engine.Graphics.Color;

namespace Parlor.Wheels.ColourPrediction;

/// <summary>
/// The multi-period colour prediction scene, drawn for a 720x1280 portrait screen and kept whole in any window (bars
/// beside it in a landscape one). From the top: the wallet and switches, the period buttons, the round's period and
/// countdown, the strip of the five newest results, the colour, number and Big/Small bet buttons, and the two history
/// tabs; the bet pop-up, the result pop-ups and the bet details open over it.
/// </summary>
public static class ColourPeriodsScene
{
    /// <summary>
    /// Offsets are measured from the parent's centre with y upwards, so the table spans -360 to 360
    /// across and -640 to 640 up. The Back button at (-316, 600), 64 wide, therefore ends 12 short
    /// of the left edge.
    /// </summary>
    public static readonly Vector2 TableSize = new(720, 1280);
    private static readonly Color Gold = new(1f, 0.84f, 0.3f);
    private static readonly Color Panel = new(0.08f, 0.08f, 0.16f, 0.92f);
    private static readonly Color GreenDisc = new(0.1f, 0.7f, 0.3f);
    private static readonly Color RedDisc = new(0.85f, 0.15f, 0.15f);
    /// <summary>
    /// The f suffix keeps the division in floating point, giving about 0.42; in whole numbers 108 /
    /// 255 would be 0 and the disc plain blue.
    /// </summary>
    private static readonly Color VioletDisc = new(108 / 255f, 0, 1f);

    /// <summary>
    /// The manager's Start reads Views at once and throws while it is null, so Start has to run
    /// after Build has reached its last steps.
    /// </summary>
    public static void Build(Scene scene)
    {
        var canvas = UiBuild.Canvas("Canvas");
        var root = canvas.Transform;
        // Hangs from the canvas and not from the table, so it also colours the bars beside the
        // table in a wide window.
        UiBuild.Tint(UiBuild.Fill(root, "Letterbox"), new Color(0.05f, 0.04f, 0.08f));
        var table = UiBuild.Box(root, "Table", TableSize);
        table.ViewObject.AddComponent<PortraitFit>();
        UiBuild.Tint(UiBuild.Fill(table, "Felt"), new Color(0.17f, 0.09f, 0.3f), raycast: false);
        // Created before the widgets because the click listeners below capture it. Its Views stay
        // null until the end of Build, so nothing here may call a manager method directly, only
        // register it.
        var manager = new ViewObject("ColorPredictionPeriodsManager").AddComponent<CPV_Socket_Manager>();

        // Header.
        var back = UiBuild.IconButton(UiBuild.Box(table, "Back", new Vector2(64, 64), new Vector2(-316, 600)), "icon_back", new Color(0.55f, 0.1f, 0.12f));
        var walletBox = UiBuild.Box(table, "WalletBox", new Vector2(200, 60), new Vector2(-170, 600));
        UiBuild.Tint(walletBox, new Color(0, 0, 0, 0.45f), raycast: false);
        UiBuild.Label(walletBox, "Rupee", "₹", 26, new Vector2(30, 60), new Vector2(-80, 0), Gold, bold: true);
        // Shows 0.00 until the manager's Start writes the stored wallet, which it does only when
        // that text parses as an amount.
        var wallet = UiBuild.Label(walletBox, "Wallet", "0.00", 26, new Vector2(160, 60), new Vector2(15, 0), Gold, TextAnchor.MiddleLeft, bold: true);
        var addCash = UiBuild.TextButton(table, "AddCash", "Add Cash", new Vector2(120, 52), new Vector2(-5, 600), fontSize: 20, bold: true);
        var withdraw = UiBuild.TextButton(table, "Withdraw", "Withdraw", new Vector2(120, 52), new Vector2(123, 600), "button_blue", fontSize: 20, bold: true);
        var music = Switch(table, "Music", "icon_music_on", "icon_music_off", new Vector2(240, 600));
        var sound = Switch(table, "Sound", "icon_sound_on", "icon_sound_off", new Vector2(304, 600));

        // Period buttons: 30 s, 1, 3 and 5 minutes, and a fifth that belongs to no period.
        var periodImages = new List<Image>();
        // The order must match the code list in the manager's DrawPeriodButtons, which pairs
        // buttons and codes by index: index 2 is code 3 in both. A button moved here alone would
        // light for the wrong period.
        var periodButtons = new (string Name, string Caption, int Code)[] { ("Sec30", "30 Sec", 0), ("Min1", "1 Min", 1), ("Min3", "3 Min", 3), ("Min5", "5 Min", 5), ("Min10", "10 Min", -1) };
        for (var i = 0; i < periodButtons.Length; i++)
        {
            // Declared inside the loop body, so each listener captures its own code and not one
            // shared by the whole loop.
            var (name, caption, code) = periodButtons[i];
            // A step of 144 leaves 12 between buttons 132 wide. The five centres run from -288 to
            // 288, and the outer edges reach 354 of the 360 available.
            var rt = UiBuild.Box(table, name, new Vector2(132, 76), new Vector2(-288 + 144 * i, 514));
            var button = rt.ViewObject.AddComponent<Button>();
            // The tap graphic is the box's own tint and not the face, because the manager disables
            // the face image of every period that is not watched.
            button.TargetGraphic = UiBuild.Tint(rt, new Color(0.12f, 0.12f, 0.22f));
            var face = UiBuild.Picture(UiBuild.Fill(rt, "Face"), "button_purple");
            face.RaycastTarget = false;
            UiBuild.Picture(UiBuild.Box(face.RectTransform!, "Icon", new Vector2(30, 30), new Vector2(0, 14)), "icon_timer", sliced: false).RaycastTarget = false;
            // Has to stay the second child of the face, after the icon: DrawPeriodButtons switches
            // child 1 on for the periods not watched and off for the chosen one.
            UiBuild.Tint(UiBuild.Fill(face.RectTransform!, "Dim"), new Color(0, 0, 0, 0.35f), raycast: false);
            // Belongs to the button and not to the face, and comes after it, so the caption is
            // drawn over the dimming.
            UiBuild.Label(rt, "Text", caption, 22, new Vector2(132, 30), new Vector2(0, -20), bold: true);
            periodImages.Add(face);
            // Code -1 gets no listener, so a tap on that button does nothing. The manager's
            // changetime would turn the code away as well, since ColourPeriod.Of finds no period
            // for it.
            if (code >= 0) button.OnClick.AddListener(() => manager.changetime(code));
        }

        // The round: its period and id on the left, the countdown on the right.
        var round = UiBuild.Box(table, "Round", new Vector2(680, 92), new Vector2(0, 422));
        UiBuild.Tint(round, Panel, raycast: false);
        UiBuild.Label(round, "PeriodCaption", "Period", 20, new Vector2(300, 28), new Vector2(-170, 28), new Color(0.8f, 0.8f, 0.9f), TextAnchor.MiddleLeft);
        // Empty until the socket connects, when the manager writes the period's ConnectLabel, such
        // as "30_Sec". The round id below it comes later, with the first countdown that follows a
        // status.
        var periodLabel = UiBuild.Label(round, "PeriodLabel", "", 24, new Vector2(300, 28), new Vector2(-170, 0), Gold, TextAnchor.MiddleLeft, bold: true);
        var gameId = UiBuild.Label(round, "GameId", "", 22, new Vector2(300, 28), new Vector2(-170, -28), alignment: TextAnchor.MiddleLeft);
        UiBuild.Label(round, "TimerCaption", "Count Down", 20, new Vector2(240, 28), new Vector2(200, 28), new Color(0.8f, 0.8f, 0.9f), TextAnchor.MiddleRight);
        var timer = UiBuild.Label(round, "Timer", "00:00", 48, new Vector2(240, 56), new Vector2(200, -12), Gold, TextAnchor.MiddleRight, bold: true);

        // The strip of the five newest results; its item template waits outside it.
        var templates = UiBuild.Box(table, "Templates", Vector2.Zero);
        // Only this parent is switched off. The templates in it stay active themselves, so a copy
        // placed under an active parent needs no switching on.
        templates.ViewObject.SetActive(false);
        // Five items of 50 with four gaps of 12 take 298 of the 340.
        var strip = UiBuild.Box(table, "Strip", new Vector2(340, 50), new Vector2(0, 346));
        var stripRow = strip.ViewObject.AddComponent<HorizontalLayoutGroup>();
        stripRow.Spacing = 12;
        // The layout only positions the items; with size control and stretching off, they keep the
        // 50 by 50 of the template.
        stripRow.ChildControlWidth = stripRow.ChildControlHeight = false;
        stripRow.ChildForceExpandWidth = stripRow.ChildForceExpandHeight = false;
        stripRow.ChildAlignment = ChildAlignment.MiddleCenter;
        var stripItem = UiBuild.Box(templates, "StripItem", new Vector2(50, 50));
        UiBuild.Picture(stripItem, "circle", GreenDisc, sliced: false);
        UiBuild.Label(stripItem, "Text", "", 24, new Vector2(50, 50), bold: true);
        HalfDisc(stripItem, "Violet");
        // The label was created first, so it is child 0 and would lie under the violet half.
        // Moving it last draws the digit on top and leaves the half as child 0 and the text as
        // child 1.
        stripItem.GetChild(0).SetAsLastSibling();

        // Bet buttons: the colours, the numbers, Big and Small. Each total label is hidden until its bet has a stake.
        var coins = new ViewObject?[15];
        // Filled in the order 0 to 9, because the manager indexes it by the winning number: a
        // result of 7 lights entry 7.
        var highlights = new List<ViewObject>();
        var colours = new (string Code, string Name, string Sprite)[] { ("10", "Green", "button_green"), ("11", "Violet", "button_purple"), ("12", "Red", "button_red") };
        for (var i = 0; i < colours.Length; i++)
        {
            // Locals of the loop body, so each colour's listener keeps its own code.
            var (code, name, sprite) = colours[i];
            var button = UiBuild.TextButton(table, name, name, new Vector2(210, 64), new Vector2(-230 + 230 * i, 282), sprite, 28, bold: true);
            button.OnClick.AddListener(() => manager.bet(code));
            // The total labels sit in fixed slots: 0 to 9 for the numbers, 10 to 12 for the
            // colours in the order of their codes, 13 for Big and 14 for Small. The colours are
            // built first, so the slots are assigned by index and not appended.
            coins[10 + i] = Total(button.RectTransform!);
        }
        for (var n = 0; n <= 9; n++)
        {
            var code = n.ToString(System.Globalization.CultureInfo.InvariantCulture);
            // Two rows of five: n % 5 picks the column and n < 5 the upper row. For 7 the column
            // is 2, so x is -260 + 260 = 0, and y is 106.
            var rt = UiBuild.Box(table, "Number" + code, new Vector2(86, 86), new Vector2(-260 + 130 * (n % 5), n < 5 ? 196 : 106));
            // The base disc has just two colours. A mixed mark takes its red or green here and
            // gets its violet from the half disc laid over it.
            var disc = UiBuild.Picture(rt, "circle", ColourRule.Mark(code) is ColourMark.Green or ColourMark.GreenViolet ? GreenDisc : RedDisc, sliced: false);
            var button = rt.ViewObject.AddComponent<Button>();
            button.TargetGraphic = disc;
            if (ColourRule.Mark(code) is ColourMark.RedViolet or ColourMark.GreenViolet) HalfDisc(rt, "Violet");
            UiBuild.Label(rt, "Text", code, 40, new Vector2(86, 86), bold: true);
            // Twenty wider than the number, so a ring of 10 shows around it, and half transparent,
            // so the digit stays readable. The manager's win routine switches it on for
            // HighlightSeconds.
            var light = UiBuild.Picture(UiBuild.Box(rt, "Highlight", new Vector2(106, 106)), "circle", new Color(1f, 0.9f, 0.3f, 0.55f), sliced: false);
            // Lies over the whole button, so it must not catch taps: the number has to stay
            // tappable while lit.
            light.RaycastTarget = false;
            light.ViewObject.SetActive(false);
            highlights.Add(light.ViewObject);
            button.OnClick.AddListener(() => manager.bet(code));
            coins[n] = Total(rt);
        }
        var big = UiBuild.TextButton(table, "Big", "Big", new Vector2(320, 60), new Vector2(-170, 30), "button_orange", 30, bold: true);
        big.OnClick.AddListener(() => manager.bet(ColourRule.Big));
        coins[13] = Total(big.RectTransform!);
        var small = UiBuild.TextButton(table, "Small", "Small", new Vector2(320, 60), new Vector2(170, 30), "button_blue", 30, bold: true);
        small.OnClick.AddListener(() => manager.bet(ColourRule.Small));
        // Fills the last of the 15 slots. The list made from coins below asserts that none is
        // null, so a slot left out here would reach the manager as a null.
        coins[14] = Total(small.RectTransform!);

        // What covers the board between rounds, and what announces its changes.
        var waiting = UiBuild.Box(table, "Waiting", new Vector2(700, 336), new Vector2(0, 160));
        // Taps go through to the bet buttons, which tell the player to wait.
        UiBuild.Tint(waiting, new Color(0, 0, 0, 0.55f), raycast: false);
        // The box around this caption covers y from -8 to 328, which takes in the bet buttons from
        // the colour row, whose top is at 314, down to Big and Small, whose bottom is at 0.
        UiBuild.Label(waiting, "Text", "Waiting for the next round", 32, new Vector2(700, 60), color: Gold, bold: true);
        // Has no text and so draws nothing; it gives the manager an object to switch as
        // putbetanim.
        var putBet = UiBuild.Label(table, "PutBetAnim", "", 24, new Vector2(10, 10)).ViewObject;
        // The manager shows this when the countdown reaches "5" and hides it one second after "1".
        // Its number is written at each whole-number countdown, shown or not.
        var lastSeconds = UiBuild.Box(table, "LastSeconds", new Vector2(240, 240), new Vector2(0, 150));
        UiBuild.Picture(lastSeconds, "circle", new Color(0, 0, 0, 0.75f), sliced: false).RaycastTarget = false;
        var lastSecondsText = UiBuild.Label(lastSeconds, "Text", "", 110, new Vector2(240, 240), color: Gold, bold: true);
        var stop = UiBuild.Box(table, "Stop", new Vector2(520, 90), new Vector2(0, 282));
        UiBuild.Picture(stop, "panel_dark").RaycastTarget = false;
        // One banner serves both announcements: the manager overwrites the text with "PLACE BET"
        // or "STOP BET" before it shows the banner.
        var stopText = UiBuild.Label(stop, "Text", "PLACE BET", 40, new Vector2(520, 90), color: Gold, bold: true);

        // History tabs and their panels.
        var myTab = UiBuild.TextButton(table, "MyHistoryTab", "My History", new Vector2(330, 52), new Vector2(-170, -36), "panel_dark", 24, bold: true);
        var gameTab = UiBuild.TextButton(table, "GameHistoryTab", "Game History", new Vector2(330, 52), new Vector2(170, -36), "panel_dark", 24, bold: true);
        myTab.OnClick.AddListener(manager.clickedmyhistory);
        gameTab.OnClick.AddListener(manager.clickedgamehistory);
        var (myPanel, myRows) = HistoryPanel(table, "MyHistory", MyColumns);
        var (gamePanel, gameRows) = HistoryPanel(table, "GameHistory", GameColumns);
        // Both history panels occupy the same place, so one of them has to be off; the player's
        // own bets show first.
        gamePanel.SetActive(false);
        var myRow = MyHistoryRow(templates);
        var gameRow = GameHistoryRow(templates);

        // Left active here, like the bet panel, the result pop-ups and the details: the manager's
        // Start hides them all. A new overlay needs the same, either there or here.
        var toast = UiBuild.Box(table, "ToastImage", new Vector2(640, 80), new Vector2(0, -120));
        UiBuild.Picture(toast, "panel_dark").RaycastTarget = false;
        UiBuild.Label(toast, "Text", "", 24, new Vector2(620, 80), bold: true);

        // The pop-ups are created after the board so that they cover it, and their backs are as
        // large as the table.
        var bet = BetPopup(table, manager);
        var (win, winViews) = ResultPopup(table, "WinPopup", "Congratulations", true, manager);
        var (lose, loseViews) = ResultPopup(table, "LosePopup", "Better Luck Next Time", false, manager);
        var (details, detailRows) = DetailsPanel(table, manager);

        // These three all end in the manager's LeaveGame, which closes the connection and stops
        // its routines. The two wallet buttons first store a mark for the home scene.
        back.OnClick.AddListener(manager.Disconnect);
        addCash.OnClick.AddListener(manager.setaddcash);
        withdraw.OnClick.AddListener(manager.setwithdraw);

        // Assigned once, when every widget exists. The win pop-up's Amount can be asserted
        // non-null because ResultPopup creates it whenever won is true. The two tab graphics are
        // cast to Image here and again below for their starting colours, so the tabs need an Image
        // as their target graphic.
        manager.Views = new CPVViews
        {
            useramount = wallet,
            showwaitanim = waiting.ViewObject,
            putbetanim = putBet,
            timertext = timer,
            gametimetext = periodLabel,
            GameID = gameId,
            fivesecondscountdownpanel = lastSeconds.ViewObject,
            panelcountdowntext = lastSecondsText,
            Stop = stop.ViewObject,
            stoptext = stopText,
            winninghighlight = highlights,
            PeriodButtons = periodImages,
            soundToggle = sound,
            musicToggle = music,
            coins = coins.Select(c => c!).ToList(),
            betpanel = bet.Panel,
            BetPopUpBetText = bet.Title,
            betamountmiddle = bet.Quantity,
            betamountpaneltext = bet.TotalLine,
            betpaneltimer = bet.Timer,
            Confirm = bet.Confirm,
            m_ContractButton = bet.Contracts,
            toastimage = toast.ViewObject,
            winpanel = win,
            result = winViews.Number,
            resulttext = winViews.Colour,
            winimg = winViews.Disc,
            smallbig = winViews.Size,
            winamounttext = winViews.Amount!,
            periodtext = winViews.Period,
            autoclose = winViews.AutoClose,
            loosepanel = lose,
            result2 = loseViews.Number,
            resulttext2 = loseViews.Colour,
            looseimg = loseViews.Disc,
            smallbig2 = loseViews.Size,
            periodtext2 = loseViews.Period,
            autoclose2 = loseViews.AutoClose,
            fivegamehistoryPrefab = stripItem.ViewObject,
            fivegamehistoryContent = strip,
            myhistpanel = myPanel,
            historyprefab = myRow,
            historycontent = myRows,
            gamehistpanel = gamePanel,
            Gamehistoryprefab = gameRow,
            Gamehistorycontent = gameRows,
            myhistorybutton = (Image)myTab.TargetGraphic!,
            gamehistorybutton = (Image)gameTab.TargetGraphic!,
            history = details,
            content = detailRows,
        };
        ((Image)myTab.TargetGraphic!).Color = new Color(1f, 0.78f, 0.2f);
        ((Image)gameTab.TargetGraphic!).Color = new Color(0.35f, 0.35f, 0.45f);
    }

    /// <summary>
    /// Makes a round toggle whose icon follows its state. Saving the setting is not done here: the
    /// manager adds its own listeners in Start.
    /// </summary>
    private static Toggle Switch(Transform parent, string name, string onIcon, string offIcon, Vector2 offset)
    {
        var rt = UiBuild.Box(parent, name, new Vector2(54, 54), offset);
        var disc = UiBuild.Picture(rt, "circle", new Color(0.1f, 0.1f, 0.1f, 0.85f), sliced: false);
        var icon = UiBuild.Picture(UiBuild.Box(rt, "Icon", new Vector2(32, 32)), onIcon, Gold, sliced: false);
        // The disc below is the toggle's target graphic, so the icon lets taps through to it.
        icon.RaycastTarget = false;
        var toggle = rt.ViewObject.AddComponent<Toggle>();
        toggle.TargetGraphic = disc;
        // Registered while building, so it is in place before the manager's Start sets IsOn from
        // the stored switches; the icon begins as the "on" picture.
        toggle.OnValueChanged.AddListener(on => icon.Sprite = Engine.Graphics.SpriteFactory.Get(on ? onIcon : offIcon));
        return toggle;
    }

    /// <summary>The violet half over a disc of 0 or 5.</summary>
    private static void HalfDisc(RectTransform disc, string name)
    {
        var half = UiBuild.Picture(UiBuild.Fill(disc, name), "circle", VioletDisc, sliced: false);
        // The fill method and amount count only for a Filled image. Half of a full turn then
        // leaves half of the circle showing the red or green disc beneath.
        half.Type = ImageType.Filled;
        half.FillMethod = FillMethod.Radial360;
        half.FillAmount = 0.5f;
        half.RaycastTarget = false;
    }

    /// <summary>A bet's total label: a gold tag on the button's corner, its text in its first child.</summary>
    private static ViewObject Total(RectTransform button)
    {
        // Placed by the button's top right corner and pushed 4 right and 6 up, so the tag
        // overhangs the edge and leaves the caption clear.
        var tag = UiBuild.Place(button, "Total", new Vector2(76, 30), new Vector2(1, 1), new Vector2(4, 6));
        UiBuild.Picture(tag, "button_yellow").RaycastTarget = false;
        UiBuild.Label(tag, "Text", "0", 20, new Vector2(76, 30), color: new Color(0.15f, 0.1f, 0f), bold: true);
        // The "0" is never meant to be seen: the tag stays off until its bet has a stake.
        tag.ViewObject.SetActive(false);
        return tag.ViewObject;
    }

    /// <summary>The columns of the player's bets and of the game's results: caption, centre and width.</summary>
    private static readonly (string Caption, float X, float Width)[] MyColumns =
        [("Period", -285, 130), ("Bet", -165, 110), ("Colour", -65, 90), ("Size", 35, 110), ("Result", 220, 260)];

    /// <summary>
    /// Four columns of 175 fill the 700 of the panel exactly, with centres at about ±87 and ±262.
    /// </summary>
    private static readonly (string Caption, float X, float Width)[] GameColumns =
        [("Period", -262, 175), ("Number", -87, 175), ("Size", 87, 175), ("Colour", 262, 175)];

    /// <summary>
    /// Shared by the row templates and the box that holds the rows, so a change keeps the two in
    /// step.
    /// </summary>
    private const float RowHeight = 46;

    /// <summary>
    /// Builds the frame and caption bar of one history tab and returns the panel to switch and the
    /// box to put rows in. Captions and row cells take their places from the same column table,
    /// which keeps them aligned.
    /// </summary>
    private static (ViewObject Panel, Transform Rows) HistoryPanel(Transform table, string name, (string Caption, float X, float Width)[] columns)
    {
        var panel = UiBuild.Box(table, name, new Vector2(700, 570), new Vector2(0, -352));
        UiBuild.Tint(panel, Panel, raycast: false);
        var header = UiBuild.Box(panel, "Header", new Vector2(700, 40), new Vector2(0, 265));
        UiBuild.Tint(header, new Color(0.2f, 0.2f, 0.35f), raycast: false);
        foreach (var (caption, x, width) in columns)
            UiBuild.Label(header, caption, caption, 20, new Vector2(width, 40), new Vector2(x, 0), Gold, bold: true);
        // The header takes the top 40 of the panel's 570, leaving y from -285 to 245, whose centre
        // is -20. Those 530 hold at most 11 rows of 46, which take 506, so a larger HistoryRows
        // needs a taller panel.
        var rows = UiBuild.Box(panel, "Rows", new Vector2(700, RowHeight * CPV_Socket_Manager.HistoryRows), new Vector2(0, -20));
        var column = rows.ViewObject.AddComponent<VerticalLayoutGroup>();
        column.ChildControlWidth = column.ChildControlHeight = false;
        column.ChildForceExpandWidth = column.ChildForceExpandHeight = false;
        // Rows gather at the top, so a short history starts just under the header and not in the
        // middle.
        column.ChildAlignment = ChildAlignment.UpperCenter;
        return (panel.ViewObject, rows);
    }

    /// <summary>
    /// Wraps the text in a box of the column's width, so the row's child is the cell and the text
    /// is that cell's child 0.
    /// </summary>
    private static RectTransform Cell(RectTransform row, string name, (string Caption, float X, float Width) column, int size = 20)
    {
        var cell = UiBuild.Box(row, name, new Vector2(column.Width, RowHeight), new Vector2(column.X, 0));
        UiBuild.Label(cell, "Text", "", size, new Vector2(column.Width, RowHeight));
        return cell;
    }

    /// <summary>A colour mark: a single disc (child 0) or two discs (child 1), as the row's bet or result has.</summary>
    private static void Mark(RectTransform row, float x)
    {
        var mark = UiBuild.Box(row, "Mark", new Vector2(70, 30), new Vector2(x, 0));
        var single = UiBuild.Box(mark, "Single", new Vector2(26, 26));
        UiBuild.Picture(UiBuild.Fill(single, "Disc"), "circle", RedDisc, sliced: false).RaycastTarget = false;
        var two = UiBuild.Box(mark, "Two", new Vector2(60, 26));
        // Centres at -15 and 15 with discs 26 wide leave a gap of 4 between the two.
        UiBuild.Picture(UiBuild.Box(two, "First", new Vector2(26, 26), new Vector2(-15, 0)), "circle", RedDisc, sliced: false).RaycastTarget = false;
        UiBuild.Picture(UiBuild.Box(two, "Second", new Vector2(26, 26), new Vector2(15, 0)), "circle", VioletDisc, sliced: false).RaycastTarget = false;
        // Both variants share the centre and would overlap, so a new row starts with the single
        // disc alone; whoever shows the pair has to hide the single.
        two.ViewObject.SetActive(false);
    }

    /// <summary>
    /// Returns the template of one bet's row. Once the tap area is moved last, the children are
    /// Period 0, Bet 1, Mark 2, Size 3, Result 4 and Back 5; a new cell put between them shifts the
    /// places after it.
    /// </summary>
    private static ViewObject MyHistoryRow(Transform templates)
    {
        var row = UiBuild.Box(templates, "MyHistoryRow", new Vector2(700, RowHeight));
        // The row is the button, and this nearly transparent box is what it is tapped by. Being 4
        // lower than the row, it leaves a thin line between neighbours.
        row.ViewObject.AddComponent<Button>().TargetGraphic = UiBuild.Tint(UiBuild.Box(row, "Back", new Vector2(696, RowHeight - 4)), new Color(1, 1, 1, 0.06f));
        Cell(row, "Period", MyColumns[0], 18);
        Cell(row, "Bet", MyColumns[1]);
        Mark(row, MyColumns[2].X);
        Cell(row, "Size", MyColumns[3]);
        // State covers -125 to -15 and Amount -15 to 125, so the two labels meet without
        // overlapping inside the 260 of the column.
        var result = UiBuild.Box(row, "Result", new Vector2(MyColumns[4].Width, RowHeight), new Vector2(MyColumns[4].X, 0));
        UiBuild.Label(result, "State", "", 18, new Vector2(110, RowHeight), new Vector2(-70, 0), bold: true);
        UiBuild.Label(result, "Amount", "", 18, new Vector2(140, RowHeight), new Vector2(55, 0), bold: true);
        // The tap area is drawn over the cells, after them, so the cells keep the places the rows are filled by.
        row.GetChild(0).SetAsLastSibling();
        return row.ViewObject;
    }

    /// <summary>
    /// A plain row without a button. Its children follow GameColumns in order, with the colour mark
    /// as child 3.
    /// </summary>
    private static ViewObject GameHistoryRow(Transform templates)
    {
        var row = UiBuild.Box(templates, "GameHistoryRow", new Vector2(700, RowHeight));
        Cell(row, "Period", GameColumns[0], 18);
        Cell(row, "Number", GameColumns[1]);
        Cell(row, "Size", GameColumns[2]);
        Mark(row, GameColumns[3].X);
        return row.ViewObject;
    }

    private sealed record BetViews(ViewObject Panel, Text Title, Text Timer, InputField Quantity, Text TotalLine, Button Confirm, IReadOnlyList<Button> Contracts);

    /// <summary>
    /// Builds the stake dialog and wires its buttons to the manager, which does the arithmetic and
    /// the sending. What the manager must read or write later is returned, while Minus, Plus and
    /// Cancel are only wired.
    /// </summary>
    private static BetViews BetPopup(Transform table, CPV_Socket_Manager manager)
    {
        var panel = UiBuild.Box(table, "BetPanel", new Vector2(720, 1280));
        UiBuild.Tint(panel, new Color(0, 0, 0, 0.55f));
        // Centred at -330 with a height of 560, the box covers y from -610 to -50 and leaves the
        // bet buttons visible, dimmed, above it.
        var box = UiBuild.Box(panel, "Box", new Vector2(680, 560), new Vector2(0, -330));
        UiBuild.Picture(box, "popup_bg");
        var title = UiBuild.Label(box, "Title", "Join", 34, new Vector2(400, 56), new Vector2(-100, 232), Gold, TextAnchor.MiddleLeft, bold: true);
        var timer = UiBuild.Label(box, "Timer", "", 30, new Vector2(160, 56), new Vector2(230, 232), new Color(1f, 0.45f, 0.4f), TextAnchor.MiddleRight, bold: true);
        UiBuild.Label(box, "ContractCaption", "Contract Money", 24, new Vector2(600, 40), new Vector2(0, 170), new Color(0.8f, 0.8f, 0.9f), TextAnchor.MiddleLeft);
        var contracts = new List<Button>();
        int[] amounts = [1, 10, 100, 1000];
        for (var i = 0; i < amounts.Length; i++)
        {
            // Copied per pass because the loop shares one i among its listeners: a listener
            // reading amounts[i] on a tap would find i at 4, past the end.
            var amount = amounts[i];
            var button = UiBuild.TextButton(box, "Contract" + amount, amount.ToString(System.Globalization.CultureInfo.InvariantCulture),
                new Vector2(140, 64), new Vector2(-231 + 154 * i, 110), "button_gray", 28, bold: true);
            // Sets the stake only. The manager's Start adds a second listener, SelectButton, to
            // the same buttons through m_ContractButton.
            button.OnClick.AddListener(() => manager.selectamount(amount));
            contracts.Add(button);
        }
        UiBuild.Label(box, "QuantityCaption", "Number", 24, new Vector2(600, 40), new Vector2(0, 40), new Color(0.8f, 0.8f, 0.9f), TextAnchor.MiddleLeft);
        var minus = UiBuild.IconButton(UiBuild.Box(box, "Minus", new Vector2(64, 64), new Vector2(-150, -20)), "icon_minus", new Color(0.55f, 0.1f, 0.12f));
        var quantity = UiBuild.InputBox(box, "Quantity", "1", 30, new Vector2(180, 64), new Vector2(0, -20));
        quantity.ContentType = ContentType.IntegerNumber;
        var plus = UiBuild.IconButton(UiBuild.Box(box, "Plus", new Vector2(64, 64), new Vector2(150, -20)), "icon_plus", new Color(0.1f, 0.5f, 0.2f));
        minus.OnClick.AddListener(manager.minus);
        plus.OnClick.AddListener(manager.plus);
        // The new text is dropped because OnChangeText takes no argument.
        quantity.OnValueChanged.AddListener(_ => manager.OnChangeText());
        var total = UiBuild.Label(box, "TotalLine", "", 26, new Vector2(600, 44), new Vector2(0, -100), Color.White, bold: true);
        var cancel = UiBuild.TextButton(box, "Cancel", "Cancel", new Vector2(260, 72), new Vector2(-150, -200), "button_gray", 28, bold: true);
        var confirm = UiBuild.TextButton(box, "Confirm", "Confirm", new Vector2(260, 72), new Vector2(150, -200), "button_green", 28, bold: true);
        cancel.OnClick.AddListener(manager.CloseBetPanel);
        confirm.OnClick.AddListener(manager.placebet);
        return new BetViews(panel.ViewObject, title, timer, quantity, total, confirm, contracts);
    }

    /// <summary>
    /// Amount is null for the losing pop-up, which has nothing to pay; the other members exist for
    /// both.
    /// </summary>
    private sealed record PopupViews(Text Number, Text Colour, Image Disc, Text Size, Text? Amount, Text Period, Text AutoClose);

    /// <summary>
    /// One layout serves winning and losing, so a move of a shared label changes both. Only the
    /// background, the ink, the heading's colour and the amount block depend on won.
    /// </summary>
    private static (ViewObject, PopupViews) ResultPopup(Transform table, string name, string heading, bool won, CPV_Socket_Manager manager)
    {
        var panel = UiBuild.Box(table, name, new Vector2(720, 1280));
        UiBuild.Tint(panel, new Color(0, 0, 0, 0.6f));
        var box = UiBuild.Box(panel, "Box", new Vector2(560, 560), new Vector2(0, 60));
        UiBuild.Picture(box, won ? "panel" : "panel_dark");
        // Chosen together with the background: dark brown for the winning panel, white for the
        // dark one.
        var ink = won ? new Color(0.25f, 0.15f, 0.05f) : Color.White;
        UiBuild.Label(box, "Heading", heading, 36, new Vector2(520, 60), new Vector2(0, 225), won ? new Color(0.1f, 0.55f, 0.2f) : Gold, bold: true);
        UiBuild.Label(box, "ResultCaption", "Lottery results", 22, new Vector2(520, 34), new Vector2(0, 170), ink);
        var disc = UiBuild.Picture(UiBuild.Box(box, "Disc", new Vector2(110, 110), new Vector2(-140, 90)), "circle", GreenDisc, sliced: false);
        var number = UiBuild.Label(disc.RectTransform!, "Number", "", 56, new Vector2(110, 110), bold: true);
        var colour = UiBuild.Label(box, "Colour", "", 30, new Vector2(160, 50), new Vector2(20, 90), ink, bold: true);
        var size = UiBuild.Label(box, "Size", "", 30, new Vector2(140, 50), new Vector2(180, 90), ink, bold: true);
        Text? amount = null;
        if (won)
        {
            UiBuild.Label(box, "AmountCaption", "Bonus", 24, new Vector2(520, 34), new Vector2(0, 10), ink);
            amount = UiBuild.Label(box, "Amount", "", 48, new Vector2(520, 64), new Vector2(0, -40), new Color(0.1f, 0.55f, 0.2f), bold: true);
        }
        var period = UiBuild.Label(box, "Period", "", 24, new Vector2(520, 40), new Vector2(0, -120), ink);
        var autoClose = UiBuild.Label(box, "AutoClose", "", 22, new Vector2(520, 40), new Vector2(0, -170), ink);
        var close = UiBuild.IconButton(UiBuild.Box(box, "Close", new Vector2(56, 56), new Vector2(250, 250)), "icon_close", new Color(0.55f, 0.1f, 0.12f));
        // Both pop-ups close through the same method, so the handler is not told which of them was
        // tapped.
        close.OnClick.AddListener(manager.ClosePopups);
        return (panel.ViewObject, new PopupViews(number, colour, disc, size, amount, period, autoClose));
    }

    private static (ViewObject, Transform) DetailsPanel(Transform table, CPV_Socket_Manager manager)
    {
        var panel = UiBuild.Box(table, "BetDetails", new Vector2(720, 1280));
        UiBuild.Tint(panel, new Color(0, 0, 0, 0.6f));
        var box = UiBuild.Box(panel, "Box", new Vector2(640, 640));
        UiBuild.Picture(box, "panel_dark");
        UiBuild.Label(box, "Heading", "Bet Details", 32, new Vector2(600, 56), new Vector2(0, 280), Gold, bold: true);
        var content = UiBuild.Box(box, "Content", new Vector2(600, 500), new Vector2(0, -20));
        // The order fixes the row numbers: "Order ID" is Row0 and "Select" is Row9. A caption
        // inserted in between renumbers those after it, and code that fills the rows by place has
        // to follow.
        string[] captions = ["Order ID", "Period", "Contract Money", "Delivery", "Fee", "Result", "Status", "Amount", "Create Time", "Select"];
        for (var i = 0; i < captions.Length; i++)
        {
            // Ten rows, 50 apart, run from 225 down to -225. With 24 to either side they reach 249
            // of the 250 that half the content box offers, so an eleventh would fall outside.
            var row = UiBuild.Box(content, "Row" + i, new Vector2(600, 48), new Vector2(0, 225 - 50 * i));
            UiBuild.Label(row, "Caption", captions[i], 22, new Vector2(280, 48), new Vector2(-160, 0), new Color(0.8f, 0.8f, 0.9f), TextAnchor.MiddleLeft);
            // Child 1 of its row, after the caption. The caption ends at -20, where the value
            // begins, and together they fill the 600 of the row.
            UiBuild.Label(row, "Value", "", 22, new Vector2(320, 48), new Vector2(140, 0), alignment: TextAnchor.MiddleRight, bold: true);
        }
        var close = UiBuild.IconButton(UiBuild.Box(box, "Close", new Vector2(56, 56), new Vector2(280, 280)), "icon_close", new Color(0.55f, 0.1f, 0.12f));
        close.OnClick.AddListener(manager.CloseDetails);
        return (panel.ViewObject, content);
    }
}
