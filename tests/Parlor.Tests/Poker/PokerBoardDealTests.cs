using System.Diagnostics;
using System.Numerics;
using Parlor.Engine.UI;
using Parlor.Tests.Sandbox;

namespace Parlor.Tests.Poker;

/// <summary>The hand label and the action buttons follow the community cards the player can see, on the stepped clock.</summary>
[Collection("sandbox")]
public sealed class PokerBoardDealTests(SandboxFixture sandbox)
{
    [Fact]
    public void TheRiverChangesTheLabelAndBringsTheButtonsOnlyWhenItsDealEnds()
    {
        using var rig = new PokerRig(sandbox, seed: 18);
        // K♥ 8♦ on 9♥ 8♠ 3♣ Q♦ is a pair of eights; the river 8♣ makes three. The computer players hold an ace each and
        // only call or check, so the hand reaches the river.
        rig.Dealer("force", new()
        {
            ["hands"] = new Dictionary<string, string[]> { [PokerRig.Player] = ["RPK", "RS8"], ["bot1"] = ["RPA", "BL2"], ["bot2"] = ["RSA", "BP2"] },
            ["board"] = new[] { "RP9", "BL8", "BP3", "RSQ", "BP8" },
        });
        rig.OpenAndDeal();
        while (rig.Table.gamedata!.middle_card.Count < 4 || !rig.Table.middle4anim)
        {
            Assert.True(rig.WaitForTurn(), "the hand goes on to the river");
            if (rig.Table.gamedata!.middle_card.Count >= 4) break;
            rig.Act(rig.CheckOffered ? "CheckPanel/Check" : "CallPanel/Call");
        }
        Assert.True(rig.WaitForTurn());
        Assert.Equal("PAIR", rig.Text("HandLabel"));
        rig.Act(rig.CheckOffered ? "CheckPanel/Check" : "CallPanel/Call");

        var river = rig.Driver.Get<Image>("Canvas/Table/Board/Middle5");
        bool Landed() => river.Transform.LocalScale == Vector3.One;
        bool Offered() => rig.CallOffered || rig.CheckOffered;
        var watch = Stopwatch.StartNew();
        var dealing = 0;
        while (!(Landed() && Offered()))
        {
            Assert.True(watch.Elapsed.TotalSeconds < 20, "the river dealt and the player's turn");
            rig.Driver.Step();
            Thread.Sleep(1);
            if (!rig.Table.middle5anim || Landed()) continue;
            dealing++;
            Assert.Equal("PAIR", rig.Text("HandLabel"));
            Assert.False(Offered(), "no action is offered while the river is still flying in");
        }
        Assert.True(dealing > 30, $"the river's deal was watched frame by frame ({dealing} frames)");
        Assert.Equal("bp8", rig.Picture("Board/Middle5"));
        Assert.Equal("THREE OF KIND", rig.Text("HandLabel"));
        Assert.Equal(7, rig.Table.role);
    }
}
