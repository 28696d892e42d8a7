/*
 * Builds the whole ludo scene in code and wires its managers to each other. The match comes first
 * because the dashboard holds a reference to it, then the dashboard, then the tutorial, which
 * refers back to the dashboard. The dashboard is created inactive and is switched on at the end of
 * BuildTutorial; the match is hidden after that. LudoLayout receives the boards, seats and side
 * boxes that depend on the screen's shape. Creation order also decides drawing: later siblings lie
 * over earlier ones.
 */
using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.Graphics;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Controls;
using Parlor.Ludo.Engine;
using Parlor.Ludo.Views;
using Color = Parlor.Engine.Graphics.Color;

using Image = Parlor.Engine.UI.Image;

namespace Parlor.Ludo.Lobby;

/// <summary>
/// The ludo scene: the dashboard, the tutorial and the match screen on one canvas. The board is square and is
/// fitted to the screen, with the seat panels beside it in landscape and above and below it in portrait.
/// </summary>
public static class LudoOfflineScene
{
    /// <summary>
    /// Indexed by seat position and used to form sprite names such as "token_red". TokenColour and
    /// the handler arrays in LudoMatchOverlays follow the same order, so they have to change
    /// together.
    /// </summary>
    public static readonly string[] TokenColours = ["red", "green", "yellow", "blue"];
    private static readonly Color Ink = Color.White;
    private static readonly Color Night = Color.Hex("#1A237E");
    private static readonly Color Panel = Color.Hex("#283593");

    public static void Build(Scene scene)
    {
        var canvas = UiBuild.Canvas("Canvas");
        var root = canvas.ViewObject.RectTransform!;
        // First child of the canvas, so everything created later draws over it.
        UiBuild.Tint(UiBuild.Fill(root, "Background"), Night);

        var layout = canvas.ViewObject.AddComponent<LudoLayout>();
        var match = BuildMatch(root, layout);
        var dashboard = BuildDashboard(root, match);
        dashboard.fTUEManager = BuildTutorial(root, dashboard, layout);
        // Hidden only now, after the match is fully built and the dashboard has been switched on.
        match.ViewObject.SetActive(false);
    }

