/*
 * Drives the match screen through a scene rig: a test clicks its way from the dashboard into a
 * match, steps the driver's time by hand, then reads positions, colours and texts back from the
 * scene's objects. Some tests play through taps and rely on the rig's seed for the numbers that
 * come up; others write straight into the engine's tokens or call a view's own method to reach a
 * state quickly. Either way the scene must be stepped before moving or timed parts are read. Each
 * test opens its own rig and disposes it.
 */
using System.Numerics;
using Parlor.Engine.UI;
using Parlor.Ludo.Engine;
using Parlor.Ludo.Views;
using Parlor.Tests.Sandbox;

namespace Parlor.Tests.Ludo;

/// <summary>The match screen draws the engine's board: tokens on their cells, stacks side by side, hops and dice faces.</summary>
[Collection("sandbox")]
public sealed class LudoBoardSceneTests(SandboxFixture sandbox)
{
    /// <summary>
    /// The default seed fixes the rolls and move numbers that the tests below expect, such as a
    /// first move of 5 and a first roll of 2, so changing it breaks them. The rig is returned open,
    /// and the caller must dispose it.
    /// </summary>
    private static LudoSceneRig PassAndPlay(SandboxFixture sandbox, string mode, int seed = 3)
    {
        var rig = new LudoSceneRig(sandbox);
        rig.Open(seed);
        rig.Click($"Dashboard/Mode{mode}");
        rig.Click("Dashboard/PassNPlay");
        return rig;
    }

    [Fact]
    public void Tokens_and_stacks_are_drawn_where_the_board_says()
    {
        using var rig = PassAndPlay(sandbox, LudoModes.Classic);
        var engine = rig.Match;
        var own = engine.TokensInPlay(engine.ludoNumberPlayerControl[0]);
        var other = engine.TokensInPlay(engine.ludoNumberPlayerControl[2]);
        // Arrival is set along with the box because the order of arrival decides which slot a
        // token takes on a shared cell.
        void Put(LudoToken t, int box, long arrived) => (t.myLastBoxIndex, t.ArrivedAt) = (box, arrived);
        Put(own[0], 0, 1);          // alone on red's start cell
        Put(own[1], 8, 2);          // two of one seat on a star
        Put(own[2], 8, 3);
        Put(own[3], 4, 4);          // three on one cell: the first arrival in the middle
        Put(other[2], 30, 5);       // yellow's box 30 is red's box 4
        Put(other[0], 30, 6);
        Put(other[1], -1, 7);       // yellow's yard, second circle
        // Writing to the tokens does not go through a move, so the view is told here to place them
        // again.
        engine.view.TokensChanged();
        rig.Driver.Step();

        // Classic tokens are views 4 to 7 of each position.
        (string Token, float X, float Y, float Scale)[] expected =
        [
            ("P0T4", -240, 40, 1f),
            ("P0T5", -50, 200, 0.8f),
            ("P0T6", -30, 200, 0.8f),
            ("P0T7", -80, 40, 0.7f),
            ("P2T6", -100, 40, 0.7f),
            ("P2T4", -60, 40, 0.7f),
            ("P2T5", 140, -220, 1f),
        ];
        // Offsets are from the cell's middle. Box 4 is at (-80, 40), so its three tokens stand at
        // -80, -100 and -60 in order of arrival; the pair on box 8, at (-40, 200), stands 10 to
        // either side.
        foreach (var (token, x, y, scale) in expected)
        {
            var rt = rig.Driver.Get($"Canvas/Match/Board/{token}").RectTransform!;
            // The token's name is in both tuples so that a failure says which token is misplaced.
            Assert.Equal((token, new Vector2(x, y), scale), (token, rt.AnchoredPosition, rt.LocalScale.X));
        }
        // Positions 1 and 3 have no player in this match, and P0T0 is outside the views that
        // Classic uses.
        Assert.All(["P1T4", "P3T4", "P0T0"], name => Assert.False(rig.Driver.IsShown($"Canvas/Match/Board/{name}")));
    }

