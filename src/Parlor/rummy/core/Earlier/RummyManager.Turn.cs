using System.Collections;
using System.Numerics;
using Parlor.Engine;
using Parlor.Engine.Core;
using Parlor.Engine.Timing;
using Parlor.Rummy.Core.Rules;

namespace Parlor.Rummy.Core.Earlier;

// Draw, discard, finish and declare. The server decides each: a drawn card is shown from its
// reply, a refused discard or finishing card comes back to the hand, and the declaration goes
// once, after the server has taken the finishing card.
public sealed partial class RummyManager
{
    public const int OpenPileViews = 5;

    private bool MayDraw => ischaal && cachetmanager is not { DeclareMade: true };

    private void DrawFromDeck()
    {
        getcard = false;
        if (!MayDraw) Say(WaitMessage);
        else if (nonEmptyCards.Count == 13)
        {
            awaitingDeckCard = true;
            cachetmanager?.API_CALL_get_card();
        }
        else Say(FullMessage);
    }

    private void DrawFromPile(ViewObject top)
    {
        if (!MayDraw)
        {
            Say(WaitMessage);
            return;
        }
        if (nonEmptyCards.Count != 13 || !getcard || pendingPileCard is not null)
        {
            Say(FullMessage);
            return;
        }
        getcard = false;
        discardedcards.Remove(top);
        pendingPileCard = top;
        AddDrawn(top, flyFrom: null);
        SetHitBox(top, true);
        cachetmanager?.API_CALL_get_drop_card();
    }

    /// <summary>A drawn card joins the hand: the last group with six groups, else a new group behind two separators.</summary>
    private void AddDrawn(ViewObject card, Vector3? flyFrom)
    {
        if (list6.Count == 0)
        {
            spawnedCards.Add(MakeSeparator(SpawnAt));
            spawnedCards.Add(MakeSeparator(SpawnAt));
        }
        spawnedCards.Add(card);
        card.Transform.LocalScale = CardScale;
        if (flyFrom is { } from) card.Transform.Position = from;
        InstantiateObjectsToMatchCount();
        PlaceAllBut(card);
        StartRoutine(MoveCard(card, cardLocations[spawnedCards.Count - 1].Position, 1f));
        drawnCard = card;
        RebuildNonEmpty();
        SortCorrectOrder();
    }

    private void PlaceAllBut(ViewObject moving)
    {
        var at = moving.Transform.Position;
        PlaceAll();
        moving.Transform.Position = at;
    }

    public void CardDrawn(string code, bool fromOpenPile)
    {
        var lower = CardCodes.FromServer(code).Trim();
        if (fromOpenPile)
        {
            var taken = pendingPileCard;
            pendingPileCard = null;
            // The server's card is the one held: a pile that showed another card is put right.
            if (taken is { IsDestroyed: false } && CodeOf(taken) != lower && spawnedCards.Contains(taken)) Replace(taken, lower);
            return;
        }
        awaitingDeckCard = false;
        if (nonEmptyCards.Count != 13)
        {
            Log.Info("[earlier hand] drawn card '" + lower + "' ignored: the hand holds " + nonEmptyCards.Count + " cards");
            return;
        }
        if (find(lower) is not { } template)
        {
            Log.Warning("[earlier hand] no card template for the drawn card '" + lower + "'");
            return;
        }
        var view = MakeView(template, SpawnAt);
        AddDrawn(view, closedDeck?.Transform.Position);
    }

    private void Replace(ViewObject card, string code)
    {
        if (find(code) is not { } template) return;
        var i = spawnedCards.IndexOf(card);
        var view = MakeView(template, card.Transform.Position);
        spawnedCards[i] = view;
        if (drawnCard == card) drawnCard = view;
        ViewObject.Destroy(card);
        RebuildNonEmpty();
        SortCorrectOrder();
    }

    public void DrawRefused(string? message, bool fromOpenPile)
    {
        if (fromOpenPile && pendingPileCard is { IsDestroyed: false } card)
        {
            // The card goes back on the pile it was taken from.
            spawnedCards.Remove(card);
            if (drawnCard == card) drawnCard = null;
            CheckForConsecutiveNames();
            RebuildNonEmpty();
            SortCorrectOrder();
            PutOnPile(card);
            getcard = true;
        }
        pendingPileCard = null;
        if (!fromOpenPile) awaitingDeckCard = false;
        if (message is { Length: > 0 }) showtoastmessage(message);
    }

