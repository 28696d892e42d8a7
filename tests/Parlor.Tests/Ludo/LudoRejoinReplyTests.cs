/*
 * Feeds JSON replies to the rejoin handler and checks what reaches the table. Table wires a
 * handler to a rig's session and engine and stores the user id 7, while Reply and Seat build the
 * text with one value changed at a time. A good reply fills seats, tokens, scores and turn; a
 * malformed or refused one returns false and leaves the table id empty.
 */
using Parlor.Engine.Storage;
using Parlor.Ludo.Engine;
using Parlor.Ludo.Session.Net;

namespace Parlor.Tests.Ludo;

public sealed class LudoRejoinReplyTests
{
    /// <summary>
    /// Stores the id that the handler looks for among the players. The caller owns the returned rig
    /// and has to dispose it.
    /// </summary>
    private static (LudoRig Rig, LudoNumbersAcknowledgementHandlerOffline Handler) Table(int seats)
    {
        var rig = new LudoRig(LudoModes.Classic, seats);
        Prefs.SetString("id", "7");
        return (rig, new LudoNumbersAcknowledgementHandlerOffline { socketNumberEventReceiver = rig.Session, ludoNumberGsNew = rig.Engine });
    }

    /// <summary>
    /// With three dollar signs only triple braces insert a value, so JSON braces stay literal. The
    /// closing ones are spaced apart because three in a row would be read as the end of an
    /// insertion.
    /// </summary>
    private static string Reply(string players, int seats = 4, int thisSeat = 0, int turnSeat = 3, string state = "PLAYING", int code = 200) => $$$"""
        {"code":{{{code}}},"message":"Success","tableState":"{{{state}}}","userId":"7","tableId":"t-9",
         "data":{"isAbleToReconnect":true,"roomName":"t-9","numberOfPlayers":{{{seats}}},"tableState":"{{{state}}}","thisPlayerSeatIndex":{{{thisSeat}}},
                 "playerInfo":[{{{players}}}],
                 "userTurnDetails":{"currentTurnSeatIndex":{{{turnSeat}}},"diceValue":0,"isDiceAnimated":false} } }
        """;

    /// <summary>
    /// A box of -1 is a token still in the yard and 56 is home, so the default is a seat that has
    /// not moved.
    /// </summary>
    private static string Seat(int seat, string user, string tokens = "-1,-1,-1,-1", int score = 0) =>
        $$"""{"seatIndex":{{seat}},"userId":"{{user}}","username":"P{{seat}}","tokenDetails":[{{tokens}}],"score":{{score}}}""";

    [Fact]
    public void TheOwnSeatIsFoundByTheLoggedInUsersIdAndShownFirstWithTheOthersRoundTheBoard()
    {
        var (rig, handler) = Table(4);
        using var _ = rig;
        var players = string.Join(",", Seat(0, "3"), Seat(1, "4", "5,-1,-1,-1", 5), Seat(2, "7", "12,30,-1,56", 48), Seat(3, "5"));

        // The reply claims seat 0, but user 7 sits at seat 2; the order below starts at 2 and
        // wraps round to 0 and 1, so the id decides.
        Assert.True(handler.ReconntionData(Reply(players, thisSeat: 0)));

        Assert.Equal([2, 3, 0, 1], rig.Engine.ludoNumberPlayerControl.Select(p => p.playerSeatIndex));
        Assert.Equal(2, handler.mySeatIndex);
        Assert.Equal([12, 30, -1, 56], rig.Tokens(2).Select(t => t.myLastBoxIndex));
        Assert.Equal((48, 5), (rig.Engine.ScoreOf(2), rig.Engine.ScoreOf(1)));
        Assert.Equal(3, rig.Session.userTurnStart.data.startTurnSeatIndex);
        Assert.Equal("t-9", handler.tableId);
    }

    /// <summary>
    /// Each row breaks one rule of a two-seat table: boxes run from -1 to 56, and seats and the
    /// turn are 0 or 1.
    /// </summary>
    [Theory]
    [InlineData("seat out of range", 4, "5")]
    [InlineData("token past home", 2, "57")]
    [InlineData("token behind the yard", 2, "-2")]
    [InlineData("three seats", 3, "0")]
    [InlineData("turn seat out of range", 2, "0", 2)]
    public void AMalformedReplyIsDroppedAndLogged(string why, int seatOfOther, string box, int turnSeat = 1)
    {
        var (rig, handler) = Table(2);
        using var _ = rig;
        var seats = why == "three seats" ? 3 : 2;
        // Only the value 4 moves the other player to a bad seat; the rows with 2 or 3 keep that
        // player at seat 1.
        var players = string.Join(",", Seat(0, "7"), Seat(seatOfOther == 4 ? 4 : 1, "8", $"{box},-1,-1,-1"));

        Assert.False(handler.ReconntionData(Reply(players, seats, turnSeat: turnSeat)), why);

        Assert.Equal("", handler.tableId);
        Assert.Contains(rig.Warnings, w => w.StartsWith("Ludo reply dropped", StringComparison.Ordinal));
        // No seat was filled, not even from the valid first player, so the reply is checked before
        // it is applied.
        Assert.All(rig.Engine.ludoNumberPlayerControl, p => Assert.Equal(-1, p.playerSeatIndex));
    }

    [Fact]
    public void ARefusedReplyGivesTheServersMessageAndChangesNothing()
    {
        var (rig, handler) = Table(2);
        using var _ = rig;
        var refused = new List<string>();
        handler.Refused += refused.Add;

        Assert.False(handler.ReconntionData("""{"code":406,"message":"Insufficient wallet balance","tableState":"","data":{"isAbleToReconnect":false}}"""));

        Assert.Equal(["Insufficient wallet balance"], refused);
        Assert.Equal("", handler.tableId);
    }
}
