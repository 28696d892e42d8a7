/*
 * Measures card flights by stepping a fixed clock and comparing world positions with the hand's
 * slots. The test class holds one rig, which xUnit builds anew for each test and releases through
 * Dispose. The deal test switches the hand on itself so that it can watch the cards in flight,
 * while the draw test starts from a finished deal.
 */
using System.Numerics;
using Parlor.Engine.World;
using Parlor.Rummy.Core.Hand;

namespace Parlor.Tests.Rummy;

/// <summary>Card flights on the stepped clock.</summary>
public class HandMotionTests : IDisposable
{
    private readonly HandSceneRig<GameManager> _rig = new();

    public void Dispose() => _rig.Dispose();

    private GameManager Hand => _rig.Hand;

    [Fact]
    public void The_deal_lays_the_cards_on_their_slots_one_by_one_then_turns_them_up_and_opens_play_a_second_later()
    {
        _rig.Table.cardNames.AddRange(HandSceneRig<GameManager>.Thirteen);
        _rig.Table.WildJokerCode = "bp6";
        Hand.ViewObject.SetActive(true);
        _rig.Driver.RunUntil(() => Hand.spawnedCards.Count == 13, 3f);
        var spawn = Hand.spawnPoint!.Position;
        // The first card is left out because its flight may already have begun by the time the
        // thirteenth is spawned.
        Assert.All(Hand.spawnedCards.Skip(1), c => Assert.Equal(spawn, c.Transform.Position));

        // 0.1 s a card, eased: after six frames the first card is on slot 0 and the second on its way.
        _rig.Driver.Step(7);
        Assert.Equal(Hand.cardPositions[0].Position, Hand.spawnedCards[0].Transform.Position);
        var second = Hand.spawnedCards[1].Transform.Position;
        Assert.NotEqual(spawn, second);
        Assert.NotEqual(Hand.cardPositions[1].Position, second);
        Assert.Equal(spawn, Hand.spawnedCards[2].Transform.Position);

        // Thirteen flights of 0.1 s take 1.3 s, so by now even the last card has left the spawn
        // point, yet play is still closed.
        _rig.Driver.StepSeconds(1.3f);
        Assert.All(Hand.spawnedCards, c => Assert.NotEqual(spawn, c.Transform.Position));
        Assert.False(Hand.canplay);
        Assert.True(_rig.Driver.RunUntil(() => Hand.canplay, 2f));
        Assert.All(Hand.spawnedCards, c => Assert.Same(c.GetComponent<ActiveCard>()!.ogsprite, c.GetComponent<SpriteRenderer>()!.Sprite));
    }

    [Fact]
    public void A_drawn_card_flies_straight_from_the_pile_to_the_fourteenth_slot_in_half_a_second()
    {
        _rig.Deal();
        var pile = _rig.Driver.Get(HandEngine.PileName).Transform.Position;
        _rig.Table.askedCard = "BP8";
        Hand.StartRoutine(Hand.InatntiateSingleCard(HandEngine.PileName));
        _rig.Driver.Step();
        var card = _rig.Card("bp8");
        Assert.Equal(pile, card.Transform.Position);
        Assert.False(Hand.getcardBool);

        // Half of the 0.5 s flight should cover about half the distance; the range 0.4 to 0.6
        // leaves room for frame rounding.
        _rig.Driver.StepSeconds(0.25f);
        var slot = Hand.cardPositions[13].Position;
        var t = Vector3.Distance(pile, card.Transform.Position) / Vector3.Distance(pile, slot);
        Assert.InRange(t, 0.4f, 0.6f);
        _rig.Driver.StepSeconds(0.3f);
        Assert.Equal(slot, card.Transform.Position);
        // The card lands before getcardBool is set, so the flag needs this further wait.
        _rig.Driver.StepSeconds(0.5f);
        Assert.True(Hand.getcardBool);
    }
}
