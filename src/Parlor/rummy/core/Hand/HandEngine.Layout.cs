using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.World;

namespace Parlor.Rummy.Core.Hand;

// Slots, groups and the operations that move cards between groups. Every regrouping keeps the
// hand order equal to the groups read left to right (the finish-desk card aside) and ends with
// the layout pass: card i on slot i with sorting order i + 1.
public abstract partial class HandEngine
{
    private static readonly Vector3 HalfBoxCentre = new(-0.25f, 0, 0);
    private static readonly Vector3 HalfBoxSize = new(0.5f, 1.41f, 0.2f);
    private static readonly Vector3 FullBoxSize = new(1f, 1.41f, 0.2f);

    /// <summary>The first group holding the card, or none.</summary>
    public List<ViewObject>? draggedcardlist(ViewObject? card)
    {
        if (card is null) return null;
        foreach (var g in _groups)
            if (g.Contains(card)) return g;
        return null;
    }

    public void RemovefromSelectedlist(ViewObject card) => draggedcardlist(card)?.Remove(card);

    /// <summary>Closes up the non-empty groups to the left; the fields behind them get new empty lists.</summary>
    public void goupshifting()
    {
        var k = 0;
        for (var i = 0; i < 6; i++)
            if (_groups[i].Count > 0) _groups[k++] = _groups[i];
        for (; k < 6; k++) _groups[k] = new List<ViewObject>();
    }

    public void checkspacing()
    {
        goupshifting();
        ClickedGroupcheckspacing();
    }

    /// <summary>Moves the slots of group k right by (k - 1) gap steps; the slots must stand on their captured places.</summary>
    public void ClickedGroupcheckspacing()
    {
        var p = 0;
        for (var k = 0; k < 6; k++)
        {
            var n = _groups[k].Count;
            for (var i = p; i < p + n && i < cardPositions.Count; i++)
                cardPositions[i].Position += new Vector3(Variant.Rules.GapStep * k, 0, 0);
            p += n;
        }
    }

    /// <summary>Puts every slot back on the position captured at the first activation.</summary>
    public void ResetSlots()
    {
        for (var i = 0; i < cardPositions.Count && i < initializedcardPositions.Count; i++)
            cardPositions[i].Position = initializedcardPositions[i];
    }

    /// <summary>Card i on slot i at once, sorting order i + 1, hit box on (the card under the finger stays with it).</summary>
    public void PlaceCards()
    {
        for (var i = 0; i < spawnedCards.Count && i < cardPositions.Count; i++)
        {
            var card = spawnedCards[i];
            if (card.IsDestroyed || card == finishdeskcard || IsHeld(card)) continue;
            card.Transform.Position = cardPositions[i].Position;
            SetOrder(card, i + 1);
            SetHitBox(card, true);
        }
    }

    private bool IsHeld(ViewObject card) => isDragging && card == draggedCard;

    /// <summary>The common end of every regrouping.</summary>
    public void LayoutPass()
    {
        ResetSlots();
        checkspacing();
        PlaceCards();
    }

    public void handlealllist()
    {
        foreach (var g in _groups)
        {
            g.RemoveAll(c => c.IsDestroyed);
            boxcolidersizeadjust(g);
        }
    }

    /// <summary>Cards covered by their right neighbour answer only on their left half.</summary>
    public static void boxcolidersizeadjust(List<ViewObject> listobj)
    {
        for (var i = 0; i < listobj.Count; i++)
        {
            if (listobj[i].GetComponent<BoxCollider>() is not { } box) continue;
            var last = i == listobj.Count - 1;
            box.Center = last ? Vector3.Zero : HalfBoxCentre;
            box.Size = last ? FullBoxSize : HalfBoxSize;
        }
    }

    /// <summary>Inserts the card right after the target in the list (and in the hand order when the list is a group), then lays out.</summary>
    public void AddObjectAfter(ViewObject targetcard, ViewObject draggedcard, List<ViewObject> list)
    {
        var a = list.IndexOf(targetcard);
        if (a < 0) PrintLog("Target object not found in the list.");
        else
        {
            list.Insert(a + 1, draggedcard);
            if (list != spawnedCards)
            {
                spawnedCards.Remove(draggedcard);
                spawnedCards.Insert(spawnedCards.IndexOf(targetcard) + 1, draggedcard);
            }
        }
        LayoutPass();
    }

