/*
 * Builds the whole Fun Target screen from code; its two entry points differ only in felt picture
 * and resting wheel scale and share one build routine. That routine makes the TripleGameManager
 * first and passes it to section builders, which create the controls, hook clicks to the manager's
 * methods and store labels, boxes and panels in its fields and lists. Positions in those lists
 * carry meaning, so creation order matters. Each element gets its landscape geometry where it is
 * made and, where it must differ, a portrait one through the shared TablePortrait. Text raising,
 * layout switching and click sounds come last, once everything exists.
 */
using System.Globalization;
using System.Numerics;
using Parlor.BettingTables;
using Parlor.Engine.Core;
using Parlor.Engine.Graphics;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Controls;
using Parlor.Engine.UI.Layout;
using Parlor.Engine.UI.Widgets;
using Parlor.Shell;
using Color = Parlor.Engine.Graphics.Color;
using Image = Parlor.Engine.UI.Image;

namespace Parlor.Wheels.FunTarget;

/// <summary>
/// The Fun Target table of both scenes, drawn at 1280x720 and rearranged for a window taller than wide: the three digit
/// wheels one inside the other under a pointer, the countdown, round, result and win, the ten digit boxes, the chips
/// and the buttons, the history panel; the two charts of three-digit numbers, the large history and the receipt
/// preview open over the table.
/// </summary>
public static class FunTargetScene
{
    private static readonly Color Gold = new(1f, 0.84f, 0.3f);
    private static readonly Color Dim = new(0f, 0f, 0f, 0.45f);
    private static readonly Color BoxColour = new(0.22f, 0.1f, 0.3f, 0.92f);
    private static readonly Color Glow = new(1f, 0.84f, 0.2f, 0.55f);
    /// <summary>
    /// The position of a value here is the index its chip passes to ClickOnCoinBtn and its place in
    /// coinButtons. Each value also names its picture, so 50 needs a sprite called chip_50.
    /// </summary>
    private static readonly int[] Chips = [10, 50, 100, 500, 1000];

    /// <summary>The digit boxes in key order: 1 to 9, then 0.</summary>
    private static readonly string[] Digits = ["1", "2", "3", "4", "5", "6", "7", "8", "9", "0"];

    /// <summary>Wheel rings from the outside in: diameter, label radius, colour.</summary>
    private static readonly (float Size, float Radius, Color Colour)[] Rings =
    [
        (460, 200, new Color(0.45f, 0.12f, 0.5f)), (330, 135, new Color(0.62f, 0.2f, 0.45f)), (200, 72, new Color(0.3f, 0.15f, 0.55f)),
    ];

    /// <summary>
    /// With a scale of 1 the wheels are drawn at the very size they rest at.
    /// </summary>
    public static void Build(Scene scene) => BuildTable("felt_purple", 1f);

    /// <summary>Reviro Dar rests its wheels at half their drawn size and grows them a little while one spins.</summary>
    public static void BuildReviroDar(Scene scene) => BuildTable("felt_blue", 0.5f);

    /// <summary>The z angle that brings digit k (laid at 36 k degrees) under the pointer at the top, beyond -1440.</summary>
    public static int AngleFor(int digit) => 90 - 36 * digit - 1800;

