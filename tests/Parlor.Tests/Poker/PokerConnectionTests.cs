/*
 * Checks how the table orders status replies and gets over a lost socket, with the sandbox holding
 * replies or cutting connections on demand. Two tests arm a held reply through the rig's Hold, let
 * a newer status be applied, then Release the old one and watch StatusDropped. The other three cut
 * the /poker sockets and judge the table by the events and requests the sandbox received. Hold has
 * to come before the request it is meant to catch, because it applies to the next one on that
 * path.
 */
using Parlor.Engine.Storage;
using Parlor.Tests.Sandbox;
using static Parlor.Tests.Sandbox.SandboxSync;

namespace Parlor.Tests.Poker;

/// <summary>What the table does when replies come late and the connection drops.</summary>
[Collection("sandbox")]
public sealed class PokerConnectionTests(SandboxFixture sandbox)
{
    /// <summary>
    /// With this shuffle the player's first turn offers a call of 10, which the tests rely on when
    /// they tap CallPanel.
    /// </summary>
    private const int Seed = 18;

    [Fact]
    public void AStatusReplyThatComesAfterANewerOneIsDropped()
    {
        using var rig = new PokerRig(sandbox, Seed);
        rig.Driver.LoadScene(Parlor.Poker.PokerTableScene.Name);
        rig.Driver.WaitFor(() => rig.Table.StatusApplied > 0, 15, "the first status");
        // Names bot1 Ghost where the live status says Rahul, so the label on seat 1 tells which of
        // the two replies was applied.
        const string stale = """
            {"table_users":[{"id":"1","user_id":"1001","name":"Asha Verma"},{"id":"2","user_id":"bot1","name":"Ghost"}],"game_status":0,"code":200}
            """;
        rig.Hold("/api/poker/status", stale);
        // The first call takes the held reply and the second goes through to the live one, so the
        // replies arrive in reverse order.
        rig.Table.API_CALL_status();
        rig.Table.API_CALL_status();
        // The second poll's reply is applied first; the first poll's comes after it.
        var second = rig.Table.StatusRequests;
        rig.Driver.WaitFor(() => rig.Table.StatusApplied >= second, 15, "the newer reply");
        rig.Release("/api/poker/status");
        // The drop has to be awaited before the name is read, or the check could pass before the
        // late reply had come.
        rig.Driver.WaitFor(() => rig.Table.StatusDropped == 1, 15, "the late reply");
        Assert.Equal("Rahul", rig.Text("Seat1/Occupied/Plate/Name"));
    }

    [Fact]
    public void AStatusAskedForBeforeThePlayersActionNeverOffersThatTurnAgain()
    {
        using var rig = new PokerRig(sandbox, Seed);
        rig.OpenAndDeal();
        Assert.True(rig.WaitForTurn());
        // With no community card yet, the flop seen further down can only come from a status newer
        // than the one captured here.
        Assert.Empty(rig.Table.gamedata!.middle_card);
        // The late reply offers the turn before the call, with a seat name of its own to show whether it was applied.
        var before = rig.ServerStatus();
        // Guards the Replace below: without this name in the text nothing would be renamed, and
        // the last check would pass whatever the table did.
        Assert.Contains("\"Rahul\"", before);
        rig.Hold("/api/poker/status", before.Replace("\"Rahul\"", "\"Ghost\""));
        rig.Table.API_CALL_status();
        // Act waits for a status numbered above the requests already made, so the held one cannot
        // satisfy it.
        rig.Act("CallPanel/Call");
        // The late reply comes once the table shows the flop, which a newer status brought.
        rig.Driver.WaitFor(() => rig.Table.gamedata!.middle_card.Count == 3, 15, "the flop");
        rig.Release("/api/poker/status");
        rig.Driver.WaitFor(() => rig.Table.StatusDropped >= 1, 15, "the late reply");
        Assert.Equal("Rahul", rig.Text("Seat1/Occupied/Plate/Name"));
    }

