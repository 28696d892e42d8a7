/*
 * Ends matches from positions set by hand instead of playing them out. Each test seats a table
 * with SeatOnly, which cancels the start of play, then sets boxes and scores and triggers the end
 * through CheckWinner, a turn or a last move. The host's clock is then stepped past the delays,
 * and the result is read from the recording view, the session's finish data and the purse.
 */
using Parlor.Ludo.Engine;

namespace Parlor.Tests.Ludo;

/// <summary>The match's end by score: the winner, the two- and four-seat tie-breakers, one result and one credit.</summary>
public class LudoMatchEndTests
{
    /// <summary>
    /// Score comes first and boxes only split a tie. With scores 10,30,30,5 and boxes 50,40,45,50,
    /// seats 1 and 2 are tied and 45 beats 40, so seat 2 wins although seats 0 and 3 have a token
    /// on 50.
    /// </summary>
    [Theory]
    // seats, scores, the furthest box of each seat, win types, chips won by seat 0, seconds until the result
    [InlineData(2, "40,35", "20,30", "win,loss", 200, 1)]
    [InlineData(2, "35,40", "30,20", "loss,win", 0, 1)]
    [InlineData(2, "40,40", "30,20", "win,loss", 200, 11)]
    [InlineData(2, "40,40", "20,30", "loss,win", 0, 11)]
    [InlineData(2, "40,40", "25,25", "tie,tie", 100, 11)]
    [InlineData(4, "5,10,50,20", "50,5,5,5", "loss,loss,win,loss", 0, 1)]
    [InlineData(4, "10,30,30,5", "50,40,45,50", "loss,loss,win,loss", 0, 26)]
    [InlineData(4, "10,30,30,5", "50,40,40,50", "loss,tie,tie,loss", 0, 26)]
    [InlineData(4, "30,30,30,30", "10,20,50,50", "loss,loss,tie,tie", 0, 26)]
    [InlineData(4, "30,30,30,30", "50,20,10,5", "win,loss,loss,loss", 400, 26)]
    [InlineData(4, "30,30,30,30", "40,40,40,40", "tie,tie,tie,tie", 100, 26)]
    [InlineData(4, "30,10,30,30", "10,50,20,20", "loss,loss,tie,tie", 0, 26)]
    public void A_shared_top_score_is_decided_by_the_furthest_token_among_the_tied_seats_only(
        int seats, string scores, string furthest, string winTypes, int ownChips, int seconds)
    {
        using var rig = new LudoRig(LudoModes.Number, seats);
        LudoPurse.SetChips(1000);
        rig.SeatOnly();
        var score = scores.Split(',').Select(int.Parse).ToArray();
        var box = furthest.Split(',').Select(int.Parse).ToArray();
        for (var s = 0; s < seats; s++)
        {
            rig.SetScore(s, score[s]);
            // Math.Min keeps token 1 from passing the furthest one: box 5 gives 1, 2, 5, 0 and box
            // 50 gives 1, 2, 50, 0.
            rig.SetBoxes(s, 1, Math.Min(2, box[s]), box[s], 0); // the furthest token is token 2
        }

        rig.Engine.CheckWinner();
        // Stops short of the expected moment to show that the result is not early: 9.8 s for a row
        // of 11, 24.8 s for a row of 26.
        rig.Host.StepSeconds(seconds - 1.2f);
        Assert.Equal(0, rig.View.ResultsShown);
        rig.Host.StepSeconds(40);

        Assert.Equal(1, rig.View.ResultsShown);
        Assert.Equal(winTypes, string.Join(",", rig.Session.battleFinish.data.payload.players.Select(p => p.winType)));
        // The pot is 100 a seat. Seat 0 takes all 400 when it wins against three, 100 when all
        // four tie, and nothing when it loses, in which case the dashboard gets no chip update
        // either.
        Assert.Equal(1000 + ownChips, LudoPurse.Chips);
        Assert.Equal(ownChips == 0 ? [] : [1000f + ownChips], rig.Dashboard.Chips);
        var tied = Enumerable.Range(0, seats).Where(s => score[s] == score.Max()).ToList();
        Assert.Equal(tied.Count > 1 ? 1 : 0, rig.View.TieBreakers);
        if (tied.Count > 1)
        {
            var data = rig.Session.tieBreaker.data;
            Assert.Equal(tied, data.userData.Select(u => u.seatIndex));
            Assert.Equal(tied.Select(s => box[s]), data.userData.Select(u => u.furthestToken));
            Assert.All(data.userData, u => Assert.Equal(2, u.tokenIndex));
        }
    }