    /// <summary>
    /// The order of steps is part of the layout: later siblings lie over earlier ones, so the
    /// letterbox and floor come first and the panels that open over the table last. An element with
    /// no portrait.Place call keeps its landscape position and size inside its parent in both
    /// layouts.
    /// </summary>
    private static void BuildTable(string felt, float wheelScale)
    {
        var canvas = UiBuild.Canvas("Canvas");
        var root = canvas.Transform;
        var portrait = new TablePortrait();
        UiBuild.Tint(UiBuild.Fill(root, "Letterbox"), new Color(0.06f, 0.04f, 0.08f));
        var table = UiBuild.Box(root, "Table", RoundTableScene.TableSize);
        // In portrait the table gives up its fixed size and stretches over the whole canvas; its
        // children are still placed by offsets from its centre.
        portrait.Place(table, l => l with { anchorMin = Vector2.Zero, anchorMax = Vector2.One, sizeDelta = Vector2.Zero });
        UiBuild.Tint(UiBuild.Fill(table, "Floor"), new Color(0.12f, 0.06f, 0.16f));
        portrait.Place(UiBuild.Picture(UiBuild.Box(table, "Felt", new Vector2(1240, 680)), felt, sliced: false).RectTransform!,
            Vector2.Zero, new Vector2(700, 1240));

        // The manager sits on an object of its own, outside the canvas, and must exist before the
        // builders run, since they bind buttons to its methods and fill its lists.
        var manager = new ViewObject("TripleGameManager").AddComponent<TripleGameManager>();
        var header = TableHeader.Build(table);
        header.Name.Value = Configuration.GetName();
        header.Back.OnClick.AddListener(manager.ClickOnExitBtn);
        manager.scoreText = header.Wallet;
        manager.musicToggle = Switch(table, "Music", "icon_music_on", "icon_music_off", new Vector2(556, 316));
        manager.soundToggle = Switch(table, "Sound", "icon_sound_on", "icon_sound_off", new Vector2(612, 316));
        portrait.Place(manager.musicToggle.RectTransform!, new Vector2(250, 596));
        portrait.Place(manager.soundToggle.RectTransform!, new Vector2(312, 596));

        var strip = UiBuild.Box(table, "Strip", new Vector2(400, 40), new Vector2(140, 316));
        portrait.Place(strip, new Vector2(0, 490));
        // Ten cells 40 apart run from x -180 to 180 inside the 400 wide strip. Cell 0, the
        // leftmost, is the one picked out in gold with black text, and LastTeenData keeps the same
        // left to right order.
        for (var i = 0; i < 10; i++)
        {
            var cell = UiBuild.Box(strip, "Last" + i, new Vector2(36, 36), new Vector2(-180 + i * 40, 0));
            UiBuild.Picture(cell, "circle", i == 0 ? Gold : new Color(1, 1, 1, 0.25f), sliced: false);
            manager.LastTeenData.Add(UiBuild.Label(cell, "Text", "", 20, new Vector2(36, 36), color: i == 0 ? Color.Black : Color.White, bold: true));
        }

        // BuildDigits has to stay ahead of the charts: allBetButtons then holds the 10 digit boxes
        // at 0 to 9, the 120 Single Pana boxes at 10 to 129 and the 100 Double Pana boxes at 130
        // to 229. threeplaceBetBoxes holds the same 220 chart boxes, Single Pana first.
        BuildInfo(table, portrait, manager);
        BuildWheels(table, portrait, manager, wheelScale);
        BuildDigits(table, portrait, manager);
        BuildSmallHistory(table, portrait, manager);
        BuildControls(table, portrait, manager);
        manager.singleChart = BuildChart(table, portrait, manager, 1, "SingleChart", "Single Pana", SinglePana(), 12);
        manager.doubleChart = BuildChart(table, portrait, manager, 2, "DoubleChart", "Double Pana", DoublePana(), 10);
        BuildBigHistory(table, portrait, manager);
        BuildPreview(table, portrait, manager);

        // Placed after the builders because it is given the whole table, whose labels must all
        // have been made by then.
        portrait.RaiseSmallTexts(table);
        portrait.Manage(canvas.ViewObject);
        // Inactive objects are included because the charts, the large history and the preview are
        // already hidden; without that their buttons would click silently. A button created after
        // this loop gets no sound. The audio manager is looked up at each click, and when there is
        // none the click just makes no sound.
        foreach (var button in canvas.ViewObject.GetComponentsInChildren<Button>(includeInactive: true))
            button.OnClick.AddListener(() => AudioManager.instance?.ButtonClick());
    }

    /// <summary>
    /// Fills the manager's countdown, round, result, win and total labels. Only the row and the
    /// countdown have portrait places; the four value cells keep their offsets in both layouts.
    /// </summary>
    private static void BuildInfo(RectTransform table, TablePortrait portrait, TripleGameManager manager)
    {
        var info = UiBuild.Box(table, "Info", new Vector2(740, 90), new Vector2(260, 225));
        portrait.Place(info, new Vector2(0, 420), new Vector2(700, 90));
        var timer = UiBuild.Box(info, "Timer", new Vector2(90, 90), new Vector2(-325, 0));
        // The row narrows from 740 to 700 in portrait while the cells stay put, the first one
        // starting at -190 - 73 = -263. A disc of 82 at -306 spans -347 to -265, so it stays
        // inside the row and clear of that cell.
        portrait.Place(timer, new Vector2(-306, 0), new Vector2(82, 82));
        UiBuild.Picture(timer, "circle", new Color(0.1f, 0.1f, 0.1f, 0.85f), sliced: false);
        manager.timertext = UiBuild.Label(timer, "Text", "0", 40, new Vector2(90, 90), color: Gold, bold: true);
        manager.Roundstext = Cell(info, "Round", "ROUND", 0, "1");
        manager.TripleNnumber = Cell(info, "Result", "RESULT", 1, "");
        manager.WinnerText = Cell(info, "Win", "WIN", 2, "0");
        manager.totalBetText = Cell(info, "Total", "TOTAL BET", 3, "0");
    }

    /// <summary>One captioned value of the info row, the <paramref name="index"/>th after the countdown.</summary>
    private static Text Cell(RectTransform info, string name, string caption, int index, string value)
    {
        // Cells are 146 wide at a step of 152, which leaves 6 between them: index 0 is centred at
        // -190 and index 3 at 266, ending at 339, inside even the 350 half width of the portrait
        // row.
        var cell = UiBuild.Box(info, name, new Vector2(146, 80), new Vector2(-190 + index * 152, 0));
        UiBuild.Tint(cell, Dim, raycast: false);
        UiBuild.Label(cell, "Caption", caption, 16, new Vector2(140, 24), new Vector2(0, 24), new Color(1, 1, 1, 0.8f));
        return UiBuild.Label(cell, "Value", value, 32, new Vector2(140, 46), new Vector2(0, -10), Gold, bold: true);
    }

