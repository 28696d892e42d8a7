using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.Storage;
using Parlor.Engine.Testing;
using Parlor.Engine.UI;
using Color = Parlor.Engine.Graphics.Color;
using Parlor.Ludo.Engine;
using Parlor.Ludo.Views;
using Parlor.Tests.Sandbox;

namespace Parlor.Tests.Ludo;

/// <summary>The match board's own tools: its colour schemes, the rotate button, and the tie-breaker's lines.</summary>
[Collection("sandbox")]
public sealed class LudoBoardToolsTests(SandboxFixture sandbox) : IDisposable
{
    // The turn is one value for the whole run: no other test may find the board turned.
    public void Dispose() => BoardRotateManagerOffline.isRotate = false;

    private static LudoSceneRig Match(SandboxFixture sandbox, string mode, int players, int seed = 3)
    {
        BoardRotateManagerOffline.isRotate = false;
        var rig = new LudoSceneRig(sandbox);
        rig.Open(seed);
        rig.Click($"Dashboard/Mode{mode}");
        rig.Click($"Dashboard/Players{players}");
        rig.Click("Dashboard/PassNPlay");
        return rig;
    }

    private static float Turn(ViewObject o) => ((o.Transform.LocalEulerAngles.Z % 360) + 540) % 360 - 180;

    private static void Near(Vector2 expected, Vector2 actual, string what)
    {
        Assert.True(Vector2.Distance(expected, actual) < 0.6f, $"{what}: expected {expected}, got {actual}");
    }

    [Fact]
    public void Rotate_turns_the_board_and_tokens_and_moves_each_panel_to_its_quadrant_s_new_corner_then_back()
    {
        using var rig = Match(sandbox, LudoModes.Classic, 4);
        var seats = Enumerable.Range(0, 4).Select(p => rig.Driver.Get($"Canvas/Match/Seat{p}").RectTransform!).ToArray();
        var board = rig.Driver.Get("Canvas/Match/Board");
        var token = rig.Driver.Get("Canvas/Match/Board/P1T4");
        // 1280 x 720: the panels stand beside the board's corners, top left, top right, bottom right, bottom left.
        Vector2[] corners = [new(-453, 220), new(453, 220), new(453, -272), new(-453, -272)];
        for (var p = 0; p < 4; p++) Near(corners[p], seats[p].AnchoredPosition, $"seat {p}");

        rig.Click("Match/BoardTools/Rotate");
        Assert.True(BoardRotateManagerOffline.isRotate);
        Assert.NotEqual(corners[3], seats[0].AnchoredPosition); // still on its way
        rig.Driver.StepSeconds(0.1f);
        Assert.Equal((90f, -90f), (MathF.Round(Turn(board)), MathF.Round(Turn(token))));
        // The board turned anticlockwise: each quadrant, and its panel, went on to the next corner.
        int[] cornerAfter = [3, 0, 1, 2];
        for (var p = 0; p < 4; p++)
        {
            Near(corners[cornerAfter[p]], seats[p].AnchoredPosition, $"seat {p} turned");
            Assert.Equal(0f, MathF.Round(seats[p].EulerAngles.Z % 360));
        }
        // On the screen the tokens stay upright.
        Assert.Equal(0f, MathF.Round(token.Transform.EulerAngles.Z % 360));

        rig.Click("Match/BoardTools/Rotate");
        rig.Driver.StepSeconds(0.1f);
        Assert.False(BoardRotateManagerOffline.isRotate);
        Assert.Equal((0f, 0f), (MathF.Round(Turn(board)), MathF.Round(Turn(token))));
        for (var p = 0; p < 4; p++) Near(corners[p], seats[p].AnchoredPosition, $"seat {p} back");
    }