    [Fact]
    public void A_tapped_token_hops_cell_by_cell_to_the_cell_of_its_move()
    {
        using var rig = PassAndPlay(sandbox, LudoModes.Number);
        // Waits out the countdown, since the first turn, and with it the move number, comes only
        // after it.
        rig.Driver.StepSeconds(5.2f);
        // The seeded first move number.
        Assert.Equal(5, rig.Match.socketNumberEventReceiver.userTurnStart.data.diceValue);
        Assert.True(rig.Driver.IsShown("Canvas/Match/Board/P0T0/Ring"));
        var strip = Enumerable.Range(0, 8).Select(i => rig.Text($"Match/TopBar/MoveStrip/Cell{i}/Text")).ToList();
        // The strip of own move numbers starts at the current one (the seeded list's entry 1).
        Assert.Equal(["5", "6", "2", "4", "2", "2", "6", "3"], strip);
        rig.Click("Match/Board/P0T0");
        var token = rig.Driver.Get("Canvas/Match/Board/P0T0").RectTransform!;
        // Starts at the lowest value, so the range check below also fails if the token is never
        // seen on the row.
        var highestOnRow = float.MinValue;
        for (var i = 0; i < 60; i++)
        {
            rig.Driver.Step();
            // Boxes 0 to 4 lie along one row of the board (y 40): above it the token is in the air.
            if (token.AnchoredPosition.X < -85) highestOnRow = Math.Max(highestOnRow, token.AnchoredPosition.Y);
        }
        // The row is at y 40, so a hop rises 10 to 16 units. Samples stop at x -85, just before
        // box 4 at -80, because the last hop climbs to box 5 at y 80 and would hide the height of
        // the others.
        Assert.InRange(highestOnRow, 50f, 56f);
        Assert.Equal(new Vector2(-40, 80), token.AnchoredPosition);
        Assert.Equal(5, rig.Match.TokensInPlay(rig.Match.ludoNumberPlayerControl[0])[0].myLastBoxIndex);
        Assert.False(rig.Driver.IsShown("Canvas/Match/Board/P0T0/Ring"));
    }

    [Fact]
    public void The_dice_tumbles_through_its_pictures_and_lands_on_the_rolled_face()
    {
        using var rig = PassAndPlay(sandbox, LudoModes.Dice);
        rig.Driver.StepSeconds(5.2f);
        var dice = rig.Driver.Get<DiceAnimationOffline>("Canvas/Match/Seat0/Dice");
        rig.Click("Match/Seat0/Dice");
        rig.Driver.Step(5);
        // Five steps in, the tumble must have begun but not reached its 23rd and last picture; the
        // picture is also drawn larger until it lands.
        Assert.InRange(dice.FramesShown, 1, 22);
        Assert.Equal(new Vector2(130, 130), dice.dice.RectTransform!.SizeDelta);

        rig.Driver.StepSeconds(0.5f);
        Assert.Equal(23, dice.FramesShown);
        // The seeded first roll.
        Assert.Equal(2, rig.Match.socketNumberEventReceiver.diceValue);
        Assert.Equal("dice_2", dice.dice.Sprite!.Name);
        Assert.Equal(new Vector2(85, 85), dice.dice.RectTransform!.SizeDelta);
        // A second tap in the same turn rolls nothing: the engine took the dice's tap away.
        rig.Click("Match/Seat0/Dice");
        rig.Driver.Step(5);
        // A new tumble would have changed the count within these five steps, as the first tap did.
        Assert.Equal(23, dice.FramesShown);
    }

    [Fact]
    public void The_turn_ring_empties_green_then_red_and_hides_when_it_runs_out()
    {
        using var rig = PassAndPlay(sandbox, LudoModes.Classic);
        var timer = rig.Driver.Get<UserTimerOffline>("Canvas/Match/Seat2");
        var ring = timer.AllPlayerTimerImage;
        // Five seconds left of ten, so the ring starts half full and one step takes it just under
        // 0.5.
        timer.Reapet(5, 10);
        rig.Driver.Step();
        Assert.True(ring.ViewObject.ActiveInHierarchy);
        Assert.InRange(ring.FillAmount, 0.49f, 0.5f);
        Assert.Equal(UserTimerOffline.Green, ring.Color);
        // About 3.1 seconds are left after this wait and about 2.9 after the next, which brackets
        // the change to red closely. The last wait outlasts the remainder.
        rig.Driver.StepSeconds(1.9f);
        Assert.Equal(UserTimerOffline.Green, ring.Color);
        rig.Driver.StepSeconds(0.2f);
        Assert.Equal(UserTimerOffline.Red, ring.Color);
        rig.Driver.StepSeconds(3.1f);
        Assert.False(ring.ViewObject.ActiveInHierarchy);

        // The next turn starts green again.
        timer.Reapet(10, 10);
        rig.Driver.Step();
        Assert.Equal((true, UserTimerOffline.Green), (ring.ViewObject.ActiveInHierarchy, ring.Color));
    }

