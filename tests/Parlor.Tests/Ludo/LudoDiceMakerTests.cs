/*
 * Calls DiceValueGenerate on a prepared session and checks the value together with the state it
 * leaves behind. In dice mode the value comes from a random draw limited by diceNumber, the roll
 * history, and sixValueCount. In number mode it comes from the seat's move list at an index given
 * by userTurnCount, except after a capture, when it is drawn. The scripted random source records
 * each range asked, which shows whether a draw was made at all.
 */
using Parlor.Ludo.Engine;

namespace Parlor.Tests.Ludo;

/// <summary>The local table's values: rolls with their six limit and forced six, and the number mode's move lists.</summary>
public class LudoDiceMakerTests
{
    /// <summary>
    /// After one six the range shrinks to 1..5, so a second cannot be drawn. Ten stored rolls
    /// without a six give 6 with no draw, even when sixes is already 1, and leave the count alone.
    /// Once ten rolls are stored the history restarts with the new value; with nine, the value is
    /// appended as the tenth.
    /// </summary>
    [Theory]
    // history before, sixes since the turn came, the draw, value made, range asked (7 = 1..6, 6 = 1..5, 0 = none), sixes after, history after
    [InlineData("", 0, 6, 6, 7, 1, "6")]
    [InlineData("3", 1, 5, 5, 6, 1, "3,5")]
    [InlineData("1,2,3,4,5,1,2,3,4,5", 0, 2, 6, 0, 0, "6")]
    [InlineData("1,2,3,4,5,1,2,3,4,5", 1, 2, 6, 0, 1, "6")]
    [InlineData("1,2,3,6,5,1,2,3,4,5", 0, 4, 4, 7, 0, "4")]
    [InlineData("1,2,3,6,5,1,2,3,4", 0, 1, 1, 7, 0, "1,2,3,6,5,1,2,3,4,1")]
    public void A_roll_allows_no_second_six_in_a_turn_and_ten_rolls_without_one_force_it(
        string history, int sixes, int draw, int value, int range, int sixesAfter, string historyAfter)
    {
        var random = new ScriptedRandom(draw);
        using var rig = new LudoRig(LudoModes.Dice, 2, random: random);
        rig.SeatOnly();
        // Ranges asked while the table was being set up would otherwise mix with those of the
        // roll.
        random.Ranges.Clear();
        rig.Session.diceNumber.AddRange(history.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse));
        rig.Session.sixValueCount = sixes;
        // Both flags are raised beforehand so that the assertions can show the roll clearing them.
        rig.Session.moveToken.data.isCapturedToken = true;
        rig.Engine.isTokenReachHome = true;

        rig.Session.DiceValueGenerate();

        Assert.Equal(value, rig.Session.userTurnStart.data.diceValue);
        Assert.Equal(range == 0 ? [] : [range], random.Ranges);
        Assert.Equal(sixesAfter, rig.Session.sixValueCount);
        Assert.Equal(historyAfter, string.Join(",", rig.Session.diceNumber));
        Assert.False(rig.Session.moveToken.data.isCapturedToken);
        Assert.False(rig.Engine.isTokenReachHome);
    }

    [Fact]
    public void A_number_match_deals_24_numbers_and_three_shuffles_of_them()
    {
        using var rig = new LudoRig(LudoModes.Number, 4, seed: 5);
        rig.SeatOnly();

        var own = rig.Session.selfPlayerMovesList;
        Assert.Equal(24, own.Count);
        Assert.All(own, v => Assert.InRange(v, 1, 6));
        // Sorting both sides compares the numbers regardless of order: each shuffle must hold the
        // same 24 values, duplicates included.
        foreach (var list in new[] { rig.Session.botMovesList, rig.Session.botMovesList1, rig.Session.botMovesList2 })
            Assert.Equal(own.Order(), list.Order());
        Assert.Same(own, rig.Session.signUpResponce.data.playerMoves);
        Assert.Equal(24, rig.Session.userTurnStart.data.movesLeft);
    }

    /// <summary>
    /// Seat 0 advances the turn count before reading: 5 becomes 6 and gives 106, and movesLeft
    /// drops by one. Other seats read at the current count, so seat 2 at 5 gives 305. After a
    /// capture (-1) a value from 1 to 6 is drawn and no counter moves. The moves are over only when
    /// the last seat takes its turn with one move left.
    /// </summary>
    [Theory]
    // seats, seat, turns taken, moves left, after a capture, value expected, moves left after, turns after, moves over
    [InlineData(4, 0, 0, 24, false, 101, 23, 1, false)]
    [InlineData(4, 0, 5, 19, false, 106, 18, 6, false)]
    [InlineData(4, 0, 5, 18, true, -1, 18, 5, false)]
    [InlineData(4, 2, 5, 18, false, 305, 18, 5, false)]
    [InlineData(4, 3, 23, 1, false, 423, 1, 23, true)]
    [InlineData(4, 2, 23, 1, false, 323, 1, 23, false)]
    [InlineData(2, 1, 23, 1, false, 223, 1, 23, true)]
    public void A_number_turn_takes_the_next_number_of_its_seat_s_list(
        int seats, int seat, int turns, int movesLeft, bool captured, int value, int movesAfter, int turnsAfter, bool over)
    {
        var random = new ScriptedRandom();
        using var rig = new LudoRig(LudoModes.Number, seats, random: random);
        rig.SeatOnly();
        // Each list's entries name their list and index: 1xx seat 0, 2xx, 3xx, 4xx the three shuffles.
        Fill(rig.Session.selfPlayerMovesList, 100);
        Fill(rig.Session.botMovesList, 200);
        Fill(rig.Session.botMovesList1, 300);
        Fill(rig.Session.botMovesList2, 400);
        rig.Session.userStartIndex = seat;
        rig.Session.userTurnCount = turns;
        rig.Session.userTurnStart.data.movesLeft = movesLeft;
        rig.Session.moveToken.data.isCapturedToken = captured;
        random.Ranges.Clear();

        rig.Session.DiceValueGenerate();

        var made = rig.Session.userTurnStart.data.diceValue;
        if (value < 0)
        {
            Assert.InRange(made, 1, 6);
            Assert.Equal([7], random.Ranges);
        }
        else Assert.Equal(value, made);
        Assert.Equal(movesAfter, rig.Session.userTurnStart.data.movesLeft);
        Assert.Equal(turnsAfter, rig.Session.userTurnCount);
        Assert.Equal(over, rig.Session.isMovesOver);
    }

    private static void Fill(List<int> list, int tag)
    {
        list.Clear();
        for (var i = 0; i < 24; i++) list.Add(tag + i);
    }
}
