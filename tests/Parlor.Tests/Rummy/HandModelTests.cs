/*
 * Exercises HandModel by itself, without scene or clock: codes go in, and the groups are read back
 * as text such as "rp2 rp3|bl4". FindFault is the shared check; it returns null for a sound hand
 * and, unless allowGaps is set, also reports an empty group standing before a filled one. The
 * first tests pin down single operations with fixed cases. The last one mixes operations at random
 * and compares the hand with its own record of card ids.
 */
using Parlor.Rummy.Core.Rules;
using static Parlor.Tests.Rummy.RummyRulesCards;

namespace Parlor.Tests.Rummy;

public sealed class HandModelTests
{
    [Fact]
    public void TheDealSortsByRankSplitsBySuitAndSettlesCompact()
    {
        var hand = new HandModel();
        // An ace sorts lowest, so bpa comes before bp3. zz4 has none of the four suit prefixes and
        // lands in group 4 with the printed joker.
        var dealt = hand.Deal(Codes("bp3 rpk jkr1 rp2 rs5 zz4 rp2 bpa"));

        // No "bl" card: group 2 stays empty until the deal-in settles; group 6 is always empty.
        Assert.Equal(["rp2", "rp2", "rpk"], hand.Group(0).Select(c => c.Code.Text));
        Assert.Empty(hand.Group(1));
        Assert.Equal(["rs5"], hand.Group(2).Select(c => c.Code.Text));
        Assert.Equal(["bpa", "bp3"], hand.Group(3).Select(c => c.Code.Text));
        Assert.Equal(["jkr1", "zz4"], hand.Group(4).Select(c => c.Code.Text));
        Assert.Empty(hand.Group(5));
        Assert.Null(hand.FindFault(allowGaps: true));
        Assert.False(hand.IsCompact);
        // Deal returns the cards in hand order, group after group, not in the order of the codes
        // passed in.
        Assert.Equal(dealt, hand.Cards);
        Assert.Equal(8, dealt.Select(c => c.Id).Distinct().Count()); // a code dealt twice is two cards

        hand.Compact();
        Assert.Equal("rp2 rp2 rpk|rs5|bpa bp3|jkr1 zz4", Text(hand));
        Assert.Null(hand.FindFault());
    }

    /// <summary>
    /// Each case gives the hand before, one operation and the hand after. In "after bl4 rp2" the
    /// first card moves and the second is the one it will follow; "new", "group", "add" and
    /// "remove" take the cards they act on.
    /// </summary>
    [Theory]
    [InlineData("rp2 rp3|bl4 bl5", "after bl4 rp2", "rp2 bl4 rp3|bl5")]
    [InlineData("rp2 rp3 rp4", "after rp4 rp2", "rp2 rp4 rp3")] // onto a group's first card: it becomes the second
    [InlineData("rp2|bl4 bl5|rs6", "after rp2 bl5", "bl4 bl5 rp2|rs6")] // the emptied group closes up
    [InlineData("rp2 rp3", "after rp2 rp2", "rp2 rp3")]
    [InlineData("rp2 rp3", "after rp2 bl9", "rp2 rp3")] // a card not in the hand
    [InlineData("rp2|bl4 bl5|rs6", "new rp2", "bl4 bl5|rs6|rp2")] // the groups keep their number
    [InlineData("rp2 rp3|bl4", "new rp2", "rp3|bl4|rp2")]
    [InlineData("rp2|bl4|rs6|bp7|jkr1|rs9 rsk", "new bl4", "rp2|rs6|bp7|jkr1|rs9 rsk bl4")] // six groups: the end of group 6
    [InlineData("rp2 rp3|bl4 bl5|rs6", "group rp3 rp2", "bl4 bl5|rs6|rp3 rp2")] // a whole group moves to the right end, in selection order
    [InlineData("rp2|bl4 bl5 bl6|rs6|bp7|jkr1", "group bl5 bl4", "rp2|bl6|rs6|bp7|jkr1|bl5 bl4")] // five groups: the new one is group 6
    [InlineData("rp2|bl4 bl5|rs6|bp7|jkr1", "group bl5 bl4", "rp2|rs6|bp7|jkr1|bl5 bl4")]
    [InlineData("rp2|bl4|rs6|bp7|jkr1|rs9 rsk", "group rp2 bl4", "rp2|bl4|rs6|bp7|jkr1|rs9 rsk")] // six groups: refused
    [InlineData("rp2 rp3|bl4", "group rp3 rp3 bl9 bl4", "rp2|rp3 bl4")] // repeats and strangers left out
    [InlineData("rp2 rp3|bl4", "group", "rp2 rp3|bl4")]
    [InlineData("rp2|bl4", "add bp9", "rp2|bl4|bp9")] // a drawn card starts a group of its own
    [InlineData("rp2|bl4|rs6|bp7|jkr1|rs9", "add bp9", "rp2|bl4|rs6|bp7|jkr1|rs9 bp9")]
    [InlineData("rp2|bl4", "remove rp2", "bl4")]
    [InlineData("rp2|bl4", "remove bp9", "rp2|bl4")]
    public void RegroupsAndStaysCompact(string start, string operation, string expected)
    {
        var hand = Hand(start);
        var words = operation.Split(' ');
        // Ids are looked up by code, first match only, so a start hand should not repeat a code. A
        // code that is not in the hand yields the default card's Id, which is how the cases for
        // strangers reach the model.
        int Id(string code) => hand.Cards.FirstOrDefault(c => c.Code.Text == code).Id;
        switch (words[0])
        {
            case "after": hand.MoveAfter(Id(words[1]), Id(words[2])); break;
            case "new": hand.MoveToNewGroup(Id(words[1])); break;
            case "group": hand.GroupCards(words.Skip(1).Select(Id)); break;
            case "add": hand.AddAsNewGroup(hand.NewCard(CardCode.Parse(words[1]))); break;
            case "remove": hand.Remove(Id(words[1])); break;
        }
        Assert.Equal(expected, Text(hand));
        // Checked without allowGaps after refused operations too: no call may leave an empty group
        // between filled ones.
        Assert.Null(hand.FindFault());
    }