    /// <summary>
    /// Builds the match screen and returns its manager with the fields filled. The steps depend on
    /// each other: tokens and seats before the board tools, and those plus the top bar before the
    /// overlays. Popups come after the board so that they lie on top of it.
    /// </summary>
    private static LudoNumberUiManagerOffline BuildMatch(RectTransform root, LudoLayout layout)
    {
        var area = UiBuild.Fill(root, "Match");
        var ui = area.ViewObject.AddComponent<LudoNumberUiManagerOffline>();
        var boardRt = UiBuild.Box(area, "Board", new Vector2(LudoBoardGeometry.Size, LudoBoardGeometry.Size));
        UiBuild.Picture(boardRt, "ludo_board", sliced: false);
        layout.board = boardRt;
        var board = boardRt.ViewObject.AddComponent<LudoBoardView>();
        board.board = boardRt;
        ui.board = board;
        // Eight tokens for each of four positions, 32 in all, named P0T0 to P3T7. BuildHome later
        // splits each eight into two sets of four, so the order in board.tokens matters. All start
        // hidden.
        for (var p = 0; p < 4; p++)
        for (var i = 0; i < 8; i++)
        {
            var rt = UiBuild.Box(boardRt, $"P{p}T{i}", new Vector2(32, 42));
            // Made before the pawn so that it lies beneath it, and kept as its own object so the
            // token component can reach it separately.
            var ring = UiBuild.Box(rt, "Ring", new Vector2(40, 40), new Vector2(0, -8));
            UiBuild.Picture(ring, "circle", Color.Hex("#FFEB3B").WithAlpha(0.8f), sliced: false).RaycastTarget = false;
            var picture = UiBuild.Picture(UiBuild.Fill(rt, "Pawn"), "token_" + TokenColours[p], sliced: false);
            // Presses are left to the larger "Hit" box that LudoMatchOverlays adds to each token.
            picture.RaycastTarget = false;
            var view = rt.ViewObject.AddComponent<CoockieMovementOffline>();
            view.ring = ring;
            board.tokens[p].Add(view);
            rt.ViewObject.SetActive(false);
        }

        // Must come before LudoBoardToolsScene.Build, which reads ui.seats for all four positions.
        for (var p = 0; p < 4; p++) ui.seats[p] = BuildSeat(area, p, ui, layout);

        var top = UiBuild.Place(area, "TopBar", new Vector2(0, 60), new Vector2(0.5f, 1f));
        // Anchors at 0 and 1 stretch the bar across its parent. The size delta then adds to the
        // parent's width, so 0 means exactly as wide as the screen and 60 is the height. That is
        // why the size is set again after the anchors.
        top.AnchorMin = new Vector2(0, 1);
        top.AnchorMax = new Vector2(1, 1);
        top.SizeDelta = new Vector2(0, 60);
        var back = UiBuild.TextButton(top, "Back", "Leave", new Vector2(120, 48), sprite: "button_red");
        // Anchor moves the pivot too, so 75 is measured to the button's left edge, not its centre:
        // it spans 75 to 195 from the left.
        Anchor(back.ViewObject.RectTransform!, new Vector2(0, 0.5f), new Vector2(75, 0));
        back.OnClick.AddListener(ui.OnClickBackBtn);
        ui.clockText = UiBuild.Label(top, "Clock", "", 28, new Vector2(160, 50), color: Color.Hex("#FFEB3B"), bold: true);
        ui.movesText = UiBuild.Label(top, "Moves", "", 24, new Vector2(240, 50));
        // Here the right edge is the pivot, so the label ends 130 units before the bar's right
        // end, leaving the corner to the emoji button.
        Anchor(ui.movesText.RectTransform!, new Vector2(1, 0.5f), new Vector2(-130, 0));
        // Eight cells at a pitch of 44 make 352. The first cell's centre is at -154 and the last
        // at -154 + 7 * 44 = 154, so the row is centred, with gaps of 4 between cells 40 wide.
        var strip = UiBuild.Box(top, "MoveStrip", new Vector2(8 * 44, 48));
        for (var i = 0; i < 8; i++)
        {
            var cell = UiBuild.Box(strip, $"Cell{i}", new Vector2(40, 44), new Vector2(-154 + i * 44, 0));
            // The first cell alone is red, which marks the head of the strip. The labels join
            // numberListObjects in the same left-to-right order.
            UiBuild.Picture(cell, "panel", i == 0 ? Color.Hex("#E53935") : Panel);
            ui.numberListObjects.Add(UiBuild.Label(cell, "Text", "", 24, new Vector2(40, 44), bold: true));
        }
        ui.moveStrip = strip.ViewObject;
        layout.moveStrip = strip;
        // Placed before the banner, countdown and popups are created, so those draw over the tools
        // and the colour panel at first; the Colours button later lifts its panel above them.
        LudoBoardToolsScene.Build(area, ui, layout);
        ui.bannerText = UiBuild.Label(area, "Banner", "", 30, new Vector2(600, 60), color: Color.Hex("#FFEB3B"), bold: true);
        layout.banner = ui.bannerText.RectTransform!;

        var countdown = UiBuild.Box(area, "Countdown", new Vector2(320, 200));
        UiBuild.Picture(countdown, "popup_bg");
        UiBuild.Label(countdown, "Title", "Match starts in", 26, new Vector2(300, 50), new Vector2(0, 50));
        ui.timerMessageText = UiBuild.Label(countdown, "Text", "5", 64, new Vector2(300, 90), new Vector2(0, -25), bold: true);
        ui.timerCountScreen = countdown.ViewObject;

        // The message is fixed, so its label is discarded. The "Message" popup below keeps its
        // label instead, since its text is set during play.
        var leave = Modal(area, "LeavePanel", "Leave the match? It counts as a loss.", out _);
        var yes = UiBuild.TextButton(leave, "Yes", "Leave", new Vector2(160, 56), new Vector2(-100, -70), "button_red");
        yes.OnClick.AddListener(ui.LeaveYesBtn);
        var no = UiBuild.TextButton(leave, "No", "Stay", new Vector2(160, 56), new Vector2(100, -70));
        no.OnClick.AddListener(ui.LeaveNoBtn);
        ui.leavePanel = leave.ViewObject;

        var message = Modal(area, "Message", "", out var messageText);
        ui.messageText = messageText;
        UiBuild.TextButton(message, "Ok", "OK", new Vector2(160, 56), new Vector2(0, -70)).OnClick.AddListener(ui.MessageOkBtn);
        ui.messagePanel = message.ViewObject;

        // The results are built hidden, before the overlays, which puts the emoji picker above
        // them in drawing order.
        ui.results = BuildResults(area);
        LudoMatchOverlays.Build(area, ui);
        return ui;
    }

