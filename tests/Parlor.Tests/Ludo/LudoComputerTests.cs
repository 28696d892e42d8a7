/*
 * Drives computer seats through a LudoRig: each test places tokens, hands seat 1 a turn and reads
 * the boxes back. BotMoveToken picks among the tokens that the value can move, and the rig's host
 * clock must then be stepped before the move shows. Box 56 is the last box and -1 is the yard, so
 * a token moves only if its box plus the value stays within 56. The last test contrasts ordinary
 * matches with pass and play, where seat 1 waits for a tap.
 */
using Parlor.Ludo.Engine;

namespace Parlor.Tests.Ludo;

/// <summary>The computer seats: the six that opens a yard token, the uniform choice among movable tokens, the pass.</summary>
public class LudoComputerTests
{
    /// <summary>
    /// The draw indexes the movable tokens, not all four. With 56, 10, 20, 30 and value 3, token 0
    /// is out, so draw 0 means token 1 (10 to 13) and draw 2 means token 3 (30 to 33). In the last
    /// case a six opens yard token 1 without using the draw, since 9 would fit no list.
    /// </summary>
    [Theory]
    // mode, seat 1's boxes, value, the draw among the movable tokens, boxes after
    [InlineData(LudoModes.Dice, new[] { 56, 10, 20, 30 }, 3, 0, new[] { 56, 13, 20, 30 })]
    [InlineData(LudoModes.Dice, new[] { 56, 10, 20, 30 }, 3, 2, new[] { 56, 10, 20, 33 })]
    [InlineData(LudoModes.Number, new[] { 54, 56, 20, 55 }, 2, 1, new[] { 54, 56, 22, 55 })]
    [InlineData(LudoModes.Classic, new[] { -1, 40, -1, 52 }, 4, 0, new[] { -1, 44, -1, 52 })]
    [InlineData(LudoModes.Classic, new[] { 20, -1, 30, -1 }, 6, 9, new[] { 20, 0, 30, -1 })]
    public void The_computer_moves_the_token_it_chose_and_no_other(string mode, int[] boxes, int value, int draw, int[] after)
    {
        using var rig = new LudoRig(mode, 2, random: new ScriptedRandom(draw));
        rig.SeatOnly();
        rig.AllHome();
        rig.SetBoxes(1, boxes);
        rig.Turn(1, value);

        rig.Engine.BotMoveToken();
        rig.Host.StepSeconds(1.2f);

        Assert.Equal(after, rig.Tokens(1).Select(t => t.myLastBoxIndex));
        Assert.Equal([0, 1, 2, 3], rig.Tokens(1).Select(t => t.cookieStaticIndex));
    }

    [Fact]
    public void A_computer_seat_whose_tokens_are_too_close_to_home_passes_at_once()
    {
        using var rig = new LudoRig(LudoModes.Dice, 2);
        rig.SeatOnly();
        rig.AllHome();
        // Value 4 would take these to 57, 58 and 60, all beyond 56, so nothing can move.
        rig.SetBoxes(1, 53, 54, 56, 56);
        rig.Turn(1, 4);

        rig.Engine.BotMoveToken();

        Assert.Equal(0, rig.Session.userTurnStart.data.startTurnSeatIndex);
        Assert.Equal([53, 54, 56, 56], rig.Tokens(1).Select(t => t.myLastBoxIndex));
    }

    [Fact]
    public void Outside_pass_and_play_only_the_computer_seats_roll_by_themselves()
    {
        using var rig = new LudoRig(LudoModes.Dice, 2, seed: 3);
        rig.Start();
        Assert.Equal([0], rig.View.TurnSeats);
        rig.Host.StepSeconds(5);
        Assert.Equal([0], rig.View.TurnSeats); // the player's dice waits for the tap
        Assert.True(rig.Seat(0).DiceTappable);

        using var pass = new LudoRig(LudoModes.Dice, 2, seed: 3, passAndPlay: true);
        pass.Start();
        pass.Engine.TapDice(0);
        pass.Host.StepSeconds(1);
        // Plays seat 0 by hand until its turn ends, as sixes can prolong it; the clock limit stops
        // an endless loop.
        while (pass.Session.userTurnStart.data.startTurnSeatIndex == 0 && pass.Host.Engine.Clock.Time < 100)
        {
            if (pass.Seat(0).DiceTappable) pass.Engine.TapDice(0);
            if (pass.Tokens(0).FirstOrDefault(t => t.Tappable) is { } lit) pass.Engine.TapToken(0, lit.cookieStaticIndex);
            pass.Host.Step();
        }
        pass.Host.StepSeconds(5);
        Assert.Equal(1, pass.Session.userTurnStart.data.startTurnSeatIndex);
        Assert.True(pass.Seat(1).DiceTappable); // seat 1 is a person here: its dice waits for a tap
        Assert.Equal(1, pass.View.TurnSeats.Count(s => s == 1));
    }
}
