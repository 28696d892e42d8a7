/*
 * Feeds the real table status replies written by the test and reads the result from the seats,
 * labels and panels. ApplyScripted puts one reply in place, asks for a status and waits until it
 * is applied. One test writes the whole reply to check seating; the other alters a live reply, so
 * that everything but the changed fields stays true to the running hand.
 */
using System.Text.Json.Nodes;
using Parlor.Tests.Sandbox;

namespace Parlor.Tests.Poker;

/// <summary>Status replies of a shape of the test's own, given to the real table by the sandbox.</summary>
[Collection("sandbox")]
public sealed class PokerStatusTests(SandboxFixture sandbox)
{
    /// <summary>
    /// The request count is read before asking, so only a status asked for afterwards ends the
    /// wait. The script must be set before the call, since it answers the next request. The last
    /// step gives the views a frame to follow.
    /// </summary>
    private static void ApplyScripted(PokerRig rig, string body)
    {
        var asked = rig.Table.StatusRequests;
        rig.Script("/api/poker/status", body);
        rig.Table.API_CALL_status();
        rig.Driver.WaitFor(() => rig.Table.StatusApplied > asked, 10, "the scripted status");
        rig.Driver.Step();
    }

    [Fact]
    public void ThePlayerSitsInSeatZeroAndTheOthersKeepTheServersOrderSkippingEmptySeats()
    {
        using var rig = new PokerRig(sandbox, seed: 18);
        rig.Driver.LoadScene(Parlor.Poker.PokerTableScene.Name);
        rig.Driver.WaitFor(() => rig.Table.StatusApplied > 0, 15, "the first status");
        // The player is listed third and user_id 0 marks an empty seat. Seat 0 therefore gets the
        // player, and bot3 and bot4 follow in seats 1 and 2.
        ApplyScripted(rig, """
            {"table_users":[
              {"id":"1","user_id":"bot3","name":"Vikram"},{"id":"0","user_id":"0","name":""},
              {"id":"3","user_id":"1001","name":"Asha Verma"},{"id":"4","user_id":"bot4","name":"Sneha"}],
             "game_users":[{"user_id":"bot4","total_amount":"7.50"}],"game_status":0,"code":200}
            """);
        Assert.Equal(["Asha Verma", "Vikram", "Sneha"], Enumerable.Range(0, 3).Select(i => rig.Text($"Seat{i}/Occupied/Plate/Name")));
        // The bet is matched by user id, so it lands on seat 2 although bot4 is fourth in the
        // list.
        Assert.Equal("7.50", rig.Text("Seat2/Occupied/Bet/Amount"));
        Assert.True(rig.Driver.IsShown("Canvas/Table/Seat3/Empty"));
        Assert.False(rig.Driver.IsShown("Canvas/Table/Seat3/Occupied"));
        Assert.Equal("bot4", rig.Table.Views!.profiles[2].Id);
    }

    [Fact]
    public void AnUnreadableOwnCardBlanksTheHandLabelAndTheRestOfTheReplyIsApplied()
    {
        using var rig = new PokerRig(sandbox, seed: 18);
        rig.OpenAndDeal();
        Assert.True(rig.WaitForTurn());
        Assert.Equal("HIGH CARD", rig.Text("HandLabel"));
        var status = JsonNode.Parse(rig.ServerStatus())!;
        // Without its underscore this reads rp1, and 1 is no rank, so the hand cannot be judged.
        status["cards"]![0]!["card1"] = "RP_1";
        // The two amounts differ from the live ones, so the labels below prove that the reply was
        // applied past the bad card.
        status["game_amount"] = "99.00";
        status["table_amount"] = 30;
        ApplyScripted(rig, status.ToJsonString());
        Assert.Equal("", rig.Text("HandLabel"));
        Assert.Equal("Total Bet: 99.00", rig.Text("TotalBet/Text"));
        Assert.Equal("CALL 30", rig.Text("CallPanel/Call/Text"));
        Assert.True(rig.CallOffered);
        // The last class code is kept for the next action.
        Assert.Equal(10, rig.Table.role);
    }
}