    /// <summary>
    /// Builds one seat panel and registers it twice under the same index: its rectangle with the
    /// layout for placing, and its view with the match manager for content. The seat stays hidden
    /// until it is used.
    /// </summary>
    private static LudoSeatView BuildSeat(RectTransform area, int position, LudoNumberUiManagerOffline ui, LudoLayout layout)
    {
        var rt = UiBuild.Box(area, $"Seat{position}", LudoLayout.SeatSize);
        var seat = rt.ViewObject.AddComponent<LudoSeatView>();
        seat.position = position;
        seat.seatColor = Palette(position);
        // The seat's colour is kept in full in seatColor; only the frame uses it at 35 percent
        // opacity.
        seat.frame = UiBuild.Picture(rt, "panel", seat.seatColor.WithAlpha(0.35f));
        seat.userNameText = UiBuild.Label(rt, "Name", "", 22, new Vector2(230, 34), new Vector2(0, 48), bold: true, alignment: TextAnchor.MiddleLeft);
        var avatar = UiBuild.Box(rt, "Avatar", new Vector2(50, 50), new Vector2(-90, 5));
        seat.playerProfile = UiBuild.Picture(avatar, "avatar", sliced: false);
        seat.playerProfile.RaycastTarget = false;
        seat.scoreText = UiBuild.Label(rt, "Score", "0", 28, new Vector2(70, 40), new Vector2(-20, 4), color: Color.Hex("#FFEB3B"), alignment: TextAnchor.MiddleLeft);
        seat.status = UiBuild.Label(rt, "Status", "", 18, new Vector2(130, 30), new Vector2(-45, -40), alignment: TextAnchor.MiddleLeft);

        // Shares its centre, (62, -12), with the dice below. Being created first, the ring lies
        // under the dice.
        var timerRt = UiBuild.Box(rt, "Timer", new Vector2(100, 100), new Vector2(62, -12));
        var ring = UiBuild.Picture(timerRt, "circle", UserTimerOffline.Green, sliced: false);
        // A radial fill lets the ring show a fraction of a full turn, which suits a running clock.
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        ring.RaycastTarget = false;
        // The timer component sits on the seat and not on the ring's object, so hiding the ring
        // does not switch the component off with it.
        seat.timer = rt.ViewObject.AddComponent<UserTimerOffline>();
        seat.timer.AllPlayerTimerImage = ring;
        timerRt.ViewObject.SetActive(false);

        var diceRt = UiBuild.Box(rt, "Dice", DiceAnimationOffline.FaceSize, new Vector2(62, -12));
        var dice = diceRt.ViewObject.AddComponent<DiceAnimationOffline>();
        dice.dice = UiBuild.Picture(diceRt, "dice_1", sliced: false);
        dice.seat = position;
        // The button is on the dice's own object with the dice picture as its target; the ring
        // ignores presses, so it does not compete.
        var button = diceRt.ViewObject.AddComponent<Button>();
        button.TargetGraphic = dice.dice;
        button.OnClick.AddListener(dice.OnPointerClick);
        seat.diceAnimation = dice;
        layout.seats[position] = rt;
        // The dice takes the seat's seat number from the engine once seated; the view keeps the position.
        ui.seats[position] = seat;
        rt.ViewObject.SetActive(false);
        return seat;
    }

