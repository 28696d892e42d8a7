/*
 * Plays points games from the deal to the settlement and checks them against the scene, the events
 * the sandbox received and the wallets. Every test builds its own RummyTableRig, opens the table,
 * rigs the cards with Force and only then deals, since Force acts on the next deal. The dealer is
 * paused, so the tests step the computer player's turns themselves. Pointer actions start work
 * that finishes over later steps, which is why waits on the game clock follow them.
 */
using Parlor.Rummy.Core.Hand;
using Parlor.Tests.Sandbox;

namespace Parlor.Tests.Rummy;

/// <summary>Points games played in the table scene against the sandbox's dealer and its computer players.</summary>
[Collection("sandbox tables")]
public sealed class PointsTableGameTests(SandboxFixture sandbox)
{
    /// <summary>
    /// Flattens the four melds, 3 + 4 + 3 + 3, into the 13 cards a deal takes.
    /// </summary>
    private static string[] WinningHand => [.. RummyTableRig.Winning.SelectMany(g => g)];

    [Fact]
    public void AFullGameDrawsGroupsDiscardsDeclaresShowsTheResultAndDealsTheNext()
    {
        using var rig = new RummyTableRig(sandbox);
        rig.Open();
        // The two forced deck cards are the player's draws: RPK is thrown on the first turn, BLK
        // finishes on the second.
        rig.Force(WinningHand, deck: ["RPK", "BLK"]);
        rig.DealAndWait();
        Assert.Equal(RummyTableRig.Player, rig.Session.placementdata[0].user_id);
        // Two players: two seat views, the other player at the top; the points table sends no table id.
        Assert.Equal(2, rig.Session.Views!.Seats.Count(s => s.Root.ActiveSelf));
        Assert.True(rig.Session.Views.Seats[1].Occupied.ActiveSelf);
        Assert.Equal(System.Text.Json.JsonValueKind.Null, rig.Received().First(r => r.Event == "get-table").Args[0].GetProperty("id").ValueKind);
        var before = rig.ServerWallet();

        // The fives are the one meld the test puts together itself; the other three must already
        // stand as groups for the declaration to pass.
        rig.Group("bl5", "rs5", "bp5");
        rig.DrawFromDeck();
        rig.Drag(rig.OnCard("rpk"), rig.On(HandEngine.PileName));
        // The count falls from 14 to 13 and the drop flag clears; both are awaited so the turn is
        // not passed on with a discard still open.
        rig.Until(() => rig.Hand.spawnedCards.Count == 13 && !rig.Session.IsDropeCardCalled, "the discard taken");
        rig.OthersPlay();

        rig.DrawFromDeck();
        // Dropped on the desk rather than the pile, the fourteenth card opens the declare dialog
        // instead of being a plain discard.
        rig.Drag(rig.OnCard("blk"), rig.On(HandEngine.DeskName));
        Assert.True(rig.Hand.declaredialogue!.ActiveSelf, rig.Groups());
        rig.Driver.Click("Canvas/Table/DeclareDialog/Yes");
        // The computer player declares back at once and the game is over.
        rig.Until(() => rig.Session.Done, "the result panel");
        Assert.True(rig.Driver.IsShown("Canvas/Table/Result"));
        var declare = rig.Received().Last(r => r.Event == "declare");
        // The comparison is ordered, so the payload's fields must come in just this sequence with
        // nothing added.
        Assert.Equal(["user_id", "token", "json"], declare.Args[0].EnumerateObject().Select(p => p.Name));
        var rows = rig.Session.resultRows;
        Assert.Equal(2, rows.Count);
        var own = rows.Single(r => r.Name.Value == "Asha Verma");
        Assert.Equal("0", own.Score.Value);
        Assert.Equal(RummyTableRig.Player, rig.Session.gameDataListFinal[0].winner_user_id);
        // Three groups of 3 and one of 4 with breaks: 13 cards on the strip.
        Assert.Equal(13, own.Slots.Count(s => s.ViewObject.ActiveSelf));

        // The wallet the table keeps is the server's settlement.
        var after = rig.ServerWallet();
        Assert.True(after > before, $"the winner is paid: {before} -> {after}");
        rig.Until(() => RummyTableRig.StoredWallet() == after, "the stored wallet");

        // Six seconds later the table is reset and asks for the next game; the next deal comes to the same scene.
        rig.Driver.StepSeconds(5.5f);
        // About 5.5 of the six seconds are gone, so the countdown shows its last second; the next
        // step takes it to 6.5, past the reset.
        Assert.Equal("New game starts in 1!", rig.Text("Result/Countdown"));
        rig.Driver.StepSeconds(1f);
        rig.Until(() => rig.Received().Any(r => r.Event == "start-game"), "start-game");
        Assert.False(rig.Driver.IsShown("Canvas/Table/Result"));
        Assert.Empty(rig.Hand.spawnedCards);
        rig.Step("advance");
        rig.Force(WinningHand);
        rig.DealAndWait();
        Assert.Equal(2, rig.Received().Count(r => r.Event == "my-card"));
    }

