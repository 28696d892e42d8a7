/*
 * Keeps the hand as one flat list, spawnedCards, in which cards and separators stand in order and
 * entry i belongs on cardLocations[i]. The deal routine waits for the card codes, builds face-down
 * views, flies them to their slots, then replaces the list with one sorted by suit. The groups and
 * nonEmptyCards are derived from that list, so code that changes it must refresh them through
 * SplitCardsIntoGroups and RebuildNonEmpty, and place the entries again. Timed moves are routines
 * that change only X and Y, while setcardzlocation sets the depth from the place in the list.
 */
using System.Collections;
using System.Numerics;
using Parlor.Engine;
using Parlor.Engine.Core;
using Parlor.Engine.Graphics;
using Parlor.Engine.Timing;
using Parlor.Engine.World;
using Parlor.Rummy.Core.Hand;
using Parlor.Rummy.Core.Rules;
using Parlor.Shell;

namespace Parlor.Rummy.Core.Earlier;

// The hand list on its slots: the deal-in, the grouping, the separator clean-up, the layout of
// every frame and the timed moves.
public sealed partial class RummyManager
{
    public const float DealWait = 3f;
    /// <summary>
    /// The one height shared by PlaceAll, the up and down moves and cardsdown, which also takes
    /// half of it as its threshold; they must agree or a lowered card misses its slot.
    /// </summary>
    public const float RaiseBy = 0.5f;
    public static readonly Vector3 CardScale = new(1.5f, 1.5f, 1);

    /// <summary>
    /// The deal in sequence: each yielded step ends before the next begins, so the sort starts only
    /// when the last card has landed. The wild card is started without being waited for and flies
    /// while the hand is sorted.
    /// </summary>
    public IEnumerator rummycardsspawn()
    {
        yield return new WaitForSeconds(DealWait);
        // The codes come with the my-card reply; a slow reply is waited for a little, never dealt short.
        for (var waited = 0f; cachetmanager?.cardNames is not { Count: > 0 }; waited += 0.1f)
        {
            // Counts the requested waits, not measured time: about fifty rounds of 0.1 s after
            // DealWait, then the deal ends with no hand built.
            if (waited >= 5f)
            {
                showtoastmessage("Failed to load cards. Please try again.");
                yield break;
            }
            yield return new WaitForSeconds(0.1f);
        }
        names = cachetmanager!.cardNames.ToList();
        // Template names are compared exactly, and spawnwildcard lowercases its code before it
        // looks one up, so the templates are lowercased before any search.
        foreach (var t in deck2) t.Name = t.Name.ToLowerInvariant();
        yield return new WaitForSeconds(0.2f);
        var set = new List<ViewObject>();
        foreach (var code in names)
            if (find(code) is { } template) set.Add(template);
            else Log.Warning("[earlier hand] no card template for '" + code + "'");
        drop?.SetActive(true);
        SpawnCards(set);
        SortCorrectOrder();
        yield return MoveCardsToLocations();
        StartRoutine(spawnwildcard());
        yield return SortCorrectOrderAndRearrange();
    }

    /// <summary>The first card template named exactly <paramref name="card"/>, or none.</summary>
    public ViewObject? find(string card) => deck2.FirstOrDefault(t => t.Name == card);

    /// <summary>
    /// The view takes the template's name because sorting and code comparisons read names. The
    /// caller must put the view in a list, as nothing here keeps hold of it.
    /// </summary>
    private ViewObject MakeView(ViewObject template, Vector3 at)
    {
        var view = ViewObject.Instantiate(template, cardParent);
        view.Name = template.Name;
        view.SetActive(true);
        view.Transform.Position = at;
        view.Transform.Rotation = Quaternion.Identity;
        view.Transform.LocalScale = CardScale;
        if (CardOf(view) is { } card && card.name.Length == 0) card.name = template.Name;
        return view;
    }

