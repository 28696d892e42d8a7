/*
 * Plays the end of a turn: dropping a card on the finish desk, confirming the dialog, and what
 * follows when the server accepts, refuses or lets the time run out. The constructor brings the
 * hand to 14 cards, 13 of them in valid groups plus a loose rs9, so that dropping rs9 on the desk
 * is a valid finish. The table double only records messages; a test gives the server's answer by
 * calling DiscardAfterONResponse, DropRefused or AutoDiscardCard.
 */
using Parlor.Rummy.Core.Hand;

namespace Parlor.Tests.Rummy;

/// <summary>Finishing, declaring and the end of the turn on the points hand.</summary>
public class HandSceneTurnTests : IDisposable
{
    // Kings are wild; dealt by suit this is three pure runs and the three 2s apart.
    private static readonly string[] Ready =
        ["rp2", "rp3", "rp4", "rp5", "rp6", "bl2", "bl7", "bl8", "bl9", "rs10", "rsj", "rsq", "bp2"];

    private readonly HandSceneRig<GameManager> _rig = new();

    public HandSceneTurnTests()
    {
        _rig.Deal(Ready, joker: "bpk");
        foreach (var code in new[] { "rp2", "bl2", "bp2" })
        {
            _rig.Tap(_rig.Card(code));
            _rig.Driver.Step(2);
        }
        _rig.Driver.Click("Canvas/GroupButton");
        // Taking bp2 empties its suit's group, which closes up, so the three 2s become the fourth
        // group and not the fifth.
        Assert.Equal("rp3 rp4 rp5 rp6 | bl7 bl8 bl9 | rs10 rsj rsq | rp2 bl2 bp2", _rig.Groups());
        _rig.Draw("rs9");
    }

    public void Dispose() => _rig.Dispose();

    private GameManager Hand => _rig.Hand;

    private void ToDesk(string code) => _rig.Drag(_rig.OnCard(_rig.Card(code)), _rig.On(HandEngine.DeskName));

    [Fact]
    public void A_valid_finish_opens_the_dialog_and_the_confirmed_drop_is_followed_by_the_declaration()
    {
        ToDesk("rs9");
        // The drop judges the 13 cards that stay behind, and the dialog opens because all four
        // groups are valid.
        Assert.True(Hand.declaredialogue!.ActiveSelf);
        Assert.True(Hand.isvaliddeclare());
        Assert.Equal("Pure Sequence", Hand.textcavas[0].Text);
        Assert.Equal("Set", Hand.textcavas[3].Text);
        // The desk card is still in spawnedCards but in no group, and the invariant check leaves
        // it out on both sides.
        _rig.AssertInvariant();

        _rig.Driver.Click("Canvas/DeclareDialog/Yes");
        Assert.Equal(["drop-card RS9"], _rig.Table.Sent);
        Assert.True(Hand.isdeclared);
        Assert.False(Hand.declaredialogue.ActiveSelf);

        var desk = Hand.finishdeskcard!;
        Hand.DiscardAfterONResponse(desk, HandEngine.DeskName);
        // The declaration waits for the server to accept the finishing card; confirming the dialog
        // sent the drop alone.
        Assert.Equal(["drop-card RS9", "declare"], _rig.Table.Sent);
        // The desk card leaves the hand but its view stays alive, unlike a card thrown away at the
        // end of the turn.
        Assert.False(desk.IsDestroyed);
        Assert.Equal(13, Hand.spawnedCards.Count);
        _rig.AssertInvariant();
    }

