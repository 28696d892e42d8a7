/*
 * Builds the view tree of the flat roulette table in code and wires it to one Roulette2DManager.
 * Build makes the canvas, the table box and the manager, then runs one builder per part. Each
 * builder creates its views at landscape positions, registers the portrait positions with the
 * shared TablePortrait, and hands the manager the views it will change later. Taps travel back
 * through button listeners to the manager, which also starts the wheel and the board zoom by
 * enabling the components that are left disabled here.
 */
using System.Globalization;
using System.Numerics;
using Parlor.BettingTables;
using Parlor.Engine.Animation;
using Parlor.Engine.Core;
using Parlor.Engine.Graphics;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Controls;
using Parlor.Shell.Vorn;
using Color = Parlor.Engine.Graphics.Color;
using Image = Parlor.Engine.UI.Image;

namespace Parlor.Wheels.Roulette.Flat;

/// <summary>
/// The flat roulette scene at 1280x720: the header and countdown on top, the wheel resting above the board, the board
/// of every bet spot, the chips and cancel at the foot. A portrait window gets the board upright (numbers running
/// down, 0 and 00 on top) under the wheel, the chips below it.
/// </summary>
public static class Roulette2DScene
{
    /// <summary>
    /// Each value serves three times: as the chip button's object name, which SelectCoin parses
    /// into the stake, as the chip caption's source, and as the ending of the picture name, such as
    /// "chip_50". In portrait the fifth chip ends at x 142 and the cancel button starts at 170, so
    /// a sixth would overlap it.
    /// </summary>
    public static readonly int[] Chips = [10, 50, 100, 500, 1000];
    public const int StripLength = 10;
    public const string WheelArt = "roulette_wheel00";

    private static readonly Vector2 TableSize = new(1280, 720);
    private static readonly Color Gold = new(1f, 0.84f, 0.3f);
    private static readonly Color Felt = Color.Hex("#0E5A2C");
    private static readonly Color Line = new(1f, 0.92f, 0.7f, 0.9f);

    // Board cells on screen: landscape 60 x 76 (numbers across), portrait 130 x 50 (numbers down).
    private static readonly Vector2 LandscapeCell = new(60, 76);
    private static readonly Vector2 PortraitCell = new(130, 50);
    /// <summary>
    /// Side of the square tap area of an inside bet, used in place of the spot's own size. It must
    /// stay below the cell's sides: between two opposite line spots a landscape cell 60 wide keeps
    /// 24 free for the number itself, a portrait cell 50 high only 6.
    /// </summary>
    private const float LandscapeInside = 36, PortraitInside = 44;

    // The wheel's own size: 8 times it at rest, 15 times it spinning.
    private const float WheelSize = 25f;

    /// <summary>
    /// The manager comes before the parts because every builder writes into its fields, and the
    /// board before the chips because the chip template is placed under it.
    /// </summary>
    public static void Build(Scene scene)
    {
        var canvas = UiBuild.Canvas("Canvas");
        var root = canvas.Transform;
        var portrait = new TablePortrait();
        UiBuild.Tint(UiBuild.Fill(root, "Letterbox"), new Color(0.05f, 0.07f, 0.05f));
        var table = UiBuild.Box(root, "Table", TableSize);
        // In portrait the table gives up its fixed size: anchors on opposite corners with a zero
        // size delta stretch it over the whole root.
        portrait.Place(table, l => l with { anchorMin = Vector2.Zero, anchorMax = Vector2.One, sizeDelta = Vector2.Zero });
        UiBuild.Picture(UiBuild.Fill(table, "Felt"), "felt_green", sliced: false);

        var manager = new ViewObject("Roulette2DManager").AddComponent<Roulette2DManager>();
        // ExitGame looks for this component on the manager's own object and adds one only when it
        // finds none.
        manager.ViewObject.AddComponent<GameSelection>();

        var header = TableHeader.Build(table);
        header.Name.Value = Shell.Configuration.GetName();
        header.Back.OnClick.AddListener(manager.ExitGame);
        manager.UserWalletText = header.Wallet;

        // The order of these calls is also the drawing order: the wheel follows the board so that
        // it can grow over it during a spin, and the reconnect panel comes last to cover
        // everything.
        BuildTimer(table, portrait, manager);
        BuildStrip(table, portrait, manager);
        BuildTotals(table, portrait, manager);
        var board = BuildBoard(table, portrait, manager);
        BuildWheel(table, portrait, manager);
        BuildChips(table, portrait, manager, board);
        BuildReconnect(table, manager);

        // Both calls need the finished tree, with the texts and portrait placements of all the
        // parts already in it.
        portrait.RaiseSmallTexts(table);
        portrait.Manage(canvas.ViewObject);
    }

