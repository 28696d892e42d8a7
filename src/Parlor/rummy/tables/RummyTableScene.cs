using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.Graphics;
using Parlor.Engine.Storage;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Controls;
using Parlor.Engine.World;
using Parlor.Rummy.Core.Hand;
using Parlor.Shell;
using Parlor.TeenPatti.Seats;
using Color = Parlor.Engine.Graphics.Color;
using Image = Parlor.Engine.UI.Image;

namespace Parlor.Rummy.Tables;

/// <summary>
/// The points and pool table scenes: the felt and the hand in the world, the seats, header,
/// buttons and result panel on a canvas drawn at 1280x720. A landscape window of another shape
/// shows the table whole and centred, with bars around it; a portrait window gets the portrait
/// arrangement of the same views (720 wide, the window's whole height: the seats above the piles,
/// the hand low, the own seat and the hand's buttons under it), switched when the window turns.
/// </summary>
public static class RummyTableScene
{
    public static readonly Vector2 TableSize = new(1280, 720);

    /// <summary>World units per 100 canvas units: the world and the canvas line up at every window shape.</summary>
    public const float WorldHalfWidth = 6.4f;
    public const float WorldHalfHeight = 3.6f;

    public const string SessionName = "Session";
    public const int SeatCount = 6;
    private static readonly Color Gold = new(1f, 0.84f, 0.3f);
    private static readonly Color Dim = new(0f, 0f, 0f, 0.5f);
    private static readonly Color Bars = new(0.05f, 0.05f, 0.06f);

    /// <summary>Seat centres: the player bottom left, then clockwise; with two players the other sits at the top.</summary>
    private static readonly Vector2[] SeatAt =
        [new(-570, -250), new(-565, 40), new(-540, 215), new(0, 250), new(540, 215), new(565, 40)];

    private static readonly Vector2 TwoPlayerOpponent = new(0, 250);

    /// <summary>The seats in portrait: the player under the hand, the others above the piles.</summary>
    private static readonly Vector2[] PortraitSeatAt =
        [new(-270, -565), new(-270, 190), new(-240, 390), new(0, 430), new(240, 390), new(270, 190)];

    private static readonly Vector2 PortraitTwoPlayerOpponent = new(0, 430);

    /// <summary>World units left beside the widest hand, on each side, where it sets the view's width.</summary>
    public const float PortraitHandMargin = 0.1f;

    /// <summary>Where the hand's slots sit in portrait, in canvas units below the window's centre.</summary>
    public const float PortraitHandY = -400;

    // The points table also offers the earlier hand, switched in its settings panel.
    public static void BuildPoints(Scene scene) => Build<CachetaConnection, GameManager>("felt_green", RummyTimer<PointRummyChaalSlider>, earlierHand: true);

    public static void BuildPool(Scene scene) => Build<PoolRummyConnection, GameManager_Pool>("felt_blue", RummyTimer<PoolRummyChaalSlider>);

    public static void BuildDeal(Scene scene) => Build<DRummyConnection, GameManager_Deal>("felt_purple", RummyTimer<DealRummyChaalSlider>);

    // The tournament seats carry the shared seat timer, driven by its rummy branch.
    public static void BuildTournament(Scene scene) => Build<TRummy_connection, GameManager_Tournament>("felt_green", SharedTimer("tournament"));

    /// <summary>Makes a seat's turn timer on the seat's view, with its bar and seconds.</summary>
    private delegate IRummySeatTimer SeatTimer(ViewObject seat, Slider bar, Text seconds, RummyTableSession session, HandEngine hand);

    private static IRummySeatTimer RummyTimer<T>(ViewObject seat, Slider bar, Text seconds, RummyTableSession session, HandEngine hand)
        where T : RummyChaalSlider, new()
    {
        var timer = seat.AddComponent<T>();
        timer.slider = bar;
        timer.timerText = seconds;
        return timer;
    }

    private static SeatTimer SharedTimer(string game) => (seat, bar, seconds, session, hand) =>
    {
        var slider = seat.AddComponent<ChaalSlider>();
        slider.scenename = "rummy";
        slider.game = game;
        slider.slider = bar;
        slider.timertext = seconds;
        slider.clock = session;
        slider.policy = new RummyTurnPolicy(session);
        // The halos over the deck, the open pile and the finish desk are the seat's hints: lit on the own turn as the turn
        // goes (the deck and the pile first, the desk once a card is drawn), out between own turns.
        slider.placeholderglow = HandSceneKit.AddGlow(hand.placeholder);
        slider.discardglow = HandSceneKit.AddGlow(hand.discardholder);
        slider.finishdeskglow = HandSceneKit.AddGlow(hand.finishholder);
        slider.placeholderglow?.SetActive(false);
        slider.finishdeskglow?.SetActive(false);
        slider.ShowTurn(false);
        return new ChaalSliderSeat(slider);
    };