    [Fact]
    public void ADeclarationRefusedBecauseTheNextPlayerMovedFirstLeavesAPlainTurnAndTheNextDiscardIsNoDeclaration()
    {
        using var rig = new RummyTableRig(sandbox);
        rig.Open();
        rig.Force(WinningHand, deck: ["RPK", "BLK", "RSK", "BPQ"]);
        rig.DealAndWait();
        rig.Group("bl5", "rs5", "bp5");
        rig.DrawFromDeck();
        rig.Drag(rig.OnCard("rpk"), rig.On(HandEngine.DeskName));
        Assert.True(rig.Hand.declaredialogue!.ActiveSelf, rig.Groups());
        rig.Driver.Click("Canvas/Table/DeclareDialog/Yes");
        // The finishing card's reply is held back on the client while the computer player moves, so the declaration
        // that follows it comes too late.
        Assert.True(SpinUntil(() => rig.Received().Any(r => r.Event == "drop-card")), "the finishing card sent");
        // The server's turn moves on here while the client's clock stands still; the Until below
        // then steps the client, which handles the held reply and sends its late declaration.
        rig.Step("advance");
        rig.Until(() => rig.Received().Any(r => r.Event == "declare"), "the declaration");
        rig.Until(() => rig.Toast.Shown.Any(t => t.Message == "Please put your finishing card first"), "the refusal");
        Assert.False(rig.Hand.isdeclared);
        Assert.Null(rig.Hand.finishdeskcard);
        Assert.Equal(13, rig.Hand.spawnedCards.Count);

        rig.DrawFromDeck();
        var drawn = HandEngine.CodeOf(rig.Hand.getcardfromserver!);
        rig.Drag(rig.OnCard(drawn), rig.On(HandEngine.PileName));
        rig.Until(() => rig.Hand.spawnedCards.Count == 13 && !rig.Session.IsDropeCardCalled, "the discard taken");
        // Another second gives a stray declaration time to go out, so the single declare counted
        // next is still the refused one.
        rig.Driver.StepSeconds(1f);
        Assert.Single(rig.Received(), r => r.Event == "declare");
        Assert.DoesNotContain(rig.Received(), r => r.Event == "wrong-delclare");
        Assert.All(rig.Hand.spawnedCards, c => Assert.True(c.ActiveSelf, HandEngine.CodeOf(c)));
        var server = rig.Table().GetProperty("players").EnumerateArray().First(p => p.GetProperty("user_id").GetString() == RummyTableRig.Player);
        // Both sides are sorted and the server's codes lowered, because only the cards must agree,
        // not their order or case.
        Assert.Equal(server.GetProperty("hand").EnumerateArray().Select(c => c.GetString()!.ToLowerInvariant()).Order(),
            rig.Hand.spawnedCards.Select(HandEngine.CodeOf).Order());
    }