    /// <summary>Moves the card right after another card, into that card's group and hand place.</summary>
    public void RearrangeGroup(ViewObject card, ViewObject tocard)
    {
        if (card == tocard || !spawnedCards.Contains(tocard)) return;
        draggedcardlist(card)?.Remove(card);
        var target = draggedcardlist(tocard);
        spawnedCards.Remove(card);
        if (target is null)
        {
            spawnedCards.Insert(spawnedCards.IndexOf(tocard) + 1, card);
            LayoutPass();
            return;
        }
        target.Insert(target.IndexOf(tocard) + 1, card);
        spawnedCards.Insert(spawnedCards.IndexOf(tocard) + 1, card);
        LayoutPass();
    }

    /// <summary>The drop of the held card on another hand card: positions in the hand, the card released on.</summary>
    public void MoveCard2(List<ViewObject> list, int fromIndex, int toIndex, ViewObject releasedcard)
    {
        if (fromIndex != toIndex && draggedCard is { } held) RearrangeGroup(held, releasedcard);
    }

    /// <summary>Appends the card to the group and to the end of the hand, then places the cards on the unshifted slots.</summary>
    public void ClickedNewGroupAddObjectAfterNewCard(ViewObject draggedcard, List<ViewObject> list)
    {
        list.Add(draggedcard);
        spawnedCards.Remove(draggedcard);
        spawnedCards.Add(draggedcard);
        ResetSlots();
        PlaceCards();
    }

    private List<ViewObject> FirstEmptyGroupOrLast()
    {
        for (var i = 0; i < 5; i++)
            if (_groups[i].Count == 0) return _groups[i];
        return _groups[5];
    }

    /// <summary>Gives the card a group of its own at the right end (it joins the sixth group when six exist).</summary>
    public void rearrangenewgroup(ViewObject? card)
    {
        if (card is null || card.IsDestroyed) return;
        draggedcardlist(card)?.Remove(card);
        goupshifting();
        ClickedNewGroupAddObjectAfterNewCard(card, FirstEmptyGroupOrLast());
        LayoutPass();
        canvastext();
        CheckAfterEveryMove();
        foreach (var c in uplist)
            if (!c.IsDestroyed)
            {
                SetTint(c, Parlor.Engine.Graphics.Color.White);
                if (CardOf(c) is { } cc) cc.cardup = false;
            }
        uplist.Clear();
    }

    /// <summary>The group button: the selected cards, in selection order, become a new group at the right end.</summary>
    public void clickedgroupbutton()
    {
        if (list6.Count > 0)
        {
            StartRoutine(showtext(warning, "You already have 6 groups"));
            cardsdown();
            groupButton?.SetActive(false);
            return;
        }
        var selected = uplist.Where(c => !c.IsDestroyed && spawnedCards.Contains(c) && c != finishdeskcard).ToList();
        if (selected.Count > 0)
        {
            foreach (var card in selected) draggedcardlist(card)?.Remove(card);
            goupshifting();
            var target = FirstEmptyGroupOrLast();
            foreach (var card in selected)
            {
                ClickedNewGroupAddObjectAfterNewCard(card, target);
                if (CardOf(card) is { } c) c.cardup = false;
                SetTint(card, Parlor.Engine.Graphics.Color.White);
            }
            LayoutPass();
            canvastext();
            CheckAfterEveryMove();
        }
        foreach (var c in uplist)
            if (!c.IsDestroyed && CardOf(c) is { } cc)
            {
                cc.cardup = false;
                SetTint(c, Parlor.Engine.Graphics.Color.White);
            }
        uplist.Clear();
        groupButton?.SetActive(false);
    }

    /// <summary>Makes the new-group drop zone beside the hand, once per drag, unless six groups exist.</summary>
    public void InstantiateGroupCard()
    {
        newgroup = true;
        if (list6.Count > 0 || GroupcardPrefab is null || spawnedCards.Count == 0) return;
        var zone = ViewObject.Instantiate(GroupcardPrefab, GroupcardPrefab.Parent?.Transform);
        zone.Name = NewGroupName;
        zone.SetActive(true);
        zone.Transform.Position = LastSlotPosition(spawnedCards[^1]) + Variant.NewGroupOffset;
        _zone = zone;
    }

    private Vector3 LastSlotPosition(ViewObject last)
    {
        var i = spawnedCards.IndexOf(last);
        return i >= 0 && i < cardPositions.Count ? cardPositions[i].Position : last.Transform.Position;
    }

    private ViewObject? _zone;

    private void DestroyNewGroup()
    {
        newgroup = false;
        if (_zone is null) return;
        ViewObject.Destroy(_zone);
        _zone = null;
    }
}
