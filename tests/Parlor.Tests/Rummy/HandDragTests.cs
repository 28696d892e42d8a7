/*
 * Plays presses, drags and taps on a dealt thirteen-card hand and checks the groups, card
 * positions, notices and messages to the table. The constructor deals before each test, so each
 * begins with the same five groups, and tests that need a fourteenth card call the rig's Draw
 * first. Regrouping takes effect on release, but a card sent home flies there, so SettleFlights
 * runs before its position is read. A discard has two halves: the drop hides the card and sends a
 * request, then DiscardAfterONResponse removes the card or DropRefused brings it back.
 */
using System.Numerics;
using Parlor.Engine.World;
using Parlor.Rummy.Core.Hand;

namespace Parlor.Tests.Rummy;

/// <summary>Gestures on the points hand through the engine's real pointer routing.</summary>
public class HandDragTests : IDisposable
{
    private readonly HandSceneRig<GameManager> _rig = new();

    public HandDragTests() => _rig.Deal();

    public void Dispose() => _rig.Dispose();

    private GameManager Hand => _rig.Hand;

    /// <summary>
    /// Must last longer than a card's flight home; a shorter wait would read positions in mid-air.
    /// </summary>
    private void SettleFlights() => _rig.Driver.StepSeconds(0.7f);

    [Fact]
    public void A_card_dropped_on_a_card_of_another_group_stands_right_after_it()
    {
        _rig.Drag(_rig.OnCard(_rig.Card("bpq")), _rig.OnCard(_rig.Card("bl9")));

        Assert.Equal("rp3 rp4 rp5 rpk | bl9 bpq bl10 blj | rs2 rs3 rs4 | bp7 | jkr1", _rig.Groups());
        _rig.AssertInvariant();
        // The neighbours have closed up as well: each card stands on the slot of its new index at
        // once, with no flight to wait for.
        for (var i = 0; i < Hand.spawnedCards.Count; i++)
            Assert.Equal(Hand.cardPositions[i].Position, Hand.spawnedCards[i].Transform.Position);
        Assert.Null(Hand.draggedCard);
        // 9 for bl9 and 10 each for bpq, bl10 and blj make 39.
        Assert.Equal("Invalid (39)", Hand.textcavas[1].Text);
    }

    [Fact]
    public void A_card_dropped_on_the_new_group_zone_becomes_the_last_group()
    {
        var from = _rig.OnCard(_rig.Card("rp5"));
        // The zone exists only while a card is held, so the card is first pressed without moving,
        // just to read where the zone stands. The real drag follows after the release.
        _rig.Driver.Host.Input.PointerPosition = from;
        _rig.Driver.Step();
        _rig.Driver.Host.Input.Buttons[0] = true;
        _rig.Driver.Step();
        var zone = _rig.Driver.Get(HandEngine.NewGroupName);
        // Slot 12 belongs to the last of the thirteen cards; the zone appears 1.2 units to its
        // right.
        Assert.Equal(Hand.cardPositions[12].Position + new Vector3(1.2f, 0, 0), zone.Transform.Position);
        _rig.Driver.Host.Input.Buttons[0] = false;
        _rig.Driver.Step();
        _rig.Drag(from, _rig.Screen(zone.Transform.Position));

        Assert.Equal("rp3 rp4 rpk | bl9 bl10 blj | rs2 rs3 rs4 | bp7 bpq | jkr1 | rp5", _rig.Groups());
        Assert.Null(_rig.Driver.Find(HandEngine.NewGroupName));
        _rig.AssertInvariant();
    }

    [Fact]
    public void A_release_over_empty_felt_flies_the_card_back_and_a_tiny_move_is_a_tap()
    {
        var card = _rig.Card("bl10");
        var home = card.Transform.Position;
        _rig.Drag(_rig.OnCard(card), _rig.Screen(new Vector3(0, -4f, 0)));
        // Right after the release the card is still away from its slot, which shows that it flies
        // back rather than jumping.
        Assert.NotEqual(home, card.Transform.Position);
        SettleFlights();
        Assert.Equal(home, card.Transform.Position);
        Assert.Empty(Hand.uplist);

        // Four pixels of shake between press and release: still a tap, which selects.
        var at = _rig.OnCard(card);
        // The pointer moves 4 across and 3 up, spread over three steps, which stays below the
        // distance that starts a drag.
        _rig.Drag(at, at + new Vector2(4, 3), steps: 3);
        _rig.Driver.Step(2);
        Assert.Equal([card], Hand.uplist);
        Assert.True(card.GetComponent<Card>()!.cardup);
        Assert.Equal(HandEngine.Selected, card.GetComponent<SpriteRenderer>()!.Color);
        Assert.Equal(home, card.Transform.Position);
    }