    /// <summary>
    /// Polls in real time, up to 200 times 25 ms or about 5 seconds, without stepping the game
    /// clock; rig.Until would step it and let the client act on the reply too early.
    /// </summary>
    private static bool SpinUntil(Func<bool> condition)
    {
        for (var i = 0; i < 200; i++)
        {
            if (condition()) return true;
            Thread.Sleep(25);
        }
        return false;
    }

    /// <summary>A hand of no valid declaration with the wild joker RS3.</summary>
    private static readonly string[] LosingHand = ["RP4", "RP5", "RP7", "BL7", "BL8", "BP9", "BL10", "RS5", "BP6", "BL5", "BPJ", "BPQ", "BLK"];

    [Fact]
    public void ADeclarationOfAnInvalidHandGoesAsAWrongDeclarationAndTheServersPenaltyIsShownAndSettled()
    {
        using var rig = new RummyTableRig(sandbox);
        rig.Open();
        rig.Force(LosingHand, deck: ["RPK"]);
        rig.DealAndWait();
        var before = rig.ServerWallet();
        rig.DrawFromDeck();
        rig.Drag(rig.OnCard("rpk"), rig.On(HandEngine.PileName));
        rig.Until(() => rig.Hand.spawnedCards.Count == 13 && !rig.Session.IsDropeCardCalled, "the discard taken");

        // Whatever asks the table to declare, a hand that is not a valid declaration is never sent as one.
        rig.Session.API_CALL_declare();
        rig.Until(() => rig.Session.Done, "the result panel");
        Assert.DoesNotContain(rig.Received(), r => r.Event == "declare");
        Assert.Single(rig.Received(), r => r.Event == "wrong-delclare");
        var own = rig.Session.resultRows.Single(r => r.Name.Value == "Asha Verma");
        // The cards add up to 96 with J, Q and K at 10, yet the penalty shown is 80.
        Assert.Equal("80", own.Score.Value);
        Assert.NotEqual(RummyTableRig.Player, rig.Session.gameDataListFinal[0].winner_user_id);
        var after = rig.ServerWallet();
        // The 80 points at 0.05 make 4.00, which the 4.00 added back cancels, so the wallet must
        // end exactly where it stood after the deal.
        Assert.Equal(before + 4.00m - 80 * 0.05m, after);
        rig.Until(() => RummyTableRig.StoredWallet() == after, "the stored wallet");
    }

    [Theory]
    [InlineData(false, "20")]
    [InlineData(true, "40")]
    public void ADropChargesTheFirstOrTheMiddleDropPoints(bool afterADraw, string points)
    {
        using var rig = new RummyTableRig(sandbox);
        rig.Open();
        rig.Force(LosingHand, deck: ["RPK", "BLK"]);
        rig.DealAndWait();
        // With no draw the drop is the first one, 20 points; after one full turn it is the middle
        // drop, 40.
        if (afterADraw)
        {
            rig.DrawFromDeck();
            rig.Drag(rig.OnCard("rpk"), rig.On(HandEngine.PileName));
            rig.Until(() => rig.Hand.spawnedCards.Count == 13 && !rig.Session.IsDropeCardCalled, "the discard taken");
            rig.OthersPlay();
        }
        rig.Until(() => rig.Hand.ischaal && rig.Driver.IsShown("Canvas/Table/DropButton"), "the drop button");
        rig.Driver.Click("Canvas/Table/DropButton");
        Assert.True(rig.Driver.IsShown("Canvas/Table/DropPopup"));
        rig.Driver.Click("Canvas/Table/DropPopup/Yes");
        rig.Until(() => rig.Session.Done, "the result panel");
        var pack = rig.Received().Single(r => r.Event == "pack-game");
        Assert.Equal(["user_id", "token", "json"], pack.Args[0].EnumerateObject().Select(p => p.Name));
        Assert.Equal(points, rig.Session.resultRows.Single(r => r.Name.Value == "Asha Verma").Score.Value);
        Assert.Equal(RummyTableRig.StoredWallet(), rig.ServerWallet());
    }
}
