/*
 * Runs one pool of two games in which the player declares an invalid hand both times, then leaves.
 * The totals go 80 and 160 against a limit of 101, so the first loss keeps the place and the
 * second ends the pool. Between the games the test steps past the result panel and advances the
 * paused sandbox itself; afterwards it checks the wallet and the free way out.
 */
using Parlor.Rummy.Core.Hand;
using Parlor.Rummy.Tables;
using Parlor.Tests.Sandbox;

namespace Parlor.Tests.Rummy;

/// <summary>A 101 pool played in the pool table's scene against the sandbox, to the player's elimination.</summary>
[Collection("sandbox tables")]
public sealed class PoolTableGameTests(SandboxFixture sandbox)
{
    private static readonly string[] LosingHand = ["RP4", "RP5", "RP7", "BL7", "BL8", "BP9", "BL10", "RS5", "BP6", "BL5", "BPJ", "BPQ", "BLK"];

    [Fact]
    public void TwoWrongDeclarationsPutThePlayerOutAtTheLimitAndThePoolEndsOnTheServersTotals()
    {
        using var rig = new RummyTableRig(sandbox, pool: true);
        // Read before the table opens, so the difference at the end includes the entry, unlike a
        // reading taken after the deal.
        var before = rig.ServerWallet();
        rig.Open();
        var join = rig.Received().Single(r => r.Event == "get-table").Args[0];
        Assert.Equal(Parlor.Engine.Storage.Prefs.GetString("Getpooltableid"), join.GetProperty("id").GetString());
        Assert.Equal(JsonValueKindNull, join.GetProperty("tournament_id").ValueKind);

        for (var game = 1; game <= 2; game++)
        {
            // Force rigs just the next deal, so it is repeated for each game.
            rig.Force(LosingHand, deck: ["RPK"]);
            rig.DealAndWait();
            Assert.StartsWith("#" + rig.Session.gameID + "         Pool Rummy    ", rig.Text("Info"));
            rig.DrawFromDeck();
            rig.Drag(rig.OnCard("rpk"), rig.On(HandEngine.PileName));
            rig.Until(() => rig.Hand.spawnedCards.Count == 13 && !rig.Session.IsDropeCardCalled, "the discard taken");
            rig.Session.API_CALL_declare();
            rig.Until(() => rig.Session.Done, "the result panel");
            var own = rig.Session.resultRows.Single(r => r.Name.Value == "Asha Verma");
            Assert.Equal("80", own.Score.Value);
            var pool = rig.Table().GetProperty("pool");
            Assert.Equal(game == 2, pool.GetProperty("over").GetBoolean());
            if (game == 1)
            {
                rig.Driver.StepSeconds(6.5f);
                rig.Until(() => rig.Received().Any(r => r.Event == "start-game"), "start-game");
                rig.Step("advance");
            }
        }
        Assert.Contains(RummyTableRig.Player, rig.Table().GetProperty("pool").GetProperty("out").EnumerateArray().Select(e => e.GetString()));
        var after = rig.ServerWallet();
        // The entry is charged once for the pool; neither lost game takes anything more.
        Assert.Equal(before - decimal.Parse(Parlor.Engine.Storage.Prefs.GetString("Getpoolboot"), System.Globalization.CultureInfo.InvariantCulture), after);
        rig.Until(() => RummyTableRig.StoredWallet() == after, "the stored wallet");
        Assert.Contains(rig.Driver.Engine.Scenes.ActiveScene.Roots, r => r.GetComponentsInChildren<PoolRummyConnection>(true).Any());

        // Out of a pool that is over, leaving costs nothing: the back arrow leaves at once.
        rig.Driver.StepSeconds(6.5f);
        // The first start-game came between the two games; this waits for the second.
        rig.Until(() => rig.Received().Count(r => r.Event == "start-game") == 2 && !rig.Session.Done, "the result panel closed");
        // Kept because rig.Session looks the session up in the current scene and throws once the
        // table is gone.
        var session = rig.Session;
        rig.Driver.Click("Canvas/Table/Leave");
        Assert.False(rig.Driver.IsShown("Canvas/Table/DropPopup"));
        rig.Until(() => session.WentHome, "home");
        Assert.Single(rig.Received(), r => r.Event == "leave-table");
    }

    private const System.Text.Json.JsonValueKind JsonValueKindNull = System.Text.Json.JsonValueKind.Null;
}
