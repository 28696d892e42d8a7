using System.Globalization;
using Parlor.Engine.Storage;
using Parlor.Lobby.Tables;
using Parlor.Rummy.Core.Hand;
using Parlor.Rummy.Tables;
using Parlor.Tests.Sandbox;
using static Parlor.Tests.Sandbox.SandboxSync;

namespace Parlor.Tests.Rummy;

/// <summary>Deal rummy matches played in the deal table's scene against the sandbox's dealer and its computer player.</summary>
[Collection("sandbox tables")]
public sealed class DealTableGameTests(SandboxFixture sandbox)
{
    private static string[] WinningHand => [.. RummyTableRig.Winning.SelectMany(g => g)];

    // No sequence whatever the grouping: 80 points.
    private static readonly string[] LosingHand = ["RP4", "RP5", "RP7", "BL7", "BL8", "BP9", "BL10", "RS5", "BP6", "BL5", "BPJ", "BPQ", "BLK"];

    [Fact]
    public void AMatchOfThreeDealsWithAValidDeclarationAWrongOneAndADropEndsLostWithTheWalletAsTheServerSettled()
    {
        using var rig = new RummyTableRig(sandbox, deal: true);
        var before = rig.ServerWallet();
        var boot = decimal.Parse(Prefs.GetString(DealRoundManager.BootKey), CultureInfo.InvariantCulture);
        rig.Open();
        var join = rig.Received().First(r => r.Event == "get-table").Args[0];
        Assert.Equal("2", join.GetProperty("no_of_players").GetString());
        Assert.Equal(Prefs.GetString(DealRoundManager.IdKey), join.GetProperty("id").GetString());

        // Deal 1: the player groups the fives, draws the king and finishes with it.
        rig.ForceBoth(WinningHand, LosingHand, deck: ["RPK"]);
        rig.DealAndWait();
        Assert.Contains("Deal Rummy", rig.Text("Info"));
        Assert.Equal(2, rig.Session.Views!.Seats.Count(s => s.Root.ActiveSelf));
        rig.Group("bl5", "rs5", "bp5");
        rig.DrawFromDeck();
        rig.Drag(rig.OnCard("rpk"), rig.On(HandEngine.DeskName));
        Assert.True(rig.Hand.declaredialogue!.ActiveSelf, rig.Groups());
        rig.Driver.Click("Canvas/Table/DeclareDialog/Yes");
        rig.Until(() => rig.Session.Done, "the first deal's result");
        Assert.Single(rig.Received(), r => r.Event == "declare");
        Assert.False(rig.Session.MatchDecided);
        var own = rig.Session.resultRows.Single(r => r.Name.Value == "Asha Verma");
        Assert.Equal("0", own.Score.Value);
        // While the match goes on groups stand 100 apart: a card step of 30, then 30 + 100 to the second group
        // (the whole strip drawn closer in proportion when it is wider than its place).
        var x = own.Slots.Take(4).Select(slot => slot.RectTransform!.AnchoredPosition.X).ToArray();
        Assert.Equal(130f / 30f, (x[3] - x[2]) / (x[1] - x[0]), 3);
        Assert.Equal(new Engine.Graphics.Color(0, 1, 0, 1), own.Score.Color);
        Assert.Equal(before - boot, rig.ServerWallet());

        NextDeal(rig, LosingHand, WinningHand);

        // Deal 2: a wrong declaration after the discard; the server judges the dealt cards.
        rig.DrawFromDeck();
        rig.Drag(rig.OnCard("rpk"), rig.On(HandEngine.PileName));
        rig.Until(() => rig.Hand.spawnedCards.Count == 13 && !rig.Session.IsDropeCardCalled, "the discard taken");
        rig.Session.API_CALL_declare();
        rig.Until(() => rig.Session.Done, "the second deal's result");
        Assert.Single(rig.Received(), r => r.Event == "wrong-delclare");
        Assert.Equal("80", rig.Session.resultRows.Single(r => r.Name.Value == "Asha Verma").Score.Value);

        // The round points: a row per deal, "total (points)", the player first.
        rig.Driver.Click("Canvas/Table/PointsButton");
        rig.Driver.Click("Canvas/Table/PointsButton");
        Assert.Equal("Player 1 Asha Verma", rig.Text("PointsPanel/Header1"));
        Assert.Equal([("1", "0 (0)", "80 (80)"), ("2", "80 (80)", "80 (0)")],
            rig.Session.pointsRows.Select(r => (r.Number.Value, r.Player1.Value, r.Player2.Value)));
        rig.Driver.Click("Canvas/Table/PointsPanel/Close");
        Assert.Empty(rig.Session.pointsRows);

        NextDeal(rig, LosingHand, LosingHand);

        // Deal 3: a drop before the first draw (20); 100 against 80 loses the match.
        rig.Until(() => rig.Hand.ischaal && rig.Driver.IsShown("Canvas/Table/DropButton"), "the drop button");
        rig.Driver.Click("Canvas/Table/DropButton");
        rig.Driver.Click("Canvas/Table/DropPopup/Yes");
        rig.Until(() => rig.Session.Done, "the match's result");
        Assert.True(rig.Session.MatchDecided);
        Assert.Equal(RummyTableSession.MatchLostText, rig.Text("Result/Countdown"));
        Assert.Equal("20", rig.Session.resultRows.Single(r => r.Name.Value == "Asha Verma").Score.Value);

        // The match is settled once: the entry is lost, and the panel stays with no next deal asked for.
        var after = rig.ServerWallet();
        Assert.Equal(before - boot, after);
        rig.Until(() => RummyTableRig.StoredWallet() == after, "the stored wallet");
        rig.Driver.StepSeconds(16f);
        Assert.True(rig.Driver.IsShown("Canvas/Table/Result"));
        Assert.Equal(2, rig.Received().Count(r => r.Event == "start-game"));
        Assert.Equal(3, rig.Received().Count(r => r.Event == "my-card"));
    }

