/*
 * Runs the deal-in of a hand inside a simulated scene and checks what stands on the table
 * afterwards. Card codes are queued on the rig's table, activating the hand's view object starts
 * the deal, and stepping the rig's driver lets its time pass. The first two tests activate the
 * hand themselves to look at it part-way; the rest use the rig's Deal and start from a finished
 * hand. xUnit builds a new instance of the class for each test, so no rig is shared between them.
 */
using Parlor.Engine.World;
using Parlor.Rummy.Core.Hand;

namespace Parlor.Tests.Rummy;

public class HandDealInTests : IDisposable
{
    private readonly HandSceneRig<GameManager> _rig = new();

    public void Dispose() => _rig.Dispose();

    private GameManager Hand => _rig.Hand;

    [Fact]
    public void A_thirteen_card_deal_ends_playable_sorted_by_suit_with_faces_up_and_the_wild_joker_shown()
    {
        _rig.Table.cardNames.AddRange(HandSceneRig<GameManager>.Thirteen);
        _rig.Table.WildJokerCode = "bp4";
        Hand.ViewObject.SetActive(true);

        // A snapshot in mid-deal: after 1.5 s the thirteen cards exist, but they still show their
        // backs and the hand refuses play.
        _rig.Driver.StepSeconds(1.5f);
        Assert.Equal(13, Hand.spawnedCards.Count);
        Assert.False(Hand.canplay);
        Assert.All(Hand.spawnedCards, c => Assert.Same(Hand.backcard, c.GetComponent<SpriteRenderer>()!.Sprite));

        Assert.True(_rig.Driver.RunUntil(() => Hand.canplay, 10f));
        // Hearts, spades, diamonds, clubs, then the printed joker; by rank inside each; the wild rank (4) named "joker".
        Assert.Equal("rp3 rp4 rp5 rpk | bl9 bl10 blj | rs2 rs3 rs4 | bp7 bpq | jkr1", _rig.Groups());
        // Groups reads the card codes, while Name is overwritten with "joker" for wild cards. With
        // bp4 as wild joker that hits rp4 and rs4, at indexes 1 and 9, besides the printed joker
        // at 12.
        Assert.Equal(["rp3", "joker", "rp5", "rpk", "bl9", "bl10", "blj", "rs2", "rs3", "joker", "bp7", "bpq", "joker"],
            Hand.spawnedCards.Select(c => c.Name));
        Assert.All(Hand.spawnedCards, c =>
        {
            var face = c.GetComponent<ActiveCard>()!.ogsprite;
            Assert.NotNull(face);
            Assert.Same(face, c.GetComponent<SpriteRenderer>()!.Sprite);
        });
        // Slots: card i on slot i, group k shifted by half a unit per group before it.
        for (var i = 0; i < 13; i++)
        {
            // For example bp7 is card 10 and sits in group 3, so it stands 1.5 units right of its
            // initial slot.
            var group = Hand.Groups.Select((g, k) => (g, k)).First(x => x.g.Contains(Hand.spawnedCards[i])).k;
            Assert.Equal(i + 1, Hand.spawnedCards[i].GetComponent<SpriteRenderer>()!.SortingOrder);
            Assert.Equal(Hand.initializedcardPositions[i].X + 0.5f * group, Hand.spawnedCards[i].Transform.Position.X, 3);
        }
        Assert.NotNull(Hand.wildcard);
        Assert.Equal(Hand.wildcardlocation!.Position, Hand.wildcard!.Transform.Position);
        Assert.Equal(4, Hand.wildcardrank);
        Assert.Equal(1, Hand.wildcard.ChildCount);
        Assert.False(Hand.wildcard.GetComponent<Card>()!.Enabled);
        Assert.Equal(1, _rig.Table.TimerTriggers);
        _rig.Driver.Step(2);
        Assert.All(Hand.spawnedCards.Where(c => c.Name == "joker"), c => Assert.Equal(1, c.ChildCount));
        // Five non-empty groups get their labels; the spades run is pure, and so is the diamond run with
        // the wild 4 in its place: two pure sequences qualify the hand, so the labels drop their points.
        Assert.Equal(5, Hand.textcavas.Count(l => l.ViewObject.ActiveSelf));
        Assert.Equal("Pure Sequence", Hand.textcavas[1].Text);
        Assert.Equal("Pure Sequence", Hand.textcavas[2].Text);
        // King 10 plus 3 plus 5 makes 18: the wild rp4 adds nothing to the points of an invalid
        // group.
        Assert.Equal("Invalid (18)", Hand.textcavas[0].Text);
        Assert.False(Hand.textcavas[0].active);
        Assert.True(Hand.textcavas[1].active);
        Assert.True(Hand.puresequence);
        _rig.AssertInvariant();
    }

