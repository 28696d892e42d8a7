using Parlor.Rummy.Core.Hand;
using Parlor.Tests.Sandbox;

namespace Parlor.Tests.Rummy;

/// <summary>The tournament table's seats on the shared seat timer, in a deal dealt by the sandbox.</summary>
[Collection("sandbox tables")]
public sealed class TournamentTurnTimerTests(SandboxFixture sandbox)
{
    private static readonly string[] Hand = [.. RummyTableRig.Winning.SelectMany(g => g)];
    private static readonly string[] Other = ["RP4", "RP5", "RP7", "BL7", "BL8", "BP9", "BL10", "RS5", "BP6", "BL5", "BPJ", "BPQ", "BLK"];

    [Fact]
    public void AnOwnTurnThatRunsOutWithTheFinishingCardOnTheDeskIsClosedByTheServerAndTheHandFollowsItsCards()
    {
        using var rig = new RummyTableRig(sandbox, tournament: true);
        TournamentTableGameTests.SeatAtRunningTournament(rig);
        rig.ForceBoth(Hand, Other, deck: ["RPK"]);
        rig.DealAndWait();
        rig.DrawFromDeck();
        var own = rig.OwnSlider;

        // The bar and the seconds follow the server's count of the turn.
        Assert.True(own.ischaal);
        Assert.True(own.slider!.ViewObject.ActiveSelf);
        Assert.Equal(rig.Session.chaaltimer.ToString(System.Globalization.CultureInfo.InvariantCulture), own.timertext!.Value);
        Assert.Equal((30f - rig.Session.chaaltimer) / 30f, own.slider.Value, 3);
        // The pile's hint is lit on the own turn.
        Assert.True(rig.Driver.Get("Hand/" + HandEngine.PileName + "/Glow").ActiveSelf);

        rig.Drag(rig.OnCard("rpk"), rig.On(HandEngine.DeskName));
        Assert.True(rig.Hand.declaredialogue!.ActiveSelf, rig.Groups());
        int Sent(string e) => rig.Received().Count(r => r.Event == e);
        var (drops, cards) = (Sent("drop-card"), Sent("my-card"));

        // The turn runs out at the server, which discards the drawn card; the hand sends nothing of its own.
        rig.Step("advance");
        rig.Until(() => !own.ischaal && rig.Session.currentchaal != RummyTableRig.Player, "the turn handed on");
        Assert.False(rig.Hand.declaredialogue.ActiveSelf);
        Assert.Null(rig.Hand.finishdeskcard);
        rig.Until(() => Sent("my-card") == cards + 1 && rig.Hand.spawnedCards.Count == 13, "the server's cards");
        Assert.DoesNotContain("rpk", rig.Hand.spawnedCards.Select(HandEngine.CodeOf));
        Assert.Equal(Hand.Select(c => c.ToLowerInvariant()).Order(), rig.Hand.spawnedCards.Select(HandEngine.CodeOf).Order());
        Assert.Equal(drops, Sent("drop-card"));
        Assert.False(own.slider.ViewObject.ActiveSelf);
        Assert.False(rig.Driver.Get("Hand/" + HandEngine.PileName + "/Glow").ActiveSelf);
        // The desk lit by the draw goes out with the turn, though no discard was sent.
        Assert.False(rig.Driver.Get("Hand/" + HandEngine.DeskName + "/Glow").ActiveSelf);

        // Asked once for the turn, however many frames pass before the next.
        rig.Driver.StepSeconds(3f);
        Assert.Equal(cards + 1, Sent("my-card"));

        // The computer player's turn runs on its seat; its end flies a card back from there to the open pile.
        var other = rig.Session.Views!.Seats[1].Timer;
        Assert.True(other.Running);
        Assert.Null(rig.Driver.Find("Hand/" + HandEngine.PileName + "/" + Parlor.Rummy.Tables.RummyTableSession.DiscardFlightName));
        rig.Step("tick", new Dictionary<string, object?> { ["seconds"] = 2 });
        rig.Until(() => rig.Driver.Find("Hand/" + HandEngine.PileName + "/" + Parlor.Rummy.Tables.RummyTableSession.DiscardFlightName) is not null,
            "the discard's flight");
        Assert.False(other.Running);
        Assert.True(own.ischaal);
    }

    [Fact]
    public void TheDeckPileAndDeskHintsFollowTheOwnDrawAndDiscard()
    {
        using var rig = new RummyTableRig(sandbox, tournament: true);
        TournamentTableGameTests.SeatAtRunningTournament(rig);
        rig.ForceBoth(Other, Hand, deck: ["RPK"]);
        rig.DealAndWait();
        rig.Until(() => rig.Hand.ischaal && rig.OwnTimer.timer > 2, "the own turn");
        (bool Deck, bool Pile, bool Desk) Hints() =>
            (rig.Driver.Get("Hand/" + HandEngine.DeckName + "/Glow").ActiveSelf, rig.Driver.Get("Hand/" + HandEngine.PileName + "/Glow").ActiveSelf,
                rig.Driver.Get("Hand/" + HandEngine.DeskName + "/Glow").ActiveSelf);

        // The turn opens with the deck and the pile lit; once a card is asked for, the desk takes the deck's place.
        Assert.Equal((true, true, false), Hints());
        rig.DrawFromDeck();
        Assert.Equal((false, true, true), Hints());

        // The discard puts out the pile and the desk, and they stay out when the turn moves on.
        rig.Drag(rig.OnCard("rpk"), rig.On(HandEngine.PileName));
        Assert.Equal((false, false, false), Hints());
        rig.Until(() => !rig.OwnSlider.ischaal, "the turn handed on");
        rig.Driver.Step();
        Assert.Equal((false, false, false), Hints());
    }
}
