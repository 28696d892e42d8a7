/*
 * Turns the state of the pointer into draw requests, taps and card moves. HandleInput runs the
 * press and then the drag within one call, and HandleCardRelease closes the gesture; the two are
 * driven separately. Between them draggedCard, isDragging, cardOffset and
 * draggedCardOriginalPosition carry the gesture. On release moveback sorts out a tap, a drop that
 * Dropped accepts, or a flight back. Draws leave through RequestCard, and the card itself joins
 * the hand later, in InatntiateSingleCard.
 */
using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.Input;
using Parlor.Engine.UI.Events;
using Parlor.Engine.World;

using Parlor.Rummy.Core.Rules;
using Parlor.Rummy.Core.Services;

namespace Parlor.Rummy.Core.Hand;

// The pointer: a press on the deck or the pile asks for a card, a press on a hand card takes it;
// the card follows once the pointer has left the press by the event system's drag threshold (a
// shaky tap stays a tap); the release decides what the gesture meant. Hits come from the event
// system's raycast, so a button over the table takes the pointer before any card below it.
public abstract partial class HandEngine
{
    /// <summary>
    /// Reused by each raycast and emptied right after it, so it holds no views between calls.
    /// </summary>
    private readonly List<RaycastResult> _hits = new();
    private Vector2 _pressScreen;
    private bool _following;

    private static bool Released() => Inputs.State.GetButtonUp(0);

    private ViewObject? HitUnderPointer()
    {
        var input = Inputs.State;
        if (!input.PointerPresent) return null;
        EventSystem.Current.RaycastAll(input.PointerPosition, _hits);
        var top = _hits.Count > 0 ? _hits[0].Target : null;
        _hits.Clear();
        return top;
    }

    private Ray PointerRay() =>
        Camera.Main?.ScreenPointToRay(Inputs.State.PointerPosition) ?? new Ray(Vector3.Zero, Vector3.UnitZ);

    /// <summary>The press and the drag.</summary>
    public void HandleInput()
    {
        // An open dialog halts the drag as well as new presses: a held card stays where it is
        // meanwhile.
        if (Variant.DialogBlocksPresses && declaredialogue is { ActiveSelf: true }) return;
        if (Inputs.State.GetButtonDown(0)) Press();
        if (isDragging && draggedCard is { IsDestroyed: false } held) Follow(held);
    }

    private void Press()
    {
        var hit = HitUnderPointer();
        // getcardBool gates the hand cards as well as the deck and the pile; InatntiateSingleCard
        // clears it when a drawn card comes in.
        if (hit is null || !getcardBool) return;
        if (hit.Name == DeckName) DrawFromDeck();
        else if (hit.Name == PileName) PickFromPile(hit);
        if (!spawnedCards.Contains(hit) || hit == finishdeskcard) return;
        isDragging = true;
        _following = false;
        _pressScreen = Inputs.State.PointerPosition;
        SetHitBox(discradarea, true);
        draggedCard = hit;
        draggedCardOriginalPosition = hit.Transform.Position;
        // The gap between the grabbed point and the card's position; Follow adds it back, so the
        // card does not jump to the pointer.
        cardOffset = hit.Transform.Position - GetIntersectionWithCardPlane(PointerRay(), hit);
        // With its own hit box off, the held card cannot catch the release raycast, which then
        // finds what lies beneath it. The release paths that keep the card in the hand switch it
        // on again.
        SetHitBox(hit, false);
    }

    private void Follow(ViewObject held)
    {
        // InstantiateGroupCard sets newgroup even when it makes no zone, so this runs once until
        // DestroyNewGroup clears the flag. It precedes the threshold test, so the zone does not
        // wait for the card to move.
        if (!newgroup) InstantiateGroupCard();
        if (!_following)
        {
            // Returning here leaves the card's position untouched, which is how moveback
            // recognises a tap. With a threshold of 10, a pointer moved by (6, 8) has gone exactly
            // 10 and starts the drag; coming closer again does not stop it.
            if ((Inputs.State.PointerPosition - _pressScreen).Length() < EventSystem.Current.DragThreshold) return;
            _following = true;
        }
        SetOrder(held, Variant.HeldSortingOrder);
        if (Variant.HeldOverlayOrder is { } overlay && held.ChildCount == 1) SetOrder(held.GetChild(0), overlay);
        var target = GetIntersectionWithCardPlane(PointerRay(), held) + cardOffset;
        if (Variant.Follow == FollowMode.Direct)
        {
            held.Transform.Position = target;
            return;
        }
        // The step a 0.1 s out-sine move to the pointer, restarted every frame, makes in one frame.
        var t = Math.Clamp(Parlor.Engine.Timing.Time.DeltaTime / FollowSeconds, 0f, 1f);
        var position = held.Transform.Position;
        // At a frame time of 0.025 s, t is 0.25 and the sine about 0.38, so the card covers 38% of
        // the remaining distance; from 0.1 s up it lands on the target.
        held.Transform.Position = position + (target - position) * MathF.Sin(t * MathF.PI / 2f);
    }

