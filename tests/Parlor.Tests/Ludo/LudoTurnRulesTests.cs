/*
 * Checks the offline engine's turn rules without a server. Each test seats players on a LudoRig,
 * sets boxes, roll and six counters by hand, calls one step of the turn cycle, and reads the
 * decision from the session. Where the engine acts after a delay, the test advances the host's
 * clock before looking. Setup has to be complete before the engine call, since the decision is
 * taken from that state.
 */
using Parlor.Ludo.Engine;

namespace Parlor.Tests.Ludo;

/// <summary>The turn cycle's decisions on a position set by hand: pass, move by itself, wait for a tap, extra turns.</summary>
public class LudoTurnRulesTests
{
    /// <summary>
    /// Told apart by two signs: a pass hands the turn to seat 1, a move starts a token at once, and
    /// waiting does neither.
    /// </summary>
    public enum Outcome { Pass, Moves, Waits }

    /// <summary>
    /// A token may move only if its box plus the roll is at most 56: from 50 a six lands on 56,
    /// from 51 it would reach 57. In classic mode a yard token needs a six, so a 4 with one token
    /// on box 10 moves that token, while a six waits for a choice. Opening the last yard token also
    /// waits, though no other token could move.
    /// </summary>
    [Theory]
    [InlineData(LudoModes.Classic, new[] { -1, -1, -1, -1 }, 3, Outcome.Pass, -1)]
    [InlineData(LudoModes.Classic, new[] { -1, -1, -1, -1 }, 6, Outcome.Waits, -1)]
    [InlineData(LudoModes.Classic, new[] { -1, 10, -1, -1 }, 6, Outcome.Waits, -1)]
    [InlineData(LudoModes.Classic, new[] { -1, 10, -1, -1 }, 4, Outcome.Moves, 1)]
    [InlineData(LudoModes.Classic, new[] { 56, 56, 56, -1 }, 6, Outcome.Waits, -1)]
    [InlineData(LudoModes.Dice, new[] { 3, 51, 56, 56 }, 6, Outcome.Moves, 0)]
    [InlineData(LudoModes.Dice, new[] { 50, 56, 56, 56 }, 6, Outcome.Moves, 0)]
    [InlineData(LudoModes.Dice, new[] { 51, 56, 56, 56 }, 6, Outcome.Pass, -1)]
    [InlineData(LudoModes.Dice, new[] { 52, 53, 56, 56 }, 5, Outcome.Pass, -1)]
    [InlineData(LudoModes.Dice, new[] { 10, 20, 56, 56 }, 3, Outcome.Waits, -1)]
    [InlineData(LudoModes.Number, new[] { 56, 55, 56, 56 }, 1, Outcome.Moves, 1)]
    public void After_a_roll_the_turn_passes_moves_its_only_token_or_waits(string mode, int[] boxes, int value, Outcome outcome, int moved)
    {
        using var rig = new LudoRig(mode, 2);
        rig.SeatOnly();
        rig.AllHome();
        rig.SetBoxes(0, boxes);
        rig.Turn(0, value);

        rig.Engine.TurnChange();

        Assert.Equal(outcome == Outcome.Pass ? 1 : 0, rig.Session.userTurnStart.data.startTurnSeatIndex);
        Assert.Equal(outcome == Outcome.Moves, rig.Engine.tokenMovement);
        // The token number is read only for a move; the other rows carry -1, which is not checked.
        if (outcome == Outcome.Moves) Assert.Equal(moved, rig.Session.moveToken.data.tokenMove);
    }

