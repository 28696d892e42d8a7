/*
 * Builds the crash game's whole view tree in code and wires it to the objects that run it. Build
 * creates the canvas and table, then the crash strip, graph, two bet panels and history box, and
 * hands the created views to AviatorManager, AviatorPanel, AviatorHistory and the two axis
 * components. Nothing here runs per frame: after the build, the flight is driven by YAxisMovement,
 * which reads the manager's game_start, and the buttons call straight into the panels. The order
 * matters, because the graph is built before the history it needs, and the remaining links are set
 * once both exist. Positions are given for landscape, with portrait alternatives registered beside
 * them.
 */
using System.Globalization;
using System.Numerics;
using Parlor.BettingTables;
using Parlor.Engine.Core;
using SpriteFactory = Parlor.Engine.Graphics.SpriteFactory;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Controls;
using Parlor.Engine.UI.Layout;
using Parlor.Engine.UI.Widgets;
using Color = Parlor.Engine.Graphics.Color;

namespace Parlor.Wheels.Aviator;

/// <summary>
/// The crash game's screen at 1280x720: the header, the crash strip, the graph with its plane, the two bet panels under
/// it and the bet lists on the right. A portrait window gets the same views stacked: graph, panels, lists.
/// </summary>
public static class AviatorScene
{
    public const string Name = "Aviator";
    private static readonly Color Gold = new(1f, 0.84f, 0.3f);
    private static readonly Color Sky = new(0.05f, 0.07f, 0.14f);
    private static readonly Color Red = new(0.9f, 0.16f, 0.22f);
    private static readonly Color Dim = new(0f, 0f, 0f, 0.45f);
    private static readonly int[] Presets1 = [10, 50, 100, 500];
    private static readonly int[] Presets2 = [1000, 2000, 5000, 10000];
    /// <summary>
    /// The number of equal cells the crash strip is cut into, and so the number of labels the
    /// history receives.
    /// </summary>
    private const int StripLabels = 10;
    /// <summary>
    /// YAxisMovement spaces the dots evenly in flight time: with 28 of them, dot i sits where the
    /// plane was at (i + 1) / 29 of the time flown.
    /// </summary>
    private const int TrailDots = 28;