    private Vector3 SpawnAt => spawnPoint?.Position ?? Vector3.Zero;

    public void SpawnCards(List<ViewObject> set)
    {
        spawnedCards = new List<ViewObject>();
        foreach (var template in set)
        {
            var view = MakeView(template, SpawnAt);
            spawnedCards.Add(view);
            if (view.GetComponent<SpriteRenderer>() is { } r)
            {
                // The face must be saved before the back covers it, since startanimate later
                // restores it from ogsprite.
                if (view.GetComponent<ActiveCard>() is { } active) active.ogsprite = r.Sprite;
                r.Sprite = backcard;
            }
        }
        for (var i = 0; i < spawnedCards.Count; i++) SetOrder(spawnedCards[i], i + 1);
    }

    /// <summary>Regroup and check; the order of the hand is left as it is.</summary>
    public void SortCorrectOrder()
    {
        // Groups come first, so that the check sees the hand as it now stands.
        SplitCardsIntoGroups();
        CheckAfterEveryMove();
    }

    public void SplitCardsIntoGroups()
    {
        // Destroyed entries leave the list before the split, so no group receives one.
        spawnedCards.RemoveAll(o => o.IsDestroyed);
        EarlierHandLayout.SplitCardsIntoGroups(spawnedCards, IsSeparator, _groups);
    }

    private IEnumerator MoveCardsToLocations()
    {
        InstantiateObjectsToMatchCount();
        for (var i = 0; i < spawnedCards.Count && i < cardLocations.Count; i++)
        {
            AudioManager.instance?.PlayCardFlipSound();
            var card = spawnedCards[i];
            // Waiting on each flight makes the cards go out one after another: 13 cards take about
            // 13 x 0.2 = 2.6 s.
            yield return Fly(card, cardLocations[i].Position, 0.2f, eased: true);
            if (card.IsDestroyed) continue;
            // Fly leaves Z alone, so this assignment is what gives the card the slot's depth as
            // well.
            card.Transform.Position = cardLocations[i].Position;
            SetOrder(card, 1);
        }
    }

    private IEnumerator SortCorrectOrderAndRearrange()
    {
        yield return new WaitForSeconds(0.2f);
        // The sort is stable, so two cards of equal suit and rank keep the order in which they
        // were dealt.
        var sorted = spawnedCards.Where(c => !IsSeparator(c)).OrderBy(c => CardCodes.GetSuitOrder(c.Name)).ThenBy(c => CardCodes.GetCardRankname(c.Name)).ToList();
        MoveCardsToOrderedLocations(sorted);
    }

    /// <summary>Lays the sorted hand out by suit: a separator pair at every change of suit.</summary>
    public void MoveCardsToOrderedLocations(List<ViewObject> sorted)
    {
        var slots = EarlierHandLayout.SortedSlots(sorted.Select(c => c.Name).ToList());
        var laid = new List<ViewObject>();
        // Slots grow to the walk, so no card is ever left out of the hand for want of one.
        GrowSlots(slots.Count > 0 ? slots[^1] + 1 : 0);
        for (var i = 0; i < sorted.Count; i++)
        {
            laid.Add(sorted[i]);
            StartRoutine(MoveCard(sorted[i], cardLocations[slots[i]].Position, 0.5f));
            // A jump in the slot numbers marks a new group. With slots 0, 1, 4 the jump 4 - 1 = 3
            // puts separators on slots 2 and 3, and the next card is again entry 4 on slot 4, so
            // list index and slot index stay equal.
            if (i + 1 < sorted.Count && slots[i + 1] - slots[i] > 1)
            {
                laid.Add(MakeSeparator(cardLocations[slots[i] + 1].Position));
                laid.Add(MakeSeparator(cardLocations[slots[i] + 2].Position));
            }
        }
        spawnedCards = laid;
        RebuildNonEmpty();
        // Started only after spawnedCards holds the new list, because the routine takes its cards
        // from that field.
        StartRoutine(startanimate());
        SplitCardsIntoGroups();
        for (var i = 0; i < spawnedCards.Count; i++) SetOrder(spawnedCards[i], i + 1);
        cardsspawned = true;
        CheckAfterEveryMove();
    }

