using System.Collections;
using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.Graphics;
using Parlor.Engine.Timing;
using Parlor.Engine.UI;
using Parlor.Shell;

namespace Parlor.Rummy.Core.Hand;

// Card flights, frame by frame: each frame sets the position for the time elapsed so far (the
// first frame shows the start), then adds the frame's time; at the end the card sits exactly on
// its target.
public abstract partial class HandEngine
{
    internal static float Smooth(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    private static IEnumerator Fly(ViewObject card, Vector3 target, float duration, bool eased)
    {
        var start = card.Transform.Position;
        for (var elapsed = 0f; elapsed < duration; elapsed += Time.DeltaTime)
        {
            if (card.IsDestroyed) yield break;
            var t = Math.Clamp(elapsed / duration, 0f, 1f);
            card.Transform.Position = start + (target - start) * (eased ? Smooth(t) : t);
            yield return null;
        }
        if (!card.IsDestroyed) card.Transform.Position = target;
    }

    /// <summary>The deal's first step: the cards fly to their slots one after the other.</summary>
    public IEnumerator IntitializeMoveCards()
    {
        for (var i = 0; i < spawnedCards.Count && i < cardPositions.Count; i++)
        {
            AudioManager.instance?.PlayCardFlipSound();
            var card = spawnedCards[i];
            yield return Fly(card, cardPositions[i].Position, 0.1f, eased: true);
            card.Transform.Position = cardPositions[i].Position;
            SetOrder(card, i + 1);
        }
        StartRoutine(startanimate());
        StartRoutine(spawnwildcard());
        StartRoutine(MoveCardsingroup());
    }

    /// <summary>The faces turn up one by one.</summary>
    public IEnumerator startanimate()
    {
        foreach (var card in spawnedCards.ToList())
        {
            if (!card.IsDestroyed && RendererOf(card) is { } r && card.GetComponent<ActiveCard>()?.ogsprite is { } face) r.Sprite = face;
            yield return new WaitForSeconds(0.1f);
        }
    }

    /// <summary>The cards slide into their spaced groups, the jokers take their name, and play opens a second later.</summary>
    public IEnumerator MoveCardsingroup()
    {
        ResetSlots();
        checkspacing();
        for (var i = 0; i < spawnedCards.Count && i < cardPositions.Count; i++)
        {
            var card = spawnedCards[i];
            yield return Fly(card, cardPositions[i].Position, 0.01f, eased: true);
            card.Transform.Position = cardPositions[i].Position;
            SetOrder(card, i + 1);
        }
        foreach (var card in spawnedCards)
            if (ActsAsJoker(card.Name)) card.Name = "joker";
        yield return new WaitForSeconds(1f);
        canplay = true;
        canvastext();
        CheckAfterEveryMove();
    }

    /// <summary>A drawn card: made from its template, put in its group and flown from the deck or the pile to slot 13.</summary>
    public IEnumerator InatntiateSingleCard(string objectplaceholder)
    {
        Invoke(nameof(resetBoolDiscard), 1f);
        getcardBool = false;
        yield return null;
        var code = (cachetmanager?.askedCard ?? "").Trim().ToLowerInvariant();
        if (spawnedCards.Count >= 14)
        {
            // A repeated draw reply: the hand holds its fourteen already.
            PrintLog("Drawn card '" + code + "' ignored: the hand holds " + spawnedCards.Count + " cards");
            yield break;
        }
        var template = FindTemplate(code);
        if (template is null)
        {
            PrintLog("Card '" + code + "' not found in deck!");
            yield break;
        }
        var card = MakeCard(template);
        card.Transform.LocalScale = new Vector3(1.08f, 1, 1);
        getcardfromserver = card;
        var group = list6.Count == 0 ? FirstEmptyGroupOrLast() : list6;
        var from = ViewObject.Find(objectplaceholder)?.Transform.Position ?? spawnPoint?.Position ?? Vector3.Zero;
        card.Transform.Position = from;
        card.Name = code;
        drawnard = card;
        group.Add(card);
        spawnedCards.Add(card);
        ResetSlots();
        checkspacing();
        var target = cardPositions.Count > 13 ? cardPositions[13].Position : cardPositions.LastOrDefault()?.Position ?? from;
        var flight = MoveNewCard(card, target, 0.5f);
        PlaceCards();
        card.Transform.Position = from;
        StartRoutine(flight);
        canvastext();
        CheckAfterEveryMove();
    }

    /// <summary>The drawn card's flight; at its end every hand card can be selected again.</summary>
    public IEnumerator MoveNewCard(ViewObject card, Vector3 targetPosition, float duration)
    {
        AudioManager.instance?.ButtonClick();
        yield return Fly(card, targetPosition, duration, eased: false);
        foreach (var c in spawnedCards)
        {
            if (c.IsDestroyed) continue;
            if (CardOf(c) is { } cc) cc.Enabled = true;
            if (c != finishdeskcard && !IsHeld(c)) SetHitBox(c, true);
        }
    }

    /// <summary>A card whose drop was not taken (or a refused discard) flies back, shows again and the hand is re-placed.</summary>
    public IEnumerator MoveCardBack(ViewObject? card, Vector3 targetPosition, float duration)
    {
        if (card is null || card.IsDestroyed || CardOf(card) is null) yield break;
        if (draggedCard is { } held) SetHitBox(held, true);
        yield return Fly(card, targetPosition, duration, eased: false);
        if (card.IsDestroyed) yield break;
        card.SetActive(true);
        card.Transform.Position = targetPosition;
        if (CardOf(card) is { } c) c.cardup = false;
        cardsdown();
        for (var i = 0; i < spawnedCards.Count && i < cardPositions.Count; i++)
        {
            var h = spawnedCards[i];
            if (h.IsDestroyed || h == finishdeskcard || IsHeld(h)) continue;
            h.Transform.Position = cardPositions[i].Position;
            SetOrder(h, i + 1);
            SetHitBox(h, true);
            h.SetActive(true);
        }
    }

    /// <summary>Flies a card to the open pile and takes it out of the hand.</summary>
    public void autochaal(ViewObject card)
    {
        var pile = ViewObject.Find(PileName)?.Transform.Position ?? card.Transform.Position;
        StartRoutine(MoveDiscardCard(card, pile, 0.5f));
    }

    public IEnumerator MoveDiscardCard(ViewObject card, Vector3 targetPosition, float duration)
    {
        yield return Fly(card, targetPosition, duration, eased: false);
        RemoveFromHand(card);
        LayoutPass();
        cardsdown();
        dicardcardbutton?.SetActive(false);
        groupButton?.SetActive(false);
        canvastext();
        CheckAfterEveryMove();
    }

    /// <summary>The deck and the pile take no taps for 2.5 seconds after a discard.</summary>
    public IEnumerator hidecolliders()
    {
        var deckView = ViewObject.Find(DeckName);
        var pile = ViewObject.Find(PileName);
        SetHitBox(deckView, false);
        SetHitBox(pile, false);
        yield return new WaitForSeconds(2.5f);
        SetHitBox(deckView, true);
        SetHitBox(pile, true);
    }

    public IEnumerator ResetAutoDiscardFlag()
    {
        yield return new WaitForSeconds(0.5f);
        isAutoDiscarding = false;
    }

    /// <summary>Shows the warning line with the message; each call hides it 2 seconds after its own start.</summary>
    public IEnumerator showtext(Text? warntext, string message)
    {
        if (warntext is null) yield break;
        warntext.Value = message;
        warntext.ViewObject.SetActive(true);
        yield return new WaitForSeconds(2f);
        warntext.ViewObject.SetActive(false);
    }

    private void RemoveFromHand(ViewObject card)
    {
        spawnedCards.Remove(card);
        draggedcardlist(card)?.Remove(card);
        uplist.Remove(card);
    }
}
