/*
 * Plays the client's table against the sandbox server and checks that both ends agree on boxes,
 * scores, turn and wallet. Each test builds a LudoServerRig, steers the server with forced dice,
 * ticks or a board set by hand, and then waits for the client to catch up. The cases run from a
 * whole match through a refused move and a dropped connection to lost sign-up replies. Server
 * orders come before the client action they are meant to affect, because the client is not told of
 * them.
 */
using System.Text.Json;
using Parlor.Engine.Net.SocketIO;
using Parlor.Ludo.Engine;
using Parlor.Tests.Sandbox;
using static Parlor.Tests.Sandbox.SandboxSync;

namespace Parlor.Tests.Ludo;

/// <summary>
/// Tests in one collection do not run in parallel, which matters here because they share one
/// server, its settings and its forced dice.
/// </summary>
[Collection("sandbox")]
public sealed class LudoServerTableTests(SandboxFixture sandbox)
{
    // The server's pause after a roll and after a move, in milliseconds: none sends the next events while the
    // board still shows the last ones, which the table shows in their order.
    [Theory]
    [InlineData(300)]
    [InlineData(0)]
    public void AMatchAtTheServerIsPlayedToItsEndAndTheWalletIsTheServersSettlement(int serverPauseMs)
    {
        using var rig = new LudoServerRig(sandbox, LudoModes.Dice);
        // Ten match seconds let the single ten-second tick further down end the match.
        rig.Server("settings", new() { ["matchSeconds"] = 10, ["moveDelayMs"] = serverPauseMs });
        rig.OpenSeated();
        Assert.Equal(4990m, rig.ServerWallet());
        // The rolls in order: 6 and 5 for the player, 1 for the computer player. They are queued
        // before play starts so that no roll is left to chance.
        rig.Server("force", new() { ["dice"] = new[] { 6, 5, 1 } });
        rig.StartPlay();
        rig.Driver.WaitFor(() => rig.Seat(1) is not null && rig.Engine.ludoNumberPlayerControl[0].playerSeatIndex == 0, 20, "both seats");

        // Six, then five with the extra turn; the computer player's one; then the clock runs out.
        rig.Driver.WaitFor(() =>
        {
            // The wait condition also plays: each poll taps whatever the own seat offers. It ends
            // once the computer player has scored its 1 and no token is still moving on the
            // client's board.
            rig.PlayOwnTurn();
            return rig.Engine.ScoreOf(1) == 1 && !rig.Engine.tokenMovement;
        }, 30, "two own moves and the computer player's");
        rig.Driver.WaitFor(() => rig.Table().GetProperty("turn").GetProperty("seat").GetInt32() == 0, 20, "the turn back with the player");
        // The tokens start on box 0 in this mode, so 0 + 6 + 5 puts the first on 11, and the score
        // is the same sum.
        Assert.Equal([11, 0, 0, 0], rig.Boxes(0));
        Assert.Equal(11, rig.Engine.ScoreOf(0));
        rig.Server("tick", new() { ["seconds"] = 10 });

        rig.Driver.WaitFor(() => rig.View.ResultsShown == 1, 20, "the results");
        // 5000 less the fee of 10 is 4990, and the win adds 20, the two entry fees together.
        rig.Driver.WaitFor(() => LudoServerRig.StoredWallet == "5010.00", 20, "the settled wallet");
        Assert.Equal("win", rig.View.OwnWinType);
        Assert.Equal(5010m, rig.ServerWallet());
        // The client reports its own two rolls and two moves; the computer player's turn adds
        // nothing to what it sends.
        Assert.Equal(2, rig.Sent("DICE_ANIMATION_STARTED"));
        Assert.Equal(2, rig.Sent("MOVE_TOKEN"));
        Assert.DoesNotContain(rig.Logs, l => l.Contains(rig.Token, StringComparison.Ordinal));
    }

