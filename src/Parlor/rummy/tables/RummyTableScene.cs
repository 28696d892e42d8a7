using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.Graphics;
using Parlor.Engine.Storage;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Controls;
using Parlor.Engine.World;
using Parlor.Rummy.Core.Hand;
using Color = Parlor.Engine.Graphics.Color;
using Image = Parlor.Engine.UI.Image;

namespace Parlor.Rummy.Tables;

/// <summary>
/// The points and pool table scenes: the felt and the hand in the world, the seats, header,
/// buttons and result panel on a canvas drawn at 1280x720. The table keeps that shape: a window
/// of another shape (portrait, resized) shows it whole and centred, with bars around it.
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

    public static void BuildPoints(Scene scene) => Build<CachetaConnection, PointRummyChaalSlider, GameManager>("felt_green");

    public static void BuildPool(Scene scene) => Build<PoolRummyConnection, PoolRummyChaalSlider, GameManager_Pool>("felt_blue");

    private static void Build<TSession, TTimer, THand>(string felt)
        where TSession : RummyTableSession, new() where TTimer : RummyChaalSlider, new() where THand : GameManager, new()
    {
        var camera = WorldCamera();
        var feltView = new ViewObject("Felt");
        feltView.Transform.Position = new Vector3(0, 0, 1);
        var r = feltView.AddComponent<SpriteRenderer>();
        r.Sprite = HandSceneKit.WorldSprite(felt, 512f / (WorldHalfWidth * 2));
        r.SortingOrder = -100;

        var canvas = UiBuild.Canvas("Canvas", 10);
        canvas.GetComponent<CanvasScaler>()!.ScreenMatchMode = ScreenMatchMode.Expand;
        var table = UiBuild.Box(canvas.Transform, "Table", TableSize);
        Letterbox(table);

        var manager = new ViewObject("Manager");
        var sessionView = new ViewObject(SessionName);
        sessionView.SetParent(manager, worldPositionStays: false);
        sessionView.SetActive(false);
        var session = sessionView.AddComponent<TSession>();

        var handView = new ViewObject("GameManager");
        handView.SetActive(false);
        var hand = handView.AddComponent<THand>();
        HandSceneKit.Build(hand, new ViewObject("Hand"), table);

        var seats = new List<SeatView>();
        for (var i = 0; i < SeatCount; i++) seats.Add(Seat<TTimer>(table, i));
        var players = Prefs.GetString(session.Options.PlayersKey);
        if (players == "2" && seats[1].Root.GetComponent<RectTransform>() is { } second) second.AnchoredPosition = TwoPlayerOpponent;

        // Header: leave, the player's name and wallet, the table line, the switches.
        var back = UiBuild.IconButton(UiBuild.Place(table, "Leave", new Vector2(56, 56), new Vector2(0, 1), new Vector2(40, -40)),
            "icon_back", new Color(0.55f, 0.1f, 0.12f));
        back.OnClick.AddListener(session.ClickBack);
        var header = UiBuild.Place(table, "Header", new Vector2(230, 56), new Vector2(0, 1), new Vector2(190, -40));
        UiBuild.Tint(header, Dim, raycast: false);
        var name = UiBuild.Label(UiBuild.Place(header, "Name", new Vector2(210, 26), new Vector2(0.5f, 0.5f), new Vector2(0, 12)), "", 18);
        var wallet = UiBuild.Label(UiBuild.Place(header, "Wallet", new Vector2(210, 26), new Vector2(0.5f, 0.5f), new Vector2(0, -13)), "0.00", 20, Gold, bold: true);
        var info = UiBuild.Label(table, "Info", "", 18, new Vector2(440, 26), new Vector2(0, 342), Gold);
        var gameId = UiBuild.Label(table, "GameId", "", 14, new Vector2(300, 20), new Vector2(0, 322), new Color(1, 1, 1, 0.7f));
        var connection = UiBuild.Label(table, "Connection", "", 14, new Vector2(160, 20), new Vector2(560, -318), new Color(1, 1, 1, 0.7f));
        var socketTimer = UiBuild.Label(table, "SocketTimer", "", 12, new Vector2(160, 18), new Vector2(560, -338), new Color(1, 1, 1, 0.45f));
        var music = Switch(table, "Music", "icon_music_on", "icon_music_off", new Vector2(560, 330));
        var sound = Switch(table, "Sound", "icon_sound_on", "icon_sound_off", new Vector2(612, 330));

        // A private table's code goes out with the invite button (shown at that table only).
        var invite = UiBuild.TextButton(table, "Invite", "Invite", new Vector2(110, 44), new Vector2(470, 330), "button_green", fontSize: 20);
        var inviter = invite.ViewObject.AddComponent<InviteWithCode>();
        invite.OnClick.AddListener(inviter.OnInviteButtonClick);
        invite.ViewObject.SetActive(false);

        // The join countdown and the waiting line.
        var join2 = UiBuild.Label(table, "Waiting", "Waiting for the next game", 24, new Vector2(600, 40), new Vector2(0, -40), new Color(1, 1, 1, 0.85f));
        var join = UiBuild.Label(table, "Join", "", 40, new Vector2(900, 200), new Vector2(0, 60), Gold, bold: true);
        join.RaycastTarget = false;
        join.ViewObject.SetActive(false);
        join2.ViewObject.SetActive(false);

        // The drop and declare-back buttons of the hand, and the drop's confirmation.
        var drop = UiBuild.TextButton(table, "DropButton", "Drop", new Vector2(130, 52), new Vector2(395, 110), "button_orange");
        drop.ViewObject.SetActive(false);
        hand.drop = drop.ViewObject;
        var declareBack = UiBuild.TextButton(table, "DeclareBack", "Declare", new Vector2(150, 52), new Vector2(395, 45), "button_green");
        declareBack.ViewObject.SetActive(false);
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

        var flights = UiBuild.Fill(table, "Flights");
        var result = ResultPanel(table, out var rows, out var joker, out var countdown);
        var turn = UiBuild.Box(canvas.Transform, "LandscapeInstructions", new Vector2(520, 120));
        UiBuild.Picture(turn, "popup_bg");
        UiBuild.Label(turn, "Text", "Turn your phone for the table", 24, new Vector2(480, 60));
        turn.ViewObject.SetActive(false);

        session.Views = new RummyTableViews
        {
            Seats = seats, ConnectionText = connection, SocketTimerText = socketTimer, Join = join, Join2 = join2.ViewObject,
            UserNameText = name, UserWalletText = wallet, GameIdText = gameId, Info = info, SoundToggle = sound, MusicToggle = music,
            LandscapeInstructions = turn.ViewObject, Invite = invite.ViewObject, FlightLayer = flights, DropPopup = popup.ViewObject,
            DropTitle = dropTitle, DropNote = dropNote, DropYes = yes.ViewObject.FindChild("Text")!.GetComponent<Text>()!,
            Panel = result.ViewObject, PanelJoker = joker, ResultContent = rows, MakeRow = i => ResultRow(rows, i), CountdownText = countdown,
        };
        session.Hand = hand;
        session.worldCamera = camera;
        session.no_of_players = players;
        sessionView.SetActive(true);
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

    /// <summary>Bars outside the table on every side, so nothing of the world shows beyond it.</summary>
    private static void Letterbox(RectTransform table)
    {
        const float far = 4000;
        foreach (var (n, size, at) in new[]
                 {
                     ("BarTop", new Vector2(far * 2, far), new Vector2(0, TableSize.Y / 2 + far / 2)),
                     ("BarBottom", new Vector2(far * 2, far), new Vector2(0, -TableSize.Y / 2 - far / 2)),
                     ("BarLeft", new Vector2(far, TableSize.Y), new Vector2(-TableSize.X / 2 - far / 2, 0)),
                     ("BarRight", new Vector2(far, TableSize.Y), new Vector2(TableSize.X / 2 + far / 2, 0)),
                 })
            UiBuild.Tint(UiBuild.Box(table, n, size, at), Bars, raycast: false);
    }

    private static SeatView Seat<TTimer>(RectTransform table, int index) where TTimer : RummyChaalSlider, new()
    {
        var root = UiBuild.Box(table, "Seat" + index, new Vector2(120, 130), SeatAt[index]);
        var occupied = UiBuild.Fill(root, "Occupied");
        var infoBox = UiBuild.Box(occupied, "Info", new Vector2(124, 40), new Vector2(0, -46));
        UiBuild.Tint(infoBox, Dim, raycast: false);
        var wallet = UiBuild.Label(infoBox, "Wallet", "", 14, new Vector2(120, 18), new Vector2(0, -9), Gold);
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
        var seconds = UiBuild.Label(frameRt, "Seconds", "", 30, new Vector2(84, 84), color: Gold, bold: true);
        var empty = UiBuild.Fill(root, "Empty");
        UiBuild.Picture(UiBuild.Box(empty, "Disc", new Vector2(84, 84), new Vector2(0, 16)), "circle", new Color(1, 1, 1, 0.12f), sliced: false);
        UiBuild.Label(empty, "Text", "Empty", 15, new Vector2(110, 22), new Vector2(0, -40), new Color(1, 1, 1, 0.6f));
        occupied.ViewObject.SetActive(false);
        var timer = root.ViewObject.AddComponent<TTimer>();
        timer.slider = bar;
        timer.timerText = seconds;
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
    private const float RowHeight = 78;

    private static RectTransform ResultPanel(RectTransform table, out RectTransform rows, out Image joker, out Text countdown)
    {
        var panel = UiBuild.Box(table, "Result", new Vector2(1200, 660));
        UiBuild.Picture(panel, "popup_bg");
        UiBuild.Label(panel, "Title", "Result", 32, new Vector2(400, 50), new Vector2(0, 292), Gold, bold: true);
        UiBuild.Label(panel, "JokerLabel", "Joker", 18, new Vector2(80, 24), new Vector2(450, 300));
        joker = UiBuild.Picture(UiBuild.Box(panel, "Joker", new Vector2(44, 62), new Vector2(520, 290)), "back", sliced: false);
        foreach (var (caption, x) in new[] { ("Name", -420f), ("Score", -265f), ("Won", -190f), ("Total", -115f), ("Cards", 40f) })
            UiBuild.Label(panel, "Head" + caption, caption, 17, new Vector2(120, 24), new Vector2(x, 250), new Color(1, 1, 1, 0.7f));
        rows = UiBuild.Box(panel, "Rows", new Vector2(1160, RowHeight * 6), new Vector2(0, 0));
        countdown = UiBuild.Label(panel, "Countdown", "", 24, new Vector2(500, 36), new Vector2(0, -292), Gold, bold: true);
        panel.ViewObject.SetActive(false);
        return panel;
    }

    private static ResultRowView ResultRow(RectTransform rows, int index)
    {
        var row = UiBuild.Place(rows, "Row" + index, new Vector2(1160, RowHeight - 6), new Vector2(0.5f, 1), new Vector2(0, -RowHeight / 2 - index * RowHeight));
        UiBuild.Tint(row, new Color(0, 0, 0, 0.25f), raycast: false);
        var name = UiBuild.Label(row, "Name", "", 18, new Vector2(150, 30), new Vector2(-440, 0), alignment: TextAnchor.MiddleLeft);
        var status = UiBuild.Picture(UiBuild.Box(row, "Status", new Vector2(34, 34), new Vector2(-330, 0)), "icon_cross", sliced: false);
        var score = UiBuild.Label(row, "Score", "", 20, new Vector2(70, 30), new Vector2(-265, 0), bold: true);
        var win = UiBuild.Label(row, "Win", "", 18, new Vector2(70, 30), new Vector2(-190, 0), Gold);
        var total = UiBuild.Label(row, "Total", "", 18, new Vector2(70, 30), new Vector2(-115, 0));
        var strip = UiBuild.Place(row, "Cards", new Vector2(660, 62), new Vector2(0.5f, 0.5f), new Vector2(245, 0));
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
        UiBuild.Picture(holder, "circle", new Color(0.1f, 0.1f, 0.1f, 0.9f), sliced: false);
        var avatar = UiBuild.Picture(UiBuild.Box(holder, "Avatar", new Vector2(48, 48)), "avatar", sliced: false);
        return new ResultRowView
        {
            Root = row.ViewObject, Name = name, Status = status, Score = score, Win = win, Total = total, Avatar = avatar, Slots = slots, WildMarks = marks,
        };
    }

    /// <summary>Keeps the whole table (12.8 by 7.2 world units) in view and centred whatever the window's shape.</summary>
    private sealed class KeepTableInView : Behaviour
    {
        protected internal override void LateUpdate()
        {
            var camera = GetComponent<Camera>()!;
            camera.OrthographicSize = MathF.Max(WorldHalfHeight, WorldHalfWidth / camera.Aspect);
        }
    }
}