    [Fact]
    public void A_finishing_drop_waits_while_a_discard_is_pending()
    {
        // rsq is selected before the desk drop so that the discard button can be pressed while the
        // dialog is open.
        _rig.Tap(_rig.Card("rsq"));
        _rig.Driver.Step(2);
        ToDesk("rs9");
        Assert.True(Hand.declaredialogue!.ActiveSelf);
        _rig.Driver.Click("Canvas/DiscardButton");
        Assert.Equal(["drop-card RSQ"], _rig.Table.Sent);

        _rig.Driver.Click("Canvas/DeclareDialog/Yes");
        // One drop may be pending at a time: with RSQ unanswered the confirm sends nothing, and
        // the dialog stays open so the player can try again.
        Assert.Equal(["drop-card RSQ"], _rig.Table.Sent);
        Assert.False(Hand.isdeclared);
        Assert.True(Hand.declaredialogue.ActiveSelf);

        // The discard's refusal clears the guard; the confirm then sends the finishing card.
        Hand.DropRefused("");
        _rig.Driver.Click("Canvas/DeclareDialog/Yes");
        Assert.Equal(["drop-card RSQ", "drop-card RS9"], _rig.Table.Sent);
    }

    [Fact]
    public void A_declaring_card_the_server_accepts_with_an_invalid_rest_sends_a_wrong_declaration()
    {
        ToDesk("rs9");
        _rig.Driver.Click("Canvas/DeclareDialog/Yes");
        // The server answers after the rest of the hand was judged again, without its pure runs.
        _rig.Drag(_rig.OnCard(_rig.Card("bl8")), _rig.OnCard(_rig.Card("rp4")));
        // The drop went out while the groups were valid, but bl8 has since left bl7 and bl9 and
        // joined the hearts, so the same acceptance now leads to the wrong declaration.
        Hand.DiscardAfterONResponse(Hand.finishdeskcard, HandEngine.DeskName);
        Assert.Equal(["drop-card RS9", "wrong-delclare"], _rig.Table.Sent);
    }

    [Fact]
    public void A_printed_joker_cannot_declare_and_goes_back_to_the_hand()
    {
        // Swap the drawn card for a printed joker: a confirmed discard, then a draw.
        _rig.Drag(_rig.OnCard(_rig.Card("rs9")), _rig.On(HandEngine.PileName));
        Hand.DiscardAfterONResponse(Hand.discardCard, HandEngine.PileName);
        _rig.Driver.StepSeconds(3f);
        _rig.Draw("jkr2");
        ToDesk("jkr2");
        // The drop itself is allowed with a printed joker; the refusal comes when the dialog is
        // confirmed.
        Assert.True(Hand.declaredialogue!.ActiveSelf);

        _rig.Driver.Click("Canvas/DeclareDialog/Yes");
        Assert.Equal("Cannot Declare with Joker", _rig.Toast.Current);
        Assert.Null(Hand.finishdeskcard);
        Assert.False(Hand.declaredialogue.ActiveSelf);
        Assert.EndsWith("| jkr2", _rig.Groups());
        Assert.DoesNotContain("drop-card JKR2", _rig.Table.Sent);
    }

    [Fact]
    public void The_confirm_sends_nothing_with_a_second_or_less_left()
    {
        ToDesk("rs9");
        // One second is the edge of the refused range. The dialog stays open and no drop goes out.
        _rig.Clock.timer = 1f;
        _rig.Driver.Click("Canvas/DeclareDialog/Yes");
        Assert.Empty(_rig.Table.Sent);
        Assert.True(Hand.declaredialogue!.ActiveSelf);
    }

    [Fact]
    public void The_turn_ending_while_the_drawn_card_is_dragged_takes_it_out_of_the_hand_and_ends_the_drag()
    {
        // The reference is kept here because the hand clears drawnard when it removes the card,
        // and the test still has to ask whether the view was destroyed.
        var drawn = Hand.drawnard!;
        var input = _rig.Driver.Host.Input;
        input.PointerPosition = _rig.OnCard(drawn);
        _rig.Driver.Step();
        input.Buttons[0] = true;
        _rig.Driver.Step();
        input.PointerPosition += new System.Numerics.Vector2(0, 80);
        _rig.Driver.Step(3);
        Assert.True(Hand.isDragging);

        Hand.AutoDiscardCard(Hand.drawnard);
        _rig.Driver.Step();
        // The release comes after the card is gone, so it must not put the card back or send a
        // discard.
        input.Buttons[0] = false;
        _rig.Driver.Step(2);

        Assert.True(drawn.IsDestroyed);
        Assert.False(Hand.isDragging);
        Assert.Null(Hand.drawnard);
        Assert.Equal(13, Hand.spawnedCards.Count);
        Assert.Empty(_rig.Table.Sent);
        _rig.AssertInvariant();
        Assert.False(Hand.isvaliddeclare());
        // The flag outlasts the removal itself and must have cleared after this wait.
        _rig.Driver.StepSeconds(0.6f);
        Assert.False(Hand.isAutoDiscarding);
    }