    [Fact]
    public void A_press_on_the_felt_after_a_tap_leaves_the_tapped_card_alone()
    {
        var card = _rig.Card("rs3");
        _rig.Tap(card);
        _rig.Driver.Step(2);
        Assert.True(card.GetComponent<Card>()!.cardup);

        // A click and then a drag, both on places without a card. Neither may act on the card that
        // was tapped last, so its selection has to survive both.
        _rig.Driver.ClickAt(_rig.Screen(new Vector3(5, 3.5f, 0)));
        _rig.Drag(_rig.Screen(new Vector3(-5, 3.5f, 0)), _rig.Screen(new Vector3(-3, 3, 0)));
        _rig.Driver.Step(2);

        Assert.True(card.GetComponent<Card>()!.cardup);
        Assert.Equal([card], Hand.uplist);
    }

    /// <summary>
    /// The cases bracket the turn window from both ends: a discard goes out with 28.5 or 1.5
    /// seconds left, but not with 29 or 1.
    /// </summary>
    [Theory]
    [InlineData(28.5f, true)]
    [InlineData(29f, false)]
    [InlineData(1f, false)]
    [InlineData(1.5f, true)]
    public void A_drop_on_the_open_pile_discards_only_inside_the_turn_window(float secondsLeft, bool discards)
    {
        _rig.Draw("bp8");
        _rig.Clock.timer = secondsLeft;
        var card = _rig.Card("bp8");
        var home = card.Transform.Position;
        _rig.Drag(_rig.OnCard(card), _rig.On(HandEngine.PileName));
        SettleFlights();

        Assert.Equal(discards ? ["drop-card BP8"] : [], _rig.Table.Sent);
        Assert.Equal(!discards, card.ActiveSelf);
        if (!discards) Assert.Equal(home, card.Transform.Position);
        // The count is 14 in both outcomes, because a sent discard only hides the card; it leaves
        // the hand when the table replies.
        Assert.Equal(14, Hand.spawnedCards.Count);
    }

    [Fact]
    public void A_drop_on_the_open_pile_with_thirteen_cards_warns_and_flies_back()
    {
        var card = _rig.Card("bp7");
        // Thirteen is the resting size of a hand, so without a draw there is no card to give away
        // and nothing is sent.
        _rig.Drag(_rig.OnCard(card), _rig.On(HandEngine.PileName));
        Assert.True(Hand.warning!.ViewObject.ActiveSelf);
        Assert.Equal("You have 13 cards, please draw a card to discard.", Hand.warning.Value);
        SettleFlights();
        Assert.Empty(_rig.Table.Sent);
        Assert.Equal(Hand.cardPositions[Hand.spawnedCards.IndexOf(card)].Position, card.Transform.Position);
        // The warning closes by itself, here within 2.7 s of the drop, counting the wait for the
        // flight.
        _rig.Driver.StepSeconds(2f);
        Assert.False(Hand.warning.ViewObject.ActiveSelf);
    }

    [Fact]
    public void Two_quick_drops_on_the_pile_send_one_discard_until_the_reply()
    {
        _rig.Draw("bp8");
        _rig.Drag(_rig.OnCard(_rig.Card("bp8")), _rig.On(HandEngine.PileName));
        // The first request is still unanswered, so this drop sends nothing, and rpk stays in the
        // hand.
        _rig.Drag(_rig.OnCard(_rig.Card("rpk")), _rig.On(HandEngine.PileName));
        SettleFlights();
        Assert.Equal(["drop-card BP8"], _rig.Table.Sent);

        // Plays the table's reply. The hand keeps the card awaiting confirmation in discardCard,
        // and the reply handler takes it out of the groups, bringing the count from 14 to 13.
        Hand.DiscardAfterONResponse(Hand.discardCard, HandEngine.PileName);
        _rig.Driver.Step();
        Assert.Equal(13, Hand.spawnedCards.Count);
        Assert.DoesNotContain("bp8", _rig.Groups());
        _rig.AssertInvariant();
        // The deck and the pile take no taps for 2.5 s after the reply.
        Assert.False(_rig.Driver.Get(HandEngine.PileName).GetComponent<BoxCollider>()!.Enabled);
        _rig.Driver.StepSeconds(2.6f);
        Assert.True(_rig.Driver.Get(HandEngine.PileName).GetComponent<BoxCollider>()!.Enabled);
    }

    [Fact]
    public void A_refused_discard_of_a_joker_comes_back_visible_and_is_sent_again_by_its_own_code()
    {
        _rig.Draw("rs6");
        var joker = _rig.Card("jkr1");
        Assert.Equal("joker", joker.Name);
        _rig.Drag(_rig.OnCard(joker), _rig.On(HandEngine.PileName));
        // The message is built from the card's code: the object's name is "joker", which would not
        // tell the table which card was dropped.
        Assert.Equal(["drop-card JKR1"], _rig.Table.Sent);
        Assert.False(joker.ActiveSelf);

        Hand.DropRefused("Not your turn");
        SettleFlights();
        Assert.True(joker.ActiveSelf);
        Assert.Equal(Hand.cardPositions[Hand.spawnedCards.IndexOf(joker)].Position, joker.Transform.Position);
        Assert.Equal("Not your turn", _rig.Toast.Current);

        // A second send is possible only because the refusal also ended the pending state;
        // otherwise this drop would be swallowed like a quick second one.
        _rig.Drag(_rig.OnCard(joker), _rig.On(HandEngine.PileName));
        Assert.Equal(["drop-card JKR1", "drop-card JKR1"], _rig.Table.Sent);
    }