    [Fact]
    public void PositionsAndGroupsAgreeWithTheHandOrder()
    {
        var hand = Hand("rp2 rp3|bl4|rs6 rs7");
        var cards = hand.Cards.ToList();
        // Positions count through the whole hand: 0 and 1 are in group 0, 2 in group 1, 3 and 4 in
        // group 2. Position 5 is past the end and gives -1.
        Assert.Equal([0, 0, 1, 2, 2, -1], Enumerable.Range(0, 6).Select(hand.GroupAtPosition));
        Assert.All(cards.Select((c, i) => (c, i)), x =>
        {
            Assert.Equal(x.i, hand.PositionOf(x.c.Id));
            Assert.Equal(x.c, hand[x.i]);
        });
        Assert.Equal(-1, hand.PositionOf(999));
        Assert.False(hand.AddAsNewGroup(cards[0])); // a card already in the hand is not added twice
        Assert.Equal(5, hand.Count);
    }

    [Fact]
    public void MirroredGroupsKeepTheirPlaces()
    {
        var hand = new HandModel();
        // AddToGroup puts a card in the group it is told and closes no gaps, so group 1 stays
        // empty. The hand passes only while gaps are allowed.
        hand.AddToGroup(0, CardCode.Parse("rp2"));
        hand.AddToGroup(2, CardCode.Parse("rs5"));
        hand.AddToGroup(2, CardCode.Parse("rs6"));

        Assert.Equal([1, 0, 2, 0, 0, 0], Enumerable.Range(0, 6).Select(i => hand.Group(i).Count));
        Assert.Null(hand.FindFault(allowGaps: true));
        Assert.NotNull(hand.FindFault());
    }

    /// <summary>
    /// Seven groups are refused with an exception, not cut down to six.
    /// </summary>
    [Fact]
    public void AHandHoldsAtMostSixGroups() =>
        Assert.Throws<ArgumentException>(() => Hand("rp2|rp3|rp4|rp5|rp6|rp7|rp8"));