    /// <summary>
    /// Builds the final table with four rows, whatever the number of players, and returns it
    /// hidden. Both the title and the rows start without content.
    /// </summary>
    private static LudoNumberWinnerDataOffline BuildResults(RectTransform area)
    {
        var rt = UiBuild.Box(area, "Results", new Vector2(660, 560));
        UiBuild.Picture(rt, "popup_bg");
        var results = rt.ViewObject.AddComponent<LudoNumberWinnerDataOffline>();
        results.title = UiBuild.Label(rt, "Title", "", 40, new Vector2(600, 70), new Vector2(0, 225), color: Color.Hex("#FFEB3B"), bold: true);
        // Row centres are at y 135, 49, -37 and -123: a pitch of 86 for rows 76 high leaves gaps
        // of 10. The index in results.rows runs from the top row down.
        for (var i = 0; i < 4; i++)
        {
            var rowRt = UiBuild.Box(rt, $"Row{i}", new Vector2(600, 76), new Vector2(0, 135 - i * 86));
            var row = rowRt.ViewObject.AddComponent<LudoNumberResultPlayerDataOffline>();
            row.boxImage = UiBuild.Picture(rowRt, "panel", LudoNumberWinnerDataOffline.LossFrame);
            // The crown is stored as an object, not as a text, because it is shown or hidden
            // rather than rewritten.
            row.crown = UiBuild.Label(rowRt, "Crown", "★", 40, new Vector2(60, 70), new Vector2(-265, 0), color: Color.Hex("#FFD54F")).ViewObject;
            row.userName = UiBuild.Label(rowRt, "Name", "", 26, new Vector2(230, 60), new Vector2(-110, 0), alignment: TextAnchor.MiddleLeft, bold: true);
            row.score = UiBuild.Label(rowRt, "Score", "", 26, new Vector2(110, 60), new Vector2(80, 0));
            row.winAmount = UiBuild.Label(rowRt, "Win", "", 26, new Vector2(140, 60), new Vector2(220, 0), color: Color.Hex("#FFEB3B"));
            results.rows.Add(row);
        }
        // The dashboard does not exist yet when the results are built, so both handlers look it up
        // through the static instance at the moment of the press. If there is none, the press does
        // nothing.
        UiBuild.TextButton(rt, "Again", "Play again", new Vector2(220, 60), new Vector2(-130, -235))
            .OnClick.AddListener(() => DashBoardManagerOffline.instance?.OnClickExit());
        UiBuild.TextButton(rt, "Home", "Home", new Vector2(220, 60), new Vector2(130, -235), "button_blue")
            .OnClick.AddListener(() => DashBoardManagerOffline.instance?.ClickOnLudoGameExitBtn());
        rt.ViewObject.SetActive(false);
        return results;
    }