    private const float FollowSeconds = 0.1f;

    /// <summary>The pointer's point on the plane through the card that faces the camera.</summary>
    public Vector3 GetIntersectionWithCardPlane(Ray ray, ViewObject card)
    {
        var forward = Camera.Main?.Transform.Forward ?? Vector3.UnitZ;
        var normal = forward.Length() > 1e-5f ? Vector3.Normalize(forward) : Vector3.Zero;
        var d = Vector3.Dot(normal, ray.Direction);
        // d is zero for a ray parallel to the plane and for a zero normal, and the division below
        // needs it non-zero.
        if (MathF.Abs(d) < MathF.Max(1e-6f * MathF.Abs(d), float.Epsilon * 8f)) return Vector3.Zero;
        // With normal and direction both (0, 0, 1), the card at z = 5 and the ray's origin at z =
        // -10, t is (5 + 10) / 1 = 15.
        var t = (Vector3.Dot(normal, card.Transform.Position) - Vector3.Dot(normal, ray.Origin)) / d;
        return t > 0 ? ray.GetPoint(t) : Vector3.Zero;
    }

    /// <summary>The release: onto the new-group zone, or whatever <see cref="moveback"/> makes of it.</summary>
    public void HandleCardRelease()
    {
        isDragging = false;
        // Taken before DestroyNewGroup, while the zone can still be hit.
        var hit = HitUnderPointer();
        if (hit is not null && hit.Name == NewGroupName && hit == _zone)
        {
            var held = draggedCard;
            EndGesture();
            if (held is not null && spawnedCards.Contains(held))
            {
                SetHitBox(held, true);
                rearrangenewgroup(held);
            }
            DestroyNewGroup();
            return;
        }
        DestroyNewGroup();
        moveback(hit);
    }

    /// <summary>Forgets the gesture's card, so no later release moves or toggles it again.</summary>
    private void EndGesture()
    {
        isDragging = false;
        draggedCard = null;
        _following = false;
    }

    public void moveback() => moveback(HitUnderPointer());

    private void moveback(ViewObject? hit)
    {
        var card = draggedCard;
        if (card is null) return;
        // Must precede the layout: IsHeld is then false for this card, so PlaceCards puts it on
        // its slot like the others.
        EndGesture();
        if (card.IsDestroyed) return;
        if (!spawnedCards.Contains(card))
        {
            ViewObject.Destroy(card);
            return;
        }
        SetOrder(card, 1);
        // The card's position decides, not the pointer's: 1e-10 is the square of 0.00001 units, so
        // a card that Follow has not moved counts as tapped.
        if (Vector3.DistanceSquared(card.Transform.Position, draggedCardOriginalPosition) < 1e-10f)
        {
            Tap(card);
            return;
        }
        SetHitBox(card, true);
        if (hit is not null && Dropped(card, hit)) return;
        StartRoutine(MoveCardBack(card, draggedCardOriginalPosition, 0.5f));
    }

    private void Tap(ViewObject card)
    {
        if (uplist.Count <= 1) groupButton?.SetActive(false);
        SetHitBox(card, true);
        // Only an enabled card toggles; MoveNewCard enables the hand's cards once a drawn card has
        // landed.
        if (CardOf(card) is not { Enabled: true } c) return;
        if (c.cardup) StartMoveCardDown(card);
        else
        {
            MoveCardUp(card);
            c.cardup = true;
            ResetOrdersAndHitBoxes();
        }
    }