    [Fact]
    public void A_drop_on_the_finish_desk_with_an_invalid_hand_returns_the_card_to_the_last_group()
    {
        // The drawn rs6 forms a sixth group, which is the last one a hand can have.
        _rig.Draw("rs6");
        _rig.Drag(_rig.OnCard(_rig.Card("bp7")), _rig.On(HandEngine.DeskName));
        SettleFlights();

        Assert.Equal(["Invalid Declaration"], _rig.Toast.Shown.Select(t => t.Message));
        // The desk must be empty again, and the declare dialogue stays closed, since the hand was
        // judged invalid.
        Assert.Null(Hand.finishdeskcard);
        Assert.False(Hand.declaredialogue!.ActiveSelf);
        // Six groups are in use (the drawn card made the sixth), so the card joins the sixth.
        Assert.EndsWith("| bpq | jkr1 | rs6 bp7", _rig.Groups());
        _rig.AssertInvariant();
        Assert.Empty(_rig.Table.Sent);
    }

    [Fact]
    public void A_drop_on_the_finish_desk_with_thirteen_cards_warns()
    {
        _rig.Drag(_rig.OnCard(_rig.Card("bp7")), _rig.On(HandEngine.DeskName));
        Assert.Equal("You have 13 cards, please draw a card from deck and then Finsish the game.", Hand.warning!.Value);
        SettleFlights();
        Assert.Null(Hand.finishdeskcard);
    }

    /// <summary>
    /// The finish window opens later than the discard window: with 28.5 seconds left a discard goes
    /// out, but a finish is not judged until 28.
    /// </summary>
    [Theory]
    [InlineData(28f, true)]
    [InlineData(28.5f, false)]
    [InlineData(1f, false)]
    public void A_drop_on_the_finish_desk_is_judged_only_inside_the_finish_window(float secondsLeft, bool judged)
    {
        _rig.Draw("rs6");
        _rig.Clock.timer = secondsLeft;
        _rig.Drag(_rig.OnCard(_rig.Card("bp7")), _rig.On(HandEngine.DeskName));
        SettleFlights();
        // Judged, this hand is no declaration: the toast says so. Outside the window the card just comes back.
        Assert.Equal(judged ? ["Invalid Declaration"] : [], _rig.Toast.Shown.Select(t => t.Message));
        Assert.Null(Hand.finishdeskcard);
        // Judged or not, the card comes back to the end of the last group, not to its old place
        // beside bpq.
        Assert.EndsWith("rs6 bp7", _rig.Groups());
    }

    [Fact]
    public void A_card_drawn_while_another_is_dragged_leaves_the_drag_going()
    {
        var card = _rig.Card("rp5");
        var input = _rig.Driver.Host.Input;
        // The drag is played step by step because it has to stay open while the draw runs; the
        // rig's Drag would release the card.
        input.PointerPosition = _rig.OnCard(card);
        _rig.Driver.Step();
        input.Buttons[0] = true;
        _rig.Driver.Step();
        // Ninety pixels is well past a tap, so the card is truly being dragged when the draw
        // starts.
        input.PointerPosition += new Vector2(0, 90);
        _rig.Driver.Step(2);

        // askedCard holds the code that the draw will deliver. The routine runs alongside the drag
        // and must not replace draggedCard.
        _rig.Table.askedCard = "bp8";
        Hand.StartRoutine(Hand.InatntiateSingleCard(HandEngine.DeckName));
        _rig.Driver.Step(3);
        Assert.Same(card, Hand.draggedCard);
        // Index 13 is the slot of the newly drawn fourteenth card. Releasing over it puts rp5
        // right behind bp8, so the new card already takes drops.
        input.PointerPosition = _rig.Screen(Hand.cardPositions[13].Position + new Vector3(0, 0.1f, 0));
        _rig.Driver.StepSeconds(0.6f);
        input.Buttons[0] = false;
        _rig.Driver.Step();

        Assert.True(_rig.Groups().EndsWith("| bp8 rp5"), _rig.Groups());
        _rig.AssertInvariant();
    }

    [Fact]
    public void The_discard_button_sends_nothing_while_a_discard_is_pending()
    {
        _rig.Draw("bp8");
        _rig.Drag(_rig.OnCard(_rig.Card("bp8")), _rig.On(HandEngine.PileName));
        // The tap selects rpk so that the button has a card to discard; only the pending bp8 holds
        // it back, and rpk stays visible.
        _rig.Tap(_rig.Card("rpk"));
        _rig.Driver.Step(2);
        _rig.Driver.Click("Canvas/DiscardButton");
        Assert.Equal(["drop-card BP8"], _rig.Table.Sent);
        Assert.True(_rig.Card("rpk").ActiveSelf);
    }
}
