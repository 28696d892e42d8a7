/*
 * Drives the table's earlier hand with clicks and drags and compares what it shows with the
 * requests the sandbox received. A test opens the table with the hand switched on, forces the
 * cards and then deals; drawing and grouping come after that. The helpers read a card's place on
 * screen at the moment they are called, so the clock is stepped between actions to let the cards
 * settle. The hand's codes are in lower case, while the requests carry them in upper case.
 */
using System.Numerics;
using System.Text.Json;
using Parlor.Engine.Core;
using Parlor.Engine.Storage;
using Parlor.Rummy.Core.Earlier;
using Parlor.Rummy.Tables;
using Parlor.Tests.Sandbox;

namespace Parlor.Tests.Rummy;

/// <summary>The points table with the earlier hand switched on in its settings, played against the sandbox's dealer.</summary>
[Collection("sandbox tables")]
public sealed class EarlierHandGameTests(SandboxFixture sandbox)
{
    private static string[] WinningHand => [.. RummyTableRig.Winning.SelectMany(g => g)];

    private static RummyManager Earlier(RummyTableRig rig) => rig.Session.Earlier!;

    /// <summary>
    /// First throws when no spawned card has the code, so a missing card fails the test right at
    /// the lookup.
    /// </summary>
    private static ViewObject Card(RummyTableRig rig, string code) =>
        Earlier(rig).spawnedCards.First(c => RummyManager.CodeOf(c) == code);

    /// <summary>
    /// Aims 0.3 world units left of the card's centre, whereas On aims at the centre itself.
    /// </summary>
    private static Vector2 OnCard(RummyTableRig rig, string code) => rig.Screen(Card(rig, code).Transform.Position + new Vector3(-0.3f, 0, 0));

    private static Vector2 On(RummyTableRig rig, ViewObject view) => rig.Screen(view.Transform.Position);

    /// <summary>
    /// Empty groups are dropped, so the text gives the order of the groups but not their index.
    /// </summary>
    private static string Groups(RummyTableRig rig) =>
        string.Join(" | ", Earlier(rig).Groups.Where(g => g.Count > 0).Select(g => string.Join(" ", g.Select(RummyManager.CodeOf))));

    /// <summary>
    /// Returns a live rig that the caller must dispose. The two asserts cover the saved setting and
    /// the session's own answer, so a click that missed shows up here and not as a puzzling failure
    /// later in a test.
    /// </summary>
    private static RummyTableRig OpenWithTheEarlierHand(SandboxFixture sandbox, int width = 1280, int height = 720)
    {
        var rig = new RummyTableRig(sandbox, width: width, height: height);
        rig.Open();
        // The player switches the hand in the table's settings panel.
        rig.Driver.Click("Canvas/Table/SettingsButton");
        rig.Driver.Click("Canvas/Table/Settings/EarlierHand");
        rig.Driver.Click("Canvas/Table/Settings/Close");
        Assert.Equal("1", Prefs.GetString(RummyTableSession.EarlierHandKey));
        Assert.True(rig.Session.UsesEarlierHand);
        return rig;
    }

    /// <summary>
    /// Waits for the wild card as well as the thirteen cards, as the window test measures both. The
    /// two seconds at the end give the cards time to settle before a test reads their positions.
    /// </summary>
    private static void DealAndWait(RummyTableRig rig)
    {
        rig.Step("deal");
        // Once the server has sent the dealt cards, the hand lays them out on the table's clock alone.
        rig.Driver.StepUntil(() => Earlier(rig).cardsspawned && Earlier(rig).nonEmptyCards.Count == 13 && Earlier(rig).wild is not null, 20,
            "the earlier hand's deal", () => rig.Session.cardNames.Count == 13 && !Earlier(rig).cardsspawned);
        rig.Driver.StepSeconds(2f);
    }

    /// <summary>
    /// Waits until it is the player's turn (ischaal) and the draw is unspent (getcard), because a
    /// click out of turn is refused and uses the draw up. The expected code is that of the next
    /// card forced onto the deck, in lower case.
    /// </summary>
    private static void DrawFromDeck(RummyTableRig rig, string expected)
    {
        var hand = Earlier(rig);
        rig.Until(() => hand.ischaal && hand.getcard, "the own turn");
        rig.Driver.ClickAt(On(rig, hand.closedDeck!));
        rig.Until(() => hand.nonEmptyCards.Count == 14, "the drawn card");
        Assert.Equal(expected, RummyManager.CodeOf(hand.drawnCard!));
        rig.Driver.StepSeconds(1.2f);
    }