    /// <summary>
    /// Builds the nested wheels, the overlays and the pointer, then hands them to a NewWheelManager
    /// on the area object and links that with the table's manager in both directions.
    /// </summary>
    private static void BuildWheels(RectTransform table, TablePortrait portrait, TripleGameManager manager, float scale)
    {
        var area = UiBuild.Box(table, "Wheels", new Vector2(470, 470), new Vector2(-360, -40));
        portrait.Place(area, new Vector2(-110, 170), scale: 0.9f);
        // The wheels are drawn at 1 / scale and shown at scale, so both scenes rest alike.
        var k = 1f / scale;
        // For a scale of 0.5, k is 2: this box is 940 wide and shown at 470, and the outer ring is
        // 920 wide and shown at 460. Everything under Main must be multiplied by k, or it would
        // appear too small on the scaled table.
        var main = UiBuild.Box(area, "Main", new Vector2(470, 470) * k);
        main.LocalScale = new Vector3(scale, scale, 1f);
        var wheels = new List<Transform>();
        // Rings must be made from the outside in, since each lies over the one before and a larger
        // one made later would hide the smaller. The label radii fall in the bands left visible:
        // 200 between 165 and 230, 135 between 100 and 165, and 72 between the logo's edge at 48
        // and 100.
        for (var w = 0; w < Rings.Length; w++)
        {
            var (size, radius, colour) = (Rings[w].Size * k, Rings[w].Radius * k, Rings[w].Colour);
            var wheel = UiBuild.Box(main, "Wheel" + (w + 1), new Vector2(size, size));
            UiBuild.Picture(wheel, "circle", colour, sliced: false).RaycastTarget = false;
            // A darker disc 10 smaller than the wheel leaves a 5 wide edge of the full colour
            // showing. It comes before the digits so that they lie on top of it.
            UiBuild.Picture(UiBuild.Box(wheel, "Rim", new Vector2(size - 10 * k, size - 10 * k)), "circle", new Color(colour.R * 0.8f, colour.G * 0.8f, colour.B * 0.8f), sliced: false)
                .RaycastTarget = false;
            var labels = UiBuild.Box(wheel, "Digits", new Vector2(size, size));
            // The labels are made from 0 to 9, the order AngleFor counts on, with digit 3 at 108
            // degrees. The inner wheel takes the smaller font because at radius 72 its ten digits
            // are only about 45 apart, against about 126 on the outer one.
            for (var d = 0; d < 10; d++)
                UiBuild.Label(labels, d.ToString(CultureInfo.InvariantCulture), d.ToString(CultureInfo.InvariantCulture), (int)((w == 2 ? 26 : 32) * k),
                    new Vector2(48, 44) * k, color: Color.White, bold: true);
            var rotator = labels.ViewObject.AddComponent<WheelTextRotator>();
            rotator.radius = radius;
            rotator.faceCenter = false;
            wheels.Add(wheel);
        }
        var logo = UiBuild.Box(main, "Logo", new Vector2(96, 96) * k);
        var logoImage = UiBuild.Picture(logo, "chip_1000", sliced: false);
        logoImage.RaycastTarget = false;
        // The shade and the centre result belong to the area and not to Main, so they use plain
        // sizes without k and do not grow with the wheels. Both start hidden, and the result is
        // made second so that it lies over the shade.
        var dark = UiBuild.Tint(UiBuild.Box(area, "BlackImage", new Vector2(470, 470)), new Color(0, 0, 0, 0.35f), raycast: false);
        dark.ViewObject.SetActive(false);
        var centre = UiBuild.Box(area, "CenterResult", new Vector2(120, 60));
        UiBuild.Tint(centre, new Color(0, 0, 0, 0.7f), raycast: false);
        UiBuild.Label(centre, "Text", "WIN", 28, new Vector2(120, 60), color: Gold, bold: true);
        centre.ViewObject.SetActive(false);

        // The pointer is a child of the table, so it neither turns nor scales with the wheels. It
        // therefore needs its own portrait place, which must be moved together with that of the
        // wheel area.
        var pin = UiBuild.Box(table, "Pointer", new Vector2(44, 44), new Vector2(-360, 205));
        portrait.Place(pin, new Vector2(-110, 372));
        var pinImage = UiBuild.Picture(pin, "wheel_pointer", Gold, sliced: false);
        pinImage.RaycastTarget = false;

        var wheelManager = area.ViewObject.AddComponent<NewWheelManager>();
        // The table's manager gets the reverse link further down; both are needed for the two
        // components to reach each other.
        wheelManager.Table = manager;
        // wheel1 is the outermost ring and wheel3 the innermost, following the order of Rings.
        wheelManager.wheel1 = wheels[0];
        wheelManager.wheel2 = wheels[1];
        wheelManager.wheel3 = wheels[2];
        wheelManager.MainWheel = main;
        wheelManager.BlackImage = dark.ViewObject;
        wheelManager.CenterResultObject = centre.ViewObject;
        wheelManager.targetImage = logoImage;
        wheelManager.sprites = [SpriteFactory.Get("chip_10"), SpriteFactory.Get("chip_100"), SpriteFactory.Get("chip_500"), SpriteFactory.Get("chip_1000")];
        wheelManager.defaultSprite = SpriteFactory.Get("chip_1000");
        // The list is indexed by digit. Entry 3 is 90 - 108 - 1800 = -1818; added to the 108
        // degrees where digit 3 lies, that gives -1710, the same direction as 90, which is the
        // top.
        for (var d = 0; d < 10; d++) wheelManager.FirstWheelAngles.Add(AngleFor(d));
        manager.WheelManager = wheelManager;
        manager.pinImage = pinImage;
        // Both entries are the same picture, so changing from one to the other shows no
        // difference.
        manager.pinSprites = [SpriteFactory.Get("wheel_pointer"), SpriteFactory.Get("wheel_pointer")];

        // The cycle's digits, one per wheel, each over its own highlight.
        var row = UiBuild.Box(table, "CycleDigits", new Vector2(200, 50), new Vector2(-360, -316));
        portrait.Place(row, new Vector2(230, 330));
        // The highlights are a separate group made before the digit cells, so they lie underneath.
        // Each is 58 by 48 behind a cell of 52 by 42, and a lit one shows as a gold border 3 wide.
        var highlights = UiBuild.Box(row, "Highlights", new Vector2(200, 50));
        for (var i = 0; i < 3; i++)
        {
            var mark = UiBuild.Tint(UiBuild.Box(highlights, "Wheel" + (i + 1), new Vector2(58, 48), new Vector2(-66 + i * 66, 0)),
                Gold, raycast: false);
            mark.ViewObject.SetActive(false);
        }
        for (var i = 0; i < 3; i++)
        {
            var cell = UiBuild.Box(row, "Digit" + (i + 1), new Vector2(52, 42), new Vector2(-66 + i * 66, 0));
            UiBuild.Tint(cell, new Color(0.1f, 0.05f, 0.15f), raycast: false);
            // hWinning is filled from left to right, so its index 0 goes with Digit1 and the
            // highlight named Wheel1.
            manager.hWinning.Add(UiBuild.Label(cell, "Text", "", 28, new Vector2(52, 42), color: Color.White, bold: true));
        }
        manager.highlitobject = highlights.ViewObject;
    }