    private static void Build<TSession, THand>(string felt, SeatTimer makeTimer, bool earlierHand = false)
        where TSession : RummyTableSession, new() where THand : HandEngine, new()
    {
        var camera = WorldCamera();
        var feltView = new ViewObject("Felt");
        feltView.Transform.Position = new Vector3(0, 0, 1);
        var r = feltView.AddComponent<SpriteRenderer>();
        r.Sprite = HandSceneKit.WorldSprite(felt, 512f / (WorldHalfWidth * 2));
        r.SortingOrder = -100;

        // The reference turns with the window: 1280x720 in landscape, 720x1280 in portrait.
        var canvas = UiBuild.Canvas("Canvas", 10);
        var layout = new TableLayout();
        var table = UiBuild.Box(canvas.Transform, "Table", TableSize);
        layout.Portrait(table, l => l with { anchorMin = Vector2.Zero, anchorMax = Vector2.One, sizeDelta = Vector2.Zero, anchoredPosition = Vector2.Zero });
        Letterbox(table, layout);

        var manager = new ViewObject("Manager");
        var sessionView = new ViewObject(SessionName);
        sessionView.SetParent(manager, worldPositionStays: false);
        sessionView.SetActive(false);
        var session = sessionView.AddComponent<TSession>();

        var handView = new ViewObject("GameManager");
        handView.SetActive(false);
        var hand = handView.AddComponent<THand>();
        HandSceneKit.Build(hand, new ViewObject("Hand"), table);
        HandControls(table, layout);

        var seats = new List<SeatView>();
        for (var i = 0; i < SeatCount; i++) seats.Add(Seat(table, i, layout, v => makeTimer(v.seat, v.bar, v.seconds, session, hand)));
        hand.ownHints = seats[0].Timer as IOwnTurnHints;
        var players = session.Options.FixedPlayers ?? Prefs.GetString(session.Options.PlayersKey);
        if (players == "2" && seats[1].Root.GetComponent<RectTransform>() is { } second) second.AnchoredPosition = TwoPlayerOpponent;
        for (var i = 0; i < SeatCount; i++)
            layout.Portrait(seats[i].Root.RectTransform!, i == 1 && players == "2" ? PortraitTwoPlayerOpponent : PortraitSeatAt[i]);

        // Header: leave, the player's name and wallet, the table line, the switches.
        var back = UiBuild.IconButton(UiBuild.Place(table, "Leave", new Vector2(56, 56), new Vector2(0, 1), new Vector2(40, -40)),
            "icon_back", new Color(0.55f, 0.1f, 0.12f));
        back.OnClick.AddListener(session.ClickBack);
        var header = UiBuild.Place(table, "Header", new Vector2(230, 56), new Vector2(0, 1), new Vector2(190, -40));
        UiBuild.Tint(header, Dim, raycast: false);
        var name = UiBuild.Label(UiBuild.Place(header, "Name", new Vector2(210, 26), new Vector2(0.5f, 0.5f), new Vector2(0, 12)), "", 18);
        var wallet = UiBuild.Label(UiBuild.Place(header, "Wallet", new Vector2(210, 26), new Vector2(0.5f, 0.5f), new Vector2(0, -13)), "0.00", 20, Gold, bold: true);
        var info = UiBuild.Label(table, "Info", "", 18, new Vector2(440, 26), new Vector2(0, 342), Gold);
        layout.Portrait(info.RectTransform!, new Vector2(0, 520));
        // Shown only while the socket is down: the player's actions do not reach the table then.
        var connection = UiBuild.Label(table, "Connection", "", 14, new Vector2(160, 20), new Vector2(560, -318), new Color(1, 0.6f, 0.5f));
        layout.Portrait(connection.RectTransform!, l => l with { anchoredPosition = new Vector2(250, -615), sizeDelta = new Vector2(180, 24), fontSize = 16 },
            l => l with { fontSize = 14 });
        connection.ViewObject.SetActive(false);
        var music = Switch(table, "Music", "icon_music_on", "icon_music_off", new Vector2(560, 330));
        var sound = Switch(table, "Sound", "icon_sound_on", "icon_sound_off", new Vector2(612, 330));
        layout.Portrait(music.RectTransform!, new Vector2(270, 600));
        layout.Portrait(sound.RectTransform!, new Vector2(322, 600));

        // A private table's code goes out with the invite button (shown at that table only).
        var invite = UiBuild.TextButton(table, "Invite", "Invite", new Vector2(110, 44), new Vector2(470, 330), "button_green", fontSize: 20);
        var inviter = invite.ViewObject.AddComponent<InviteWithCode>();
        invite.OnClick.AddListener(inviter.OnInviteButtonClick);
        invite.ViewObject.SetActive(false);
        layout.Portrait(invite.RectTransform!, new Vector2(150, 600));

        // The join countdown and the waiting line.
        // The tournament's banner is a line of text, not a big count: it goes under the piles rather than over them.
        var banner = session.Options.TournamentIdKey is not null;
        var join2 = UiBuild.Label(table, "Waiting", "Waiting for the next game", 24, new Vector2(600, 40), new Vector2(0, banner ? -70 : -40),
            new Color(1, 1, 1, 0.85f));
        var join = UiBuild.Label(table, "Join", "", 40, banner ? new Vector2(900, 60) : new Vector2(900, 200), new Vector2(0, banner ? -10 : 60), Gold,
            bold: true);
        join.RaycastTarget = false;
        join.ViewObject.SetActive(false);
        join2.ViewObject.SetActive(false);
        layout.Portrait(join.RectTransform!, new Vector2(0, 30), new Vector2(700, 160));
        layout.Portrait(join2.RectTransform!, new Vector2(0, -80));

        // The drop and declare-back buttons of the hand, and the drop's confirmation.
        var drop = UiBuild.TextButton(table, "DropButton", "Drop", new Vector2(130, 52), new Vector2(395, 110), "button_orange");
        drop.ViewObject.SetActive(false);
        layout.Portrait(drop.RectTransform!, new Vector2(260, -560));
        hand.drop = drop.ViewObject;
        var declareBack = UiBuild.TextButton(table, "DeclareBack", "Declare", new Vector2(150, 52), new Vector2(395, 45), "button_green");
        declareBack.ViewObject.SetActive(false);
        layout.Portrait(declareBack.RectTransform!, new Vector2(90, -560));
        declareBack.OnClick.AddListener(session.API_CALL_declareBack);
        hand.declareback = declareBack.ViewObject;
        var popup = UiBuild.Box(table, "DropPopup", new Vector2(480, 210), new Vector2(0, 40));
        UiBuild.Picture(popup, "popup_bg");
        var dropTitle = UiBuild.Label(popup, "Title", RummyTableSession.DropTitle, 28, new Vector2(440, 50), new Vector2(0, 55), bold: true);
        var dropNote = UiBuild.Label(popup, "Note", RummyTableSession.DropNote, 20, new Vector2(460, 30), new Vector2(0, 15));
        var yes = UiBuild.TextButton(popup, "Yes", "Drop", new Vector2(160, 56), new Vector2(-95, -55), "button_orange");
        yes.OnClick.AddListener(session.ConfirmDropPopup);
        UiBuild.TextButton(popup, "No", "Cancel", new Vector2(160, 56), new Vector2(95, -55), "button_gray").OnClick.AddListener(() => popup.ViewObject.SetActive(false));
        drop.OnClick.AddListener(session.ClickDrop);

        if (earlierHand) Earlier(session, table, layout, drop.ViewObject);

        var flights = UiBuild.Fill(table, "Flights");
        var result = ResultPanel(table, layout, out var rows, out var joker, out var countdown);
        var points = session.Options.HasRoundPoints ? PointsPanel(table, layout, session) : null;
        Text? roundText = null;
        if (session.Options.TournamentIdKey is not null)
        {
            // Above the countdown line: the next round's start after the table's last deal.
            roundText = UiBuild.Label(result, "RoundText", "", 22, new Vector2(700, 30), new Vector2(0, -258), Gold, bold: true);
            roundText.RaycastTarget = false;
            layout.Portrait(roundText.RectTransform!, new Vector2(0, -540));
        }

        session.Views = new RummyTableViews
        {
            Seats = seats, ConnectionText = connection, Join = join, Join2 = join2.ViewObject,
            UserNameText = name, UserWalletText = wallet, Info = info, SoundToggle = sound, MusicToggle = music,
            Invite = invite.ViewObject, FlightLayer = flights, DropPopup = popup.ViewObject,
            DropTitle = dropTitle, DropNote = dropNote, DropYes = yes.ViewObject.FindChild("Text")!.GetComponent<Text>()!,
            Panel = result.ViewObject, PanelJoker = joker, ResultContent = rows, MakeRow = i => ResultRow(rows, i, layout), CountdownText = countdown,
            Points = points, RoundText = roundText,
        };
        session.Hand = hand;
        session.worldCamera = camera;
        session.no_of_players = players;
        camera.GetComponent<KeepTableInView>()!.Felt = r;
        camera.GetComponent<KeepTableInView>()!.Canvas = canvas;
        // The tables' gap steps differ, so each fits its own widest hand (the tournament's is wider than the points table's).
        camera.GetComponent<KeepTableInView>()!.Hand = HandSceneKit.WidestHand(hand.Variant.Rules);
        layout.Manage(canvas.ViewObject);
        sessionView.SetActive(true);
    }