    /// <summary>
    /// Every reference must be in place before the components first run: YAxisMovement.Start reads
    /// the x axis and the graph's views, and its Update reads the manager on each frame, so a link
    /// left out here shows up only as a null failure at run time.
    /// </summary>
    public static void Build(Engine.Core.Scene scene)
    {
        var canvas = UiBuild.Canvas("Canvas");
        var root = canvas.Transform;
        var portrait = new TablePortrait();
        UiBuild.Tint(UiBuild.Fill(root, "Letterbox"), new Color(0.03f, 0.03f, 0.06f));
        var table = UiBuild.Box(root, "Table", RoundTableScene.TableSize);
        // In portrait the table stretches over the whole canvas: anchors at opposite corners and a
        // zero size delta mean no margin on any side.
        portrait.Place(table, l => l with { anchorMin = Vector2.Zero, anchorMax = Vector2.One, sizeDelta = Vector2.Zero });
        UiBuild.Tint(UiBuild.Fill(table, "Floor"), new Color(0.08f, 0.09f, 0.15f));

        var manager = new ViewObject("AviatorManager", table).AddComponent<AviatorManager>();
        var header = TableHeader.Build(table);
        var music = RoundTableScene.Switch(table, "Music", "icon_music_on", "icon_music_off", new Vector2(556, 318));
        var sound = RoundTableScene.Switch(table, "Sound", "icon_sound_on", "icon_sound_off", new Vector2(612, 318));
        portrait.Place(music.RectTransform!, new Vector2(236, 596));
        portrait.Place(sound.RectTransform!, new Vector2(300, 596));

        // The crash strip: the latest crash multipliers, newest first.
        var strip = UiBuild.Box(table, "Strip", new Vector2(600, 40), new Vector2(110, 318));
        // Only the strip needs a portrait place; its cells are anchored by fractions of its width
        // and follow it from 600 to 700.
        portrait.Place(strip, new Vector2(0, 505), new Vector2(700, 40));
        UiBuild.Tint(strip, Dim, raycast: false);
        var blasts = new List<Text>();
        for (var i = 0; i < StripLabels; i++)
        {
            var cell = UiBuild.Place(strip, "Blast" + i, new Vector2(0, 34), new Vector2(0, 0.5f));
            // Cell i spans i/10 to (i + 1)/10 of the strip. The cast matters, since integer
            // division would give 0 for all ten cells.
            cell.AnchorMin = new Vector2(i / (float)StripLabels, 0.5f);
            cell.AnchorMax = new Vector2((i + 1) / (float)StripLabels, 0.5f);
            // With stretched anchors the width is a difference, not a size: a 60-wide slot of the
            // landscape strip leaves a 54-wide cell, 3 free on each side.
            cell.SizeDelta = new Vector2(-6, 34);
            cell.AnchoredPosition = Vector2.Zero;
            // The gold bold style is fixed to index 0 here, so the list order has to stay newest
            // first for the highlight to be right.
            blasts.Add(UiBuild.Label(cell, "", 18, i == 0 ? Gold : new Color(0.7f, 0.8f, 1f), bold: i == 0));
        }

        // The axis comes back without its history and manager links, which are set below once the
        // history exists.
        var yAxis = BuildGraph(table, manager, portrait);

        // The panels are 400 wide, so centres at -410 and 5 leave a gap of 15, and the second one
        // ends at x = 205, level with the graph's right edge.
        manager.Panel1 = BuildPanel(table, manager, 1, 10, Presets1, new Vector2(-410, -250), portrait, new Vector2(0, 30));
        manager.Panel2 = BuildPanel(table, manager, 2, 1000, Presets2, new Vector2(5, -250), portrait, new Vector2(0, -190));

        // Takes the strip's labels as well, because the same AviatorHistory also holds the past
        // crash multipliers; the list must be filled by now.
        var history = BuildHistory(table, portrait, blasts);
        yAxis.history = history;
        // YAxisMovement polls game_start through this link to know when to take off, and counts
        // Flights through it to see whether a new flight began during the reset.
        yAxis.socket = manager;

        manager.UserNameText = header.Name;
        manager.UserWalletText = header.Wallet;
        manager.UserProfilePic = header.Avatar;
        manager.musicToggle = music;
        manager.soundToggle = sound;
        manager.y_axis_object = yAxis;
        header.Back.OnClick.AddListener(manager.Disconnect);

        // Comes after all the building, so the tree passed in already holds every text; one added
        // below this line would not be in it.
        portrait.RaiseSmallTexts(table);
        portrait.Manage(canvas.ViewObject);
    }