    /// <summary>
    /// The reasons do not add up: the row with a six, a capture and a token home still expects a
    /// single extra turn. In number mode a six alone earns none.
    /// </summary>
    [Theory]
    [InlineData(LudoModes.Classic, 6, false, false, true)]
    [InlineData(LudoModes.Dice, 3, true, false, true)]
    [InlineData(LudoModes.Dice, 3, false, true, true)]
    [InlineData(LudoModes.Dice, 6, true, true, true)]
    [InlineData(LudoModes.Dice, 4, false, false, false)]
    [InlineData(LudoModes.Number, 6, false, false, false)]
    [InlineData(LudoModes.Number, 2, true, false, true)]
    [InlineData(LudoModes.Number, 2, false, true, true)]
    public void A_six_outside_the_number_mode_a_capture_or_a_token_home_give_one_extra_turn(string mode, int value, bool captured, bool home, bool extra)
    {
        using var rig = new LudoRig(mode, 4, random: new ScriptedRandom(1, 1, 1, 1));
        rig.SeatOnly();
        rig.Turn(2, value);
        rig.Session.moveToken.data.isCapturedToken = captured;
        rig.Engine.isTokenReachHome = home;

        rig.Engine.ChangeUserTurn();
        // Checked before the clock runs, because the flag is raised within the call while the next
        // turn is announced only after the delay.
        Assert.Equal(mode == LudoModes.Number && extra, rig.Engine.isCukiKillNumberMode);
        rig.Host.StepSeconds(0.8f);

        // Seat 2 of four was playing, so an extra turn names seat 2 again and a normal change
        // names seat 3. The list must hold just that one announcement.
        Assert.Equal([extra ? 2 : 3], rig.View.TurnSeats);
        Assert.Equal(-1, rig.Session.moveToken.data.capturedSeatIndex);
    }

    /// <summary>
    /// Two players sit at positions 0 and 2, facing each other, yet the turn alternates between
    /// seats 1 and 0 without stopping at the empty positions.
    /// </summary>
    [Theory]
    [InlineData(2, new[] { 1, 0, 1, 0, 1 }, new[] { 0, 2 })]
    [InlineData(4, new[] { 1, 2, 3, 0, 1 }, new[] { 0, 1, 2, 3 })]
    public void The_turn_goes_round_the_seated_seats_and_forgets_the_sixes(int seats, int[] order, int[] positions)
    {
        using var rig = new LudoRig(LudoModes.Number, seats);
        rig.SeatOnly();
        var seen = new List<int>();
        for (var i = 0; i < order.Length; i++)
        {
            // Both counters are made non-zero before every change, so each zero afterwards shows a
            // fresh reset.
            rig.Session.sixCount = rig.Session.sixValueCount = 2;
            rig.Engine.ChangeTurnSeatIndex();
            seen.Add(rig.Session.userTurnStart.data.startTurnSeatIndex);
            Assert.Equal((0, 0), (rig.Session.sixCount, rig.Session.sixValueCount));
        }
        Assert.Equal(order, seen);
        Assert.Equal(positions, Enumerable.Range(0, seats).Select(s => rig.Seat(s).Position));
        Assert.Equal(positions.Length, rig.Engine.ludoNumberPlayerControl.Count(p => p.IsSeated));
    }

    [Fact]
    public void Three_sixes_in_a_row_pass_the_turn_and_move_nothing()
    {
        using var rig = new LudoRig(LudoModes.Dice, 2);
        rig.SeatOnly();
        rig.Turn(0, 6);
        rig.Session.isSix = true;
        // The count already includes this roll, so the engine sees a third six and must pass the
        // turn without touching a token.
        rig.Session.sixCount = 3;

        rig.Engine.DiceAnimationStart(6, 0);
        rig.Host.StepSeconds(1);

        Assert.Equal(1, rig.Session.userTurnStart.data.startTurnSeatIndex);
        Assert.All(rig.Tokens(0), t => Assert.Equal(0, t.myLastBoxIndex));
        Assert.Equal(0, rig.Engine.ScoreOf(0));
    }

    [Fact]
    public void A_six_opening_a_yard_token_moves_it_one_box_and_scores_six()
    {
        using var rig = new LudoRig(LudoModes.Classic, 2);
        rig.SeatOnly();
        rig.Turn(0, 6);
        rig.Session.isSix = true;
        rig.Session.sixCount = 1;

        rig.Engine.DiceAnimationStart(6, 0);
        Assert.All(rig.Tokens(0), t => Assert.True(t.Tappable));
        Assert.True(rig.Engine.TapToken(0, 2));
        rig.Host.StepSeconds(1);

        // The token goes only from -1 to 0, but the score is the value rolled, not the distance
        // moved.
        Assert.Equal([-1, -1, 0, -1], rig.Tokens(0).Select(t => t.myLastBoxIndex));
        Assert.Equal(6, rig.Engine.ScoreOf(0));
        Assert.False(rig.Engine.TapToken(0, 0)); // the move is made; the other tokens take no tap
    }
}