    /// <summary>The earlier hand beside the engine, and the settings panel whose switch chooses between them.</summary>
    private static void Earlier(RummyTableSession session, RectTransform table, TableLayout layout, ViewObject drop)
    {
        var managerView = new ViewObject("RummyManager");
        managerView.SetActive(false);
        var manager = managerView.AddComponent<Core.Earlier.RummyManager>();
        Core.Earlier.EarlierHandKit.Build(manager, new ViewObject("EarlierHand"), table, drop);
        session.Earlier = manager;
        RectTransform Find(string name) => table.ViewObject.FindChild("Earlier/" + name)?.RectTransform ?? throw new InvalidOperationException("No earlier hand control " + name);
        layout.Portrait(Find("Message"), new Vector2(0, -95), new Vector2(700, 44));
        layout.Portrait(Find("GroupText"), new Vector2(0, -140), new Vector2(700, 44));
        layout.Portrait(Find("GroupButton"), new Vector2(-90, -290));
        layout.Portrait(Find("DiscardButton"), new Vector2(90, -290));
        layout.Portrait(Find("Sequences"), new Vector2(-230, -470));
        layout.Portrait(Find("Sets"), new Vector2(30, -470));

        var open = UiBuild.IconButton(UiBuild.Box(table, "SettingsButton", new Vector2(44, 44), new Vector2(-185, 330)), "icon_settings", new Color(0.1f, 0.1f, 0.1f));
        layout.Portrait(open.RectTransform!, new Vector2(322, 545));
        var panel = UiBuild.Box(table, "Settings", new Vector2(420, 190), new Vector2(0, 40));
        UiBuild.Picture(panel, "popup_bg");
        UiBuild.Label(panel, "Title", "Settings", 26, new Vector2(380, 44), new Vector2(0, 55), Gold, bold: true);
        UiBuild.Label(panel, "EarlierHandText", "Earlier hand layout", 20, new Vector2(260, 36), new Vector2(-50, 0), alignment: TextAnchor.MiddleLeft);
        var toggle = Switch(panel, "EarlierHand", "icon_check", "icon_cross", new Vector2(150, 0));
        toggle.IsOn = RummyTableSession.EarlierHandChosen;
        toggle.OnValueChanged.AddListener(session.SetEarlierHand);
        UiBuild.TextButton(panel, "Close", "Close", new Vector2(140, 48), new Vector2(0, -60), "button_gray").OnClick.AddListener(() => panel.ViewObject.SetActive(false));
        open.OnClick.AddListener(() => session.openclosepanel(panel.ViewObject));
        panel.ViewObject.SetActive(false);
    }