    /// <summary>The graph with its axes, plane, trail and explosion, and the multiplier and waiting views over it.</summary>
    private static YAxisMovement BuildGraph(RectTransform table, AviatorManager manager, TablePortrait portrait)
    {
        // Keep this a box of fixed size, not a stretched one: PathAt uses SizeDelta as the real
        // width and height. At 820x380 the plane's path runs from (40, 40) to (740, 310); at the
        // portrait 700x340 it ends at (620, 270).
        var graph = UiBuild.Box(table, "Graph", new Vector2(820, 380), new Vector2(-205, 58));
        portrait.Place(graph, new Vector2(0, 305), new Vector2(700, 340));
        UiBuild.Picture(graph, "popup_bg", Sky);
        // Clips the children to the graph, since axis labels scroll on past its edges until the
        // next clearing and would otherwise run over the views around it.
        graph.ViewObject.AddComponent<RectMask>();

        // The axes: the multiplier marks on the left edge, the seconds along the foot; each scrolls during a flight.
        var yStrip = UiBuild.Place(graph, "YAxis", new Vector2(60, 10), new Vector2(0, 1), new Vector2(40, -70));
        var yMark = UiBuild.Label(yStrip, "Mark", "", 18, new Vector2(60, 26), color: new Color(0.7f, 0.8f, 1f, 0.8f));
        // A hidden template: the label spawner copies it under the strip and must switch each copy
        // on.
        yMark.ViewObject.SetActive(false);
        var xStrip = UiBuild.Place(graph, "XAxis", new Vector2(10, 30), new Vector2(0, 0), new Vector2(-100, 18));
        var xMark = UiBuild.Label(xStrip, "Mark", "", 18, new Vector2(60, 26), color: new Color(0.7f, 0.8f, 1f, 0.8f));
        xMark.ViewObject.SetActive(false);
        var floor = UiBuild.Place(graph, "Floor", Vector2.Zero, Vector2.Zero, new Vector2(0, 38));
        floor.AnchorMax = new Vector2(1, 0);
        // Set after the right anchor moved to the far edge, so width 0 now means the full graph
        // width, in both layouts. The line lies at y = 38, just under the path's lowest point at
        // 40.
        floor.SizeDelta = new Vector2(0, 2);
        UiBuild.Tint(floor, new Color(1, 1, 1, 0.25f), raycast: false);

        // Stretched over the graph without margins so that a dot's lower-left origin is the
        // graph's own; the dots and the plane can then share the coordinates PathAt returns.
        var trail = UiBuild.Place(graph, "Line", Vector2.Zero, Vector2.Zero);
        trail.AnchorMax = Vector2.One;
        trail.SizeDelta = Vector2.Zero;
        // Put nothing but dots under this view, because YAxisMovement.Start takes each child as a
        // trail dot and moves it along the path.
        for (var i = 0; i < TrailDots; i++)
        {
            var dot = UiBuild.Place(trail, "Dot" + i, new Vector2(10, 10), Vector2.Zero);
            UiBuild.Picture(dot, "circle", Red, sliced: false).RaycastTarget = false;
        }
        // A point with no picture that keeps the nose position; burstanim places the explosion
        // from it after the plane is hidden.
        var follow = UiBuild.Place(graph, "Follow", new Vector2(4, 4), Vector2.Zero, new Vector2(40, 40));
        // The plane, trail and explosion stay active here; YAxisMovement.Start hides them, and
        // stores the explosion's resting position for later resets.
        var plane = UiBuild.Place(graph, "Plane", new Vector2(92, 92), Vector2.Zero, new Vector2(40, 40));
        UiBuild.Picture(plane, "icon_plane", Red, sliced: false).RaycastTarget = false;
        var blast = UiBuild.Place(graph, "Blast", new Vector2(130, 130), Vector2.Zero, new Vector2(40, 40));
        UiBuild.Picture(blast, "circle", new Color(1f, 0.55f, 0.1f, 0.85f), sliced: false).RaycastTarget = false;
        UiBuild.Label(blast, "Text", "FLEW\nAWAY!", 24, new Vector2(130, 70), color: Color.White, bold: true);

        // The multiplier, the waiting view and the status line over the graph.
        var display = UiBuild.Box(graph, "Multiplier", new Vector2(420, 120), new Vector2(170, -60));
        var amount = UiBuild.Label(display, "Amount", "1.00x", 86, new Vector2(420, 120), color: Color.White, bold: true);
        // The graph opens on the waiting view, so the multiplier starts hidden, the same state
        // reseteverything restores after a crash.
        display.ViewObject.SetActive(false);
        var waiting = UiBuild.Box(graph, "Waiting", new Vector2(420, 220), new Vector2(0, 10));
        UiBuild.Label(waiting, "Caption", "NEXT FLIGHT IN", 26, new Vector2(400, 40), new Vector2(0, 70), Gold, bold: true);
        var countdown = UiBuild.Label(waiting, "Countdown", "", 80, new Vector2(200, 100), new Vector2(0, -10), Color.White, bold: true);
        var waitPlane = UiBuild.Box(graph, "WaitingPlane", new Vector2(110, 110), new Vector2(0, -120));
        UiBuild.Picture(waitPlane, "icon_plane", Red, sliced: false).RaycastTarget = false;
        var status = UiBuild.Label(graph, "StatusText", "", 26, new Vector2(600, 40), new Vector2(0, 140), Gold);
        status.ViewObject.SetActive(false);
        var into = UiBuild.Label(graph, "IntoValue", "", 22, new Vector2(400, 30), new Vector2(0, -40), Gold);

        // Each component sits on its own strip because it scrolls its own RectTransform and adds
        // its labels as children there.
        var yAxis = yStrip.ViewObject.AddComponent<YAxisMovement>();
        var xAxis = xStrip.ViewObject.AddComponent<XaxisMovement>();
        // Each axis moves one label's spacing per label, so a new mark appears where the last one did.
        yAxis.speed = 30f;
        yAxis.obj = yMark.ViewObject;
        // 87.5 units a second over the 2 s between labels is 175, the step XaxisMovement adds to
        // each label's position; on the other axis 30 over 2.5 s is 75. Change a speed only
        // together with its interval and step, or the marks drift.
        xAxis.speed = 87.5f;
        xAxis.obj = xMark.ViewObject;
        // The axes need each other: the x axis reads start_game and blasted from the y axis and
        // files its labels there for clearing, while the y axis restarts it and starts its spawner
        // at take-off.
        xAxis.yaxis = yAxis;
        yAxis.xaxis = xAxis;
        yAxis.graph = graph;
        yAxis.planeimg = plane;
        yAxis.line = trail;
        yAxis.explodefollow = follow;
        yAxis.blast = blast;

        manager.amount = amount;
        manager.waiting_text = waiting.ViewObject;
        manager.countdown_image = countdown;
        manager.plane_wait = waitPlane.ViewObject;
        manager.waiting_text_Text = status;
        manager.into_value = into;
        return yAxis;
    }