    /// <summary>
    /// Builds the ten boxes for bets on a single digit. Each controller goes both into
    /// SingleplaceBetBoxes and into allBetButtons, at the index its digit has in Digits, so the box
    /// for 0 is at 9.
    /// </summary>
    private static void BuildDigits(RectTransform table, TablePortrait portrait, TripleGameManager manager)
    {
        var grid = UiBuild.Box(table, "Digits", new Vector2(560, 200), new Vector2(170, 60));
        portrait.Place(grid, new Vector2(0, -150), new Vector2(680, 210));
        for (var i = 0; i < Digits.Length; i++)
        {
            var (col, line) = (i % 5, i / 5);
            var box = UiBuild.Box(grid, Digits[i], new Vector2(104, 92), new Vector2(-224 + col * 112, 50 - line * 100));
            // Only the box itself is resized. The filled children stretch with it, while the
            // number and the badge keep their fixed sizes.
            portrait.Place(box, new Vector2(-272 + col * 136, 53 - line * 106), new Vector2(126, 98));
            var back = UiBuild.Picture(box, "circle", BoxColour, sliced: false);
            var button = box.ViewObject.AddComponent<Button>();
            button.TargetGraphic = back;
            // Made before the number, so it tints the back without covering the digit. It takes no
            // raycasts, which leaves pointer hits to the back, the button's target graphic.
            var highlight = UiBuild.Picture(UiBuild.Fill(box, "Highlight"), "circle", Glow, sliced: false);
            highlight.RaycastTarget = false;
            highlight.ViewObject.SetActive(false);
            var number = UiBuild.Label(box, "Number", Digits[i], 44, new Vector2(90, 60), new Vector2(0, 8), Gold, bold: true);
            var marker = UiBuild.Tint(UiBuild.Fill(box, "Stake"), new Color(1f, 1f, 1f, 0.35f), raycast: false);
            marker.ViewObject.SetActive(false);
            var badge = UiBuild.Picture(UiBuild.Box(box, "Badge", new Vector2(70, 26), new Vector2(0, -30)), "circle", Color.White, sliced: false);
            badge.RaycastTarget = false;
            var stake = UiBuild.Label(badge.RectTransform!, "Text", "0", 18, new Vector2(70, 26), color: Color.Black, bold: true);
            var controller = box.ViewObject.AddComponent<TripleBoxController>();
            // This flag and the two solo labels are set only for the digit boxes; chart boxes get
            // a chart index instead.
            controller.isSoloBetBtn = true;
            controller.soloBetText = stake;
            controller.soloNumberText = number;
            controller.Table = manager;
            button.OnClick.AddListener(controller.ClickOnBetBtn);
            manager.SingleplaceBetBoxes.Add(controller);
            manager.allBetButtons.Add(controller);
        }
        manager.BetColors = [new Color(1f, 0.84f, 0.3f), new Color(0.5f, 0.9f, 0.5f)];
    }