    /// <summary>The faces turn up one by one.</summary>
    public IEnumerator startanimate()
    {
        // Works on a copy, because the hand can change during the waits and changing a list while
        // it is enumerated throws. Cards destroyed meanwhile are skipped below.
        foreach (var card in spawnedCards.Where(c => !IsSeparator(c)).ToList())
        {
            if (!card.IsDestroyed && card.GetComponent<SpriteRenderer>() is { } r && card.GetComponent<ActiveCard>()?.ogsprite is { } face) r.Sprite = face;
            yield return new WaitForSeconds(0.1f);
        }
    }

    /// <summary>The wild joker beside the deck, from the game's status.</summary>
    public IEnumerator spawnwildcard()
    {
        var code = cachetmanager?.WildJokerCode ?? "";
        if (code.Length == 0) yield break;
        name = code.ToLowerInvariant();
        // With no matching template the first one supplies the view, while name and wildcardrank
        // still follow the code.
        var template = deck2.LastOrDefault(t => t.Name == name) ?? deck2.FirstOrDefault();
        if (template is null) yield break;
        var view = MakeView(template, SpawnAt);
        // Set before the flight, so setcardzlocation can already badge matching pile cards while
        // this one is moving.
        wild = view;
        wildcardrank = CardCodes.GetCardRankname(name);
        if (wildcardlocation is not null) view.SetParent(wildcardlocation.ViewObject, worldPositionStays: true);
        SetHitBox(view, false);
        if (CardOf(view) is { } c) c.Enabled = false;
        if (view.GetComponent<ActiveCard>() is { } a) a.Enabled = false;
        view.Transform.LocalScale = new Vector3(1.2f, 1.2f, 1);
        var target = wildcardlocation?.Position ?? view.Transform.Position;
        yield return Fly(view, target, 0.4f, eased: true);
        if (view.IsDestroyed) yield break;
        view.Transform.Position = target;
        SetOrder(view, 0);
        packgame?.SetActive(true);
        CheckAfterEveryMove();
    }

    /// <summary>
    /// The new separator belongs to no list yet: the caller inserts it in the hand or in grouplist,
    /// and whoever takes it out again must destroy it.
    /// </summary>
    public ViewObject MakeSeparator(Vector3 at)
    {
        var s = suitSeparatorPrefab is not null ? ViewObject.Instantiate(suitSeparatorPrefab, cardParent) : new ViewObject(SeparatorName);
        if (suitSeparatorPrefab is null && cardParent is not null) s.SetParent(cardParent.ViewObject, worldPositionStays: false);
        s.Name = SeparatorName;
        s.SetActive(true);
        s.Transform.Position = at;
        return s;
    }

    /// <summary>
    /// The draw, discard and finish rules test this list for 13 or 14 cards, so a change to
    /// spawnedCards without a rebuild leaves them a stale count.
    /// </summary>
    public void RebuildNonEmpty() => nonEmptyCards = spawnedCards.Where(c => !c.IsDestroyed && !IsSeparator(c)).ToList();

    /// <summary>Adds slots until there are as many as hand entries.</summary>
    public void InstantiateObjectsToMatchCount() => GrowSlots(spawnedCards.Count);

    /// <summary>
    /// Slots are only added, so a shorter hand leaves the later ones unused. With 13 slots and a
    /// count of 16, three are added, each slotStep to the right of the one before; the very first
    /// stands at locationparent.
    /// </summary>
    private void GrowSlots(int count)
    {
        while (cardLocations.Count < count)
        {
            var at = cardLocations.Count > 0 ? cardLocations[^1].Position + new Vector3(slotStep, 0, 0) : locationparent?.Position ?? Vector3.Zero;
            var slot = locationprefab is not null ? ViewObject.Instantiate(locationprefab, locationparent) : new ViewObject("Location");
            if (locationprefab is null && locationparent is not null) slot.SetParent(locationparent.ViewObject, worldPositionStays: false);
            slot.SetActive(true);
            slot.Transform.Position = at;
            cardLocations.Add(slot.Transform);
        }
    }

