using Parlor.Engine.Core;
using Parlor.Engine.Graphics;

namespace Parlor.Rummy.Core.Hand;

// Discard, finish and declare, and the table's replies. One drop request is out at a time: the
// discard guard is set when a drop is sent and cleared only by its reply, and nothing else (a
// finishing drop, a second discard, the discard button) sends while it is set.
public abstract partial class HandEngine
{
    /// <summary>The debug line of a discard with no card; the player sees <see cref="ChooseDiscardMessage"/>.</summary>
    public const string EmptyDiscardMessage = "RES_Check + Dicard card is empty";

    public const string ChooseDiscardMessage = "Please select a card to discard";

    private void NoDiscardCard()
    {
        PrintLog(EmptyDiscardMessage);
        showtoastmessage(ChooseDiscardMessage);
    }

    /// <summary>Sends the card as the discard; it stays in its group, hidden, until the reply.</summary>
    public void DiscardCard(ViewObject? card)
    {
        if (discardcardFlag) return;
        if (card is null || card.IsDestroyed)
        {
            NoDiscardCard();
            return;
        }
        if (!SendDrop(card)) return;
        ResetAllCardSelections();
        card.SetActive(false);
    }

    /// <summary>The discard button: the first selected card, with 14 cards in hand.</summary>
    public void clickeddiscard()
    {
        if (spawnedCards.Count != 14)
        {
            StartRoutine(showtext(warning, "You have 13 cards, please draw a card to discard."));
            cardsdown();
            groupButton?.SetActive(false);
            dicardcardbutton?.SetActive(false);
            return;
        }
        if (discardcardFlag) return;
        var card = uplist.Count > 0 ? uplist[0] : null;
        if (card is null || card.IsDestroyed)
        {
            NoDiscardCard();
            return;
        }
        if (SendDrop(card)) card.SetActive(false);
    }

    public void dropcardscript(ViewObject card)
    {
        DiscardCard(card);
        SetHitBox(card, true);
    }

    private bool SendDrop(ViewObject card)
    {
        var code = CodeOf(card).ToUpperInvariant();
        if (code.Length == 0)
        {
            PrintLog("Discard card has no code");
            RemoveFromHand(card);
            ViewObject.Destroy(card);
            return false;
        }
        discardcardFlag = true;
        discardCard = card;
        if (cachetmanager is { } table)
        {
            table.Idropped = code;
            table.API_CALL_drop_card(code);
        }
        ownHints?.Discarded();
        return true;
    }

    /// <summary>The server took the drop: the card leaves the hand (a declaring card stays on the desk), then a declaration follows.</summary>
    public void DiscardAfterONResponse(ViewObject? card, string area)
    {
        discardcardFlag = false;
        StartRoutine(hidecolliders());
        if (card is { IsDestroyed: false })
        {
            if (card.ChildCount == 1 && ViewObject.Find(area) is { } place) card.Transform.Position = place.Transform.Position;
            RemoveFromHand(card);
            SetTint(card, Color.White);
            if (CardOf(card) is { } c) c.Enabled = false;
            if (!isdeclared) ViewObject.Destroy(card);
        }
        if (card == finishdeskcard && !isdeclared) finishdeskcard = null;
        LayoutPass();
        uplist.Clear();
        dicardcardbutton?.SetActive(false);
        groupButton?.SetActive(false);
        if (isdeclared)
        {
            if (isvaliddeclare()) cachetmanager?.API_CALL_declare();
            else cachetmanager?.API_CALL_Wrongdeclare();
        }
        canvastext();
        CheckAfterEveryMove();
        StartRoutine(ResetAutoDiscardFlag());
    }

    /// <summary>
    /// The server refused the drop: the guard is cleared, a refused declaring card (the card just
    /// drawn too) goes back to the hand, since the server never took it; a refused discard flies back
    /// to its slot and shows again with its own code; the server's message is shown.
    /// </summary>
    public void DropRefused(string message)
    {
        discardcardFlag = false;
        if (isdeclared)
        {
            isdeclared = false;
            finishno();
        }
        else if (discardCard is { IsDestroyed: false } card)
        {
            var i = spawnedCards.IndexOf(card);
            var target = i >= 0 && i < cardPositions.Count ? cardPositions[i].Position : draggedCardOriginalPosition;
            card.SetActive(true);
            StartRoutine(MoveCardBack(card, target, 0.5f));
        }
        if (message.Length > 0) showtoastmessage(message);
    }