    [Fact]
    public void AMoveTheServerRefusesIsShownAndTheTokensTakeATapAgain()
    {
        using var rig = new LudoServerRig(sandbox, LudoModes.Classic);
        rig.OpenSeated();
        rig.Server("force", new() { ["dice"] = new[] { 6 } });
        rig.StartPlay();
        rig.Driver.WaitFor(() => rig.Engine.ludoNumberPlayerControl[0].DiceTappable, 20, "the own dice");
        rig.Engine.TapDice(0);
        // A six opens any yard token, so all four wait for a tap and none moves by itself.
        rig.Driver.WaitFor(() => rig.Engine.TokensInPlay(rig.Seat(0)).All(t => t.Tappable), 20, "the four tokens lit by the six");

        // The server's board has moved on from what this client shows: its token 0 is home.
        var table = rig.Table().GetProperty("id").GetString();
        rig.Server("board", new() { ["table"] = table, ["seats"] = new object[] { new { tokens = new[] { 56, -1, -1, -1 } } } });
        // True because the client still shows token 0 in the yard and sends the move; only the
        // server knows that it stands on 56 and cannot go on.
        Assert.True(rig.Engine.TapToken(0, 0));
        rig.Driver.WaitFor(() => rig.View.Toasts.Count > 0, 20, "the refusal");
        Assert.Equal(["This token cannot move by that value"], rig.View.Toasts);
        Assert.True(rig.Engine.TokensInPlay(rig.Seat(0))[1].Tappable);
        Assert.Equal([56, -1, -1, -1], rig.ServerBoxes(0));

        Assert.True(rig.Engine.TapToken(0, 1));
        // The refused tap did not use up the six: it now opens token 1, from -1 to box 0, with no
        // second toast.
        rig.Driver.WaitFor(() => rig.ServerBoxes(0)[1] == 0, 20, "the second token opened");
        Assert.Equal([56, 0, -1, -1], rig.ServerBoxes(0));
        Assert.Single(rig.View.Toasts);
    }

    [Fact]
    public void ADropMidMatchRejoinsWithTokensScoresTurnAndTheOwnSeatOnTheFirstPosition()
    {
        using var rig = new LudoServerRig(sandbox, LudoModes.Classic, bots: false);
        // Another player takes seat 0 first; this player sits at seat 1.
        using var other = OtherPlayer(rig, "1002");
        rig.OpenSeated();
        rig.StartPlay();
        rig.Driver.WaitFor(() => rig.Engine.ludoNumberPlayerControl[0].playerSeatIndex == 1 && rig.Seat(0) is not null, 20, "both seats");
        var table = rig.Table().GetProperty("id").GetString();
        rig.Server("board", new()
        {
            ["table"] = table,
            ["seats"] = new object[] { new { tokens = new[] { 10, -1, -1, -1 }, score = 12 }, new { tokens = new[] { 3, 20, -1, 56 }, score = 40 } },
        });
        // The client still shows every token in the yard after the server's board was changed, so
        // the boxes seen later can only have come from the rejoin.
        Assert.Equal([-1, -1, -1, -1], rig.Boxes(1));

        // Counted before the drop, so the wait needs a new RECONNECTION and not an earlier one.
        var reconnections = rig.Sent("RECONNECTION");
        Assert.True(Sync(() => sandbox.DisconnectSocketsAsync("/ludo")) >= 1);
        rig.Driver.WaitFor(() => rig.Sent("RECONNECTION") > reconnections && rig.Boxes(1)[0] == 3, 20, "the rejoined table");

        // The own seat 1 is drawn at position 0, and seat 0 opposite it at position 2.
        Assert.Equal(1, rig.Engine.ludoNumberPlayerControl[0].playerSeatIndex);
        Assert.Equal(0, rig.Engine.ludoNumberPlayerControl[2].playerSeatIndex);
        Assert.Equal([3, 20, -1, 56], rig.Boxes(1));
        Assert.Equal([10, -1, -1, -1], rig.Boxes(0));
        Assert.Equal((12, 40), (rig.Engine.ScoreOf(0), rig.Engine.ScoreOf(1)));
        Assert.Equal(0, rig.Session.userTurnStart.data.startTurnSeatIndex);
        Assert.False(rig.Seat(1).DiceTappable);
        // The box of an own token, asked of the server.
        Assert.True(rig.Connection.SendScoreCheck(1));
        rig.Driver.WaitFor(() => rig.Session.scoreViewRes.data.score == 20, 20, "the token's score");
        Assert.Equal((1, 1), (rig.Session.scoreViewRes.data.seatIndex, rig.Session.scoreViewRes.data.tokenIndex));

        // One sign-up for each player; the rejoin signs up no more.
        Assert.Equal(2, rig.Sent("SIGNUP"));
    }

