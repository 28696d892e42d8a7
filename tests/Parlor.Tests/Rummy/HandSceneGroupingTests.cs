/*
 * Drives card selection, the group and discard buttons, and draws from deck and pile through
 * pointer clicks, then reads back the groups, warnings and sent messages. The constructor deals
 * before every test, so each starts with 13 cards in five groups and play open. The fake table
 * only records what the hand sends; a test plays the server's part itself by starting the draw
 * routine or calling the discard reply.
 */
using Parlor.Engine.World;
using Parlor.Rummy.Core.Hand;

namespace Parlor.Tests.Rummy;

/// <summary>Selection, the group and discard buttons, and where a drawn card goes.</summary>
public class HandSceneGroupingTests : IDisposable
{
    private readonly HandSceneRig<GameManager> _rig = new();

    /// <summary>
    /// The default deal sorts into "rp3 rp4 rp5 rpk | bl9 bl10 blj | rs2 rs3 rs4 | bp7 bpq | jkr1",
    /// and the group strings expected below build on that order.
    /// </summary>
    public HandSceneGroupingTests() => _rig.Deal();

    public void Dispose() => _rig.Dispose();

    private GameManager Hand => _rig.Hand;

    private bool GroupShown => Hand.groupButton!.ActiveSelf;
    private bool DiscardShown => Hand.dicardcardbutton!.ActiveSelf;

    [Fact]
    public void The_group_button_follows_two_to_four_selected_cards_and_the_discard_button_one()
    {
        string[] picks = ["rp3", "bl9", "rs2", "bp7", "bpq"];
        // Entry i is the expected state with i + 1 cards selected: hidden at one, shown from two
        // to four, hidden again at five.
        bool[] groupAfter = [false, true, true, true, false];
        for (var i = 0; i < picks.Length; i++)
        {
            _rig.Tap(_rig.Card(picks[i]));
            _rig.Driver.Step(2);
            Assert.Equal(groupAfter[i], GroupShown);
            Assert.Equal(i == 0, DiscardShown);
        }
        // Deselecting one of five leaves four: the button is back.
        _rig.Tap(_rig.Card("bpq"));
        _rig.Driver.Step(2);
        Assert.True(GroupShown);
        Assert.Equal(4, Hand.uplist.Count);
    }

    [Fact]
    public void Outside_the_turn_one_selected_card_shows_no_discard_button()
    {
        Hand.ischaal = false;
        _rig.Tap(_rig.Card("rp3"));
        _rig.Driver.Step(2);
        Assert.False(DiscardShown);
        Assert.False(GroupShown);
    }

    [Fact]
    public void The_group_button_makes_the_selection_a_new_last_group_in_selection_order()
    {
        foreach (var code in new[] { "rs4", "rp5", "bl10" })
        {
            _rig.Tap(_rig.Card(code));
            _rig.Driver.Step(2);
        }
        _rig.Driver.Click("Canvas/GroupButton");

        // The picked cards leave their old groups, and the new group keeps tap order, not rank
        // order: rs4 was tapped first, so it stands before rp5 and bl10.
        Assert.Equal("rp3 rp4 rpk | bl9 blj | rs2 rs3 | bp7 bpq | jkr1 | rs4 rp5 bl10", _rig.Groups());
        Assert.Empty(Hand.uplist);
        Assert.False(GroupShown);
        // Grouping must also clear the selection tint, or the cards would look selected while
        // uplist is empty.
        Assert.All(Hand.spawnedCards, c => Assert.Equal(Parlor.Engine.Graphics.Color.White, c.GetComponent<SpriteRenderer>()!.Color));
        _rig.AssertInvariant();
        for (var i = 0; i < Hand.spawnedCards.Count; i++)
            Assert.Equal(Hand.cardPositions[i].Position, Hand.spawnedCards[i].Transform.Position);
        // Group 6 stands five half-units right of its captured slots.
        Assert.Equal(Hand.initializedcardPositions[12].X + 2.5f, Hand.spawnedCards[12].Transform.Position.X, 3);
    }

    [Fact]
    public void With_six_groups_the_group_button_only_warns_and_a_drag_shows_no_new_group_zone()
    {
        // The five dealt groups leave one free, and the drawn rs6 fills it, which brings the hand
        // to its limit of six.
        _rig.Draw("rs6");
        Assert.Equal(6, Hand.Groups.Count(g => g.Count > 0));
        _rig.Tap(_rig.Card("rp3"));
        _rig.Tap(_rig.Card("rp4"));
        _rig.Driver.Step(2);
        _rig.Driver.Click("Canvas/GroupButton");

        Assert.Equal("You already have 6 groups", Hand.warning!.Value);
        Assert.Empty(Hand.uplist);
        // A card let go this way is selected again by the next tap.
        _rig.Tap(_rig.Card("rp3"));
        _rig.Driver.Step(2);
        Assert.Equal([_rig.Card("rp3")], Hand.uplist);
        _rig.Tap(_rig.Card("rp3"));
        _rig.Driver.Step(2);
        Assert.Empty(Hand.uplist);
        Assert.Equal("rp3 rp4 rp5 rpk | bl9 bl10 blj | rs2 rs3 rs4 | bp7 bpq | jkr1 | rs6", _rig.Groups());

        var input = _rig.Driver.Host.Input;
        input.PointerPosition = _rig.OnCard(_rig.Card("bl9"));
        _rig.Driver.Step();
        // The button is held rather than clicked so that a drag is under way when the new-group
        // zone is looked for; with six groups the zone must not exist.
        input.Buttons[0] = true;
        _rig.Driver.Step(3);
        Assert.Null(_rig.Driver.Find(HandEngine.NewGroupName));
        input.Buttons[0] = false;
        _rig.Driver.Step();
    }