    // ---- discards ----

    private void DiscardByDrop(ViewObject card)
    {
        StartRoutine(setboxcoliderfalse(discradarea));
        SetHitBox(discradarea, false);
        dropcardscript(card);
    }

    /// <summary>The discard button: the first raised card, with 14 cards in hand.</summary>
    public void ClickedDiscard()
    {
        if (nonEmptyCards.Count != 14)
        {
            Say(DrawToDiscardMessage);
            return;
        }
        if (uplist.FirstOrDefault(c => !c.IsDestroyed) is not { } card) return;
        dropcardscript(card);
        dicardcardbutton?.SetActive(false);
    }

    public void dropcardscript(ViewObject card)
    {
        if (!DiscardCard(card)) return;
        SetHitBox(card, true);
        SortCorrectOrder();
        spawnedCards = CombineListsFunction();
        CheckForConsecutiveNames();
        SplitCardsIntoGroups();
        CheckAfterEveryMove();
        CheckForConsecutiveNames();
    }

    /// <summary>Sends the card as the discard and lays it on the open pile; false when nothing was sent.</summary>
    public bool DiscardCard(ViewObject? card)
    {
        if (card is null || card.IsDestroyed)
        {
            Log.Error("Trying to discard a null card.");
            return false;
        }
        if (pendingDiscard is not null || declaring) return false;
        var code = CardCodes.ToServer(CodeOf(card));
        if (code.Length == 0)
        {
            Log.Error("Card name is null or empty.");
            return false;
        }
        if (card.FindChild(HighlightName) is { } frame) ViewObject.Destroy(frame);
        spawnedCards.Remove(card);
        uplist.Remove(card);
        if (CardOf(card) is { } c) c.cardup = false;
        RebuildNonEmpty();
        pendingDiscard = card;
        if (drawnCard == card) drawnCard = null;
        PutOnPile(card);
        if (cachetmanager is { } table)
        {
            table.Idropped = code;
            table.API_CALL_drop_card(code);
        }
        StartRoutine(RearrangeAndMoveCards());
        return true;
    }

    private Vector3 DiscardAreaPosition() => discradarea?.Transform.Position ?? Vector3.Zero;

    private void PutOnPile(ViewObject card)
    {
        discardedcards.Add(card);
        StartRoutine(MoveCard(card, DiscardAreaPosition(), 0.5f));
        card.Transform.LocalScale = new Vector3(1.2f, 1.2f, 1);
        // Old cards under the top are let go, so the pile never grows without end.
        while (discardedcards.Count > OpenPileViews)
        {
            ViewObject.Destroy(discardedcards[0]);
            discardedcards.RemoveAt(0);
        }
        for (var i = 0; i < discardedcards.Count; i++)
        {
            SetOrder(discardedcards[i], 1 + i);
            discardedcards[i].Transform.LocalScale = new Vector3(1.2f, 1.2f, 1);
        }
        OpenPileTopOnly();
    }

    public IEnumerator setboxcoliderfalse(ViewObject? obj)
    {
        yield return new WaitForSeconds(1f);
        SetHitBox(obj, true);
    }

    public void DropAccepted()
    {
        pendingDiscard = null;
        if (!declaring) return;
        declaring = false;
        // The finishing card is the server's now; the declaration follows it once.
        if (finishdeskcard is { IsDestroyed: false } desk && CardOf(desk) is { } c) c.Enabled = false;
        cachetmanager?.API_CALL_declare();
    }

    /// <summary>The server refused the drop: the card comes back to the hand as a group of its own.</summary>
    public void DropRefused(string message)
    {
        ViewObject? back = null;
        if (declaring)
        {
            declaring = false;
            back = finishdeskcard;
            finishdeskcard = null;
        }
        else if (pendingDiscard is { IsDestroyed: false } card)
        {
            discardedcards.Remove(card);
            back = card;
        }
        pendingDiscard = null;
        if (back is { IsDestroyed: false })
        {
            if (back.FindChild(HighlightName) is { } frame) ViewObject.Destroy(frame);
            AddDrawn(back, null);
            CheckForConsecutiveNames();
            OpenPileTopOnly();
        }
        if (message.Length > 0) showtoastmessage(message);
    }

    /// <summary>The server refused the declaration: the finishing card it took now lies on its open pile.</summary>
    public void DeclarationRefused()
    {
        declaring = false;
        finished = false;
        if (finishdeskcard is { IsDestroyed: false } card) ViewObject.Destroy(card);
        finishdeskcard = null;
        finishdeskcardogpos = default;
        declaredialogue?.SetActive(false);
    }