    /// <summary>A drop that took effect (true), or one that sends the card back (false).</summary>
    private bool Dropped(ViewObject card, ViewObject hit)
    {
        if (hit.Name == PileName)
        {
            if (spawnedCards.Count == 14)
            {
                // Both bounds are exclusive; outside the window the false result makes moveback
                // fly the card back.
                if (!OwnTimerAllows(s => s > Variant.DiscardWindow.Above && s < Variant.DiscardWindow.Below)) return false;
                DiscardCard(card);
                return true;
            }
            StartRoutine(showtext(warning, "You have 13 cards, please draw a card to discard."));
            return false;
        }
        if (hit.Name == DeskName)
        {
            if (spawnedCards.Count == 14) return PutOnFinishDesk(card);
            StartRoutine(showtext(warning, "You have 13 cards, please draw a card from deck and then Finsish the game."));
            return false;
        }
        if (hit != card && spawnedCards.Contains(hit) && hit != finishdeskcard)
        {
            // MoveCard2 takes its card from draggedCard, which EndGesture has cleared, so it is
            // set for this one call. The indices only show that the two cards differ; the card
            // lands right after the one it was dropped on.
            draggedCard = card;
            MoveCard2(spawnedCards, spawnedCards.IndexOf(card), spawnedCards.IndexOf(hit), hit);
            draggedCard = null;
            canvastext();
            CheckAfterEveryMove();
            return true;
        }
        return false;
    }

    /// <summary>Every own seat timer passes the test (no own timer: no; a hand without seat timers: always).</summary>
    private bool OwnTimerAllows(Func<float, bool> test)
    {
        if (!Variant.UsesSeatTimers) return true;
        // Keeps an empty match from passing: with seat timers in use but none carrying PlayerId,
        // the answer is no.
        var any = false;
        foreach (var t in chaalSliders)
        {
            if (t.id != PlayerId) continue;
            if (!test(t.timer)) return false;
            any = true;
        }
        return any;
    }

    private void DrawFromDeck()
    {
        if (!Variant.UsesSeatTimers)
        {
            if (!getcard) return;
            getcard = false;
        }
        if (!ischaal || cachetmanager is { DeclareMade: true })
        {
            StartRoutine(showtext(warning, "Please Wait For Your Chaal"));
            return;
        }
        if (spawnedCards.Count != 13)
        {
            StartRoutine(showtext(warning, "You already have 14 cards, Please Discard a Card"));
            return;
        }
        RequestCard(() => cachetmanager?.API_CALL_get_card());
    }

    private void PickFromPile(ViewObject pile)
    {
        if (!Variant.UsesSeatTimers && !getcard) return;
        getcard = false;
        if (!ischaal || cachetmanager is { DeclareMade: true })
        {
            StartRoutine(showtext(warning, "Please Wait For Your Chaal"));
            return;
        }
        if (spawnedCards.Count != 13)
        {
            StartRoutine(showtext(warning, "You already have 14 cards, Please Discard a Card"));
            return;
        }
        // The top card's own code: its view is named "PileCard", so the name tells nothing.
        var top = OpenPileCode();
        if (top.Length == 0) return;
        if (top is "jkr1" or "jkr2" || CardCodes.GetCardRankname(top) == CardCodes.GetCardRankname(wildcardname))
        {
            showtoastmessage("You cannot pick joker card");
            // No request went out, so getcard is set again; without seat timers the next press
            // would otherwise stop at the method's first test.
            getcard = true;
            return;
        }
        RequestCard(() => cachetmanager?.API_CALL_get_drop_card());
    }

    private void RequestCard(Action send)
    {
        StartRoutine(clicked());
        if (!Variant.UsesSeatTimers)
        {
            Send();
            return;
        }
        if (!drawReset) return;
        // Spent before the timer test, so a press the timer turns down also holds off further
        // requests.
        drawReset = false;
        Invoke(nameof(drawResetFunc), 2f);
        if (OwnTimerAllows(s => s > Variant.DrawMinSeconds)) Send();

        void Send()
        {
            send();
            ownHints?.DrawRequested();
        }
    }

    public System.Collections.IEnumerator clicked()
    {
        placeholderclicked = true;
        yield return new Parlor.Engine.Timing.WaitForSeconds(1f);
        placeholderclicked = false;
    }
}
