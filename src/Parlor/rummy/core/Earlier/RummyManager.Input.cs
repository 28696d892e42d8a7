using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.Input;
using Parlor.Engine.UI.Events;
using Parlor.Engine.World;
using Parlor.Rummy.Core.Rules;
using Parlor.Shell;

namespace Parlor.Rummy.Core.Earlier;

// Tapping, dragging and grouping. A gesture belongs to the card it began on: a press anywhere
// else starts none, so its release toggles, moves or drops no card. Hits come from the event
// system's raycast, so a button over the table takes the pointer before any card below it.
public sealed partial class RummyManager
{
    public bool isDragging;
    bool Services.ILocalHand.isDragging => isDragging;
    public ViewObject? draggedCard;
    public Vector3 draggedCardOriginalPosition;
    public Vector3 cardOffset;
    public bool groupspawned;
    public readonly List<ViewObject> grouplist = new();
    private ViewObject? _newGroup;
    private readonly List<RaycastResult> _hits = new();

    private ViewObject? HitUnderPointer()
    {
        var input = Inputs.State;
        if (!input.PointerPresent) return null;
        EventSystem.Current.RaycastAll(input.PointerPosition, _hits);
        var top = _hits.Count > 0 ? _hits[0].Target : null;
        _hits.Clear();
        return top;
    }

    private Vector3 PointerWorld()
    {
        var ray = Camera.Main?.ScreenPointToRay(Inputs.State.PointerPosition) ?? new Ray(Vector3.Zero, Vector3.UnitZ);
        return ray.Origin;
    }

    private void Press()
    {
        SetHitBox(discradarea, false);
        var hit = HitUnderPointer();
        if (hit is null) return;
        if (discardedcards.Contains(hit))
        {
            DrawFromPile(hit);
            return;
        }
        if (hit == closedDeck)
        {
            if (getcard) DrawFromDeck();
            return;
        }
        HandleInput(hit);
    }

    /// <summary>A press on a hand card takes it.</summary>
    public void HandleInput(ViewObject hit)
    {
        if (!spawnedCards.Contains(hit) || IsSeparator(hit) || hit.Name == DeckName) return;
        isDragging = true;
        SetHitBox(discradarea, true);
        draggedCard = hit;
        draggedCardOriginalPosition = hit.Transform.Position;
        cardOffset = hit.Transform.Position - PointerWorld();
        SetHitBox(hit, false);
    }

    private void Follow(ViewObject held)
    {
        if (list6.Count == 0 && !groupspawned) SpawnNewGroupTarget();
        foreach (var card in discardedcards) SetHitBox(card, false);
        SetOrder(held, 20);
        var origin = PointerWorld();
        held.Transform.Position = new Vector3(origin.X + cardOffset.X, origin.Y + cardOffset.Y, origin.Z + cardOffset.Z);
    }

    private void SpawnNewGroupTarget()
    {
        groupspawned = true;
        if (spawnedCards.Count == 0) return;
        var at = spawnedCards[^1].Transform.Position;
        InstantiateObjectsToMatchCount();
        for (var i = 0; i < 3; i++)
        {
            at += new Vector3(slotStep, 0, 0.5f * 0.01f);
            grouplist.Add(MakeSeparator(at));
        }
        if (newgroupplaceholder is null) return;
        _newGroup = ViewObject.Instantiate(newgroupplaceholder, cardParent);
        _newGroup.Name = NewGroupName;
        _newGroup.SetActive(true);
        _newGroup.Transform.Position = at + new Vector3(slotStep + 0.6f, 0, 0);
    }

    private void DestroyNewGroupTarget()
    {
        if (_newGroup is { IsDestroyed: false }) ViewObject.Destroy(_newGroup);
        _newGroup = null;
        foreach (var s in grouplist) if (!s.IsDestroyed) ViewObject.Destroy(s);
        grouplist.Clear();
    }

    /// <summary>The release of the dragged card.</summary>
    public void HandleCardRelease()
    {
        groupspawned = false;
        var hit = HitUnderPointer();
        if (hit is not null && hit == _newGroup && draggedCard is { } held)
        {
            SetHitBox(held, true);
            newgroupfromdragging(held);
            EndDrag();
        }
        else
        {
            DestroyNewGroupTarget();
            moveback(hit);
        }
        CheckForConsecutiveNames();
    }

    private void EndDrag()
    {
        isDragging = false;
        draggedCard = null;
        groupspawned = false;
        DestroyNewGroupTarget();
    }