    /// <summary>
    /// Builds one panel's views and binds them to a new AviatorPanel, a plain object that the
    /// caller stores in the manager. The step and presets are passed in, so both panels share this
    /// layout.
    /// </summary>
    private static AviatorPanel BuildPanel(RectTransform table, AviatorManager manager, int number, int fixedStep, int[] presets, Vector2 at,
        TablePortrait portrait, Vector2 portraitAt)
    {
        var box = UiBuild.Box(table, "Panel" + number, new Vector2(400, 180), at);
        // Scaling enlarges the inner offsets too, so they need no portrait values. At 1.2 a panel
        // is 216 high, and the two centres, 220 apart, leave a gap of 4.
        portrait.Place(box, portraitAt, scale: 1.2f);
        UiBuild.Picture(box, "popup_bg", new Color(0.14f, 0.15f, 0.24f));
        var panel = new AviatorPanel(manager, number, fixedStep);

        for (var i = 0; i < presets.Length; i++)
        {
            // A local per pass gives each click handler its own amount. A handler reading
            // presets[i] would see the loop's final i, 4, and fall outside the array.
            var value = presets[i];
            var caption = value.ToString(CultureInfo.InvariantCulture);
            // Four buttons 90 wide at a spacing of 98 have centres at -147, -49, 49 and 147, so a
            // preset list of another length would no longer be centred.
            var preset = UiBuild.TextButton(box, "Preset" + caption, caption, new Vector2(90, 44), new Vector2(-147 + i * 98, 62), "button_gray", 19);
            preset.OnClick.AddListener(() => panel.fixedamount(value));
        }
        var minus = UiBuild.IconButton(UiBuild.Box(box, "Minus", new Vector2(46, 46), new Vector2(-168, 8)), "icon_minus", new Color(0.3f, 0.32f, 0.45f));
        minus.OnClick.AddListener(panel.minus);
        var stakeBox = UiBuild.Box(box, "StakeBox", new Vector2(92, 46), new Vector2(-96, 8));
        UiBuild.Tint(stakeBox, Dim, raycast: false);
        panel.bet_text = UiBuild.Label(stakeBox, "Stake", "0", 24, new Vector2(92, 46), color: Color.White, bold: true);
        var plus = UiBuild.IconButton(UiBuild.Box(box, "Plus", new Vector2(46, 46), new Vector2(-24, 8)), "icon_plus", new Color(0.3f, 0.32f, 0.45f));
        plus.OnClick.AddListener(panel.plus);
        panel.coins_text = UiBuild.Label(box, "Balance", "", 18, new Vector2(190, 24), new Vector2(-96, -32), Gold);

        // The automatic bet switch.
        UiBuild.Label(box, "AutoLabel", "Auto bet", 18, new Vector2(90, 30), new Vector2(-138, -66), alignment: TextAnchor.MiddleLeft);
        var autoBox = UiBuild.Box(box, "Auto", new Vector2(72, 44), new Vector2(-50, -66));
        var track = UiBuild.Picture(autoBox, "toggle_off", sliced: false);
        var on = UiBuild.Picture(UiBuild.Fill(autoBox, "On"), "toggle_on", sliced: false);
        // The On picture covers the track, so it must let presses through to the track, which is
        // the toggle's target graphic.
        on.RaycastTarget = false;
        var toggle = autoBox.ViewObject.AddComponent<Toggle>();
        toggle.TargetGraphic = track;
        toggle.Graphic = on;
        toggle.IsOn = false;
        panel.BetToggle = toggle;

        // Bet, Cancel and Cash Out share one place and size, and none is hidden here; choosing the
        // one to show is left to the panel.
        panel.bet_button = UiBuild.TextButton(box, "Bet", "Bet", new Vector2(176, 104), new Vector2(100, -22), "button_green", 26, bold: true);
        // Relies on the button's caption being a child named "Text"; the panel keeps it to change
        // the wording.
        panel.put_bet_amount = panel.bet_button.ViewObject.Transform.Find("Text")!.ViewObject.GetComponent<Text>()!;
        panel.bet_button.OnClick.AddListener(panel.putbetbutton);
        panel.cancel = UiBuild.TextButton(box, "Cancel", "Cancel", new Vector2(176, 104), new Vector2(100, -22), "button_red", 28, bold: true);
        panel.cancel.OnClick.AddListener(panel.cancelbetbutton);
        panel.redeem = UiBuild.TextButton(box, "CashOut", "Cash Out", new Vector2(176, 104), new Vector2(100, -22), "button_orange", 24, bold: true);
        // Lifts the caption to 20 above the button's centre, making room for the cash-out value,
        // which lies 18 below it.
        panel.redeem.ViewObject.Transform.Find("Text")!.RectTransform!.AnchoredPosition = new Vector2(0, 20);
        panel.redeem.OnClick.AddListener(panel.reddembutton);
        // A child of the panel box, not of the Cash Out button, so hiding the button does not hide
        // this text; it has to be switched separately.
        panel.multiply_text = UiBuild.Label(box, "CashOutValue", "", 28, new Vector2(170, 40), new Vector2(100, -40), Color.White, bold: true);
        panel.multiply_text.ViewObject.SetActive(false);

        // Lies over the preset row, at the same height and built after it, so a message covers the
        // presets while it shows.
        var message = UiBuild.Box(box, "Message", new Vector2(392, 48), new Vector2(0, 62));
        UiBuild.Tint(message, new Color(0.05f, 0.05f, 0.1f, 0.92f), raycast: false);
        panel.bet_placed_text = UiBuild.Label(message, "", 17, Gold);
        message.ViewObject.SetActive(false);

        var floatTemplate = UiBuild.Box(box, "WinFloat", new Vector2(200, 44), new Vector2(100, -90));
        UiBuild.Picture(floatTemplate, "popup_bg", new Color(0.1f, 0.45f, 0.2f, 0.9f)).RaycastTarget = false;
        UiBuild.Label(floatTemplate, "Text", "", 26, new Vector2(200, 44), bold: true);
        floatTemplate.ViewObject.SetActive(false);
        panel.text_prefab = floatTemplate.ViewObject;
        panel.parent_of_text = box.Transform;
        return panel;
    }

