using Parlor.Engine.Core;
using Parlor.Rummy.Core.Hand;

namespace Parlor.Tests.Rummy;

public class HandSceneInvariantTests
{
    /// <summary>
    /// 500 seeded moves of every kind the hand meets: drops on cards and on the new-group zone (some
    /// through the pointer), the group button, draws, discards the server takes or refuses, finishes
    /// taken back, and turns that end by themselves. After each, the groups read left to right are
    /// exactly the hand, no card twice, none lost, and card i stands on slot i.
    /// </summary>
    [Theory]
    [InlineData(14)]
    [InlineData(2027)]
    public void The_groups_stay_the_hand_through_500_random_moves(int seed)
    {
        using var rig = new HandSceneRig<GameManager>();
        rig.Deal();
        var hand = rig.Hand;
        var random = new Random(seed);
        var deck = HandSceneKit.Suits.SelectMany(s => HandSceneKit.Ranks.Select(r => s + r)).ToArray();
        ViewObject Any() => hand.spawnedCards[random.Next(hand.spawnedCards.Count)];

        for (var step = 0; step < 500; step++)
        {
            var move = random.Next(9);
            var before = hand.spawnedCards.Count;
            switch (move)
            {
                case 0:
                    hand.RearrangeGroup(Any(), Any());
                    break;
                case 1:
                    hand.rearrangenewgroup(Any());
                    break;
                case 2:
                    rig.Drag(rig.OnCard(Any()), rig.OnCard(Any()), steps: 4);
                    break;
                case 3:
                    foreach (var card in Enumerable.Range(0, random.Next(1, 5)).Select(_ => Any()).Distinct())
                    {
                        rig.Tap(card);
                        rig.Driver.Step();
                    }
                    hand.clickedgroupbutton();
                    break;
                case 4 when before == 13:
                    rig.Table.askedCard = deck[random.Next(deck.Length)];
                    hand.StartRoutine(hand.InatntiateSingleCard(HandEngine.DeckName));
                    rig.Driver.Step(2);
                    break;
                case 5 when before == 14:
                    hand.DiscardCard(Any());
                    if (random.Next(2) == 0) hand.DiscardAfterONResponse(hand.discardCard, HandEngine.PileName);
                    else hand.DropRefused("");
                    break;
                case 6 when before == 14:
                    rig.Drag(rig.OnCard(Any()), rig.On(HandEngine.DeskName), steps: 4);
                    hand.finishno();
                    break;
                case 7 when before == 14:
                    hand.AutoDiscardCard(hand.drawnard ?? Any());
                    break;
                default:
                    rig.Driver.Step();
                    break;
            }
            rig.Driver.StepSeconds(0.6f);
            rig.AssertInvariant();
            Assert.InRange(hand.spawnedCards.Count, 13, 14);
            Assert.Null(hand.finishdeskcard);
            Assert.All(hand.spawnedCards, c => Assert.False(c.IsDestroyed));
            for (var i = 0; i < hand.spawnedCards.Count; i++)
                Assert.Equal(hand.cardPositions[i].Position, hand.spawnedCards[i].Transform.Position);
            var groups = hand.Groups.Select(g => g.Count).ToList();
            Assert.All(groups.SkipWhile(n => n > 0), n => Assert.Equal(0, n));
        }
    }
}