    [Fact]
    public void The_winner_banner_names_the_tie_breaker_s_winner_and_changes_no_score()
    {
        using var rig = new LudoRig(LudoModes.Dice, 2);
        rig.SeatOnly();
        rig.SetScore(0, 40);
        rig.SetScore(1, 40);
        // Seat 1's token on 30 is what breaks the 40-40 tie.
        rig.SetBoxes(1, 30);

        rig.Engine.CheckWinner();
        rig.Host.StepSeconds(12);

        Assert.Equal(["Com.1 GETS +5 POINTS"], rig.View.Banners);
        Assert.Equal((40, 40), (rig.Engine.ScoreOf(0), rig.Engine.ScoreOf(1)));
        Assert.Equal(1, rig.Engine.winnerId);
    }

    [Fact]
    public void A_number_match_whose_last_number_cannot_be_played_still_ends()
    {
        using var rig = new LudoRig(LudoModes.Number, 2, random: new ScriptedRandom());
        LudoPurse.SetStatistics(0, 0, 0);
        rig.SeatOnly();
        rig.AllHome();
        // Has to follow AllHome, which would put this token back on 56. From 53 a 6 would lead to
        // 59, past home, so the seat has no move.
        rig.SetBoxes(1, 53);
        for (var i = 0; i < 24; i++) rig.Session.botMovesList[i] = 6;
        rig.SetScore(0, 50);
        rig.SetScore(1, 20);
        // Seat 0 has played its last number; seat 1's last one is a 6 with its last token three boxes from home.
        rig.Session.userTurnCount = 23;
        rig.Session.userTurnStart.data.movesLeft = 1;
        rig.Session.userTurnStart.data.startTurnSeatIndex = 1;

        rig.Session.StartUserTurn();
        rig.Host.StepSeconds(5);

        Assert.True(rig.Session.isMovesOver);
        Assert.Equal(1, rig.View.ResultsShown);
        Assert.Equal("win", rig.View.OwnWinType);
        // Seat 1's turn is the only one started: the unplayable number neither repeats the turn
        // nor passes it on.
        Assert.Equal([1], rig.View.TurnSeats);
        // A result raises Won or Lost but leaves Played as it was.
        Assert.Equal((0, 1, 0), (LudoPurse.Played, LudoPurse.Won, LudoPurse.Lost));
        Assert.Empty(rig.Warnings);
    }

    [Fact]
    public void The_last_token_home_ends_a_classic_match_at_once_for_its_seat()
    {
        using var rig = new LudoRig(LudoModes.Classic, 4);
        rig.SeatOnly();
        // Three tokens are home and the third in the list is two boxes short, so the value 2 set
        // below takes it exactly from 54 to 56.
        rig.SetBoxes(2, 56, 56, 54, 56);
        rig.SetScore(0, 500); // scores do not decide a classic match
        rig.Turn(2, 2);

        rig.Engine.MoveToken(rig.Tokens(2)[2]);
        rig.Host.StepSeconds(3);

        Assert.Equal(1, rig.View.ResultsShown);
        Assert.Equal(2, rig.Engine.winnerId);
        Assert.Equal("loss,loss,win,loss", string.Join(",", rig.Session.battleFinish.data.payload.players.Select(p => p.winType)));
        Assert.Equal(0, rig.View.TieBreakers);
    }
}