    [Fact]
    public void A_draw_makes_a_sixth_group_when_five_exist_and_joins_the_sixth_when_six_exist()
    {
        _rig.Draw("bp8", HandEngine.PileName);
        Assert.EndsWith("| jkr1 | bp8", _rig.Groups());
        var drawn = _rig.Card("bp8");
        Assert.Same(drawn, Hand.drawnard);
        Assert.Equal(Hand.cardPositions[13].Position, drawn.Transform.Position);
        // Sorting order is one more than the slot index, so the card on slot 13 draws at 14, above
        // its neighbours.
        Assert.Equal(14, drawn.GetComponent<SpriteRenderer>()!.SortingOrder);

        // Back to 13 through a confirmed discard, then a draw with six groups in use.
        _rig.Drag(_rig.OnCard(_rig.Card("rpk")), _rig.On(HandEngine.PileName));
        // The drag only asks for the discard. The card leaves the hand for good when this reply
        // arrives, which makes room for the next draw.
        Hand.DiscardAfterONResponse(Hand.discardCard, HandEngine.PileName);
        _rig.Driver.StepSeconds(3f);
        _rig.Draw("rs9");
        // With rpk gone the hearts still hold three cards, so six groups remain in use and rs9 has
        // to join the last one instead of opening a seventh.
        Assert.EndsWith("| jkr1 | bp8 rs9", _rig.Groups());
        Assert.Equal(Hand.cardPositions[13].Position, _rig.Card("rs9").Transform.Position);
        _rig.AssertInvariant();
    }

    [Fact]
    public void A_draw_blocks_taps_for_a_second_and_the_draw_gate_for_two()
    {
        _rig.Driver.ClickAt(_rig.On(HandEngine.DeckName));
        // The second tap falls inside the two-second gate opened by the first, so a single request
        // goes out.
        _rig.Driver.ClickAt(_rig.On(HandEngine.DeckName));
        Assert.Equal(["get-card"], _rig.Table.Sent);

        _rig.Table.askedCard = "bp8";
        Hand.StartRoutine(Hand.InatntiateSingleCard(HandEngine.DeckName));
        // Three frames into the draw the card is still flying, and a tap on any hand card must be
        // ignored until the second is over.
        _rig.Driver.Step(3);
        var card = _rig.Card("rp3");
        _rig.Tap(card);
        _rig.Driver.Step(2);
        Assert.Empty(Hand.uplist);
        _rig.Driver.StepSeconds(1f);
        _rig.Tap(card);
        _rig.Driver.Step(2);
        Assert.Equal([card], Hand.uplist);

        // The drawn card makes 14, so this tap gets the full-hand warning instead of sending a
        // request.
        _rig.Driver.ClickAt(_rig.On(HandEngine.DeckName));
        Assert.Equal("You already have 14 cards, Please Discard a Card", Hand.warning!.Value);
    }

    [Fact]
    public void A_draw_tap_outside_the_turn_or_with_two_seconds_left_sends_nothing()
    {
        Hand.ischaal = false;
        _rig.Driver.ClickAt(_rig.On(HandEngine.DeckName));
        Assert.Equal("Please Wait For Your Chaal", Hand.warning!.Value);
        Hand.ischaal = true;
        _rig.Clock.timer = 2f;
        _rig.Driver.ClickAt(_rig.On(HandEngine.DeckName));
        _rig.Clock.timer = 3f;
        // Nothing is sent with 3 s left either, yet the same tap works two seconds later: an
        // earlier tap that sent nothing had already closed the draw gate.
        _rig.Driver.ClickAt(_rig.On(HandEngine.DeckName));
        Assert.Empty(_rig.Table.Sent);
        _rig.Driver.StepSeconds(2f);
        _rig.Driver.ClickAt(_rig.On(HandEngine.DeckName));
        Assert.Equal(["get-card"], _rig.Table.Sent);
    }

    // The pile card is shown the way the table shows it: a view named "PileCard" that keeps its code.
    [Theory]
    [InlineData("rs6", true, true)]
    [InlineData("jkr2", true, false)]
    [InlineData("rs7", false, false)]
    public void The_open_pile_refuses_a_joker_or_a_card_of_the_wild_rank(string top, bool refused, bool badge)
    {
        // The deal made bp6 the wild joker, so rank 6 is wild in every suit. rs6 is refused and
        // carries a badge as a child view, jkr2 is refused as a printed joker without a badge, and
        // rs7 can be taken.
        var shown = Hand.ShowOpenPileCard(top.ToUpperInvariant())!;
        Assert.Equal(HandEngine.PileCardName, shown.Name);
        Assert.Equal(badge, shown.ChildCount > 0);
        _rig.Driver.ClickAt(_rig.On(HandEngine.PileName));
        Assert.Equal(refused ? ["You cannot pick joker card"] : [], _rig.Toast.Shown.Select(t => t.Message));
        Assert.Equal(refused ? [] : ["get-drop-card"], _rig.Table.Sent);
    }

    [Fact]
    public void A_repeated_draw_reply_adds_no_fifteenth_card()
    {
        _rig.Draw("bp8");
        // The hand already holds 14 cards, so this second reply must change neither the cards nor
        // the groups.
        _rig.Draw("bp9");
        Assert.Equal(14, Hand.spawnedCards.Count);
        Assert.EndsWith("| bp8", _rig.Groups());
        _rig.AssertInvariant();
    }
}
