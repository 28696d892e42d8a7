using Parlor.Rummy.Core.Wire;
using Parlor.Rummy.Tables;

namespace Parlor.Tests.Rummy;

/// <summary>Whether a status reply shows the player's place in a pool that goes on (what a leave gives up).</summary>
public class PoolPlaceRulesTests
{
    /// <summary>Totals as "user:total" (a user may have one entry per game), seats as user ids, a 101 cut.</summary>
    [Theory]
    [InlineData(TableStatus.InPlay, "1:0 2:40", "1 2", true)]
    [InlineData(TableStatus.Waiting, "1:80 2:0", "1 2", true)]
    [InlineData(TableStatus.Finished, "1:80 2:0", "1 2", true)]
    [InlineData(TableStatus.Waiting, "1:101 2:0", "1 2", false)] // at the cut the player is out
    [InlineData(TableStatus.Finished, "1:80 2:120", "1 2", false)] // the last one under the cut: the pool is over
    [InlineData(TableStatus.Finished, "1:80 2:10 3:130", "1 2 3", true)]
    [InlineData(TableStatus.Finished, "1:80 2:10", "1", false)] // the other entrant has left the table
    [InlineData(TableStatus.Waiting, "1:20 1:110 2:0", "1 2", false)] // one entry per game: the highest is the running total
    [InlineData(TableStatus.Waiting, "2:0 3:0", "1 2 3", false)] // seated after the pool began: no entry
    [InlineData(TableStatus.Waiting, "", "1 2", false)] // no pool yet
    [InlineData(TableStatus.Waiting, "1:x 2:0", "1 2", false)] // an unreadable total is no place
    public void ThePlaceIsHeldUnderTheCutInAPoolThatGoesOn(int gameStatus, string totals, string seats, bool held)
    {
        var status = new TableStatus
        {
            game_status = gameStatus, cut_point = 101,
            table_users = seats.Split(' ').Select(u => new SeatUser { user_id = u }).ToList(),
            points = totals.Split(' ', StringSplitOptions.RemoveEmptyEntries)
                .Select(e => e.Split(':')).Select(e => new Pointss { user_id = e[0], total_points = e[1] }).ToList(),
        };
        Assert.Equal(held, PoolPlace.Held(status, "1"));
    }

    [Fact]
    public void AReplyWithoutACutHoldsNoPlace() =>
        Assert.False(PoolPlace.Held(new TableStatus
        {
            game_status = TableStatus.Waiting, table_users = [new SeatUser { user_id = "1" }], points = [new Pointss { user_id = "1", total_points = "0" }],
        }, "1"));
}