    private static void BuildSmallHistory(RectTransform table, TablePortrait portrait, TripleGameManager manager)
    {
        var panel = UiBuild.Box(table, "History", new Vector2(182, 196), new Vector2(540, 60));
        portrait.Place(panel, new Vector2(232, 160));
        UiBuild.Tint(panel, new Color(0.95f, 0.92f, 0.85f), raycast: false);
        // Four rows of 46 fill 184 of the panel's 196 height, and a row of 25 wide cells measures
        // 25 * 7 + 6 = 181, just inside 182. A change to either number must be checked against the
        // panel.
        for (var r = 0; r < 4; r++) manager.m_History.Add(HistoryRow(panel, "Row" + r, r, 25, 46));
    }

    /// <summary>A row of six digit labels and its pair label, <paramref name="cell"/> wide each.</summary>
    private static HistoryTrippleFun HistoryRow(RectTransform panel, string name, int index, float cell, float height)
    {
        // Rows hang from the panel's top edge, so index 0 is the top one, and each starts one
        // height further down. The 4 taken off the height is the gap between rows.
        var row = UiBuild.Place(panel, name, new Vector2(cell * 7 + 6, height - 4), new Vector2(0.5f, 1), new Vector2(0, -2 - index * height));
        var history = row.ViewObject.AddComponent<HistoryTrippleFun>();
        for (var j = 0; j < 7; j++)
        {
            var pair = j == 6;
            // The offsets split the row into three digits, three digits and the pair. For a cell
            // of 25 the centres are -78, -53, -28, then 0, 25, 50 after an extra 3, and 78 for the
            // pair, which is 6 wider than a digit and bold.
            var label = UiBuild.Label(row, "D" + j, "", pair ? 20 : 22, new Vector2(pair ? cell + 6 : cell, height - 4),
                new Vector2(-cell * 3 - 3 + j * cell + (pair ? 6 : j >= 3 ? 3 : 0), 0), new Color(0.15f, 0.1f, 0.2f), bold: pair);
            // The order matches what FunTargetRules.RowPair expects: two groups of three, then the
            // pair's own label last. Digits 5, 0, 7 and 1, 2, 0 sum to 12 and 3 and give "23".
            history.tMP_Texts.Add(label);
        }
        return history;
    }

    /// <summary>
    /// Builds the tool row, the chips, the send state text and the action row. Buttons only forward
    /// to the manager; the one state kept here is each chip's captured index.
    /// </summary>
    private static void BuildControls(RectTransform table, TablePortrait portrait, TripleGameManager manager)
    {
        var tools = UiBuild.Box(table, "Tools", new Vector2(740, 56), new Vector2(260, -78));
        portrait.Place(tools, new Vector2(0, -300), new Vector2(700, 60));
        Tool(portrait, tools, "SinglePana", "Single Pana", 0, () => manager.ShowChart(1));
        Tool(portrait, tools, "DoublePana", "Double Pana", 1, () => manager.ShowChart(2));
        Tool(portrait, tools, "HistoryButton", "History", 2, () => manager.ShowBigHistory(true));
        // ClickPrintButton runs before the panel is shown. It is a different method from
        // OnPrintButton, which the Print buttons of the action row and of the preview call.
        Tool(portrait, tools, "Preview", "Preview", 3, () =>
        {
            manager.ClickPrintButton();
            manager.ShowPreview(true);
        });

        var chips = UiBuild.Box(table, "Chips", new Vector2(480, 90), new Vector2(100, -170));
        portrait.Place(chips, new Vector2(-90, -400), new Vector2(520, 90));
        for (var i = 0; i < Chips.Length; i++)
        {
            var value = Chips[i].ToString(CultureInfo.InvariantCulture);
            // The chip's selection ring is its first child, under its face.
            var rt = UiBuild.Box(chips, value, new Vector2(80, 80), new Vector2(-196 + i * 98, 0));
            // The ring is 94 wide behind a face of 80, so 7 of it shows all round when the chip is
            // selected.
            var mark = UiBuild.Picture(UiBuild.Box(rt, "Selected", new Vector2(94, 94)), "circle", Gold, sliced: false);
            mark.RaycastTarget = false;
            mark.ViewObject.SetActive(false);
            var face = UiBuild.Picture(UiBuild.Box(rt, "Face", new Vector2(80, 80)), "chip_" + value, sliced: false);
            var button = rt.ViewObject.AddComponent<Button>();
            button.TargetGraphic = face;
            // A for loop has one variable shared by all its lambdas. Without this copy every chip
            // would pass the final value, 5, instead of its own 0 to 4.
            var index = i;
            button.OnClick.AddListener(() => manager.ClickOnCoinBtn(index));
            manager.coinButtons.Add(button);
        }

        var state = UiBuild.Label(table, "SendState", "", 18, new Vector2(250, 80), new Vector2(500, -170), Gold);
        // The label is narrow, 250 and in portrait 200, so a longer message has to run over
        // several lines.
        state.HorizontalOverflow = HorizontalWrapMode.Wrap;
        portrait.Place(state.RectTransform!, new Vector2(255, -400), new Vector2(200, 90));
        manager.SendStateText = state;

        var actions = UiBuild.Box(table, "Actions", new Vector2(740, 64), new Vector2(260, -282));
        portrait.Place(actions, new Vector2(0, -525), new Vector2(700, 70));
        Action(portrait, actions, "OK", "OK", 0, "button_green", manager.ClickOnOkBet);
        Action(portrait, actions, "Cancel", "Cancel", 1, "button_red", manager.ClickOnCancleBetBtn);
        Action(portrait, actions, "CancelOne", "Cancel One", 2, "button_blue", manager.ClickOnCancelSpecificBtn);
        Action(portrait, actions, "Print", "Print", 3, "button_blue", manager.OnPrintButton);
    }