    /// <summary>
    /// The separator clean-up after every change: discarded cards out of the hand, separators tidied
    /// (runs cut to two, a lone one doubled, none first or last), then every entry on its slot.
    /// </summary>
    public void CheckForConsecutiveNames()
    {
        spawnedCards.RemoveAll(o => o.IsDestroyed);
        // Copied to a list first, because the loop removes from spawnedCards.
        foreach (var card in spawnedCards.Where(discardedcards.Contains).ToList())
        {
            spawnedCards.Remove(card);
            if (spawnedCards.Count > 0 && IsSeparator(spawnedCards[^1]))
            {
                ViewObject.Destroy(spawnedCards[^1]);
                spawnedCards.RemoveAt(spawnedCards.Count - 1);
            }
        }
        var removed = new List<ViewObject>();
        EarlierHandLayout.CleanSeparators(spawnedCards, IsSeparator, () => MakeSeparator(SpawnAt), removed);
        foreach (var s in removed) ViewObject.Destroy(s);
        // While finished is set, the card on the finish desk is still in spawnedCards, and
        // PlaceAll would pull it back to its slot.
        if (finished) return;
        PlaceAll();
    }

    /// <summary>Every entry at once on its slot; a raised card half a unit higher.</summary>
    public void PlaceAll()
    {
        InstantiateObjectsToMatchCount();
        for (var i = 0; i < spawnedCards.Count; i++)
        {
            var at = cardLocations[i].Position;
            // The raise is added afresh to the slot position, so repeated calls do not lift the
            // card further.
            if (CardOf(spawnedCards[i]) is { cardup: true }) at += new Vector3(0, RaiseBy, 0);
            spawnedCards[i].Transform.Position = at;
        }
    }

    /// <summary>The layout of every frame: depth and drawing order by place, joker badges.</summary>
    public void setcardzlocation()
    {
        for (var i = 0; i < spawnedCards.Count; i++)
        {
            var e = spawnedCards[i];
            if (e.IsDestroyed) continue;
            // The held card is left out because Follow gives it its position and drawing order.
            if (e != draggedCard)
            {
                var p = e.Transform.Position;
                // Depth falls by 0.005 for each place, so entry 10 lies at -0.05.
                e.Transform.Position = new Vector3(p.X, p.Y, -0.5f * i * 0.01f);
                SetOrder(e, i);
            }
            if (!IsSeparator(e)) e.Transform.LocalScale = CardScale;
            if (e.Name == JokerName) AddBadge(e);
        }
        if (wild is null) return;
        var wildCode = CardCodes.Clean(name);
        foreach (var card in discardedcards)
            if (!card.IsDestroyed && CardCodes.Clean(CodeOf(card)) == wildCode) AddBadge(card);
    }

    // ---- moves ----