    /// <summary>
    /// Builds the main menu and its alerts and returns the manager with its panel still inactive.
    /// The caller must go on to BuildTutorial, which switches the panel on.
    /// </summary>
    private static DashBoardManagerOffline BuildDashboard(RectTransform root, LudoNumberUiManagerOffline match)
    {
        var panel = UiBuild.Box(root, "Dashboard", new Vector2(700, 700));
        // The dashboard's fields are wired before it wakes: its start-up writes into them.
        panel.ViewObject.SetActive(false);
        var d = panel.ViewObject.AddComponent<DashBoardManagerOffline>();
        d.dashBordPanal = panel.ViewObject;
        d.ludoNumberUiManager = match;
        UiBuild.Label(panel, "Title", "LUDO", 52, new Vector2(300, 70), new Vector2(0, 310), color: Color.Hex("#FFEB3B"), bold: true);
        UiBuild.TextButton(panel, "Exit", "Exit", new Vector2(120, 52), new Vector2(-280, 310), "button_red").OnClick.AddListener(d.ClickOnLudoGameExitBtn);
        UiBuild.TextButton(panel, "Settings", "Settings", new Vector2(140, 52), new Vector2(270, 310), "button_blue").OnClick.AddListener(d.ClickOnSettinButton);

        var card = UiBuild.Box(panel, "Profile", new Vector2(680, 130), new Vector2(0, 200));
        UiBuild.Picture(card, "panel", Panel);
        var avatar = UiBuild.Box(card, "Avatar", new Vector2(104, 104), new Vector2(-280, 0));
        d.profileImages.Add(UiBuild.Picture(avatar, "avatar", sliced: false));
        d.userNameText = UiBuild.Label(card, "Name", "", 28, new Vector2(240, 44), new Vector2(-100, 30), alignment: TextAnchor.MiddleLeft, bold: true);
        // Lies exactly over the name label and starts hidden, so label and field should take
        // turns. The edit button gives the player access to it, and the end of editing reports to
        // OnEndEdit.
        d.userNameEditField = UiBuild.InputBox(card, "NameEdit", "Your name", 24, new Vector2(240, 44), new Vector2(-100, 30));
        d.userNameEditField.CharacterLimit = 20;
        d.userNameEditField.OnEndEdit.AddListener(d.OnEndEdit);
        d.userNameEditField.ViewObject.SetActive(false);
        var edit = UiBuild.TextButton(card, "EditName", "✎", new Vector2(44, 44), new Vector2(40, 30), "button_blue", 26, bold: true);
        edit.OnClick.AddListener(d.ClickOnProfileEditButton);
        d.profileEditButton = edit.ViewObject;
        UiBuild.Label(card, "ChipsLabel", "Chips", 22, new Vector2(70, 36), new Vector2(-185, -25), alignment: TextAnchor.MiddleLeft);
        d.chipsAmt = UiBuild.Label(card, "Chips", "0", 28, new Vector2(160, 40), new Vector2(-70, -25), color: Color.Hex("#FFEB3B"), alignment: TextAnchor.MiddleLeft, bold: true);
        // Uses the same handler as the Store button in the tool row, so both act alike.
        UiBuild.TextButton(card, "AddChips", "+", new Vector2(44, 44), new Vector2(35, -25), "button_orange", 30, bold: true).OnClick.AddListener(d.ClickOnStoreButton);
        d.gamePlayedText = Statistic(card, "Played", 110);
        d.gameWonText = Statistic(card, "Won", 210);
        d.gameLossText = Statistic(card, "Lost", 300);

        UiBuild.Label(panel, "ModeLabel", "Mode", 24, new Vector2(660, 34), new Vector2(0, 112), alignment: TextAnchor.MiddleLeft);
        string[] modes = [LudoModes.Classic, LudoModes.Dice, LudoModes.Number];
        for (var i = 0; i < modes.Length; i++)
        {
            // A local for each pass, so each handler passes its own mode. The same string is the
            // key in modeButtons, which lets the manager find the picture of the chosen mode.
            var mode = modes[i];
            var b = UiBuild.TextButton(panel, "Mode" + mode, mode, new Vector2(210, 60), new Vector2(-225 + i * 225, 65), "panel", 24, bold: true);
            d.modeButtons[mode] = (Image)b.TargetGraphic!;
            b.OnClick.AddListener(() => d.ClickOnGameModeButton(mode));
        }
        UiBuild.Label(panel, "PlayersLabel", "Players", 24, new Vector2(660, 34), new Vector2(0, 10), alignment: TextAnchor.MiddleLeft);
        // The loop's count is new in each pass, so the handler may capture it directly. It is both
        // the key in playerButtons and the value passed on.
        foreach (var (count, x) in new[] { (2, -112), (4, 112) })
        {
            var b = UiBuild.TextButton(panel, $"Players{count}", $"{count} Players", new Vector2(210, 60), new Vector2(x, -37), "panel", 24, bold: true);
            d.playerButtons[count] = (Image)b.TargetGraphic!;
            b.OnClick.AddListener(() => d.ClickOnPlayerButton(count));
        }
        d.prizeText = UiBuild.Label(panel, "Prize", "", 22, new Vector2(660, 34), new Vector2(0, -92));
        // Positions are -255 + i * 170, so four fees stand at -255, -85, 85 and 255, centred.
        // Another number of fees needs a new start value or pitch.
        for (var i = 0; i < DashBoardManagerOffline.Fees.Length; i++)
        {
            var fee = DashBoardManagerOffline.Fees[i];
            var b = UiBuild.TextButton(panel, $"Fee{fee}", "", new Vector2(156, 84), new Vector2(-255 + i * 170, -152), fontSize: 22, bold: true);
            // The caption is created empty and the label is kept under its fee, so the manager can
            // write it later. The lookup depends on TextButton naming its label "Text".
            d.feeTexts[fee] = b.ViewObject.FindChild("Text")!.GetComponent<Text>()!;
            b.OnClick.AddListener(() => d.ClickOnPLayButton(fee));
        }
        UiBuild.TextButton(panel, "PassNPlay", "Pass & Play", new Vector2(300, 64), new Vector2(-165, -250), "button_orange", 26, bold: true)
            .OnClick.AddListener(d.CLickOnPassNPlayButton);
        // The button's picture is kept, as with the mode and player buttons, so the manager can
        // change its look; the caption stays fixed.
        var server = UiBuild.TextButton(panel, "TableServer", "Table server", new Vector2(300, 64), new Vector2(165, -250), "panel", 26, bold: true);
        d.tableServerButton = (Image)server.TargetGraphic!;
        server.OnClick.AddListener(d.ClickOnTableServerButton);

        // The modal's own message is left empty here, because a title and three switches take its
        // place.
        var settings = Modal(root, "SettingsPanel", "", out _);
        UiBuild.Label(settings, "Title", "Settings", 30, new Vector2(400, 44), new Vector2(0, 100), bold: true);
        // Music is bound through the sound manager, while the other two switches go through
        // LudoSettingsSwitches, each with its own key.
        SoundManagerOffline.BindMusic(UiBuild.Switch(settings, "Music", "Music", new Vector2(0, 45)));
        LudoSettingsSwitches.Bind(UiBuild.Switch(settings, "Sound", "Sound", new Vector2(0, -15)), LudoSettingsSwitches.SoundKey);
        LudoSettingsSwitches.Bind(UiBuild.Switch(settings, "Vibrate", "Vibrate", new Vector2(0, -75)), LudoSettingsSwitches.VibrateKey);
        // The same handler as the Settings button on the dashboard, so ClickOnSettinButton has to
        // work both for opening and for closing.
        UiBuild.TextButton(settings, "Close", "Close", new Vector2(140, 48), new Vector2(0, -125)).OnClick.AddListener(d.ClickOnSettinButton);
        d.settinPanal = settings.ViewObject;

        var alert = Modal(root, "BalanceAlert", "Not enough chips for this. The store adds free play chips.", out _);
        UiBuild.TextButton(alert, "Ok", "OK", new Vector2(160, 56), new Vector2(0, -70)).OnClick.AddListener(d.CloseBalanceAlert);
        d.alertPopUpForBalance = alert.ViewObject;

        var seatLost = Modal(root, "SeatLostAlert", "The table gave up your seat: your turns ran out or you were away too long. The entry is not returned.", out _);
        // The button is 30 lower than in the other alerts, to leave the longer message more room.
        UiBuild.TextButton(seatLost, "Ok", "OK", new Vector2(160, 56), new Vector2(0, -100)).OnClick.AddListener(d.CloseSeatLostAlert);
        d.seatLostAlert = seatLost.ViewObject;
        // Runs while the dashboard is inactive and after its profile card is built. The popups go
        // on the root, so they can cover the dashboard.
        LudoDashboardPanels.Build(root, panel, d);
        return d;
    }