    /// <summary>The hand's controls on the table (built by the hand's kit) in their portrait places, between the piles and the hand.</summary>
    private static void HandControls(RectTransform table, TableLayout layout)
    {
        RectTransform Find(string name) => table.ViewObject.FindChild(name)?.RectTransform ?? throw new InvalidOperationException("No hand control " + name);
        layout.Portrait(Find("Warning"), new Vector2(0, -95), new Vector2(700, 44));
        layout.Portrait(Find("GroupButton"), new Vector2(-90, -290));
        layout.Portrait(Find("DiscardButton"), new Vector2(90, -290));
    }

    private static Camera WorldCamera()
    {
        var eye = new ViewObject("Main Camera") { Tag = Camera.MainCameraTag };
        eye.Transform.Position = new Vector3(0, 0, -10);
        var camera = eye.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = WorldHalfHeight;
        camera.BackgroundColor = Bars;
        eye.AddComponent<WorldRaycaster>();
        eye.AddComponent<KeepTableInView>();
        return camera;
    }

    /// <summary>Bars outside the table on every side, so nothing of the world shows beyond it; in portrait the table is the whole window.</summary>
    private static void Letterbox(RectTransform table, TableLayout layout)
    {
        const float far = 4000;
        foreach (var (n, size, side) in new[]
                 {
                     ("BarTop", new Vector2(far * 2, far), new Vector2(0, 1)),
                     ("BarBottom", new Vector2(far * 2, far), new Vector2(0, -1)),
                     ("BarLeft", new Vector2(far, TableSize.Y), new Vector2(-1, 0)),
                     ("BarRight", new Vector2(far, TableSize.Y), new Vector2(1, 0)),
                 })
        {
            var bar = UiBuild.Box(table, n, size, side * (TableSize / 2 + new Vector2(far / 2)));
            UiBuild.Tint(bar, Bars, raycast: false);
            // Anchored to the table's edge, so they stay beyond a table of any size.
            var edge = (side + Vector2.One) / 2;
            layout.Portrait(bar, l => l with { anchorMin = edge, anchorMax = edge, anchoredPosition = side * far / 2 });
        }
    }