    [Fact]
    public void The_turn_holds_for_the_app_s_run_so_a_new_scene_starts_turned_and_one_press_undoes_it()
    {
        using var rig = Match(sandbox, LudoModes.Dice, 2);
        rig.Click("Match/BoardTools/Rotate");
        rig.Driver.StepSeconds(0.2f);

        rig.Open();
        rig.Click("Dashboard/PassNPlay");
        Assert.Equal(90f, MathF.Round(Turn(rig.Driver.Get("Canvas/Match/Board"))));
        Assert.Equal(-90f, MathF.Round(Turn(rig.Driver.Get("Canvas/Match/Board/P0T0"))));
        Near(new Vector2(-453, -272), rig.Driver.Get("Canvas/Match/Seat0").RectTransform!.AnchoredPosition, "own seat");

        rig.Click("Match/BoardTools/Rotate");
        rig.Driver.StepSeconds(0.2f);
        Assert.Equal(0f, MathF.Round(Turn(rig.Driver.Get("Canvas/Match/Board"))));
        Near(new Vector2(-453, 220), rig.Driver.Get("Canvas/Match/Seat0").RectTransform!.AnchoredPosition, "own seat back");
    }

    [Fact]
    public void A_token_on_a_turned_board_is_drawn_on_its_cell_and_still_takes_the_tap_that_moves_it()
    {
        using var rig = Match(sandbox, LudoModes.Number, 2);
        rig.Driver.StepSeconds(5.2f);
        var token = rig.Driver.Get("Canvas/Match/Board/P0T0");
        // 1280 x 720: the board's centre is at (640, 334) on the screen, 632 pixels for its 600 units; red's start
        // cell is 240 units left of it and 40 up, and the first of its four tokens stands 20 left of the cell's middle.
        Near(new Vector2(366.1f, 376.1f), SceneDriver.CenterOf(token), "unturned");

        rig.Click("Match/BoardTools/Rotate");
        rig.Driver.StepSeconds(0.2f);
        // Turned a quarter anticlockwise, the cell is 40 left and 240 down; the stack still runs across the screen.
        Near(new Vector2(576.8f, 81.2f), SceneDriver.CenterOf(token), "turned");
        rig.Shots("ludo-rotated");

        rig.Click("Match/Board/P0T0");
        rig.Driver.StepSeconds(1.5f);
        Assert.Equal(5, rig.Match.TokensInPlay(rig.Match.ludoNumberPlayerControl[0])[0].myLastBoxIndex);
        // Box 5 is 40 left of the centre and 80 up on the unturned board.
        Near(new Vector2(555.7f, 291.9f), SceneDriver.CenterOf(token), "moved");
    }

    [Theory]
    // the colour chosen, then the colour of board positions 0 to 3 (top left, top right, bottom right, bottom left)
    [InlineData("Green", "green,blue,red,yellow")]
    [InlineData("Blue", "blue,yellow,green,red")]
    [InlineData("Yellow", "yellow,red,blue,green")]
    [InlineData("Red", "red,green,yellow,blue")]
    public void A_colour_switch_recolours_the_board_tokens_and_panels(string toggle, string colours)
    {
        using var rig = Match(sandbox, LudoModes.Classic, 4);
        rig.Click("Match/BoardTools/Colours");
        // Another colour first, so that every case switches a colour on.
        rig.Click($"Match/BoardColours/{(toggle == "Yellow" ? "Blue" : "Yellow")}");
        rig.Click($"Match/BoardColours/{toggle}");

        var names = colours.Split(',');
        Assert.Equal("ludo_board_" + string.Join("_", names), rig.Driver.Get<Image>("Canvas/Match/Board").Sprite!.Name);
        for (var p = 0; p < 4; p++)
        {
            Assert.Equal("token_" + names[p], rig.Driver.Get<Image>($"Canvas/Match/Board/P{p}T5/Pawn").Sprite!.Name);
            Assert.Equal(Enum.Parse<COLOR>(names[p]), rig.Driver.Get<LudoNumberPlayerHomeOffline>($"Canvas/Match/Board/Home{p}").color);
        }
        Assert.Equal(names[0], Prefs.GetString(BoardManagerOffline.ColorKey));
        Assert.Equal(1, rig.Driver.Get("Canvas/Match/BoardColours").GetComponent<Parlor.Engine.UI.Controls.ToggleGroup>()!.ActiveToggles().Count());
    }

