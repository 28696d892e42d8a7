/*
 * Runs one path at four tables in two window sizes: deal a hand that needs one grouping, draw,
 * drop the drawn card on the finish desk and expect the declare dialog. The tables differ in how
 * the player is seated and how the cards are forced; from the deal on the steps are the same.
 */
using Parlor.Rummy.Core.Hand;
using Parlor.Tests.Sandbox;

namespace Parlor.Tests.Rummy;

/// <summary>The drawn card dragged onto the finish desk asks to declare, at every table and in both window shapes.</summary>
[Collection("sandbox tables")]
public sealed class FinishDeskDropTests(SandboxFixture sandbox)
{
    /// <summary>
    /// The second player's cards, used at the deal and tournament tables, where both hands are
    /// forced.
    /// </summary>
    private static readonly string[] Other = ["RP4", "RP5", "RP7", "BL7", "BL8", "BP9", "BL10", "RS5", "BP6", "BL5", "BPJ", "BPQ", "BLK"];

    [Theory]
    [InlineData("points", 1280, 720)]
    [InlineData("points", 540, 960)]
    [InlineData("pool", 1280, 720)]
    [InlineData("pool", 540, 960)]
    [InlineData("deal", 1280, 720)]
    [InlineData("deal", 540, 960)]
    [InlineData("tournament", 1280, 720)]
    [InlineData("tournament", 540, 960)]
    public void TheDrawnCardDroppedOnTheFinishDeskOpensTheDeclareDialog(string table, int width, int height)
    {
        using var rig = new RummyTableRig(sandbox, pool: table == "pool", deal: table == "deal", tournament: table == "tournament",
            width: width, height: height);
        if (table == "tournament") TournamentTableGameTests.SeatAtRunningTournament(rig);
        else rig.Open();
        string[] hand = [.. RummyTableRig.Winning.SelectMany(g => g)];
        if (table is "deal" or "tournament") rig.ForceBoth(hand, Other, deck: ["RPK"]);
        else rig.Force(hand, deck: ["RPK"]);
        rig.DealAndWait();
        // The three fives are of three suits; this joins them into a set.
        rig.Group("bl5", "rs5", "bp5");
        rig.DrawFromDeck();
        rig.Drag(rig.OnCard("rpk"), rig.On(HandEngine.DeskName));
        Assert.True(rig.Hand.declaredialogue!.ActiveSelf, rig.Groups());
        // The desk must hold the very object that was drawn, not another with the same code.
        Assert.Same(rig.Card("rpk"), rig.Hand.finishdeskcard);
    }
}