    [Fact]
    public void The_turn_ending_with_the_dialog_open_returns_the_desk_card_and_discards_the_drawn_card()
    {
        // rs9 joins rs10 rsj rsq as a longer run. That leaves rp6 free to go to the desk, since
        // rp3 rp4 rp5 is still a run and the other 13 cards stay valid.
        _rig.Drag(_rig.OnCard(_rig.Card("rs9")), _rig.OnCard(_rig.Card("rsq")));
        ToDesk("rp6");
        Assert.True(Hand.declaredialogue!.ActiveSelf);
        Hand.AutoDiscardCard(Hand.drawnard);
        _rig.Driver.StepSeconds(0.7f);

        Assert.False(Hand.declaredialogue.ActiveSelf);
        Assert.Null(Hand.finishdeskcard);
        // rp6 does not return to the hearts it came from but forms a new last group, while rs9,
        // the drawn card, is the one that leaves.
        Assert.Equal("rp3 rp4 rp5 | bl7 bl8 bl9 | rs10 rsj rsq | rp2 bl2 bp2 | rp6", _rig.Groups());
        Assert.Equal("RS9", _rig.Table.Idropped);
        // A turn that ends by itself notes the card in Idropped and sends no drop message.
        Assert.Empty(_rig.Table.Sent);
        _rig.AssertInvariant();
    }

    [Fact]
    public void A_refused_declaration_of_the_drawn_card_brings_it_back_to_the_hand()
    {
        ToDesk("rs9");
        _rig.Driver.Click("Canvas/DeclareDialog/Yes");
        Assert.Equal(["drop-card RS9"], _rig.Table.Sent);
        // A refusal undoes the confirm: isdeclared is cleared, the desk is emptied, and a text
        // that is not empty is shown as a toast.
        Hand.DropRefused("Declaration refused");
        _rig.Driver.StepSeconds(0.7f);
        Assert.False(Hand.isdeclared);
        Assert.Null(Hand.finishdeskcard);
        Assert.Equal("Declaration refused", _rig.Toast.Current);
        Assert.Equal(14, Hand.spawnedCards.Count);
        Assert.EndsWith("| rs9", _rig.Groups());
        // The returned card takes the fourteenth slot, as a freshly drawn one would.
        Assert.Equal(Hand.cardPositions[13].Position, _rig.Card("rs9").Transform.Position);
        _rig.AssertInvariant();

        // The turn then ends with 14 cards: the drawn card leaves the hand as usual.
        Hand.AutoDiscardCard(Hand.drawnard);
        _rig.Driver.Step();
        Assert.Equal(13, Hand.spawnedCards.Count);
        Assert.Equal("RS9", _rig.Table.Idropped);
        _rig.AssertInvariant();
    }

    [Fact]
    public void A_refused_declaration_of_another_card_brings_it_back_to_the_hand()
    {
        _rig.Drag(_rig.OnCard(_rig.Card("rs9")), _rig.OnCard(_rig.Card("rsq")));
        ToDesk("rp6");
        _rig.Driver.Click("Canvas/DeclareDialog/Yes");
        Assert.Equal(["drop-card RP6"], _rig.Table.Sent);
        // A refusal without a text must bring the card back just the same.
        Hand.DropRefused("");
        _rig.Driver.StepSeconds(0.7f);
        Assert.Null(Hand.finishdeskcard);
        Assert.EndsWith("| rp6", _rig.Groups());
        // The card was not the drawn one and came from the hearts, yet it too returns to the last
        // slot in a group of its own.
        Assert.Equal(Hand.cardPositions[13].Position, _rig.Card("rp6").Transform.Position);
        _rig.AssertInvariant();
    }
}
