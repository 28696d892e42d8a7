using System.Collections;
using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.Timing;

namespace Parlor.Rummy.Core.Hand;

// Between games, and the other players' discards that the table shows on the open pile.
public abstract partial class HandEngine
{
    /// <summary>The code of the newest card the table put on the open pile.</summary>
    public string discardedcard = "";

    /// <summary>The open pile has shown a card from the server in this game.</summary>
    public bool discardcard;

    /// <summary>Clears the hand for the next game (cards, wild joker, desk card, labels, verdicts) and makes the engine inactive.</summary>
    public void ResetHand()
    {
        StopAllRoutines();
        CancelInvoke();
        DestroyNewGroup();
        foreach (var card in spawnedCards.Append(finishdeskcard).Append(wildcard))
            if (card is { IsDestroyed: false }) ViewObject.Destroy(card);
        foreach (var label in _labels) ViewObject.Destroy(label.ViewObject);
        _labels.Clear();
        foreach (var g in _groups) g.Clear();
        spawnedCards = new List<ViewObject>();
        setFromAPI.Clear();
        names = new List<string>();
        cachetmanager?.cardNames.Clear();
        uplist.Clear();
        Check.Reset();
        finishdeskcard = wildcard = drawnard = getcardfromserver = discardCard = draggedCard = null;
        finishdeskcardogpos = default;
        wildcardrank = 0;
        wildcardname = "";
        discardedcard = "";
        canplay = isdeclared = ischaal = spawned = gamestart = isDragging = finished = false;
        discardcardFlag = isAutoDiscarding = discardcard = false;
        drawReset = getcard = true;
        ResetSlots();
        drop?.SetActive(true);
        groupButton?.SetActive(false);
        dicardcardbutton?.SetActive(false);
        declaredialogue?.SetActive(false);
        ViewObject.SetActive(false);
    }

    /// <summary>Shows the card the table reports on the open pile a second later: the game's first only, or every one on some tables.</summary>
    public void adddiscardedcardsfromserver(string code)
    {
        if (!discardcard || Variant.ShowsEveryServerDiscard) StartRoutine(firsttimediscardcardfromserver(code));
    }

    public IEnumerator firsttimediscardcardfromserver(string code)
    {
        yield return new WaitForSeconds(1f);
        discardcard = true;
        var name = code.Trim().ToLowerInvariant();
        var template = deck.LastOrDefault(t => t.Name == name);
        if (template is null) yield break;
        var card = ViewObject.Instantiate(template, cardParent);
        card.Name = name;
        card.SetActive(true);
        card.Transform.Position = ViewObject.Find(PileName)?.Transform.Position ?? Vector3.Zero;
        card.Transform.LocalScale = Variant.PileCardScale;
    }

    /// <summary>Takes the card named by <see cref="discardedcard"/> into the hand as the drawn card.</summary>
    public void AddDiacrdCardtoSpawnedCard()
    {
        if (ViewObject.Find(discardedcard) is not { } card || spawnedCards.Contains(card)) return;
        drawnard = card;
        (list6.Count == 0 ? FirstEmptyGroupOrLast() : list6).Add(card);
        spawnedCards.Add(card);
        ResetSlots();
        checkspacing();
        var target = cardPositions.Count > 13 ? cardPositions[13].Position : card.Transform.Position;
        var from = card.Transform.Position;
        PlaceCards();
        card.Transform.Position = from;
        StartRoutine(MoveNewCard(card, target, 0.5f));
        for (var i = 0; i < spawnedCards.Count && i < 14; i++) SetOrder(spawnedCards[i], i + 1);
        canvastext();
        CheckAfterEveryMove();
    }
}