    internal static float Smooth(float t)
    {
        // The ease is 3t² - 2t³, slow at both ends: 0.25 gives about 0.156, 0.5 gives 0.5, and
        // values outside 0 to 1 are clamped.
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    /// <summary>
    /// Start and target are fixed for the whole flight, so a card placed elsewhere meanwhile is
    /// still carried to this target. A duration of zero skips the loop and lands at once.
    /// </summary>
    private static IEnumerator Fly(ViewObject card, Vector3 target, float duration, bool eased)
    {
        var start = card.Transform.Position;
        for (var elapsed = 0f; elapsed < duration; elapsed += Time.DeltaTime)
        {
            if (card.IsDestroyed) yield break;
            var t = Math.Clamp(elapsed / duration, 0f, 1f);
            var at = start + (target - start) * (eased ? Smooth(t) : t);
            // Z is read back from the card each time, so the depth set by setcardzlocation
            // survives the flight.
            card.Transform.Position = new Vector3(at.X, at.Y, card.Transform.Position.Z);
            yield return null;
        }
        // The last frame usually steps past the duration, so the exact landing is written here.
        if (!card.IsDestroyed) card.Transform.Position = new Vector3(target.X, target.Y, card.Transform.Position.Z);
    }

    public IEnumerator MoveCard(ViewObject card, Vector3 targetPosition, float duration) => Fly(card, targetPosition, duration, eased: false);

    public void MoveCardUp(ViewObject card) => StartRoutine(MoveCardUP(card, card.Transform.Position + new Vector3(0, RaiseBy, 0), 0.5f));

    public IEnumerator MoveCardUP(ViewObject card, Vector3 targetPosition, float duration)
    {
        SetHitBox(card, false);
        // The card counts as raised from the start of the flight, and only once; its cardup flag
        // is set by Tap, not here.
        if (!uplist.Contains(card)) uplist.Add(card);
        yield return Fly(card, targetPosition, duration, eased: false);
        SetHitBox(card, true);
        ShowGroupButton();
    }

    public IEnumerator MoveCardDown(ViewObject card, float duration)
    {
        SetHitBox(card, false);
        uplist.Remove(card);
        // The target is measured from where the card stands now, so this must start on a card
        // standing at its raised height.
        yield return Fly(card, card.Transform.Position - new Vector3(0, RaiseBy, 0), duration, eased: false);
        if (CardOf(card) is { } c) c.cardup = false;
        SetHitBox(card, true);
        ShowGroupButton();
    }

    public IEnumerator MoveCardBack(ViewObject card, Vector3 targetPosition, float duration)
    {
        // Read before the flight, because the flag may change during it. A raised card returns to
        // its raised height, and cardsdown then lowers it together with the other raised cards.
        var raised = CardOf(card)?.cardup == true;
        SetHitBox(card, true);
        yield return Fly(card, targetPosition, duration, eased: false);
        if (!raised) yield break;
        if (CardOf(card) is { } c) c.cardup = false;
        cardsdown();
    }

    private void ShowGroupButton() => groupButton?.SetActive(uplist.Count is 3 or 4);

    /// <summary>Every raised card down at once.</summary>
    public void cardsdown()
    {
        foreach (var card in uplist.Where(c => !c.IsDestroyed))
        {
            if (CardOf(card) is not { } c) continue;
            // The height test catches a card whose flag is already cleared, as after MoveCardBack.
            // With slots at Y 0, a card at 0.5 is above 0.25 and goes down to 0, while one at 0
            // stays.
            if (c.cardup || card.Transform.Position.Y > SlotY + RaiseBy / 2) card.Transform.Position -= new Vector3(0, RaiseBy, 0);
            c.cardup = false;
        }
        uplist.Clear();
        ShowGroupButton();
    }

    /// <summary>
    /// GrowSlots steps only in X, so the first slot gives the height of those added after it.
    /// </summary>
    private float SlotY => cardLocations.Count > 0 ? cardLocations[0].Position.Y : 0;

    /// <summary>After a discard: every entry moves to the slot of its place, then the hand is regrouped.</summary>
    public IEnumerator RearrangeAndMoveCards()
    {
        InstantiateObjectsToMatchCount();
        for (var i = 0; i < spawnedCards.Count; i++) StartRoutine(MoveCard(spawnedCards[i], cardLocations[i].Position, 0.5f));
        // Waits one frame, not the half second of the flights. The list is read again afterwards,
        // so hit boxes and groups follow whatever the hand holds by then.
        yield return null;
        foreach (var e in spawnedCards) SetHitBox(e, true);
        SortCorrectOrder();
    }
}