    /// <summary>
    /// Three attempts are made in both rows. With two replies lost the third is answered and seats
    /// the player; with three lost no attempt is left and the sign-up fails.
    /// </summary>
    [Theory]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void ALostSignUpReplyIsSentAgainAFewTimesThenTheFailureOffersTheWayOut(int lostReplies, bool seated)
    {
        using var rig = new LudoServerRig(sandbox, LudoModes.Classic, replySeconds: 3f);
        rig.Server("dropSignUpReplies", new() { ["count"] = lostReplies });
        rig.Open();
        // A sign-up the sandbox has heard and will not answer leaves the table waiting on its own clock for the next try.
        var heard = 0;
        // True while the client has only its own reply timer to wait for. With two lost replies it
        // holds for sign-ups 1 and 2 once the server has heard them, and is false for the third,
        // which will be answered. The server is asked only while its count lags behind the log's.
        bool Unanswered()
        {
            var sent = rig.Logs.Count(l => l.Contains("Ludo: SIGNUP ", StringComparison.Ordinal));
            if (sent == 0 || sent > lostReplies) return false;
            if (heard < sent) heard = rig.Sent("SIGNUP");
            return heard == sent;
        }
        rig.Driver.StepUntil(() => rig.Connection.acknowledgementHandler.tableId.Length > 0 || rig.Connection.SignUpFailed, 30, "a seat or the failure",
            Unanswered);

        Assert.Equal(seated, rig.Connection.acknowledgementHandler.tableId.Length > 0);
        Assert.Equal(3, rig.Sent("SIGNUP"));
        // The fee is taken once for three sign-ups, and also when the client never learns that it
        // was seated.
        Assert.Equal(4990m, rig.ServerWallet());
        if (seated)
        {
            Assert.Null(rig.View.Popup);
            return;
        }
        var popup = rig.View.Popup ?? throw new Xunit.Sdk.XunitException("no failure popup");
        Assert.Equal("The table server did not answer. Please leave and try again.", popup.message);
        Assert.Equal(["OnClickExit"], popup.button_methods);
        Assert.False(rig.Connection.IsConnected);
        // The popup carries the name of the method to run; passing it back to the engine must lead
        // to one exit on the dashboard.
        Assert.True(rig.Engine.PopupButtonClick(popup.button_methods[0]));
        Assert.Equal(1, rig.Dashboard.Exits);
    }

    // A second player on a socket of its own, signed up to the same two-seat table before the rig's player.
    private static Closing OtherPlayer(LudoServerRig rig, string userId)
    {
        var token = Sync(() => rig.Sandbox.SessionAsync(userId));
        Sync(() => rig.Sandbox.SetWalletAsync(userId, 5000m));
        var manager = new SocketManager(rig.Sandbox.SocketUrl);
        var socket = manager.Socket("/ludo");
        string? reply = null;
        // The handler is attached before Connect, so the sign-up goes out as soon as the socket
        // opens.
        socket.OnConnected += () => socket.EmitWithAck("SIGNUP", JsonSerializer.Serialize(new
        {
            data = new { acessToken = token, userId, username = "Ravi", maxPlayer = 2, entryFee = "10.00", gameModeName = "CLASSIC", isUseBot = false },
        }), text => reply = text);
        socket.Connect();
        rig.Driver.WaitFor(() => reply is not null, 20, "the other player's sign-up");
        Assert.Contains("\"code\":200", reply);
        // The caller holds the connection open for the length of its test, and disposing the
        // result closes it.
        return new Closing(manager);
    }

    private sealed class Closing(SocketManager manager) : IDisposable
    {
        public void Dispose() => manager.Close();
    }
}