    /// <summary>
    /// Fills one AviatorHistory with both lists and the strip's labels. In portrait the box spans y
    /// = -310 to -630, just below the second panel, which ends at -298.
    /// </summary>
    private static AviatorHistory BuildHistory(RectTransform table, TablePortrait portrait, List<Text> blasts)
    {
        var box = UiBuild.Box(table, "History", new Vector2(400, 620), new Vector2(430, -30));
        portrait.Place(box, new Vector2(0, -470), new Vector2(700, 320));
        UiBuild.Picture(box, "popup_bg", new Color(0.1f, 0.11f, 0.19f));
        var history = box.ViewObject.AddComponent<AviatorHistory>();
        history.last_blasts = blasts;
        history.m_buttons_history = new[] { "chip_10", "chip_50", "chip_100", "chip_500" }.Select(SpriteFactory.Get).ToList();

        var (allContent, allRow, count) = BetList(box, "AllBets", "All bets", top: true);
        var (myContent, myRow, _) = BetList(box, "MyBets", "My bets", top: false);
        history.all_history_content = allContent;
        history.all_history_prefab = allRow;
        // Not null, because BetList creates the count label whenever top is true; the lower list
        // returns null and its count is dropped above.
        history.all_bet_amount = count!;
        history.my_history_content = myContent;
        history.my_history_prefab = myRow;
        return history;
    }