    private static SeatView Seat(RectTransform table, int index, TableLayout layout, Func<(ViewObject seat, Slider bar, Text seconds), IRummySeatTimer> makeTimer)
    {
        var root = UiBuild.Box(table, "Seat" + index, new Vector2(120, 130), SeatAt[index]);
        var occupied = UiBuild.Fill(root, "Occupied");
        var infoBox = UiBuild.Box(occupied, "Info", new Vector2(124, 40), new Vector2(0, -46));
        UiBuild.Tint(infoBox, Dim, raycast: false);
        var wallet = UiBuild.Label(infoBox, "Wallet", "", 14, new Vector2(120, 18), new Vector2(0, -9), Gold);
        layout.FontSize(wallet.RectTransform!, 14, 15);
        var name = UiBuild.Label(infoBox, "Name", "", 15, new Vector2(120, 20), new Vector2(0, 9));
        var frameRt = UiBuild.Box(occupied, "AvatarFrame", new Vector2(84, 84), new Vector2(0, 16));
        var frame = UiBuild.Picture(frameRt, "circle", new Color(0.1f, 0.1f, 0.1f, 0.9f), sliced: false);
        var avatar = UiBuild.Picture(UiBuild.Box(frameRt, "Avatar", new Vector2(74, 74)), "avatar", sliced: false);
        var bar = UiBuild.ProgressBar(occupied, "TurnBar", new Vector2(110, 12), new Vector2(0, -72));
        var waiting = UiBuild.Label(occupied, "WaitingMark", "Waiting", 15, new Vector2(110, 24), new Vector2(0, 16), new Color(1, 1, 1, 0.9f), bold: true);
        UiBuild.Tint(UiBuild.Box(waiting.RectTransform!, "Shade", new Vector2(84, 26)), Dim, raycast: false).RectTransform!.SetAsFirstSibling();
        var packed = UiBuild.Label(occupied, "PackedMark", "Dropped", 15, new Vector2(110, 24), new Vector2(0, 16), new Color(1, 0.5f, 0.4f), bold: true);
        waiting.ViewObject.SetActive(false);
        packed.ViewObject.SetActive(false);
        var shade = UiBuild.Picture(UiBuild.Box(frameRt, "SecondsShade", new Vector2(74, 74)), "circle", new Color(0, 0, 0, 0.6f), sliced: false);
        shade.RaycastTarget = false;
        shade.ViewObject.SetActive(false);
        var seconds = UiBuild.Label(frameRt, "Seconds", "", 30, new Vector2(84, 84), color: Gold, bold: true);
        seconds.ViewObject.AddComponent<SecondsShade>().shade = shade.ViewObject;
        var empty = UiBuild.Fill(root, "Empty");
        UiBuild.Picture(UiBuild.Box(empty, "Disc", new Vector2(84, 84), new Vector2(0, 16)), "circle", new Color(1, 1, 1, 0.12f), sliced: false);
        UiBuild.Label(empty, "Text", "Empty", 15, new Vector2(110, 22), new Vector2(0, -40), new Color(1, 1, 1, 0.6f));
        occupied.ViewObject.SetActive(false);
        var timer = makeTimer((root.ViewObject, bar, seconds));
        return new SeatView
        {
            Root = root.ViewObject, Occupied = occupied.ViewObject, Empty = empty.ViewObject, NameText = name, WalletText = wallet,
            Avatar = avatar, AvatarFrame = frame, Waiting = waiting.ViewObject, Packed = packed.ViewObject, Timer = timer,
        };
    }