    [Fact]
    public void The_chosen_colour_is_stored_and_a_new_scene_is_made_in_it()
    {
        using var rig = Match(sandbox, LudoModes.Dice, 2);
        Assert.Equal("ludo_board_red_green_yellow_blue", rig.Driver.Get<Image>("Canvas/Match/Board").Sprite!.Name);
        rig.Click("Match/BoardTools/Colours");
        rig.Click("Match/BoardColours/Blue");
        var scheme = rig.Driver.Get<BoardManagerOffline>("Canvas/BoardManager");
        scheme.CheckColor("purple");
        Assert.Equal(("ludo_board_blue_yellow_green_red", 1), (rig.Driver.Get<Image>("Canvas/Match/Board").Sprite!.Name, scheme.ColorIndex));
        // The seat panels take their quadrant's colour: position 2 is green now.
        Assert.Equal(scheme.green, rig.Driver.Get<LudoSeatView>("Canvas/Match/Seat2").seatColor);
        Assert.Equal("blue", Prefs.GetString(BoardManagerOffline.ColorKey));

        rig.Open();
        Assert.Equal("ludo_board_blue_yellow_green_red", rig.Driver.Get<Image>("Canvas/Match/Board").Sprite!.Name);
        rig.Click("Dashboard/PassNPlay");
        Assert.Equal("token_green", rig.Driver.Get<Image>("Canvas/Match/Board/P2T0/Pawn").Sprite!.Name);
        rig.Click("Match/BoardTools/Colours");
        rig.Shots("ludo-board-colours");
        Assert.Equal([false, true, false, false],
            new[] { "Green", "Blue", "Red", "Yellow" }.Select(n => rig.Driver.Get<Parlor.Engine.UI.Controls.Toggle>($"Canvas/Match/BoardColours/{n}").IsOn));
    }

    [Fact]
    public void A_tie_on_score_draws_each_tied_seat_s_line_then_blinks_the_winner_s_and_ends_with_one_result()
    {
        using var rig = Match(sandbox, LudoModes.Number, 2);
        rig.Driver.StepSeconds(5.2f);
        var engine = rig.Match;
        var scores = engine.socketNumberEventReceiver.moveToken.data.updatedScore;
        scores[0].score = scores[1].score = 40;
        engine.TokensInPlay(engine.ludoNumberPlayerControl[0])[2].myLastBoxIndex = 20;
        engine.TokensInPlay(engine.ludoNumberPlayerControl[2])[1].myLastBoxIndex = 30;
        engine.view.TokensChanged();
        var own = rig.Driver.Get<LudoNumberPlayerHomeOffline>("Canvas/Match/Board/Home0");
        var other = rig.Driver.Get<LudoNumberPlayerHomeOffline>("Canvas/Match/Board/Home2");

        Assert.Equal(("Tap a token", true), (rig.Text("Match/Seat0/Status"), rig.Shown("Match/Board/P0T2/Ring")));

        engine.CheckWinner();
        rig.Driver.StepSeconds(0.5f);
        // The turn is over: no seat is lit and no token waits for a tap.
        Assert.Equal(("", false), (rig.Text("Match/Seat0/Status"), rig.Shown("Match/Board/P0T2/Ring")));
        Assert.False(rig.Driver.IsShown("Canvas/Match/Seat0/Timer"));
        // A point every 0.05 s, the own seat's line first.
        Assert.InRange(own.line.PositionCount, 9, 11);
        Assert.Equal(0, other.line.PositionCount);
        Assert.False(rig.Shown("Match/Board/P0T2/Hit/Away"));

        rig.Driver.StepSeconds(0.7f);
        Assert.Equal(21, own.line.PositionCount);
        // From red's start cell to its box 20, and the token's own bubble shows how far that is, on its left: box
        // 20 is right of the board's middle.
        Near(new Vector2(-240, 40), own.line.GetPosition(0), "own line start");
        Near(new Vector2(160, 40), own.line.GetPosition(20), "own line end");
        Assert.Equal((true, "20"), (rig.Shown("Match/Board/P0T2/Hit/Away"), rig.Text("Match/Board/P0T2/Hit/Away/Text")));
        Assert.False(rig.Shown("Match/Board/P0T2/Hit/AwayRight"));
        Assert.Null(rig.Driver.Find("Canvas/Match/Board/Away0"));

        // Then the other seat's line, and the furthest token is the other seat's: its yellow line blinks to white
        // and back, six times.
        var yellow = new Color(1f, 235 / 255f, 4 / 255f, 1f);
        var restarts = 0;
        var whitest = 0f;
        var last = other.line.StartColor.B;
        for (var i = 0; i < 180; i++)
        {
            rig.Driver.Step();
            var b = other.line.StartColor.B;
            if (b < last - 0.3f) restarts++;
            whitest = Math.Max(whitest, b);
            last = b;
        }
        Assert.Equal(31, other.line.PositionCount);
        Near(new Vector2(-80, 40), other.line.GetPosition(30), "other line end");
        // Box 30 of the yellow path is left of the middle: that bubble opens on the token's right.
        Assert.Equal((true, "30"), (rig.Shown("Match/Board/P2T1/Hit/AwayRight"), rig.Text("Match/Board/P2T1/Hit/AwayRight/Text")));
        Assert.True(rig.Shown("Match/Board/P0T2/Hit/Away"));
        Assert.Equal(6, restarts);
        Assert.InRange(whitest, 0.85f, 1f);
        Assert.Equal((yellow, yellow), (other.line.StartColor, other.line.EndColor));
        Assert.Equal(new Color(1f, 0f, 0f, 1f), own.line.StartColor);
        Assert.Equal("Com.1 GETS +5 POINTS", rig.Text("Match/Banner"));
        Assert.False(rig.Shown("Match/Results"));
        rig.Shots("ludo-tie-breaker");

        // The result comes with the timed finish, ten seconds after the clock, and a second to clear the board.
        rig.Driver.StepSeconds(6f);
        Assert.False(rig.Shown("Match/Results"));
        rig.Driver.StepSeconds(1.5f);
        Assert.True(rig.Shown("Match/Results"));
        Assert.Equal("YOU LOST", rig.Text("Match/Results/Title"));
        Assert.Equal("loss,win", string.Join(",", engine.socketNumberEventReceiver.battleFinish.data.payload.players.Select(p => p.winType)));
        rig.Driver.StepSeconds(30f);
        Assert.True(rig.Shown("Match/Results"));
        // Settled once: one loss.
        Assert.Equal((0, 1), (LudoPurse.Won, LudoPurse.Lost));
    }