    /// <summary>
    /// The server refused the declaration that followed an accepted finishing card (the next player
    /// moved first, or the hand was judged wrong): that card now lies on the open pile, so it leaves
    /// the desk, and the hand is back in its turn state; the next drop is a plain discard.
    /// </summary>
    public void DeclarationRefused()
    {
        isdeclared = false;
        finished = false;
        if (finishdeskcard is { IsDestroyed: false } card) ViewObject.Destroy(card);
        finishdeskcard = null;
        finishdeskcardogpos = default;
        declaredialogue?.SetActive(false);
    }

    /// <summary>The turn ended with 14 cards: the card (the last drawn) leaves the hand; nothing is sent.</summary>
    public void AutoDiscardCard(ViewObject? card)
    {
        if (card is null) return;
        if (Variant.AutoDiscardClosesDialog) isAutoDiscarding = true;
        if (Variant.AutoDiscardClosesDialog && declaredialogue is { ActiveSelf: true })
        {
            if (card != finishdeskcard) finishno();
            declaredialogue.SetActive(false);
            finished = false;
        }
        if (draggedCard == card && card == getcardfromserver)
        {
            EndGesture();
            RemoveFromHand(card);
            ViewObject.Destroy(card);
            LayoutPass();
            canvastext();
            CheckAfterEveryMove();
        }
        else if (!card.IsDestroyed)
        {
            if (draggedCard is not null)
            {
                    EndGesture();
            }
            StartRoutine(hidecolliders());
            if (ViewObject.Find(PileName) is { } pile) card.Transform.Position = pile.Transform.Position;
            RemoveFromHand(card);
            SetTint(card, Color.White);
            var code = CodeOf(card).ToUpperInvariant();
            if (code.Length > 0 && cachetmanager is { } table) table.Idropped = code;
            ownHints?.Discarded();
            LayoutPass();
            card.SetActive(false);
            ViewObject.Destroy(card);
            canvastext();
            CheckAfterEveryMove();
        }
        // A drawn card left on the desk by a refused declaration goes with the turn too.
        if (card == finishdeskcard) finishdeskcard = null;
        drawnard = null;
        if (isAutoDiscarding) StartRoutine(ResetAutoDiscardFlag());
    }

    /// <summary>
    /// Brings the hand to the cards the server says the player holds (after the server closed a turn
    /// that ran out, or after a lost socket): a card it no longer lists leaves the hand, a card on the
    /// finish desk goes back first; nothing is sent. A surplus copy is taken from the drawn card first.
    /// </summary>
    public void KeepServerCards(IReadOnlyList<string> codes)
    {
        var left = codes.Select(c => c.ToLowerInvariant()).GroupBy(c => c).ToDictionary(g => g.Key, g => g.Count());
        var order = spawnedCards.Where(c => c != drawnard).Append(drawnard).OfType<ViewObject>().Where(c => !c.IsDestroyed).Distinct().ToList();
        var gone = new List<ViewObject>();
        foreach (var card in order)
        {
            var code = CodeOf(card).ToLowerInvariant();
            if (left.TryGetValue(code, out var n) && n > 0) left[code] = n - 1;
            else gone.Add(card);
        }
        foreach (var (code, n) in left.Where(e => e.Value > 0)) PrintLog($"the server lists {n} x {code} the hand does not show");
        if (gone.Count == 0) return;
        if (finishdeskcard is not null && !isdeclared) finishno();
        declaredialogue?.SetActive(false);
        foreach (var card in gone)
        {
            if (draggedCard == card) EndGesture();
            if (finishdeskcard == card) finishdeskcard = null;
            if (discardCard == card) discardCard = null;
            RemoveFromHand(card);
            ViewObject.Destroy(card);
        }
        if (drawnard is not null && gone.Contains(drawnard)) drawnard = null;
        LayoutPass();
        uplist.Clear();
        dicardcardbutton?.SetActive(false);
        groupButton?.SetActive(false);
        canvastext();
        CheckAfterEveryMove();
    }