    // Drags, group buttons, draws, discards and cards back from the finish desk in any order:
    // the groups read in order are exactly the cards of the hand, none twice and none lost.
    [Fact]
    public void FiveHundredRandomOperationsKeepTheGroupInvariant()
    {
        // A fixed seed replays the same sequence on each run of the same runtime, so a failing
        // step can be reached again.
        var random = new Random(1405);
        var hand = new HandModel();
        hand.Deal(Codes("rp2 rp3 rp4 bl5 bl6 bl7 rs8 rs9 rs10 bpj bpq bpk jkr1"));
        hand.Compact();
        // The test's own record of which cards belong to the hand. Only the cases that take out,
        // bring back or draw a card change it; moves and grouping must leave it as it is.
        var expected = hand.Cards.Select(c => c.Id).ToHashSet();
        var outside = new List<HandCard>();
        // The pool repeats rp2, which is also in the deal, so two cards with one code but
        // different ids can meet in the hand.
        string[] pool = ["rpa", "bl2", "rsq", "bpa", "jkr2", "rp2"];

        for (var step = 0; step < 500; step++)
        {
            var cards = hand.Cards.ToList();
            // About one pick in ten is 999, standing for a card the hand doesn't have, so refusals
            // are tried as well. 0 is used when the hand is empty.
            int AnyId() => random.Next(10) == 0 ? 999 : cards.Count == 0 ? 0 : cards[random.Next(cards.Count)].Id;
            var op = random.Next(7);
            // Goes into the failure message. If a case's guard fails, such as a draw at fourteen
            // cards, the step does nothing and only the number is shown.
            var what = op.ToString();
            switch (op)
            {
                case 0:
                {
                    var (id, after) = (AnyId(), AnyId());
                    what = $"move {id} after {after}";
                    // A refused move is not an error here, since the ids may be equal or unknown.
                    // When the move succeeds, the card must stand directly behind its target.
                    if (hand.MoveAfter(id, after))
                    {
                        var group = hand.Group(hand.GroupOf(after));
                        Assert.Equal(id, group[group.ToList().FindIndex(c => c.Id == after) + 1].Id);
                    }
                    break;
                }
                case 1:
                {
                    var id = AnyId();
                    what = $"new group {id}";
                    if (hand.MoveToNewGroup(id))
                    {
                        // Holds in both outcomes: alone in a new group, or at the end of group six
                        // when all six are in use.
                        var last = hand.Group(hand.NonEmptyGroups - 1);
                        Assert.Equal(id, last[^1].Id);
                    }
                    break;
                }
                case 2:
                {
                    var chosen = Enumerable.Range(0, random.Next(2, 5)).Select(_ => AnyId()).ToList();
                    what = $"group {string.Join(",", chosen)}";
                    // Read before the call, because GroupCards may itself fill the sixth group.
                    var sixBefore = hand.SixGroupsInUse;
                    // Repeats the model's rule independently: strangers and repeats drop out, and
                    // the order of choice stays. If nothing is left, or six groups were in use,
                    // the call must return false.
                    var moved = chosen.Where(expected.Contains).Distinct().ToList();
                    Assert.Equal(!sixBefore && moved.Count > 0, hand.GroupCards(chosen));
                    if (!sixBefore && moved.Count > 0)
                        Assert.Equal(moved, hand.Group(hand.NonEmptyGroups - 1).Select(c => c.Id));
                    break;
                }
                case 3 when cards.Count > 0:
                {
                    // A discard or a card put on the finish desk: out of the hand, maybe back later.
                    var card = cards[random.Next(cards.Count)];
                    what = $"take out {card}";
                    Assert.True(hand.Remove(card.Id));
                    expected.Remove(card.Id);
                    // Half of the cards taken out may return later; the others are gone for good.
                    if (random.Next(2) == 0) outside.Add(card);
                    break;
                }
                case 4 when outside.Count > 0:
                {
                    var card = outside[random.Next(outside.Count)];
                    outside.Remove(card);
                    what = $"back {card}";
                    // The same card comes back with its old id, so the record gets that id again
                    // rather than a new one.
                    Assert.True(hand.AddAsNewGroup(card));
                    expected.Add(card.Id);
                    break;
                }
                // Draws stop at fourteen cards; returning cards have no such limit.
                case 5 when cards.Count < 14:
                {
                    var card = hand.NewCard(CardCode.Parse(pool[random.Next(pool.Length)]));
                    what = $"draw {card}";
                    Assert.True(hand.AddAsNewGroup(card));
                    expected.Add(card.Id);
                    break;
                }
                case 6 when cards.Count > 0:
                {
                    what = "add again";
                    Assert.False(hand.AddAsNewGroup(cards[random.Next(cards.Count)]));
                    break;
                }
            }
            Assert.True(hand.FindFault() is null, $"step {step} ({what}): {hand.FindFault()}");
            Assert.True(expected.SetEquals(hand.Cards.Select(c => c.Id)), $"step {step} ({what}): the hand lost or gained a card");
            // SetEquals ignores repeats, so a card held twice would pass the line above. Comparing
            // the counts catches it.
            Assert.Equal(expected.Count, hand.Count);
        }
    }
}