    [Fact]
    public void The_results_board_shows_each_row_as_its_outcome()
    {
        using var rig = PassAndPlay(sandbox, LudoModes.Classic);
        var board = rig.Driver.Get<LudoNumberWinnerDataOffline>("Canvas/Match/Results");
        // The rows mix a tie, a loss and a win, so one set of data covers each way a row is drawn.
        var data = new Parlor.Ludo.Session.Wire.BattleFinishData();
        (string Name, int Score, double Win, string Type)[] players =
            [("Asha", 60, 62.5, "tie"), ("Com.1", 60, 62.5, "tie"), ("Com.2", 12, 0, "loss"), ("Com.3", 70, 200, "win")];
        foreach (var (name, score, win, type) in players)
            data.payload.players.Add(new() { username = name, score = score, winAmount = win, winType = type });

        // The second argument limits the rows: with 2, the third player's row stays hidden though
        // the data holds four. A tied row gets the winner's frame but no crown.
        board.SetWinnerData(data, 2, "tie");
        Assert.Equal("IT'S A TIE", rig.Text("Match/Results/Title"));
        Assert.Equal(("Asha", "60", "₹62.5"), (rig.Text("Match/Results/Row0/Name"), rig.Text("Match/Results/Row0/Score"), rig.Text("Match/Results/Row0/Win")));
        Assert.Equal((LudoNumberWinnerDataOffline.WinFrame, false), (rig.Driver.Get<Image>("Canvas/Match/Results/Row0").Color, rig.Shown("Match/Results/Row0/Crown")));
        Assert.False(rig.Shown("Match/Results/Row2"));

        board.SetWinnerData(data, 4, "tie");
        Assert.Equal((LudoNumberWinnerDataOffline.LossFrame, false), (rig.Driver.Get<Image>("Canvas/Match/Results/Row2").Color, rig.Shown("Match/Results/Row2/Crown")));
        Assert.Equal((LudoNumberWinnerDataOffline.WinFrame, true, "₹200"),
            (rig.Driver.Get<Image>("Canvas/Match/Results/Row3").Color, rig.Shown("Match/Results/Row3/Crown"), rig.Text("Match/Results/Row3/Win")));
    }

    [Fact]
    public void The_countdown_counts_the_seconds_to_the_first_turn_then_goes()
    {
        using var rig = PassAndPlay(sandbox, LudoModes.Dice);
        var seen = new List<string>();
        for (var i = 0; i < 6 * 60; i++)
        {
            var text = rig.Shown("Match/Countdown") ? rig.Text("Match/Countdown/Text") : "hidden";
            // Only changes are kept, so the list shows the order of the texts and would reveal one
            // that came back or was skipped.
            if (seen.Count == 0 || seen[^1] != text) seen.Add(text);
            rig.Driver.Step();
        }
        Assert.Equal(["5", "4", "3", "2", "1", "GO!", "hidden"], seen);
        Assert.True(rig.Match.ludoNumberPlayerControl[0].DiceTappable);
        Assert.Equal("04:59", rig.Text("Match/TopBar/Clock")); // the match clock started with the first turn
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(540, 960)]
    public void In_number_mode_the_move_strip_the_leave_button_and_the_top_bar_s_texts_do_not_overlap(int width, int height)
    {
        using var rig = new LudoSceneRig(sandbox);
        rig.Open(3);
        rig.Click($"Dashboard/Mode{LudoModes.Number}");
        // Enters through a fee instead of pass and play, so the shared helper is not used here.
        rig.Click("Dashboard/Fee100");
        // The resize comes after the scene was opened, so the layout has to follow a change of
        // size.
        rig.Driver.Host.Resize(width, height);
        rig.PlayUntil(() => rig.Text("Match/TopBar/Moves").StartsWith("Moves left", StringComparison.Ordinal), 60);
        rig.Driver.Step(2);
        Assert.True(rig.Shown("Match/TopBar/MoveStrip"));

        string[] parts = ["Back", "MoveStrip", "Moves", "EmojiBtn", "Clock"];
        // A clock with no text draws nothing and is left out, even if its object is active.
        var shown = parts.Where(p => rig.Shown($"Match/TopBar/{p}") && (p != "Clock" || rig.Text("Match/TopBar/Clock") != ""))
            .Select(p => (p, rig.Driver.Get($"Canvas/Match/TopBar/{p}").RectTransform!.WorldRect)).ToList();
        // The exact list keeps the overlap check from passing because a part was missing, and it
        // makes index 1 the move strip for the checks below.
        Assert.Equal(["Back", "MoveStrip", "Moves", "EmojiBtn"], shown.Select(s => s.p));
        // The name comparison takes each pair once and never a part with itself: four parts give
        // six pairs.
        foreach (var (a, ra) in shown)
            foreach (var (b, rb) in shown)
                if (string.CompareOrdinal(a, b) < 0) Assert.False(ra.Overlaps(rb), $"{a} {ra} overlaps {b} {rb} at {width}x{height}");
        // Clear of the seats and the board as well, and on the screen.
        foreach (var other in new[] { "Canvas/Match/Seat0", "Canvas/Match/Seat2", "Canvas/Match/Board" })
            Assert.False(shown[1].WorldRect.Overlaps(rig.Driver.Get(other).RectTransform!.WorldRect), $"the strip overlaps {other}");
        var strip = shown[1].WorldRect;
        Assert.True(strip.X >= 0 && strip.XMax <= width && strip.Y >= 0 && strip.YMax <= height, $"the strip at {strip}");
        rig.Shots("ludo-number-top-bar");
    }
}
