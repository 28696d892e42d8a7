using System.Collections;
using Parlor.Engine.Core;
using Parlor.Engine.Graphics;

namespace Parlor.Rummy.Core.Hand;

// Tapped cards turn grey and join the selection; the discard button follows one selected card
// during the player's turn, the group button two to four (one frame later).
public abstract partial class HandEngine
{
    public void MoveCardUp(ViewObject card) => StartRoutine(MoveCardUP(card, card.Transform.Position, 0f));

    public IEnumerator MoveCardUP(ViewObject card, System.Numerics.Vector3 targetPosition, float duration)
    {
        SetTint(card, Selected);
        if (!uplist.Contains(card)) uplist.Add(card);
        if (Variant.TournamentButtons) dicardcardbutton?.SetActive(uplist.Count == 1 && ischaal);
        else if (uplist.Count == 1 && ischaal)
        {
            dicardcardbutton?.SetActive(true);
            groupButton?.SetActive(false);
        }
        else if (uplist.Count != 1) dicardcardbutton?.SetActive(false);
        yield return null;
        groupButton?.SetActive(uplist.Count is >= 2 and <= 4);
    }

    public void StartMoveCardDown(ViewObject card) => StartRoutine(MoveCardDown(card, 0f));

    public IEnumerator MoveCardDown(ViewObject card, float duration)
    {
        uplist.Remove(card);
        if (Variant.TournamentButtons) dicardcardbutton?.SetActive(uplist.Count == 1 && ischaal);
        else if (uplist.Count == 1)
        {
            groupButton?.SetActive(false);
            if (ischaal) dicardcardbutton?.SetActive(true);
        }
        else dicardcardbutton?.SetActive(false);
        yield return null;
        if (card.IsDestroyed) yield break;
        SetTint(card, Color.White);
        if (CardOf(card) is { } c) c.cardup = false;
        SetHitBox(card, true);
        groupButton?.SetActive(uplist.Count >= Variant.GroupButtonAfterDeselectFrom);
        ResetOrdersAndHitBoxes();
    }

    private void ResetOrdersAndHitBoxes()
    {
        for (var i = 0; i < spawnedCards.Count && i < cardPositions.Count; i++)
        {
            SetOrder(spawnedCards[i], i + 1);
            SetHitBox(spawnedCards[i], spawnedCards[i] != draggedCard || !isDragging);
        }
    }

    /// <summary>Releases the selection (tint and flag, so the next tap selects again) and puts the hand back on its slots.</summary>
    public void cardsdown()
    {
        foreach (var c in uplist)
        {
            if (c.IsDestroyed) continue;
            SetTint(c, Color.White);
            if (CardOf(c) is { } card) card.cardup = false;
        }
        uplist.Clear();
        groupButton?.SetActive(false);
        PlaceCards();
    }

    /// <summary>Ends any gesture where the pointer is and clears the selection (before a discard, at the end of a turn).</summary>
    public void ResetAllCardSelections()
    {
        HandleCardRelease();
        foreach (var c in uplist.ToList())
        {
            if (c.IsDestroyed) continue;
            SetTint(c, Color.White);
            if (CardOf(c) is { } card) card.cardup = false;
            SetHitBox(c, true);
        }
        uplist.Clear();
        groupButton?.SetActive(false);
        dicardcardbutton?.SetActive(false);
        ResetCardSortingOrders();
    }

    public void ResetCardSortingOrders()
    {
        var order = 1;
        foreach (var c in spawnedCards)
        {
            if (c.IsDestroyed) continue;
            SetOrder(c, order++);
            SetHitBox(c, true);
        }
    }
}