    /// <summary>
    /// Four columns 184 apart run from -276 to 276 in landscape; in portrait a step of 174 and a
    /// width of 164 keep them within the 700 wide row.
    /// </summary>
    private static void Tool(TablePortrait portrait, RectTransform row, string name, string caption, int index, Action click)
    {
        var button = UiBuild.TextButton(row, name, caption, new Vector2(170, 52), new Vector2(-276 + index * 184, 0), "button_blue", 22);
        portrait.Place(button.RectTransform!, new Vector2(-261 + index * 174, 0), new Vector2(164, 56));
        button.OnClick.AddListener(click);
    }

    /// <summary>
    /// Uses the same columns as the tool row, so the two rows line up in both layouts; a change to
    /// one set of numbers belongs in the other too.
    /// </summary>
    private static void Action(TablePortrait portrait, RectTransform row, string name, string caption, int index, string sprite, Action click)
    {
        var button = UiBuild.TextButton(row, name, caption, new Vector2(170, 60), new Vector2(-276 + index * 184, 0), sprite, 24, bold: true);
        portrait.Place(button.RectTransform!, new Vector2(-261 + index * 174, 0), new Vector2(164, 66));
        button.OnClick.AddListener(click);
    }

    /// <summary>Every number of three different digits, in chart order.</summary>
    public static List<string> SinglePana()
    {
        var list = new List<string>();
        for (var n = 0; n < 1000; n++)
        {
            var s = n.ToString("000", CultureInfo.InvariantCulture);
            // Requiring the number to equal its own chart order keeps one spelling for each set of
            // digits: 120 stays, while 012, 102 and 210 are dropped. That leaves 120 numbers, ten
            // full rows of twelve.
            if (s.Distinct().Count() == 3 && FunTargetRules.OrderedNumber(s) == s) list.Add(s);
        }
        return list.OrderBy(ChartKey, StringComparer.Ordinal).ToList();
    }

    /// <summary>Every number with two digits alike, then the ten with all three alike, in chart order.</summary>
    public static List<string> DoublePana()
    {
        var list = new List<string>();
        for (var n = 0; n < 1000; n++)
        {
            var s = n.ToString("000", CultureInfo.InvariantCulture);
            // Two distinct digits mean that one occurs twice: 112 and 100 stay, 121 and 001 do
            // not. There are 10 * 9 = 90 of these, nine full rows of ten.
            if (s.Distinct().Count() == 2 && FunTargetRules.OrderedNumber(s) == s) list.Add(s);
        }
        // The key turns 0 into ':', the character right after '9', so 110 follows 119. The
        // comparison must be ordinal, since a culture's rules may sort punctuation before digits.
        var doubles = list.OrderBy(ChartKey, StringComparer.Ordinal);
        // The triples 111 to 999 and then 000 are appended unsorted, since Digits is already in
        // chart order. After 90 doubles they make up the tenth row by themselves.
        return [.. doubles, .. Digits.Select(d => d + d + d)];
    }

    /// <summary>Chart rows read as the numbers do, a zero counting after nine.</summary>
    private static string ChartKey(string number) => number.Replace('0', ':');