    [Fact]
    public void Codes_that_never_come_end_the_deal_with_a_toast_and_no_cards()
    {
        Hand.ViewObject.SetActive(true);
        // The two waits bracket the time limit: nothing is reported at 4.5 s, and the toast is
        // there by 7 s. The timer trigger, which fires once in a finished deal, must not fire
        // here.
        _rig.Driver.StepSeconds(4.5f);
        Assert.Empty(_rig.Toast.Shown);
        _rig.Driver.StepSeconds(2.5f);
        Assert.Equal(["Failed to load cards. Please try again."], _rig.Toast.Shown.Select(t => t.Message));
        Assert.Empty(Hand.spawnedCards);
        Assert.Equal(0, _rig.Table.TimerTriggers);
    }

    [Fact]
    public void A_code_without_a_template_is_left_out_and_a_missing_wild_joker_leaves_the_wild_rank_at_zero()
    {
        // Neither xx9 nor zz1 has a template. The first only shortens the hand, so jkr2 ends at
        // index 2; the second leaves no wild card, and the wild rank falls back to 0.
        _rig.Deal(["rp5", "xx9", "bl2", "jkr2"], joker: "zz1");
        Assert.Equal("rp5 | bl2 | jkr2", _rig.Groups());
        Assert.Null(Hand.wildcard);
        Assert.Equal(0, Hand.wildcardrank);
        Assert.Equal("joker", Hand.spawnedCards[2].Name);
        // The view object's name becomes "joker", but the Card component keeps the code, so a
        // joker can still be told apart.
        Assert.Equal("jkr2", Hand.spawnedCards[2].GetComponent<Card>()!.name);
    }

    [Fact]
    public void After_the_reset_a_second_deal_lays_the_cards_on_the_first_deal_s_slots()
    {
        _rig.Deal();
        // Positions and cards are copied into lists of their own before the reset, because
        // spawnedCards is the hand's live list.
        var first = Hand.spawnedCards.Select(c => c.Transform.Position).ToList();
        var cards = Hand.spawnedCards.ToList();
        Hand.ResetHand();
        _rig.Driver.Step();
        Assert.False(Hand.ViewObject.ActiveSelf);
        Assert.All(cards, c => Assert.True(c.IsDestroyed));
        Assert.Empty(_rig.Table.cardNames);
        Assert.Equal(0, Hand.numoflist);

        _rig.Deal();
        // Group offsets are added to the slots during a deal. An offset carried over from the
        // first deal would show here as cards standing further right.
        Assert.Equal(first, Hand.spawnedCards.Select(c => c.Transform.Position));
        Assert.Equal(5, Hand.textcavas.Count(l => l.ViewObject.ActiveSelf));
        // The labels are reused by the second deal: a second set would give two panels named
        // GroupLabel1.
        Assert.Single(Parlor.Engine.Core.ViewObject.FindObjectsOfType<PanelPositioner>(), p => p.ViewObject.Name == "GroupLabel1");
    }

    [Fact]
    public void The_first_card_the_table_reports_on_the_pile_is_shown_a_second_later_and_only_once()
    {
        _rig.Deal();
        // The code is reported in upper case, yet the view is found under the lower-case name. It
        // is absent at 0.9 s and present at 1.1 s, on the pile's position.
        Hand.adddiscardedcardsfromserver("BL4");
        _rig.Driver.StepSeconds(0.9f);
        // Shown views only: the deck's templates of the same names are hidden.
        Assert.Null(Parlor.Engine.Core.ViewObject.Find("bl4"));
        _rig.Driver.StepSeconds(0.2f);
        Assert.Equal(_rig.Driver.Get(HandEngine.PileName).Transform.Position, Parlor.Engine.Core.ViewObject.Find("bl4")!.Transform.Position);
        Hand.adddiscardedcardsfromserver("rs8");
        // Longer than the one-second delay of the first card, so a second card would be visible by
        // now.
        _rig.Driver.StepSeconds(1.2f);
        Assert.Null(Parlor.Engine.Core.ViewObject.Find("rs8"));
    }
}