    private static Toggle Switch(RectTransform parent, string name, string onIcon, string offIcon, Vector2 offset)
    {
        var rt = UiBuild.Box(parent, name, new Vector2(44, 44), offset);
        var disc = UiBuild.Picture(rt, "circle", new Color(0.1f, 0.1f, 0.1f, 0.85f), sliced: false);
        var icon = UiBuild.Picture(UiBuild.Box(rt, "Icon", new Vector2(28, 28)), onIcon, Gold, sliced: false);
        icon.RaycastTarget = false;
        var toggle = rt.ViewObject.AddComponent<Toggle>();
        toggle.TargetGraphic = disc;
        toggle.OnValueChanged.AddListener(on => icon.Sprite = SpriteFactory.Get(on ? onIcon : offIcon));
        return toggle;
    }

    public const int SlotCount = 19;

    /// <summary>The name of a result row's card strip.</summary>
    public const string StripName = "Cards";
    private const float RowHeight = 78;

    /// <summary>Portrait rows take two lines: the player's figures above, the cards below.</summary>
    private const float PortraitRowHeight = 150;

    // The columns of the figures in a portrait row (and their heads).
    private const float PortraitName = -165, PortraitStatus = -60, PortraitScore = 40, PortraitWin = 130, PortraitTotal = 220, PortraitLine = 32;

    private static RectTransform ResultPanel(RectTransform table, TableLayout layout, out RectTransform rows, out Image joker, out Text countdown)
    {
        var panel = UiBuild.Box(table, "Result", new Vector2(1200, 660));
        layout.Portrait(panel, Vector2.Zero, new Vector2(700, 1240));
        UiBuild.Picture(panel, "popup_bg");
        layout.Portrait(UiBuild.Label(panel, "Title", "Result", 32, new Vector2(400, 50), new Vector2(0, 292), Gold, bold: true).RectTransform!, new Vector2(0, 575));
        layout.Portrait(UiBuild.Label(panel, "JokerLabel", "Joker", 18, new Vector2(80, 24), new Vector2(450, 300)).RectTransform!, new Vector2(200, 585));
        joker = UiBuild.Picture(UiBuild.Box(panel, "Joker", new Vector2(44, 62), new Vector2(520, 290)), "back", sliced: false);
        layout.Portrait(joker.RectTransform!, new Vector2(270, 575));
        foreach (var (caption, x, portraitX) in new[]
                 {
                     ("Name", -420f, PortraitName), ("Score", -265f, PortraitScore), ("Won", -190f, PortraitWin), ("Total", -115f, PortraitTotal), ("Cards", 40f, 300f),
                 })
        {
            var head = UiBuild.Label(panel, "Head" + caption, caption, 17, new Vector2(120, 24), new Vector2(x, 250), new Color(1, 1, 1, 0.7f)).RectTransform!;
            // In portrait the cards take a line of their own under each player's figures; their head ends the heads' line.
            layout.Portrait(head, new Vector2(portraitX, 520));
        }
        rows = UiBuild.Box(panel, "Rows", new Vector2(1160, RowHeight * 6), new Vector2(0, 0));
        layout.Portrait(rows, new Vector2(0, 500 - PortraitRowHeight * 3), new Vector2(680, PortraitRowHeight * 6));
        countdown = UiBuild.Label(panel, "Countdown", "", 24, new Vector2(500, 36), new Vector2(0, -292), Gold, bold: true);
        layout.Portrait(countdown.RectTransform!, new Vector2(0, -580));
        panel.ViewObject.SetActive(false);
        return panel;
    }

    private const float PointsRowHeight = 40;