    [Fact]
    public void ATurnThatRunsOutIsClosedByTheServerAndTheHandFollowsItsCards()
    {
        using var rig = new RummyTableRig(sandbox, deal: true);
        rig.Open();
        rig.ForceBoth(WinningHand, LosingHand, deck: ["RPK"]);
        rig.DealAndWait();
        rig.DrawFromDeck();
        var sent = rig.Received().Count;

        // The server's clock runs the turn out and discards the drawn card itself.
        rig.Step("tick", new Dictionary<string, object?> { ["seconds"] = 28 });
        rig.Until(() => rig.Hand.spawnedCards.Count == 13, "the hand following the server");
        Assert.DoesNotContain(rig.Hand.spawnedCards, c => HandEngine.CodeOf(c) == "rpk");
        Assert.DoesNotContain(rig.Received().Skip(sent), r => r.Event == "drop-card");
        Assert.Contains(rig.Received().Skip(sent), r => r.Event == "my-card");
        var server = rig.Table().GetProperty("players").EnumerateArray().First(p => p.GetProperty("user_id").GetString() == RummyTableRig.Player);
        Assert.Equal(server.GetProperty("hand").EnumerateArray().Select(c => c.GetString()!.ToLowerInvariant()).Order(),
            rig.Hand.spawnedCards.Select(HandEngine.CodeOf).Order());
    }

    [Fact]
    public void ASocketDroppedMidDealReconnectsToTheSameSeatAndKeepsTheHand()
    {
        using var rig = new RummyTableRig(sandbox, deal: true);
        rig.Open();
        rig.ForceBoth(WinningHand, LosingHand, deck: ["RPK"]);
        rig.DealAndWait();
        rig.DrawFromDeck();
        var hand = rig.Groups();
        var table = rig.Session.socketResponse!.table_data[0].table_id;

        Sync(() => rig.Sandbox.DisconnectSocketsAsync(rig.Namespace));
        rig.Until(() => rig.Received().Count(r => r.Event == "get-table") == 2 && rig.Session.IsConnected, "the reconnect");
        rig.Until(() => rig.Received().Count(r => r.Event == "my-card") == 2, "the cards asked again");
        rig.Driver.StepSeconds(0.5f);
        Assert.Equal(table, rig.Session.socketResponse!.table_data[0].table_id);
        Assert.Equal(hand, rig.Groups());

        rig.Driver.StepSeconds(2.6f);
        rig.Drag(rig.OnCard("rpk"), rig.On(HandEngine.PileName));
        rig.Until(() => rig.Hand.spawnedCards.Count == 13 && !rig.Session.IsDropeCardCalled, "the discard taken");
        Assert.Equal(13, rig.Table().GetProperty("players")[0].GetProperty("hand").GetArrayLength());
    }

    /// <summary>The result counts 14 s down, the table resets and asks for the next deal, which the server deals with these hands.</summary>
    private static void NextDeal(RummyTableRig rig, string[] hand, string[] other)
    {
        rig.Driver.StepSeconds(13.5f);
        Assert.Equal("Next Round starts in 1!", rig.Text("Result/Countdown"));
        var asked = rig.Received().Count(r => r.Event == "start-game");
        rig.Driver.StepSeconds(1f);
        rig.Until(() => rig.Received().Count(r => r.Event == "start-game") > asked, "start-game");
        Assert.False(rig.Driver.IsShown("Canvas/Table/Result"));
        rig.Step("tick");
        rig.ForceBoth(hand, other, deck: ["RPK"]);
        rig.DealAndWait();
    }
}