    /// <summary>A card released on the finish desk with 14 cards in hand; true when the drop was handled.</summary>
    private bool PutOnFinishDesk(ViewObject card)
    {
        var desk = ViewObject.Find(DeskName);
        card.Transform.Position = desk?.Transform.Position ?? card.Transform.Position;
        finishdeskcard = card;
        finishdeskcardogpos = draggedCardOriginalPosition;
        card.Transform.LocalScale = Variant.FinishDeskScale;
        if (Variant.FinishDesk == FinishDeskPolicy.AlwaysDialog)
        {
            finished = true;
            declaredialogue?.SetActive(true);
            return true;
        }
        ShowJokerForDiscard(card);
        // Off its group and to the end of the hand order, so the groups still read as the hand.
        RemovefromSelectedlist(card);
        spawnedCards.Remove(card);
        spawnedCards.Add(card);
        LayoutPass();
        canvastext();
        CheckAfterEveryMove();
        if (!OwnTimerAllows(s => s > Variant.FinishWindow.Above && s <= Variant.FinishWindow.AtMost))
        {
            finishno();
            return true;
        }
        if (isvaliddeclare())
        {
            finished = true;
            declaredialogue?.SetActive(true);
            canvastext();
            CheckAfterEveryMove();
            return true;
        }
        finishno();
        if (!isAutoDiscarding && OwnTimerAllows(s => s > 2f)) showtoastmessage("Invalid Declaration");
        return true;
    }

    public const string WrongDeclareWarning = "Wrong Declare, Please declare ony after all the groups are valid";

    /// <summary>The declare dialog's confirm: sends the desk card as the declaring drop.</summary>
    public void Finishyes()
    {
        if (discardcardFlag) return;
        if (finishdeskcard is not { IsDestroyed: false } card)
        {
            declaredialogue?.SetActive(false);
            return;
        }
        if (!OwnTimerAllows(s => s > 1f)) return;
        if (Variant.FinishNeedsMatchedHand && numofmatchcards is not (13 or 14))
        {
            StartRoutine(showtext(warning, WrongDeclareWarning));
            finishno();
            return;
        }
        if (CodeOf(card).ToLowerInvariant() is "jkr1" or "jkr2")
        {
            showtoastmessage(Variant.JokerFinishToast);
            finishno();
            return;
        }
        isdeclared = true;
        if (!SendDrop(card)) isdeclared = false;
        declaredialogue?.SetActive(false);
        finished = false;
    }

    /// <summary>Sends the desk card as a declaring drop without the timer and joker tests.</summary>
    public void Finishwrongyes()
    {
        if (discardcardFlag || finishdeskcard is not { IsDestroyed: false } card) return;
        isdeclared = true;
        if (!SendDrop(card)) isdeclared = false;
    }

    /// <summary>Takes the desk card back into the hand, as a group of its own at the right end, and closes the dialog.</summary>
    public void finishno()
    {
        finished = false;
        var card = finishdeskcard;
        if (card is null || card.IsDestroyed)
        {
            finishdeskcard = null;
            declaredialogue?.SetActive(false);
            return;
        }
        card.Transform.LocalScale = System.Numerics.Vector3.One;
        finishdeskcard = null;
        finishdeskcardogpos = default;
        var onDesk = card.Transform.Position;
        if (draggedcardlist(card) is null) rearrangenewgroup(card);
        card.Transform.Position = onDesk;
        StartRoutine(MoveCardBack(card, SlotOf(card), 0.5f));
        declaredialogue?.SetActive(false);
    }

    private System.Numerics.Vector3 SlotOf(ViewObject card)
    {
        var i = spawnedCards.IndexOf(card);
        return i >= 0 && i < cardPositions.Count ? cardPositions[i].Position : card.Transform.Position;
    }
}