    /// <summary>
    /// Builds the tutorial over the dashboard, with a board and staged tokens of its own that are
    /// separate from the match. It also has a second duty: its last step activates the dashboard,
    /// so leaving out this call would leave the menu hidden.
    /// </summary>
    private static FTUEManagerOffline BuildTutorial(RectTransform root, DashBoardManagerOffline d, LudoLayout layout)
    {
        var panel = UiBuild.Fill(root, "Tutorial");
        UiBuild.Tint(panel, Night);
        var t = panel.ViewObject.AddComponent<FTUEManagerOffline>();
        t.FTUE_Panel = panel.ViewObject;
        t.dashBoardManager = d;
        var boardRt = UiBuild.Box(panel, "Board", new Vector2(LudoBoardGeometry.Size, LudoBoardGeometry.Size));
        UiBuild.Picture(boardRt, "ludo_board", sliced: false);
        // Handed to the layout because the tutorial's board and side box have to fit the screen as
        // the match board does.
        layout.tutorialBoard = boardRt;
        // Only the player's own token reacts to a tap; the opponent's gets no handler and is for
        // show.
        t.Step_Token = StagedToken(boardRt, "Token", "red", t.TokenClick);
        t.Step_OpponentToken = StagedToken(boardRt, "Opponent", "green", null);
        var badge = UiBuild.Box(boardRt, "Plus56", new Vector2(200, 80));
        UiBuild.Picture(badge, "popup_bg");
        UiBuild.Label(badge, "Text", "+56 POINTS", 30, new Vector2(200, 80), color: Color.Hex("#FFEB3B"), bold: true);
        t.Plus56PointsMessage = badge.ViewObject;
        t.tieBreakerUI = UiBuild.Label(boardRt, "TieBreaker", "Tie! The furthest token wins.", 30, new Vector2(560, 60), new Vector2(0, -200), color: Color.Hex("#FFEB3B"), bold: true).ViewObject;

        var side = UiBuild.Box(panel, "Side", new Vector2(300, 600));
        layout.tutorialSide = side;
        var diceRt = UiBuild.Box(side, "Dice", DiceAnimationOffline.FaceSize, new Vector2(-70, 180));
        t.dice = UiBuild.Picture(diceRt, "dice_1", sliced: false);
        var diceButton = diceRt.ViewObject.AddComponent<Button>();
        diceButton.TargetGraphic = t.dice;
        diceButton.OnClick.AddListener(t.DiceClick);
        // Occupies the same spot as the dice and is drawn over it, so that one place can show
        // either a dice face or a plain number.
        t.numberFace = UiBuild.Label(side, "Number", "", 56, new Vector2(100, 85), new Vector2(-70, 180), color: Color.Hex("#FFEB3B"), bold: true);
        UiBuild.Label(side, "YouLabel", "You", 22, new Vector2(120, 30), new Vector2(-70, 100));
        // Position 0 is red and 1 is green, matching the colours of the two staged tokens.
        t.Score_Txt = UiBuild.Label(side, "Score", "0", 34, new Vector2(120, 44), new Vector2(-70, 65), color: TokenColour(0), bold: true);
        UiBuild.Label(side, "OpponentLabel", "Opponent", 22, new Vector2(140, 30), new Vector2(70, 100));
        t.OpponentScore_Txt = UiBuild.Label(side, "OpponentScore", "0", 34, new Vector2(120, 44), new Vector2(70, 65), color: TokenColour(1), bold: true);
        var messageRt = UiBuild.Box(side, "MessageBox", new Vector2(300, 200), new Vector2(0, -70));
        UiBuild.Picture(messageRt, "popup_bg");
        t.TutorialTextMessage = UiBuild.Label(messageRt, "Message", "", 24, new Vector2(270, 180));
        t.TutorialTextMessage.HorizontalOverflow = HorizontalWrapMode.Wrap;
        t.NextButton = UiBuild.TextButton(side, "Next", "Next", new Vector2(200, 60), new Vector2(0, -235), fontSize: 26, bold: true);
        t.NextButton.OnClick.AddListener(t.Next_FTUE);
        // Stands on the spot of the Next button. The manager holds both, so it can swap one for
        // the other at the final step.
        var play = UiBuild.TextButton(side, "LetsPlay", "Let's Play", new Vector2(220, 60), new Vector2(0, -235), "button_orange", 26, bold: true);
        play.OnClick.AddListener(t.EndTutorial);
        t.LetsPlayBtn = play.ViewObject;
        panel.ViewObject.SetActive(false);
        // Everything is wired: the dashboard may start up.
        d.ViewObject.SetActive(true);
        return t;
    }