    /// <summary>The round points panel of a deal table, opened by its "Points" button over the table (the result panel included).</summary>
    private static PointsPanelView PointsPanel(RectTransform table, TableLayout layout, RummyTableSession session)
    {
        var open = UiBuild.TextButton(table, "PointsButton", "Points", new Vector2(110, 44), new Vector2(350, 330), "button_blue", fontSize: 20);
        layout.Portrait(open.RectTransform!, new Vector2(-120, -530));
        open.OnClick.AddListener(session.showpoints);
        var panel = UiBuild.Box(table, "PointsPanel", new Vector2(560, 460), new Vector2(0, 10));
        layout.Portrait(panel, new Vector2(0, 100), new Vector2(620, 700));
        UiBuild.Picture(panel, "popup_bg");
        UiBuild.Label(panel, "Title", "Round Points", 28, new Vector2(400, 44), new Vector2(0, 195), Gold, bold: true);
        UiBuild.Label(panel, "HeadDeal", "Deal", 18, new Vector2(80, 28), new Vector2(-210, 150), new Color(1, 1, 1, 0.7f));
        var h1 = UiBuild.Label(panel, "Header1", "", 18, new Vector2(200, 28), new Vector2(-40, 150), new Color(1, 1, 1, 0.85f));
        var h2 = UiBuild.Label(panel, "Header2", "", 18, new Vector2(200, 28), new Vector2(170, 150), new Color(1, 1, 1, 0.85f));
        var content = UiBuild.Place(panel, "Rows", new Vector2(520, 300), new Vector2(0.5f, 0.5f), new Vector2(0, -20));
        UiBuild.TextButton(panel, "Close", "Close", new Vector2(140, 48), new Vector2(0, -195), "button_gray").OnClick.AddListener(session.closeshowpoints);
        panel.ViewObject.SetActive(false);
        return new PointsPanelView
        {
            Root = panel.ViewObject, Header1 = h1, Header2 = h2, Content = content,
            MakeRow = i =>
            {
                var row = UiBuild.Place(content, "Row" + i, new Vector2(520, PointsRowHeight - 4), new Vector2(0.5f, 1), new Vector2(0, -PointsRowHeight / 2 - i * PointsRowHeight));
                UiBuild.Tint(row, new Color(0, 0, 0, 0.25f), raycast: false);
                return new PointsRowView
                {
                    Root = row.ViewObject,
                    Number = UiBuild.Label(row, "Number", "", 18, new Vector2(80, 30), new Vector2(-210, 0)),
                    Player1 = UiBuild.Label(row, "Player1", "", 18, new Vector2(200, 30), new Vector2(-40, 0), Gold),
                    Player2 = UiBuild.Label(row, "Player2", "", 18, new Vector2(200, 30), new Vector2(170, 0), Gold),
                };
            },
        };
    }