    [Theory]
    // seats, scores and furthest boxes by seat, points drawn on each position's line, the position whose line
    // blinks, the banner after it, the result's title
    [InlineData(4, "30,30,10,30", "10,40,5,25", "11,41,0,26", 1, "Com.1 GETS +5 POINTS", "YOU LOST")]
    [InlineData(2, "40,40", "25,25", "26,0,26,0", 0, "", "IT'S A TIE")]
    public void Only_the_tied_seats_draw_lines_and_the_winner_s_or_on_equal_tokens_the_first_s_blinks(
        int seats, string scores, string boxes, string points, int blinking, string banner, string title)
    {
        using var rig = Match(sandbox, LudoModes.Dice, seats);
        rig.Driver.StepSeconds(5.2f);
        var engine = rig.Match;
        var score = scores.Split(',').Select(int.Parse).ToArray();
        var box = boxes.Split(',').Select(int.Parse).ToArray();
        for (var seat = 0; seat < seats; seat++)
        {
            engine.socketNumberEventReceiver.moveToken.data.updatedScore[seat].score = score[seat];
            engine.TokensInPlay(engine.ReturnPlayerFromSeatIndex(seat)!)[3].myLastBoxIndex = box[seat];
        }
        var homes = Enumerable.Range(0, 4).Select(p => rig.Driver.Get<LudoNumberPlayerHomeOffline>($"Canvas/Match/Board/Home{p}")).ToArray();
        var whitest = new float[4];

        engine.CheckWinner();
        for (var i = 0; i < 60 * 6; i++)
        {
            rig.Driver.Step();
            for (var p = 0; p < 4; p++)
            {
                if (homes[p].line.PositionCount == 0) continue;
                var c = homes[p].line.StartColor;
                whitest[p] = Math.Max(whitest[p], Math.Min(c.R, Math.Min(c.G, c.B)));
            }
        }

        Assert.Equal(points, string.Join(",", homes.Select(h => h.line.PositionCount)));
        Assert.Equal(Enumerable.Range(0, 4).Select(p => p == blinking), whitest.Select(w => w > 0.8f));
        Assert.Equal(banner, rig.Text("Match/Banner"));
        rig.Driver.StepSeconds(25f);
        Assert.Equal(title, rig.Text("Match/Results/Title"));
    }