    [Fact]
    public void ASocketDroppedMidHandConnectsAgainAndKeepsTheSeatWithoutASecondStart()
    {
        using var rig = new PokerRig(sandbox, Seed);
        rig.OpenAndDeal();
        Assert.True(rig.WaitForTurn());
        var table = rig.Table.TableID;
        // At least one socket must really have been cut, otherwise the rest of the test would
        // prove nothing.
        Assert.True(Sync(() => sandbox.DisconnectSocketsAsync("/poker")) >= 1);
        rig.Driver.WaitFor(() => rig.Driver.IsShown("Canvas/Table/Reconnecting"), 10, "the notice of the lost connection");
        rig.Driver.WaitFor(() => rig.Table.IsConnected && !rig.Driver.IsShown("Canvas/Table/Reconnecting"), 15, "the connection again");
        // The first table-users came from opening the table, so a count of two means it joined
        // again.
        rig.Driver.WaitFor(() => rig.Sent("table-users").Count == 2, 10, "the second join");
        Assert.Equal(table, rig.Table.TableID);
        // The hand is still running at the dealer, so the second join must not ask for a new one.
        Assert.Single(rig.Sent("start-game"));
        Assert.True(rig.WaitForTurn());
        rig.Act("CallPanel/Call");
        rig.Driver.WaitFor(() => rig.ServerWallet() == 4990m, 10, "the call taken after the new connection");
        Assert.Empty(rig.Toast.Shown);
        Assert.Single(rig.Sent("start-game"));
    }

    // Money may move while the table is away (a deposit, another table): the table asks the server once it is back.
    [Fact]
    public void AfterTheSocketComesBackTheTableShowsTheWalletTheServerHolds()
    {
        using var rig = new PokerRig(sandbox, Seed);
        rig.OpenAndDeal();
        Assert.True(rig.WaitForTurn());
        var views = rig.Table.Views!;
        Sync(() => sandbox.SetWalletAsync(PokerRig.Player, 4321.5m));
        // Counted before the cut, so that the last check can demand exactly one further wallet
        // request.
        var asked = rig.Received().Count(r => r.Path == "/api/User/wallet");

        Assert.True(Sync(() => sandbox.DisconnectSocketsAsync("/poker")) >= 1);
        rig.Driver.WaitFor(() => rig.Sent("table-users").Count == 2 && rig.Table.IsConnected, 15, "the second join");
        rig.Driver.WaitFor(() => views.UserWalletText.Value == "4321.50", 10, "the server's wallet");

        Assert.Equal(("4321.50", "4321.50"), (views.profiles[0].Wallet.Value, Prefs.GetString("wallet")));
        Assert.Equal(asked + 1, rig.Received().Count(r => r.Path == "/api/User/wallet"));
    }

    [Fact]
    public void ALeaveWhileTheSocketIsDownGoesHomeAtOnceAndConnectsNoMore()
    {
        using var rig = new PokerRig(sandbox, Seed);
        rig.Driver.LoadScene(Parlor.Poker.PokerTableScene.Name);
        rig.Driver.WaitFor(() => rig.Table.IsConnected && rig.Table.TableID.Length > 0, 15, "the join reply");
        Assert.True(Sync(() => sandbox.DisconnectSocketsAsync("/poker")) >= 1);
        rig.Driver.WaitFor(() => rig.Driver.IsShown("Canvas/Table/Reconnecting"), 10, "the notice of the lost connection");

        rig.Table.CALL_Leave_table();
        rig.Driver.WaitFor(() => rig.Driver.ActiveScene.Contains("HomePage"), 3, "home");
        // Leaves time for a new connection to show itself; a second table-users would then fail
        // the check below.
        rig.Driver.StepSeconds(3f);

        // With the socket down there is nothing to send the event on, so the way home cannot
        // depend on it.
        Assert.Empty(rig.Sent("leave-table"));
        Assert.Single(rig.Sent("table-users"));
    }
}