    private static void BuildTimer(RectTransform table, TablePortrait portrait, Roulette2DManager manager)
    {
        var box = UiBuild.Box(table, "Timer", new Vector2(150, 64), new Vector2(330, 200));
        portrait.Place(box, new Vector2(245, 375));
        UiBuild.Picture(box, "popup_bg");
        // Lies under the countdown text and starts hidden. The manager blinks its object every
        // half second from 15 down to 10 and hides it below that.
        var blink = UiBuild.Picture(UiBuild.Fill(box, "TimerImage"), "button_red");
        blink.RaycastTarget = false;
        blink.ViewObject.SetActive(false);
        manager.timerImage = blink;
        manager.timertext = UiBuild.Label(UiBuild.Fill(box, "Text"), "0 : 0", 30, Gold, bold: true);
    }

    private static void BuildStrip(RectTransform table, TablePortrait portrait, Roulette2DManager manager)
    {
        // The step of 44 sets both the row's width (448 for ten cells) and the cells' positions
        // below, so the two change together.
        var row = UiBuild.Place(table, "Strip", new Vector2(44 * StripLength + 8, 52), new Vector2(1, 1), new Vector2(-250, -44));
        var middle = new Vector2(0.5f, 0.5f);
        // Landscape ties the row to the table's top right corner, so portrait has to replace the
        // anchors and pivot too, not just the position.
        portrait.Place(row, l => l with { anchorMin = middle, anchorMax = middle, pivot = middle, anchoredPosition = new Vector2(0, 470) });
        UiBuild.Tint(row, new Color(0, 0, 0, 0.45f), raycast: false);
        for (var i = 0; i < StripLength; i++)
        {
            var cell = UiBuild.Place(row, "Last" + i, new Vector2(40, 40), new Vector2(0, 0.5f), new Vector2(26 + i * 44, 0));
            UiBuild.Picture(cell, "circle", new Color(0.12f, 0.12f, 0.12f, 0.9f), sliced: false).RaycastTarget = false;
            // List order is display order: ShowHistoryPrediction writes the newest pocket to index
            // 0 and leaves the labels beyond the history's length as they are.
            manager.lastwinningpredictiontext.Add(UiBuild.Label(UiBuild.Fill(cell, "Text"), "", 20, bold: true));
        }
    }

    private static void BuildTotals(RectTransform table, TablePortrait portrait, Roulette2DManager manager)
    {
        var total = UiBuild.Box(table, "Total", new Vector2(230, 50), new Vector2(-480, 200));
        portrait.Place(total, new Vector2(-235, 400));
        UiBuild.Tint(total, new Color(0, 0, 0, 0.45f), raycast: false);
        Caption(total, "BET");
        // Counts only stakes the server has accepted, so a chip still waiting for its reply lies
        // on the board before it shows here.
        manager.total_text = Value(total);
        var won = UiBuild.Box(table, "Win", new Vector2(230, 50), new Vector2(-480, 140));
        portrait.Place(won, new Vector2(-235, 345));
        UiBuild.Tint(won, new Color(0, 0, 0, 0.45f), raycast: false);
        Caption(won, "WIN");
        manager.winningText = Value(won);
    }

    private static void Caption(RectTransform box, string caption) =>
        UiBuild.Label(UiBuild.Place(box, "Caption", new Vector2(90, 44), new Vector2(0, 0.5f), new Vector2(14, 0)), caption, 20, Gold, TextAnchor.MiddleLeft);

    private static Text Value(RectTransform box) =>
        UiBuild.Label(UiBuild.Place(box, "Value", new Vector2(120, 44), new Vector2(1, 0.5f), new Vector2(-14, 0)), "0", 24, alignment: TextAnchor.MiddleRight, bold: true);