    [Fact]
    public void A_line_to_no_box_calls_back_at_once_and_one_to_box_0_draws_one_point()
    {
        using var rig = Match(sandbox, LudoModes.Dice, 2);
        var home = rig.Driver.Get<LudoNumberPlayerHomeOffline>("Canvas/Match/Board/Home2");
        var calls = 0;
        home.AnimateLine(-1, 0, false, () => calls++);
        Assert.Equal((1, 0), (calls, home.line.PositionCount));

        home.AnimateLine(0, 3, true, () => calls++);
        rig.Driver.Step();
        Assert.Equal((1, 1), (calls, home.line.PositionCount));
        rig.Driver.StepSeconds(0.06f);
        Assert.Equal(2, calls);
        Assert.Equal((true, "0"), (rig.Shown("Match/Board/P2T3/Hit/AwayRight"), rig.Text("Match/Board/P2T3/Hit/AwayRight/Text")));
        // On the token's right on the screen.
        var bubble = SceneDriver.CenterOf(rig.Driver.Get("Canvas/Match/Board/P2T3/Hit/AwayRight"));
        var token = SceneDriver.CenterOf(rig.Driver.Get("Canvas/Match/Board/P2T3"));
        Assert.True(bubble.X > token.X + 20, $"bubble at {bubble}, token at {token}");
    }

    [Fact]
    public void On_a_turned_board_the_tie_breaker_s_and_the_score_check_s_bubbles_stand_upright_and_open_towards_the_middle()
    {
        using var rig = Match(sandbox, LudoModes.Number, 2);
        rig.Click("Match/BoardTools/Rotate");
        rig.Driver.StepSeconds(0.2f);
        var engine = rig.Match;
        var own = engine.TokensInPlay(engine.ludoNumberPlayerControl[0]);
        own[1].myLastBoxIndex = 11;
        engine.view.TokensChanged();
        rig.Driver.Step(2);
        var board = SceneDriver.CenterOf(rig.Driver.Get("Canvas/Match/Board"));

        // Turned, red's start cell stands in the bottom edge's middle and its box 11 at the left edge: the first
        // opens on the left, the second on the right, where a left bubble would hang off the board.
        rig.Click("Match/Board/P0T0");
        rig.Driver.StepSeconds(0.3f);
        Assert.Equal((true, false), (rig.Shown("Match/Board/P0T0/Hit/Away"), rig.Shown("Match/Board/P0T0/Hit/AwayRight")));
        rig.Click("Match/Board/P0T1");
        rig.Driver.StepSeconds(0.3f);
        Assert.Equal((false, true), (rig.Shown("Match/Board/P0T1/Hit/Away"), rig.Shown("Match/Board/P0T1/Hit/AwayRight")));
        rig.Click("Match/Board/P0T1");
        rig.Driver.StepSeconds(0.3f);

        // A tie: red's line runs to its box 20, which the turned board shows left of its middle and above it.
        rig.Driver.StepSeconds(5.2f);
        var scores = engine.socketNumberEventReceiver.moveToken.data.updatedScore;
        scores[0].score = scores[1].score = 40;
        own[2].myLastBoxIndex = 20;
        engine.view.TokensChanged();
        engine.CheckWinner();
        rig.Driver.StepSeconds(1.5f);
        var bubble = rig.Driver.Get("Canvas/Match/Board/P0T2/Hit/AwayRight");
        Assert.Equal((true, "20"), (bubble.ActiveInHierarchy, rig.Text("Match/Board/P0T2/Hit/AwayRight/Text")));
        Assert.False(rig.Shown("Match/Board/P0T2/Hit/Away"));
        var at = SceneDriver.CenterOf(bubble);
        var token = SceneDriver.CenterOf(rig.Driver.Get("Canvas/Match/Board/P0T2"));
        Assert.True(token.X < board.X && at.X > token.X + 20, $"bubble at {at}, token at {token}, board at {board}");
        Assert.Equal(0f, MathF.Round(bubble.Transform.EulerAngles.Z % 360));
        rig.Shots("ludo-tie-breaker-turned");
    }
}