    /// <summary>A chart of three-digit boxes over the table, <paramref name="columns"/> a row, each row with its row button.</summary>
    private static ViewObject BuildChart(RectTransform table, TablePortrait portrait, TripleGameManager manager, int chartIndex, string name,
        string title, List<string> numbers, int columns)
    {
        // Rounds up, so a partly filled last row is still built: (120 + 11) / 12 and (100 + 9) /
        // 10 are both 10.
        var rows = (numbers.Count + columns - 1) / columns;
        // Box sizes depend on the column count so that both charts fit one panel, L being
        // landscape and P portrait. In portrait twelve boxes of 52 make a row of 696 and ten of 62
        // a row of 688, both within the 700 wide grid. Another column count needs its own sizes.
        var (boxL, boxP) = (new Vector2(columns == 12 ? 78 : 92, 42), new Vector2(columns == 12 ? 52 : 62, 80));
        var (gapL, gapP) = (new Vector2(4, 4), new Vector2(2, 4));
        const float rowButtonL = 56, rowButtonP = 46;
        var panel = UiBuild.Box(table, name, new Vector2(1180, 640));
        portrait.Place(panel, Vector2.Zero, new Vector2(716, 1200));
        UiBuild.Picture(panel, "popup_bg");
        var heading = UiBuild.Label(panel, "Title", title, 30, new Vector2(400, 44), new Vector2(0, 290), Gold, bold: true);
        portrait.Place(heading.RectTransform!, new Vector2(0, 560));
        var close = UiBuild.TextButton(panel, "Close", "Close", new Vector2(150, 50), new Vector2(480, 290), "button_red", 22);
        portrait.Place(close.RectTransform!, new Vector2(260, 560));
        close.OnClick.AddListener(() =>
        {
            manager.UpdateChartAnim(chartIndex == 1 ? 0 : 3);
            // Charts open as 1 or 2, the indices given to BuildChart; 0 is neither of them and
            // closes the chart.
            manager.ShowChart(0);
        });
        var grid = UiBuild.Box(panel, "Grid", new Vector2(1120, 540), new Vector2(0, -30));
        portrait.Place(grid, new Vector2(0, -20), new Vector2(700, 1080));
        // The width is the row button, its gap, and a box plus a gap for each column: 56 + 4 + 12
        // * 82 = 1044 for Single Pana. The last gap is counted too, so the boxes end 4 short of
        // the right edge.
        var widthL = rowButtonL + gapL.X + columns * (boxL.X + gapL.X);
        var widthP = rowButtonP + gapP.X + columns * (boxP.X + gapP.X);
        for (var r = 0; r < rows; r++)
        {
            // Centres the rows about the grid's middle: with ten rows at a step of 46, row 0 is at
            // 207 and row 9 at -207. In portrait the step is 84 and the range 378 to -378.
            var yL = (rows - 1) * (boxL.Y + gapL.Y) / 2 - r * (boxL.Y + gapL.Y);
            var yP = (rows - 1) * (boxP.Y + gapP.Y) / 2 - r * (boxP.Y + gapP.Y);
            var rowButton = UiBuild.TextButton(grid, "Row" + r, "All", new Vector2(rowButtonL, boxL.Y), new Vector2(-widthL / 2 + rowButtonL / 2, yL),
                "button_green", 16);
            portrait.Place(rowButton.RectTransform!, new Vector2(-widthP / 2 + rowButtonP / 2, yP), new Vector2(rowButtonP, boxP.Y));
            // The line controller collects just the boxes of its own row, which are added as the
            // inner loop makes them.
            var line = rowButton.ViewObject.AddComponent<TripleLineBetController>();
            line.Table = manager;
            // The second condition ends a last row that is not full before it reads past the list.
            for (var c = 0; c < columns && r * columns + c < numbers.Count; c++)
            {
                var number = numbers[r * columns + c];
                // Starts at the left edge, skips the row button and its gap, and adds half a box
                // because positions are centres. For Single Pana, column 0 is at -522 + 56 + 4 +
                // 39 = -423.
                var xL = -widthL / 2 + rowButtonL + gapL.X + c * (boxL.X + gapL.X) + boxL.X / 2;
                var xP = -widthP / 2 + rowButtonP + gapP.X + c * (boxP.X + gapP.X) + boxP.X / 2;
                var box = UiBuild.Box(grid, number, boxL, new Vector2(xL, yL));
                portrait.Place(box, new Vector2(xP, yP), boxP);
                var back = UiBuild.Tint(box, BoxColour);
                var button = box.ViewObject.AddComponent<Button>();
                button.TargetGraphic = back;
                var highlight = UiBuild.Tint(UiBuild.Fill(box, "Highlight"), Glow, raycast: false);
                highlight.ViewObject.SetActive(false);
                UiBuild.Label(UiBuild.Fill(box, "Number", 0, 12, 0, 0), number, 20, Color.White, bold: true);
                var marker = UiBuild.Tint(UiBuild.Fill(box, "Stake", 2, 1, 2, 0), Gold, raycast: false);
                // Dropping the top anchor to the bottom edge turns the filled overlay into a strip
                // that still follows the box's width. At 15 high and centred 8.5 up, it runs from
                // 1 to 16 above the bottom; in portrait, 22 high and centred at 12, from 1 to 23.
                marker.RectTransform!.AnchorMax = new Vector2(1, 0);
                marker.RectTransform!.SizeDelta = new Vector2(-4, 15);
                marker.RectTransform!.AnchoredPosition = new Vector2(0, 8.5f);
                portrait.Place(marker.RectTransform!, l => l with { sizeDelta = new Vector2(-4, 22), anchoredPosition = new Vector2(0, 12) });
                UiBuild.Label(UiBuild.Fill(marker.RectTransform!, "Amount"), "0", 13, Color.Black, bold: true);
                marker.ViewObject.SetActive(false);
                var controller = box.ViewObject.AddComponent<TripleBoxController>();
                // Tells the manager's side which chart the box belongs to: 1 for Single Pana, 2
                // for Double Pana.
                controller.boxChartIndex = chartIndex;
                controller.Table = manager;
                line.thisLineBoxControllers.Add(controller);
                manager.threeplaceBetBoxes.Add(controller);
                manager.allBetButtons.Add(controller);
            }
        }
        panel.ViewObject.SetActive(false);
        return panel.ViewObject;
    }