    private static RectTransform BuildBoard(RectTransform table, TablePortrait portrait, Roulette2DManager manager)
    {
        var span = FlatBoard.Max - FlatBoard.Min;
        // Spot positions are measured from this midpoint, which puts the board's centre at the
        // origin in both layouts.
        var mid = (FlatBoard.Max + FlatBoard.Min) / 2;
        var board = UiBuild.Box(table, "Board", span * LandscapeCell, new Vector2(40, -108));
        portrait.Place(board, new Vector2(0, -150), new Vector2(span.Y * PortraitCell.X, span.X * PortraitCell.Y));
        // The animator scales this inner layer, leaving the board's own placement alone; the spots
        // and the chips laid on them are inside it and zoom along.
        var zoom = UiBuild.Fill(board, "Zoom");
        var animator = zoom.ViewObject.AddComponent<StateAnimator>();
        FlatBoardZoom.AddStates(animator);
        // Stays off until the round's first tap; the manager enables it to play a zoom and
        // disables it a second after zooming out.
        animator.Enabled = false;
        manager.mainBoardAnim = animator;

        // One empty slot for each code from 0 to 132, so a spot can be stored at its code in
        // whatever order the spots come. A slot left null makes MakeChip lay no chip for that
        // code.
        manager.amount_button.AddRange(Enumerable.Repeat<Transform>(null!, 133));
        // Inside spots go last so that they lie above the cells they straddle; otherwise a
        // neighbouring cell would cover part of their tap area. The sort is stable and keeps the
        // given order within each group.
        foreach (var spot in FlatBoard.Spots.OrderBy(s => s.Kind == FlatSpotKind.Inside ? 1 : 0))
        {
            var centre = spot.Centre - mid;
            var inside = spot.Kind == FlatSpotKind.Inside;
            var landscapeSize = inside ? new Vector2(LandscapeInside) : spot.Size * LandscapeCell;
            var portraitSize = inside ? new Vector2(PortraitInside) : new Vector2(spot.Size.Y * PortraitCell.X, spot.Size.X * PortraitCell.Y);
            var rt = UiBuild.Box(zoom, spot.Name, landscapeSize, centre * LandscapeCell);
            // Portrait is the board turned a quarter clockwise: up becomes right, and right
            // becomes down. A spot 2 cells right of and 1 above the centre sits at (120, 76) in
            // landscape and at (130, -100) in portrait.
            portrait.Place(rt, new Vector2(centre.Y * PortraitCell.X, -centre.X * PortraitCell.Y), portraitSize);
            if (inside) UiBuild.Picture(UiBuild.Box(rt, "Dot", new Vector2(14, 14)), "circle", Line.WithAlpha(0.55f), sliced: false).RaycastTarget = false;
            // An inside spot gets an invisible face over its whole square, so the tap area is
            // larger than the small dot, which ignores taps.
            var face = inside ? UiBuild.Tint(rt, new Color(0, 0, 0, 0)) : Cell(rt, spot);
            var button = rt.ViewObject.AddComponent<Button>();
            button.TargetGraphic = face;
            var code = spot.Code.ToString(CultureInfo.InvariantCulture);
            button.OnClick.AddListener(() => manager.PlceBet(code));
            if (spot.Kind == FlatSpotKind.Number)
            {
                // The highlight is named by the pocket's label, "00" for the double zero.
                var light = UiBuild.Tint(UiBuild.Fill(rt, spot.Caption), new Color(1f, 0.9f, 0.2f, 0.55f), raycast: false);
                light.ViewObject.SetActive(false);
                // GetNumRange finds the view by comparing its name with RouletteNumbers.Label, so
                // a caption that differs from the label would leave that pocket without a blink.
                manager.win.Add(light.ViewObject);
            }
            // Chips are parented here and centred on it. The 00 code cannot index the list, hence
            // its separate field.
            var anchor = UiBuild.Box(rt, "Anchor", new Vector2(1, 1));
            if (spot.Code == RouletteBetCodes.DoubleZero) manager.double_zero_anchor = anchor;
            else manager.amount_button[spot.Code] = anchor;
        }
        return board;
    }