    /// <summary>One titled list filling half of the history box, with its hidden row template.</summary>
    private static (Transform Content, ViewObject Row, Text? Count) BetList(RectTransform box, string name, string title, bool top)
    {
        var half = UiBuild.Place(box, name, Vector2.Zero, new Vector2(0.5f, 0.5f));
        half.AnchorMin = new Vector2(0, top ? 0.5f : 0);
        half.AnchorMax = new Vector2(1, top ? 1 : 0.5f);
        // Each half is inset by 8 at the sides and 4 above and below, which leaves 8 between the
        // two lists.
        half.SizeDelta = new Vector2(-16, -8);
        var heading = UiBuild.Place(half, "Title", new Vector2(0, 30), new Vector2(0.5f, 1), new Vector2(0, -16));
        heading.AnchorMin = new Vector2(0, 1);
        heading.AnchorMax = new Vector2(1, 1);
        heading.SizeDelta = new Vector2(0, 30);
        UiBuild.Label(heading, title, 20, Gold, TextAnchor.MiddleLeft, bold: true);
        Text? count = null;
        if (top) count = UiBuild.Label(UiBuild.Place(heading, "Count", new Vector2(80, 30), new Vector2(1, 0.5f), new Vector2(-40, 0)), "0", 20, Gold,
            TextAnchor.MiddleRight, bold: true);

        var scroll = WidgetFactory.CreateScrollView(half, "List");
        var rt = scroll.RectTransform!;
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.Pivot = new Vector2(0.5f, 0.5f);
        // The list is 44 shorter than its half and moved down by 22, so its foot stays put and
        // only the top drops, clear of the 30-high title. This sum depends on the centred pivot
        // set above.
        rt.SizeDelta = new Vector2(0, -44);
        rt.AnchoredPosition = new Vector2(0, -22);
        scroll.ViewObject.GetComponent<Image>()!.Color = new Color(0, 0, 0, 0.25f);
        var content = scroll.Content!;

        var row = UiBuild.Place(content, "Row", new Vector2(0, 34), new Vector2(0.5f, 1));
        // States the row's 34 height again as a layout preference, for when the list's layout
        // sizes the copies.
        row.ViewObject.AddComponent<LayoutElement>().PreferredHeight = 34;
        var cells = row.ViewObject.AddComponent<AviatorAllHistoryPrefab>();
        cells.avatar = UiBuild.Picture(UiBuild.Place(row, "Avatar", new Vector2(28, 28), new Vector2(0, 0.5f), new Vector2(20, 0)), "avatar", sliced: false);
        cells.name = Cell(row, "Name", 0.12f, 0.45f, TextAnchor.MiddleLeft, Color.White);
        cells.amount = Cell(row, "Amount", 0.45f, 0.66f, TextAnchor.MiddleRight, Color.White);
        cells.coin = UiBuild.Picture(UiBuild.Place(row, "Coin", new Vector2(22, 22), new Vector2(0.71f, 0.5f)), "chip_10", sliced: false);
        cells.winning_amount = Cell(row, "Winning", 0.76f, 0.98f, TextAnchor.MiddleRight, new Color(0.5f, 1f, 0.55f));
        // Copies of the template start hidden as well, so whoever adds a row must activate it.
        row.ViewObject.SetActive(false);
        // The template lives outside the list so it is never counted as a row.
        row.Transform.SetParent(half.Transform, worldPositionStays: false);
        return (content, row.ViewObject, count);
    }

    /// <summary>
    /// Makes a column from fractions of the row's width, so columns keep their proportions in both
    /// layouts: in a row 400 wide, 0.12 to 0.45 runs from 48 to 180. The zero size and position
    /// remove any offset from those anchors.
    /// </summary>
    private static Text Cell(RectTransform row, string name, float from, float to, TextAnchor alignment, Color color)
    {
        var cell = UiBuild.Place(row, name, Vector2.Zero, new Vector2(from, 0.5f));
        cell.AnchorMin = new Vector2(from, 0);
        cell.AnchorMax = new Vector2(to, 1);
        cell.SizeDelta = Vector2.Zero;
        cell.AnchoredPosition = Vector2.Zero;
        return UiBuild.Label(cell, "", 17, color, alignment);
    }
}