    /// <summary>
    /// Raises the cards one by one and then presses the button; the order of the codes becomes
    /// their order in the new group. Each position is looked up after the card before it has had
    /// 0.6 seconds to move.
    /// </summary>
    private static void Group(RummyTableRig rig, params string[] codes)
    {
        foreach (var code in codes)
        {
            rig.Driver.ClickAt(OnCard(rig, code));
            rig.Driver.StepSeconds(0.6f);
        }
        rig.Driver.Click("Canvas/Table/Earlier/GroupButton");
        rig.Driver.Step(3);
    }

    /// <summary>
    /// Names the UI objects a raycast finds at a screen point; it only feeds the failure message of
    /// the finish desk check.
    /// </summary>
    private static string HitAt(Vector2 at)
    {
        var hits = new List<Engine.UI.Events.RaycastResult>();
        Engine.UI.Events.EventSystem.Current.RaycastAll(at, hits);
        return string.Join(",", hits.Select(h => h.Target.Name));
    }

    [Fact]
    public void TheSwitchedHandDealsDrawsDiscardsFinishesAndDeclaresWithItsFinishingCard()
    {
        using var rig = OpenWithTheEarlierHand(sandbox);
        // The deck is drawn from the left: RPK on the first turn, BLK on the second.
        rig.Force(WinningHand, deck: ["RPK", "BLK"]);
        DealAndWait(rig);
        var hand = Earlier(rig);
        // The engine's hand is not dealt; the earlier hand shows the deal sorted by suit.
        Assert.False(rig.Hand.ViewObject.ActiveSelf);
        Assert.Empty(rig.Hand.spawnedCards);
        Assert.Equal("rp4 rp5 rp6 | bl5 bl7 bl8 bl9 bl10 | rs5 | bp5 bpj bpq bpk", Groups(rig));

        // A press on the felt that ends on a card raises nothing.
        rig.Drag(rig.Screen(new Vector3(4.5f, 0.2f, 0)), OnCard(rig, "bl5"));
        // The same wait that Group gives a click, so a card raised by mistake would be up by now.
        rig.Driver.StepSeconds(0.6f);
        Assert.Empty(hand.uplist);
        Assert.DoesNotContain(hand.spawnedCards, c => c.GetComponent<Parlor.Rummy.Core.Hand.Card>() is { cardup: true });

        // The three fives leave their suits and form a set. As rs5 stood alone, its group goes
        // when the new one comes: four groups before and four after, now of 3, 4, 3 and 3 cards,
        // and all four count as matches.
        Group(rig, "bl5", "rs5", "bp5");
        Assert.Equal("rp4 rp5 rp6 | bl7 bl8 bl9 bl10 | bpj bpq bpk | bl5 rs5 bp5", Groups(rig));
        Assert.Equal(4, hand.numofmatch);

        // Every group is valid with a pure sequence, yet the hand declares only from the finish desk.
        DrawFromDeck(rig, "rpk");
        rig.Drag(OnCard(rig, "rpk"), On(rig, hand.discradarea!));
        // The card has left the hand, no discard is pending and the session's drop flag is down;
        // before that the request checked next might not have arrived.
        rig.Until(() => hand.nonEmptyCards.Count == 13 && hand.pendingDiscard is null && !rig.Session.IsDropeCardCalled, "the discard taken");
        Assert.Equal("RPK", rig.Received().Last(r => r.Event == "drop-card").Args[0].GetProperty("card").GetString());
        Assert.Equal("rpk", RummyManager.CodeOf(hand.discardedcards[^1]));
        Assert.DoesNotContain(rig.Received(), r => r.Event is "declare" or "wrong-delclare");
        // The turn has to come round again before the second draw, which waits for it.
        rig.OthersPlay();

        DrawFromDeck(rig, "blk");
        rig.Drag(OnCard(rig, "blk"), On(rig, hand.finishDesk!));
        // The message is built even when the check passes; it gathers the groups, the hand's
        // message and whatever lies under the desk.
        Assert.True(rig.Driver.IsShown("Canvas/Table/Earlier/DeclareDialog"), Groups(rig) + " / " + rig.Text("Earlier/Message") + " / " + hand.finished + " / " + HitAt(On(rig, hand.finishDesk!)));
        rig.Driver.Click("Canvas/Table/Earlier/DeclareDialog/Yes");
        rig.Until(() => rig.Session.Done, "the result panel");

        // The finishing card goes first, then the declaration with the 13 cards left, once.
        var events = rig.Received().Where(r => r.Event is "drop-card" or "declare").ToList();
        // The first drop is the RPK of the earlier turn, the second the BLK laid on the desk. An
        // exact list also catches a declaration sent twice.
        Assert.Equal(["drop-card", "drop-card", "declare"], events.Select(e => e.Event));
        Assert.Equal("BLK", events[1].Args[0].GetProperty("card").GetString());
        var groups = JsonDocument.Parse(events[2].Args[0].GetProperty("json").GetString()!).RootElement;
        Assert.Equal(13, groups.EnumerateArray().Sum(g => g.GetProperty("cards").GetArrayLength()));
        Assert.Equal(RummyTableRig.Player, rig.Session.gameDataListFinal[0].winner_user_id);
        Assert.Equal("0", rig.Session.resultRows.Single(r => r.Name.Value == "Asha Verma").Score.Value);
    }

