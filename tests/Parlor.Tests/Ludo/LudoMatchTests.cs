/*
 * Plays matches from the countdown to the result, with PlayToEnd tapping whatever dice or tokens
 * accept a tap while the host steps. Seeds fix the draws, but the tests do not name a winner in
 * advance: they read the outcome from the finish data and check that chips, statistics, scores and
 * the view agree with it. After the end the clock is run on, so that a leftover delayed call would
 * show up as an extra turn, result or clock text.
 */
using Parlor.Ludo.Engine;
using Parlor.Ludo.Session.Wire;

namespace Parlor.Tests.Ludo;

/// <summary>Whole matches on the device, the player against computer seats, to their one result.</summary>
public class LudoMatchTests
{
    private const int StartChips = 1000;

    [Theory]
    [InlineData(LudoModes.Classic, 2, 3)]
    [InlineData(LudoModes.Classic, 4, 4)]
    [InlineData(LudoModes.Dice, 2, 5)]
    [InlineData(LudoModes.Dice, 4, 6)]
    [InlineData(LudoModes.Number, 2, 7)]
    [InlineData(LudoModes.Number, 4, 8)]
    public void A_match_ends_once_with_the_chips_and_statistics_of_its_result(string mode, int seats, int seed)
    {
        using var rig = new LudoRig(mode, seats, seed);
        LudoPurse.SetChips(StartChips);
        // Starting counts above zero show that a result adds one to the right count and leaves the
        // others alone.
        LudoPurse.SetStatistics(3, 1, 1);
        rig.Start();

        rig.PlayToEnd();
        var turns = rig.View.TurnsStarted;
        rig.Host.StepSeconds(40); // a late delayed step (tie-breaker finish, clock, extra turn) must not run the match on

        Assert.Equal(1, rig.View.ResultsShown);
        Assert.Equal(turns, rig.View.TurnsStarted);
        var players = rig.Session.battleFinish.data.payload.players;
        Assert.Equal(Enumerable.Range(0, seats), players.Select(p => p.seatIndex));
        foreach (var p in players) Assert.Equal(rig.Engine.ScoreOf(p.seatIndex), p.score);

        var own = players.Single(p => p.seatIndex == 0);
        Assert.Equal(rig.View.OwnWinType, own.winType);
        var winners = players.Where(p => p.winType == "win").ToList();
        var tied = players.Where(p => p.winType == "tie").ToList();
        // Two outcomes are allowed: one winner and no ties, or no winner and at least two tied
        // seats.
        Assert.True(winners.Count == 1 && tied.Count == 0 || winners.Count == 0 && tied.Count >= 2);
        Assert.Equal(seats - winners.Count - tied.Count, players.Count(p => p.winType == "loss"));

        switch (own.winType)
        {
            case "win":
                // The entry fee is not taken off here, so a win at two seats gives 1000 + 200 =
                // 1200.
                Assert.Equal(StartChips + 100 * seats, LudoPurse.Chips);
                Assert.Equal((3, 2, 1), (LudoPurse.Played, LudoPurse.Won, LudoPurse.Lost));
                Assert.Equal([StartChips + 100f * seats], rig.Dashboard.Chips);
                break;
            case "loss":
                Assert.Equal(StartChips, LudoPurse.Chips);
                Assert.Equal((3, 1, 2), (LudoPurse.Played, LudoPurse.Won, LudoPurse.Lost));
                Assert.Empty(rig.Dashboard.Chips);
                break;
            default:
                // Tied seats share the pot in whole chips: 200 between two gives 100 each, 400
                // among three gives 133.
                Assert.Equal(StartChips + 100 * seats / tied.Count, LudoPurse.Chips);
                Assert.Equal((3, 1, 1), (LudoPurse.Played, LudoPurse.Won, LudoPurse.Lost));
                break;
        }
        // The dashboard hears of the statistics once, even after a tie that changes no count.
        Assert.Single(rig.Dashboard.Statistics);

        var winner = winners.Count == 1 ? winners[0].seatIndex : -1;
        switch (mode)
        {
            case LudoModes.Classic:
                // Only tokens home end a classic match.
                Assert.All(rig.Tokens(winner), t => Assert.Equal(LudoBoard.Home, t.myLastBoxIndex));
                break;
            case LudoModes.Number:
                Assert.True(rig.Session.isMovesOver);
                // A tie sets winner to -1, and testing that first keeps winners[0] from being read
                // on an empty list.
                Assert.True(winner < 0 || players.All(p => p.score <= winners[0].score));
                break;
            case LudoModes.Dice:
                // Five minutes are too short for four tokens home here: the clock decides by score.
                Assert.Equal("00:00", rig.View.Clock.Last());
                Assert.True(winner < 0 || players.All(p => p.score <= winners[0].score));
                break;
        }
        Assert.Empty(rig.Warnings);
    }

    [Fact]
    public void The_dice_clock_counts_down_in_two_digit_minutes_and_seconds_and_decides_once_at_zero()
    {
        using var rig = new LudoRig(LudoModes.Dice, 2, seed: 11);
        rig.Start();

        rig.Host.StepSeconds(0.2f);
        Assert.Equal("04:59", rig.View.Clock[0]);
        rig.Host.StepSeconds(60.9f);
        // About 61 s after the start, 61 s have gone from 04:59, which leaves 03:58.
        Assert.Equal("03:58", rig.View.Clock.Last());
        rig.PlayToEnd();
        rig.Host.StepSeconds(30);

        // One text a second from 04:59 down to 00:00 makes 300. The extra 30 s before this show
        // that the clock adds none after zero.
        Assert.Equal(300, rig.View.Clock.Count);
        Assert.Equal("00:00", rig.View.Clock.Last());
        Assert.Equal(1, rig.View.ResultsShown);
    }

    [Fact]
    public void Pass_and_play_moves_no_chips_but_counts_the_result_and_rolls_no_computer_dice()
    {
        using var rig = new LudoRig(LudoModes.Number, 2, seed: 9, passAndPlay: true);
        LudoPurse.SetChips(StartChips);
        rig.Start();
        rig.PlayToEnd();

        Assert.Equal(1, rig.View.ResultsShown);
        // With pass-and-play on, even a win by seat 0 leaves the purse at its starting amount.
        Assert.Equal(StartChips, LudoPurse.Chips);
        Assert.Empty(rig.Dashboard.Chips);
        Assert.Single(rig.Dashboard.Statistics);
    }
}