    /// <summary>
    /// Eight rows of 50 fill the 400 high sheet exactly, so more rows need a taller one. They share
    /// HistoryRow with the small panel, and so the same label order.
    /// </summary>
    private static void BuildBigHistory(RectTransform table, TablePortrait portrait, TripleGameManager manager)
    {
        var panel = UiBuild.Box(table, "BigHistory", new Vector2(560, 560));
        portrait.Place(panel, Vector2.Zero, new Vector2(600, 640));
        UiBuild.Picture(panel, "popup_bg");
        UiBuild.Label(panel, "Title", "History", 30, new Vector2(300, 44), new Vector2(0, 240), Gold, bold: true);
        var rows = UiBuild.Box(panel, "Rows", new Vector2(480, 400), new Vector2(0, -10));
        UiBuild.Tint(rows, new Color(0.95f, 0.92f, 0.85f), raycast: false);
        for (var r = 0; r < 8; r++) manager.m_BigHistoryData.Add(HistoryRow(rows, "Row" + r, r, 60, 50));
        var close = UiBuild.TextButton(panel, "Close", "Close", new Vector2(160, 50), new Vector2(0, -245), "button_red", 22);
        close.OnClick.AddListener(() => manager.ShowBigHistory(false));
        manager.BigHistoryPanel = panel.ViewObject;
        panel.ViewObject.SetActive(false);
    }

    private static void BuildPreview(RectTransform table, TablePortrait portrait, TripleGameManager manager)
    {
        var panel = UiBuild.Box(table, "PreviewPanel", new Vector2(620, 540));
        portrait.Place(panel, Vector2.Zero, new Vector2(660, 800));
        UiBuild.Picture(panel, "popup_bg");
        UiBuild.Label(panel, "Title", "Your bets", 30, new Vector2(300, 44), new Vector2(0, 230), Gold, bold: true);
        // The captions stand at -180, 0 and 180, as do the cells of the row template. Change both
        // together, or the columns no longer line up.
        var heads = UiBuild.Box(panel, "Heads", new Vector2(540, 30), new Vector2(0, 185));
        string[] captions = ["Game ID", "Number", "Amount"];
        for (var i = 0; i < 3; i++) UiBuild.Label(heads, "H" + i, captions[i], 20, new Vector2(180, 30), new Vector2(-180 + i * 180, 0), Gold);
        var list = WidgetFactory.CreateScrollView(panel, "Rows");
        list.Horizontal = false;
        list.RectTransform!.SizeDelta = new Vector2(540, 320);
        list.RectTransform!.AnchoredPosition = new Vector2(0, 0);
        portrait.Place(list.RectTransform!, new Vector2(0, 20), new Vector2(560, 560));
        var layout = list.Content!.ViewObject.GetComponent<VerticalLayoutGroup>()!;
        layout.Spacing = 4;
        // Without forced expansion rows keep their preferred height of 36 instead of spreading
        // over the view. With the spacing of 4, about eight rows show in landscape and fourteen in
        // portrait before the list scrolls.
        layout.ChildForceExpandHeight = false;

        // The template is a child of the panel and not of the scroll content, so it is not itself
        // one of the listed rows. It stays hidden, and the manager gets it together with the
        // content that rows go into.
        var template = UiBuild.Box(panel, "RowTemplate", new Vector2(540, 36));
        template.ViewObject.AddComponent<LayoutElement>().PreferredHeight = 36;
        for (var i = 0; i < 3; i++) UiBuild.Label(template, "C" + i, "", 22, new Vector2(180, 36), new Vector2(-180 + i * 180, 0), Color.White);
        template.ViewObject.SetActive(false);
        manager.m_PrintDataPrefab = template.ViewObject;
        manager.PrintTransfrom = list.Content!;

        var print = UiBuild.TextButton(panel, "Print", "Print", new Vector2(160, 50), new Vector2(-100, -225), "button_green", 22);
        print.OnClick.AddListener(() =>
        {
            // Printing comes first and the panel closes after it, so the preview is still open
            // while OnPrintButton runs.
            manager.OnPrintButton();
            manager.ShowPreview(false);
        });
        var close = UiBuild.TextButton(panel, "Close", "Close", new Vector2(160, 50), new Vector2(100, -225), "button_red", 22);
        close.OnClick.AddListener(() => manager.ShowPreview(false));
        portrait.Place(print.RectTransform!, new Vector2(-100, -340));
        portrait.Place(close.RectTransform!, new Vector2(100, -340));
        manager.PreviewPanel = panel.ViewObject;
        panel.ViewObject.SetActive(false);
    }

    /// <summary>A round switch that shows <paramref name="onIcon"/> while on and <paramref name="offIcon"/> while off.</summary>
    private static Toggle Switch(Transform parent, string name, string onIcon, string offIcon, Vector2 offset)
    {
        var rt = UiBuild.Box(parent, name, new Vector2(48, 48), offset);
        var disc = UiBuild.Picture(rt, "circle", new Color(0.1f, 0.1f, 0.1f, 0.85f), sliced: false);
        var icon = UiBuild.Picture(UiBuild.Box(rt, "Icon", new Vector2(30, 30)), onIcon, Gold, sliced: false);
        icon.RaycastTarget = false;
        var toggle = rt.ViewObject.AddComponent<Toggle>();
        toggle.TargetGraphic = disc;
        // The icon starts as the "on" picture and changes only through this event. A state set
        // without raising the event would leave the picture as it was.
        toggle.OnValueChanged.AddListener(on => icon.Sprite = SpriteFactory.Get(on ? onIcon : offIcon));
        return toggle;
    }
}