    /// <summary>The release of a card that did not reach the new-group target: a tap, a reorder, a drop, or back to its place.</summary>
    public void moveback(ViewObject? hit)
    {
        var card = draggedCard;
        if (card is null || card.IsDestroyed)
        {
            EndDrag();
            return;
        }
        // The gesture ends here whatever it meant: no later release can toggle or move this card again.
        isDragging = false;
        draggedCard = null;
        SetOrder(card, 1);
        if (Vector3.DistanceSquared(card.Transform.Position, draggedCardOriginalPosition) < 1e-10f)
        {
            Tap(card);
            CheckForConsecutiveNames();
            OpenPileTopOnly();
            return;
        }
        SetHitBox(card, true);
        if (hit is not null && hit != card)
        {
            if (hit == discradarea)
            {
                if (nonEmptyCards.Count == 14)
                {
                    DiscardByDrop(card);
                    return;
                }
                Say(DrawToDiscardMessage);
            }
            else if (hit == finishDesk)
            {
                if (nonEmptyCards.Count == 14)
                {
                    Finish(card);
                    return;
                }
                Say(DrawToFinishMessage);
            }
            else if (spawnedCards.Contains(hit))
            {
                MoveCard2(spawnedCards, spawnedCards.IndexOf(card), spawnedCards.IndexOf(hit));
                SortCorrectOrder();
                CheckForConsecutiveNames();
                OpenPileTopOnly();
                return;
            }
        }
        CheckForConsecutiveNames();
        StartRoutine(MoveCardBack(card, draggedCardOriginalPosition, 0.5f));
        OpenPileTopOnly();
    }

    private void Tap(ViewObject card)
    {
        if (CardOf(card) is not { Enabled: true } c)
        {
            SetHitBox(card, true);
            return;
        }
        if (c.cardup) StartRoutine(MoveCardDown(card, 0.5f));
        else
        {
            SetHitBox(card, true);
            AudioManager.instance?.ButtonClick();
            MoveCardUp(card);
            c.cardup = true;
        }
    }

    /// <summary>Only the newest open-pile card answers a press.</summary>
    private void OpenPileTopOnly()
    {
        for (var i = 0; i < discardedcards.Count; i++) SetHitBox(discardedcards[i], i == discardedcards.Count - 1);
    }

    /// <summary>The reorder of a drag onto another entry of the hand.</summary>
    public void MoveCard2(List<ViewObject> list, int fromIndex, int toIndex)
    {
        if (fromIndex == toIndex) return;
        groupButton?.SetActive(false);
        foreach (var card in uplist) if (CardOf(card) is { } c) c.cardup = false;
        EarlierHandLayout.MoveCard2(list, fromIndex, toIndex);
        PlaceAll();
        RebuildNonEmpty();
    }

    /// <summary>The drop on the new-group target: the card becomes a group of its own at the end of the hand.</summary>
    public void newgroupfromdragging(ViewObject card)
    {
        DestroyNewGroupTarget();
        if (list6.Count > 0) return;
        spawnedCards.Remove(card);
        spawnedCards.Add(MakeSeparator(SpawnAt));
        spawnedCards.Add(MakeSeparator(SpawnAt));
        spawnedCards.Add(card);
        if (CardOf(card) is { cardup: true } c)
        {
            c.cardup = false;
            uplist.Remove(card);
        }
        PlaceAll();
        RebuildNonEmpty();
        SortCorrectOrder();
    }

    /// <summary>The group button: the raised cards become a new group at the end of the hand.</summary>
    public void GroupButton()
    {
        if (list6.Count == 0)
        {
            spawnedCards = CombineListsFunction();
            CheckForConsecutiveNames();
            RebuildNonEmpty();
            SortCorrectOrder();
        }
        else
        {
            StartRoutine(showgrouptext());
            foreach (var card in uplist.ToList())
                if (CardOf(card) is { cardup: true } c)
                {
                    c.cardup = false;
                    StartRoutine(MoveCardDown(card, 0.5f));
                }
            uplist.Clear();
        }
        groupButton?.SetActive(false);
    }

    /// <summary>The hand with the raised cards moved to a new group at its end; they are lowered and forgotten as raised.</summary>
    public List<ViewObject> CombineListsFunction()
    {
        var raised = uplist.Where(c => !c.IsDestroyed).ToList();
        foreach (var card in raised) if (CardOf(card) is { } c) c.cardup = false;
        uplist.Clear();
        return EarlierHandLayout.CombineListsFunction(spawnedCards, raised, IsSeparator, () => MakeSeparator(SpawnAt));
    }
}
