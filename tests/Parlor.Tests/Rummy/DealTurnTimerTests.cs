using Parlor.Tests.Sandbox;

namespace Parlor.Tests.Rummy;

/// <summary>The deal table's own seat timer in a dealt deal at the sandbox.</summary>
[Collection("sandbox tables")]
public sealed class DealTurnTimerTests(SandboxFixture sandbox)
{
    private static readonly string[] Hand = [.. RummyTableRig.Winning.SelectMany(g => g)];
    private static readonly string[] Other = ["RP4", "RP5", "RP7", "BL7", "BL8", "BP9", "BL10", "RS5", "BP6", "BL5", "BPJ", "BPQ", "BLK"];

    [Fact]
    public void ADisabledOwnSeatKeepsTheFourteenthCardUntilAnotherHolderIsAnnounced()
    {
        using var rig = new RummyTableRig(sandbox, deal: true);
        rig.Open();
        rig.ForceBoth(Hand, Other, deck: ["RPK"]);
        rig.DealAndWait();
        rig.DrawFromDeck();
        var session = rig.Session;
        var own = (Parlor.Rummy.Tables.RummyChaalSlider)rig.OwnTimer;
        int MyCards() => rig.Received().Count(r => r.Event == "my-card");
        var asked = MyCards();

        // Switched off mid-turn the seat hides its bar; the hand keeps its drawn card, nothing is asked.
        own.Enabled = false;
        rig.Driver.StepSeconds(2f);
        Assert.False(own.Running);
        Assert.False(own.slider!.ViewObject.ActiveSelf);
        Assert.Equal(14, rig.Hand.spawnedCards.Count);
        Assert.Equal(asked, MyCards());

        // Back on, the announcement of another holder ends the turn: the hand asks for the server's cards.
        own.Enabled = true;
        session.currentchaal = "2002";
        session.triggerTimer();
        rig.Until(() => MyCards() == asked + 1, "my-card after the turn moved on");
    }
}