    /// <summary>
    /// Makes a token picture for the tutorial. With a tap handler the whole picture becomes a
    /// button; with null it takes no presses, so it cannot block what lies beneath.
    /// </summary>
    private static RectTransform StagedToken(RectTransform board, string name, string colour, Action? tap)
    {
        var rt = UiBuild.Box(board, name, new Vector2(36, 48));
        var picture = UiBuild.Picture(rt, "token_" + colour, sliced: false);
        if (tap is null) picture.RaycastTarget = false;
        else
        {
            var button = rt.ViewObject.AddComponent<Button>();
            button.TargetGraphic = picture;
            button.OnClick.AddListener(tap);
        }
        return rt;
    }

    /// <summary>
    /// Places a fixed caption above a number and returns only the number's label, which starts at
    /// "0" and is the part that changes.
    /// </summary>
    private static Text Statistic(RectTransform card, string name, float x)
    {
        UiBuild.Label(card, name + "Label", name, 20, new Vector2(90, 30), new Vector2(x, 30));
        return UiBuild.Label(card, name, "0", 30, new Vector2(90, 40), new Vector2(x, -20), bold: true);
    }

    /// <summary>A centred popup over everything, hidden, with its message in "Text".</summary>
    private static RectTransform Modal(RectTransform parent, string name, string message, out Text text)
    {
        // All content is laid out in this 520 by 300 box. The message covers y -30 to 110, and a
        // button 56 high at y -70 covers -98 to -42, so the two do not overlap.
        var rt = UiBuild.Box(parent, name, new Vector2(520, 300));
        // Comes before the text: the shade and background would otherwise cover it.
        LudoDashboardPanels.Frame(rt);
        text = UiBuild.Label(rt, "Text", message, 26, new Vector2(470, 140), new Vector2(0, 40));
        text.HorizontalOverflow = HorizontalWrapMode.Wrap;
        rt.ViewObject.SetActive(false);
        return rt;
    }

    /// <summary>
    /// Pins a rectangle to one point of its parent. Anchors and pivot are the same point, so the
    /// offset runs from that point of the parent to the matching point of the rectangle: (0, 0.5)
    /// joins left edge to left edge. The position is set last, as it is relative to the new
    /// anchors.
    /// </summary>
    private static void Anchor(RectTransform rt, Vector2 anchor, Vector2 offset)
    {
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = anchor;
        rt.AnchoredPosition = offset;
    }

    /// <summary>
    /// The numbers follow TokenColours: 0 red, 1 green, 2 yellow, 3 blue. Blue is the fallback arm,
    /// so a number outside 0 to 3 gives blue and no error.
    /// </summary>
    public static Color TokenColour(int position) => position switch
    {
        0 => Color.Hex("#E53935"),
        1 => Color.Hex("#43A047"),
        2 => Color.Hex("#FBC02D"),
        _ => Color.Hex("#1E88E5"),
    };

    /// <summary>
    /// Seats take the token colours unchanged, so a change in TokenColour reaches the seat frames
    /// and the tutorial's scores alike.
    /// </summary>
    private static Color Palette(int position) => TokenColour(position);
}