    private static ResultRowView ResultRow(RectTransform rows, int index, TableLayout layout)
    {
        var row = UiBuild.Place(rows, "Row" + index, new Vector2(1160, RowHeight - 6), new Vector2(0.5f, 1), new Vector2(0, -RowHeight / 2 - index * RowHeight));
        layout.Portrait(row, new Vector2(0, -index * PortraitRowHeight), new Vector2(680, PortraitRowHeight - 6));
        UiBuild.Tint(row, new Color(0, 0, 0, 0.25f), raycast: false);
        var name = UiBuild.Label(row, "Name", "", 18, new Vector2(150, 30), new Vector2(-440, 0), alignment: TextAnchor.MiddleLeft);
        var status = UiBuild.Picture(UiBuild.Box(row, "Status", new Vector2(34, 34), new Vector2(-330, 0)), "icon_cross", sliced: false);
        var score = UiBuild.Label(row, "Score", "", 20, new Vector2(70, 30), new Vector2(-265, 0), bold: true);
        var win = UiBuild.Label(row, "Win", "", 18, new Vector2(70, 30), new Vector2(-190, 0), Gold);
        var total = UiBuild.Label(row, "Total", "", 18, new Vector2(70, 30), new Vector2(-115, 0));
        layout.Portrait(name.RectTransform!, new Vector2(PortraitName, PortraitLine));
        layout.Portrait(status.RectTransform!, new Vector2(PortraitStatus, PortraitLine));
        layout.Portrait(score.RectTransform!, new Vector2(PortraitScore, PortraitLine));
        layout.Portrait(win.RectTransform!, new Vector2(PortraitWin, PortraitLine));
        layout.Portrait(total.RectTransform!, new Vector2(PortraitTotal, PortraitLine));
        var strip = UiBuild.Place(row, StripName, new Vector2(660, 62), new Vector2(0.5f, 0.5f), new Vector2(245, 0));
        layout.Portrait(strip, new Vector2(0, -34));
        var slots = new List<Image>();
        var marks = new List<ViewObject>();
        for (var k = 0; k < SlotCount; k++)
        {
            var slotRt = UiBuild.Place(strip, "Slot" + k, new Vector2(42, 60), new Vector2(0, 0.5f), new Vector2(k * ResultStrip.CardStep + 21, 0));
            var image = UiBuild.Picture(slotRt, "back", sliced: false);
            image.RaycastTarget = false;
            var mark = UiBuild.Picture(UiBuild.Place(slotRt, "Wild", new Vector2(16, 16), new Vector2(0, 0), new Vector2(9, 9)), "icon_star", Gold, sliced: false);
            marks.Add(mark.ViewObject);
            mark.ViewObject.SetActive(false);
            slotRt.ViewObject.SetActive(false);
            slots.Add(image);
        }
        var holder = UiBuild.Box(row, "AvatarHolder", new Vector2(56, 56), new Vector2(-540, 0));
        layout.Portrait(holder, new Vector2(-300, PortraitLine));
        UiBuild.Picture(holder, "circle", new Color(0.1f, 0.1f, 0.1f, 0.9f), sliced: false);
        var avatar = UiBuild.Picture(UiBuild.Box(holder, "Avatar", new Vector2(48, 48)), "avatar", sliced: false);
        layout.Refresh();
        return new ResultRowView
        {
            Root = row.ViewObject, Name = name, Status = status, Score = score, Win = win, Total = total, Avatar = avatar, Slots = slots, WildMarks = marks,
        };
    }

    /// <summary>
    /// Landscape: keeps the whole table (12.8 by 7.2 world units) in view and centred, drawn out where the
    /// table's widest hand is wider than the table. Portrait: the
    /// table's widest hand, with a margin, fills the window's width (every card stays in reach), its
    /// slots at <see cref="PortraitHandY"/> on the canvas,
    /// and the felt turns upright to cover the window.
    /// </summary>
    private sealed class KeepTableInView : Behaviour
    {
        public SpriteRenderer? Felt;
        public Canvas? Canvas;
        public (float Left, float Right) Hand = HandSceneKit.WidestHand(Parlor.Rummy.Core.Rules.RummyRules.Points);

        protected internal override void LateUpdate()
        {
            var camera = GetComponent<Camera>()!;
            if (camera.Aspect >= 1 || Canvas is null || camera.PixelWidth <= 0)
            {
                // A hand wider than the table (the tournament's wide gaps) draws the view out until its last card is in reach.
                var halfWidth = MathF.Max(WorldHalfWidth, MathF.Max(-Hand.Left, Hand.Right) + PortraitHandMargin);
                camera.OrthographicSize = MathF.Max(WorldHalfHeight * halfWidth / WorldHalfWidth, halfWidth / camera.Aspect);
                Place(camera, Vector2.Zero, 0, 1);
                return;
            }
            var width = Hand.Right - Hand.Left + 2 * PortraitHandMargin;
            camera.OrthographicSize = width / camera.Aspect / 2;
            var pixelsPerUnit = camera.PixelWidth / width;
            var centreY = HandSceneKit.HandY - PortraitHandY * Canvas.ScaleFactor / pixelsPerUnit;
            var cover = MathF.Max(width / (WorldHalfHeight * 2), camera.OrthographicSize / WorldHalfWidth);
            Place(camera, new Vector2((Hand.Left + Hand.Right) / 2, centreY), 90, cover);
        }

        private void Place(Camera camera, Vector2 centre, float feltTurn, float feltScale)
        {
            var at = new Vector3(centre, camera.Transform.Position.Z);
            if (camera.Transform.Position != at) camera.Transform.Position = at;
            if (Felt is null) return;
            var felt = Felt.Transform;
            var feltAt = new Vector3(centre, felt.Position.Z);
            if (felt.Position != feltAt) felt.Position = feltAt;
            var turn = new Vector3(0, 0, feltTurn);
            if (felt.LocalEulerAngles != turn) felt.LocalEulerAngles = turn;
            var scale = new Vector3(feltScale, feltScale, 1);
            if (felt.LocalScale != scale) felt.LocalScale = scale;
        }
    }
}