    /// <summary>A numbered or outside box: its colour, a fine line round it and its caption.</summary>
    private static Image Cell(RectTransform rt, FlatSpot spot)
    {
        // The kind is tested first because an outside code is not a pocket number and must not
        // reach the red test.
        var colour = spot.Kind == FlatSpotKind.Outside ? (spot.Code == 44 ? Color.Hex("#B71C1C") : spot.Code == 45 ? Color.Hex("#1C1C1C") : Felt)
            : spot.Code is 0 or RouletteBetCodes.DoubleZero ? Color.Hex("#1B8A3A")
            : RouletteColours.IsRed(spot.Code) ? Color.Hex("#C62828") : Color.Hex("#1C1C1C");
        // The line colour fills the whole box and the face is inset by 1.5 on each side, which
        // leaves the rim visible. The border is returned as the button's graphic, since the face
        // lets taps through.
        var border = UiBuild.Tint(rt, Line);
        var fill = UiBuild.Tint(UiBuild.Fill(rt, "Face", 1.5f, 1.5f, 1.5f, 1.5f), colour, raycast: false);
        fill.RaycastTarget = false;
        var size = spot.Kind == FlatSpotKind.Number ? 26 : 20;
        UiBuild.Label(UiBuild.Fill(rt, "Caption"), spot.Caption, size, Color.White, bold: true);
        return border;
    }

    private static void BuildWheel(RectTransform table, TablePortrait portrait, Roulette2DManager manager)
    {
        // The holder takes the portrait position because RotateRoulette animates the wheel's own
        // local Y between RestY and SpinY; a layout written to the wheel itself would clash with
        // that. In portrait the wheel thus rests at 395 and spins at 185.
        var holder = UiBuild.Box(table, "WheelArea", new Vector2(1, 1));
        portrait.Place(holder, new Vector2(0, 235));
        var wheelRt = UiBuild.Box(holder, "Wheel", new Vector2(WheelSize, WheelSize), new Vector2(0, RotateRoulette.RestY));
        wheelRt.LocalScale = new Vector3(RotateRoulette.RestScale);
        var disc = UiBuild.Box(wheelRt, "Disc", new Vector2(WheelSize, WheelSize));
        UiBuild.Picture(disc, WheelArt, sliced: false).RaycastTarget = false;
        disc.EulerAngles = RotateRoulette.Angle(0);
        var radius = WheelSize / 2 * DoubleZeroWheel.PocketRadius;
        var wheel = wheelRt.ViewObject.AddComponent<RotateRoulette>();
        // Enabling is the signal to spin, so the component stays off until SpinTo.
        wheel.Enabled = false;
        foreach (var pocket in DoubleZeroWheel.Order)
        {
            // Angles run clockwise from the top, hence sine for x and cosine for y: 90 degrees
            // lands on the right-hand side.
            var a = DoubleZeroWheel.PocketAngle(pocket) * MathF.PI / 180f;
            UiBuild.Box(disc, "Pocket" + RouletteNumbers.Label(pocket), new Vector2(0.1f, 0.1f), new Vector2(MathF.Sin(a), MathF.Cos(a)) * radius);
        }
        // The ball rests on a pocket when its pivot is turned back by the pocket's angle clockwise from the top.
        wheel.positions.AddRange(Enumerable.Range(0, 37).Select(n => -DoubleZeroWheel.PocketAngle(n)));
        // The rest angles hold because the disc stops at -1440 degrees, exactly four turns, with
        // its pockets back where they started. A spin ending on part of a turn would need them
        // corrected.
        wheel.double_zero_position = -DoubleZeroWheel.PocketAngle(DoubleZeroWheel.DoubleZero);

        var diamonds = UiBuild.Box(wheelRt, "Diamonds", new Vector2(WheelSize, WheelSize));
        diamonds.EulerAngles = RotateRoulette.Angle(0);
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.PI / 4;
            UiBuild.Picture(UiBuild.Box(diamonds, "Diamond" + i, new Vector2(0.7f, 0.7f), new Vector2(MathF.Sin(a), MathF.Cos(a)) * (WheelSize * 0.305f)),
                "circle", Gold, sliced: false).RaycastTarget = false;
        }
        var diamondAnim = diamonds.ViewObject.AddComponent<StateAnimator>();
        // 90 degrees a second for 4 seconds is one full turn, so the loop restarts without a jump.
        diamondAnim.AddState(new AnimationClip("Turn", 4f, loop: true) { Sample = (o, t) => o.Transform.EulerAngles = RotateRoulette.Angle(t * 90f) });
        diamondAnim.Enabled = false;