    // ---- the finish ----

    /// <summary>A card dropped on the finish desk with 14 cards: it waits there for the dialog's answer.</summary>
    private void Finish(ViewObject card)
    {
        finished = true;
        card.Transform.Position = finishDesk?.Transform.Position ?? card.Transform.Position;
        finishdeskcard = card;
        finishdeskcardogpos = draggedCardOriginalPosition;
        card.Transform.LocalScale = new Vector3(1.2f, 1.2f, 1.2f);
        declaredialogue?.SetActive(true);
    }

    public void finishno()
    {
        finished = false;
        if (finishdeskcard is { IsDestroyed: false } card)
        {
            card.Transform.LocalScale = CardScale;
            StartRoutine(MoveCardBack(card, finishdeskcardogpos, 0.5f));
        }
        finishdeskcard = null;
        finishdeskcardogpos = default;
        declaredialogue?.SetActive(false);
    }

    /// <summary>The dialog's yes: the desk card leaves the hand and goes as the finishing card; its reply sends the declaration.</summary>
    public void Finishyes()
    {
        if (finishdeskcard is not { IsDestroyed: false } card || declaring || pendingDiscard is not null)
        {
            declaredialogue?.SetActive(false);
            finished = false;
            return;
        }
        spawnedCards.Remove(card);
        uplist.Remove(card);
        if (drawnCard == card) drawnCard = null;
        RebuildNonEmpty();
        CheckForConsecutiveNames();
        SplitCardsIntoGroups();
        CheckAfterEveryMove();
        declaring = true;
        var code = CardCodes.ToServer(CodeOf(card));
        if (cachetmanager is { } table)
        {
            table.Idropped = code;
            table.API_CALL_drop_card(code);
        }
        finished = false;
        declaredialogue?.SetActive(false);
        PlaceAll();
    }

    // ---- the server's open pile and the turn ----

    public void ShowOpenPile(string? topCode)
    {
        if (topCode is not { Length: > 0 })
        {
            foreach (var card in discardedcards) if (!card.IsDestroyed) ViewObject.Destroy(card);
            discardedcards.Clear();
            return;
        }
        // A discard of the own still unanswered is the pile's top until the server says more.
        if (pendingDiscard is not null || pendingPileCard is not null) return;
        var lower = CardCodes.FromServer(topCode);
        if (discardedcards.Count > 0 && CodeOf(discardedcards[^1]) == lower) return;
        adddiscardedcardsfromserver(lower);
    }

    /// <summary>Lays a card of the server's open pile, given by its code, on top of the pile.</summary>
    public void adddiscardedcardsfromserver(string card)
    {
        var template = deck2.LastOrDefault(t => t.Name == card);
        if (template is null) return;
        var view = MakeView(template, DiscardAreaPosition());
        view.Name = card;
        discardedcards.Add(view);
        while (discardedcards.Count > OpenPileViews)
        {
            ViewObject.Destroy(discardedcards[0]);
            discardedcards.RemoveAt(0);
        }
        for (var i = 0; i < discardedcards.Count; i++)
        {
            SetOrder(discardedcards[i], 1 + i);
            discardedcards[i].Transform.LocalScale = new Vector3(1.2f, 1.2f, 1.2f);
        }
        OpenPileTopOnly();
    }

    /// <summary>
    /// The turn has passed while the hand still held 14 cards and sent nothing: the server's timeout
    /// discarded the drawn card, so the hand lets it go too.
    /// </summary>
    private void TurnPassed()
    {
        getcard = false;
        if (nonEmptyCards.Count != 14 || pendingDiscard is not null || declaring) return;
        if (finished) finishno();
        if (isDragging) EndDrag();
        var card = drawnCard is { IsDestroyed: false } d && spawnedCards.Contains(d) ? d : nonEmptyCards[^1];
        spawnedCards.Remove(card);
        uplist.Remove(card);
        ViewObject.Destroy(card);
        drawnCard = null;
        RebuildNonEmpty();
        CheckForConsecutiveNames();
        SortCorrectOrder();
    }

    /// <summary>Loads the scene of that name.</summary>
    public void ReloadScene(string currentSceneName) => Parlor.Engine.Engine.Current.Scenes.LoadScene(currentSceneName);
}