    [Fact]
    public void ADrawOutOfTurnAndADiscardWithThirteenCardsAreRefusedOnTheHand()
    {
        using var rig = OpenWithTheEarlierHand(sandbox);
        // The other player's id is needed to give that seat the first turn, so the seat must be
        // filled before the cards are forced.
        rig.Until(() => rig.Session.placementdata.Count > 1 && !rig.Session.placementdata[1].IsEmpty, "the other player's seat");
        rig.Force(WinningHand, deck: ["RPK"], first: rig.Session.placementdata[1].user_id);
        DealAndWait(rig);
        var hand = Earlier(rig);
        // Out of turn: the deck says so and spends the draw; nothing is asked of the server.
        Assert.False(hand.ischaal);
        // Set by hand so that the turn is the one thing missing; the refused click must put it
        // back to false.
        hand.getcard = true;
        rig.Driver.ClickAt(On(rig, hand.closedDeck!));
        rig.Driver.Step(2);
        Assert.Equal(RummyManager.WaitMessage, rig.Text("Earlier/Message"));
        Assert.False(hand.getcard);
        Assert.DoesNotContain(rig.Received(), r => r.Event == "get-card");
        // The discard button without a drawn card.
        rig.Driver.ClickAt(OnCard(rig, "rp4"));
        rig.Driver.StepSeconds(0.6f);
        rig.Driver.Click("Canvas/Table/Earlier/DiscardButton");
        Assert.Equal(RummyManager.DrawToDiscardMessage, rig.Text("Earlier/Message"));
        Assert.Equal(13, hand.nonEmptyCards.Count);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(540, 960)]
    public void TheEarlierHandMidGameStaysInsideTheWindow(int width, int height)
    {
        using var rig = OpenWithTheEarlierHand(sandbox, width, height);
        rig.Force(WinningHand, deck: ["RPK"]);
        DealAndWait(rig);
        DrawFromDeck(rig, "rpk");
        rig.Driver.ClickAt(OnCard(rig, "bl5"));
        rig.Driver.StepSeconds(1f);
        TableShotTests.Save(rig.Driver.Engine, $"rummy-points-earlier-{width}x{height}");
        // After the draw this covers fourteen cards and the wild card, fifteen in all.
        foreach (var card in Earlier(rig).nonEmptyCards.Append(Earlier(rig).wild!))
        {
            var b = card.GetComponent<Parlor.Engine.World.SpriteRenderer>()!.Bounds;
            var min = rig.Screen(b.Min);
            var max = rig.Screen(b.Max);
            Assert.InRange(min.X, 0, width);
            Assert.InRange(max.X, 0, width);
            // Taking the smaller and the larger Y makes the pair independent of the way screen Y
            // runs.
            Assert.InRange(MathF.Min(min.Y, max.Y), 0, height);
            Assert.InRange(MathF.Max(min.Y, max.Y), 0, height);
        }
    }
}