        // Turning this pivot carries the ball round the rim. It hangs on the wheel and not on the
        // disc, so the ball zooms with the wheel but runs independently of the disc's spin.
        var pivot = UiBuild.Box(wheelRt, "BallPivot", new Vector2(WheelSize, WheelSize));
        pivot.EulerAngles = RotateRoulette.Angle(0);
        var ballRt = UiBuild.Box(pivot, "Ball", new Vector2(1.5f, 1.5f), new Vector2(0, radius));
        UiBuild.Picture(ballRt, "roulette_ball", sliced: false).RaycastTarget = false;
        var ball = ballRt.ViewObject.AddComponent<RotateBall>();
        ball.Enabled = false;
        ball.targetObject = pivot;
        ball.manager = manager;
        ball.wheel = wheel;

        wheel.targetObject = disc;
        // The ball's routine is what calls ScaleAndMoveBack. Without the ball the wheel would stay
        // zoomed in and isWheelRolling would stay true, which blocks further bets.
        wheel.ball = ball;
        wheel.diamondAnim = diamondAnim;
        wheel.manager = manager;
        manager.wheel = wheel;
    }

    private static void BuildChips(RectTransform table, TablePortrait portrait, Roulette2DManager manager, RectTransform board)
    {
        for (var i = 0; i < Chips.Length; i++)
        {
            var value = Chips[i].ToString(CultureInfo.InvariantCulture);
            var rt = UiBuild.Box(table, value, new Vector2(60, 60), new Vector2(-260 + i * 76, -326));
            portrait.Place(rt, new Vector2(-300 + i * 100, -588), new Vector2(84, 84));
            UiBuild.Tint(rt, new Color(0, 0, 0, 0));
            // The ring is the button's first child, behind the chip's face: it shows round the selected chip.
            var ring = UiBuild.Picture(UiBuild.Fill(rt, "Ring", -14, -14, -14, -14), "glow", Gold, sliced: false);
            ring.RaycastTarget = false;
            ring.ViewObject.SetActive(false);
            var face = UiBuild.Picture(UiBuild.Fill(rt, "Face"), "chip_" + value, sliced: false);
            face.RaycastTarget = false;
            var button = rt.ViewObject.AddComponent<Button>();
            button.TargetGraphic = face;
            manager.allCoinRings.Add(ring.ViewObject);
            // Start selects the first button in this list, then locks them all until the first
            // countdown message.
            manager.coin_button.Add(button);
            button.OnClick.AddListener(() => manager.SelectCoin(button));
        }
        var cancel = UiBuild.TextButton(table, "Cancel", "CANCEL", new Vector2(160, 56), new Vector2(300, -326), "button_red", 24, bold: true);
        portrait.Place(cancel.RectTransform!, new Vector2(250, -588), new Vector2(160, 70));
        cancel.OnClick.AddListener(manager.Cancel_Bet);

        var template = UiBuild.Box(board, "CoinTemplate", new Vector2(100, 100));
        UiBuild.Picture(template, "chip", sliced: false).RaycastTarget = false;
        // MakeChip writes the stake into the template's first child, so the label has to stay
        // first. Copies are activated there and shown at half scale.
        UiBuild.Label(UiBuild.Fill(template, "Label"), "", 30, Color.Black, bold: true);
        template.ViewObject.SetActive(false);
        manager.newCoinPrefab = template.ViewObject;
    }

    private static void BuildReconnect(RectTransform table, Roulette2DManager manager)
    {
        var panel = UiBuild.Fill(table, "ReconnectPanel");
        UiBuild.Tint(panel, new Color(0, 0, 0, 0.6f));
        UiBuild.Label(UiBuild.Box(panel, "Text", new Vector2(600, 80)), "Reconnecting...", 36, Gold, bold: true);
        // Hidden from the start, so it appears only once OnDisconnected has run, and OnConnected
        // hides it again.
        panel.ViewObject.SetActive(false);
        manager.reconnectPanel = panel.ViewObject;
    }
}
