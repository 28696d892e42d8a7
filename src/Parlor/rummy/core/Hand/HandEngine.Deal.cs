using System.Collections;
using System.Numerics;
using Parlor.Engine;
using Parlor.Engine.Core;
using Parlor.Engine.Timing;
using Parlor.Engine.World;

using Parlor.Rummy.Core.Rules;
using Parlor.Rummy.Core.Services;

namespace Parlor.Rummy.Core.Hand;

// The deal-in: wait for the codes, make the views face down, sort and split them by suit, fly them
// to their slots, turn them up, show the wild joker, space the groups, name the jokers, open play.
public abstract partial class HandEngine
{
    public const string JokerName = "joker";

    public IEnumerator beginspawn()
    {
        yield return new WaitForSeconds(1f);
        StartRoutine(rummycardsspawn());
    }

    public IEnumerator startbool()
    {
        gamestart = false;
        yield return new WaitForSeconds(2.5f);
        gamestart = true;
    }

    public IEnumerator rummycardsspawn()
    {
        if (Variant.ExtraDealWait > 0) yield return new WaitForSeconds(Variant.ExtraDealWait);
        var elapsed = 0f;
        while (Variant.WaitsForCards && (cachetmanager?.cardNames is not { Count: > 0 }))
        {
            if (elapsed >= Variant.CardWaitSeconds)
            {
                PrintLog("Failed to receive card data from server!");
                showtoastmessage("Failed to load cards. Please try again.");
                yield break;
            }
            yield return new WaitForSeconds(0.1f);
            elapsed += 0.1f;
        }
        names = cachetmanager?.cardNames ?? new List<string>();
        if (deck.Count == 0)
        {
            PrintLog("Deck is not initialized!");
            yield break;
        }
        foreach (var t in deck) t.Name = t.Name.ToLowerInvariant();
        yield return new WaitForSeconds(0.2f);
        setFromAPI.Clear();
        foreach (var code in names)
        {
            var template = FindTemplate(code);
            if (template is null)
            {
                PrintLog("Card '" + code + "' not found in deck!");
                continue;
            }
            template.Transform.LocalScale = new Vector3(1.08f, 1, 1);
            setFromAPI.Add(template);
        }
        if (setFromAPI.Count == 0)
        {
            PrintLog("No cards were added to setFromAPI!");
            yield break;
        }
        // The tournament's drop is open from the deal on, whoever's turn it is.
        if (Variant.TournamentButtons) drop?.SetActive(true);
        SpawnCards();
        SortCorrectOrder();
        if (Variant.TriggersTimerAfterDeal) cachetmanager?.triggerTimer();
    }

    /// <summary>The first deck template named exactly as the code, or none.</summary>
    public ViewObject? FindTemplate(string code)
    {
        foreach (var t in deck)
            if (t.Name == code) return t;
        return null;
    }

    /// <summary>A card view copied from its template, named as the template, its face kept and its back shown.</summary>
    private ViewObject MakeCard(ViewObject template)
    {
        var card = ViewObject.Instantiate(template, cardParent);
        card.Name = template.Name;
        card.Transform.Position = spawnPoint?.Position ?? Vector3.Zero;
        card.Transform.Rotation = System.Numerics.Quaternion.Identity;
        card.SetActive(true);
        return card;
    }

    public void SpawnCards()
    {
        spawnedCards = new List<ViewObject>();
        spritetochange.Clear();
        sprites.Clear();
        foreach (var template in setFromAPI)
        {
            var card = MakeCard(template);
            spawnedCards.Add(card);
            spritetochange.Add(card);
            if (RendererOf(card) is { } r)
            {
                if (r.Sprite is { } face)
                {
                    sprites.Add(face);
                    if (card.GetComponent<ActiveCard>() is { } active) active.ogsprite = face;
                }
                r.Sprite = backcard;
            }
        }
        for (var i = 0; i < spawnedCards.Count; i++) SetOrder(spawnedCards[i], i + 1);
        SortSequence(spawnedCards);
    }

    /// <summary>Sorts by the rank of each card code, ascending (stable).</summary>
    public static void SortSequence(List<ViewObject> cards)
    {
        var sorted = cards.OrderBy(c => CardCodes.GetCardRankname(CodeOf(c))).ToList();
        cards.Clear();
        cards.AddRange(sorted);
    }

    public void SortCorrectOrder()
    {
        var sorted = spawnedCards.OrderBy(c => CardCodes.GetSuitOrder(c.Name)).ToList();
        spawnedCards.Clear();
        spawnedCards.AddRange(sorted);
        SplitCardsIntoGroups(list1, list2, list3, list4, list5, spawnedCards);
        StartRoutine(IntitializeMoveCards());
    }

    /// <summary>Empties the six groups and puts each card in the group of its suit (any other suit: the fifth).</summary>
    public void SplitCardsIntoGroups(List<ViewObject> l1, List<ViewObject> l2, List<ViewObject> l3, List<ViewObject> l4,
        List<ViewObject> l5, List<ViewObject> cards)
    {
        foreach (var g in _groups) g.Clear();
        List<ViewObject>[] bySuit = [l1, l2, l3, l4, l5];
        foreach (var card in cards) bySuit[Math.Min(CardCodes.GetSuitOrder(card.Name), 4)].Add(card);
    }

    /// <summary>A printed joker, or a card of the wild rank.</summary>
    private bool ActsAsJoker(string viewName) =>
        viewName is "jkr1" or "jkr2" || (viewName != JokerName && CardCodes.GetCardRankname(viewName) == wildcardrank);

    /// <summary>The wild joker: made at the spawn point and flown beside the closed deck, with its overlay.</summary>
    public IEnumerator spawnwildcard()
    {
        var joker = cachetmanager?.WildJokerCode;
        if (string.IsNullOrEmpty(joker))
        {
            PrintLog("Joker string empty or null.");
            yield break;
        }
        wildcardname = joker.ToLowerInvariant();
        var template = deck.FirstOrDefault(t => t.Name.ToLowerInvariant() == wildcardname);
        if (template is null)
        {
            PrintLog(string.Format("Joker '{0}' NOT FOUND IN DECK! Deck count = {1}", wildcardname, deck.Count));
            yield break;
        }
        var card = MakeCard(template);
        wildcard = card;
        wildcardrank = CardCodes.GetCardRankname(card.Name);
        if (wildcardlocation is not null) card.SetParent(wildcardlocation.ViewObject);
        SetHitBox(card, false);
        if (CardOf(card) is { } c) c.Enabled = false;
        if (card.GetComponent<ActiveCard>() is { } a) a.Enabled = false;
        card.Transform.LocalScale = Variant.WildCardScale;
        var target = wildcardlocation?.Position ?? card.Transform.Position;
        yield return Fly(card, target, 0.4f, eased: true);
        if (card.IsDestroyed) yield break;
        card.Transform.Position = target;
        card.Transform.Rotation = System.Numerics.Quaternion.Identity;
        SetOrder(card, 0);
        if (card.ChildCount == 0) AddOverlay(card);
    }

    /// <summary>The joker overlay on a card, above it.</summary>
    public void AddOverlay(ViewObject card)
    {
        if (wildjokerimage is null) return;
        var overlay = ViewObject.Instantiate(wildjokerimage, card.Transform);
        overlay.Name = "JokerOverlay";
        overlay.SetActive(true);
        overlay.Transform.LocalPosition = new Vector3(-0.3f, -0.35f, 0);
        if (RendererOf(overlay) is { } o) o.SortingOrder = (RendererOf(card)?.SortingOrder ?? 0) + Variant.Rules.JokerBadgeOrderStep;
    }

    /// <summary>Every frame in play: the wild rank from the wild joker, acting jokers named "joker" with an overlay.</summary>
    public void handlewildcardjokerimage()
    {
        if (wildcard is { IsDestroyed: false }) wildcardrank = CardCodes.GetCardRankname(wildcard.Name);
        spawnedCards.RemoveAll(c => c.IsDestroyed);
        foreach (var card in spawnedCards)
        {
            if (ActsAsJoker(card.Name)) card.Name = JokerName;
            if (card.Name == JokerName && card.ChildCount == 0) AddOverlay(card);
        }
    }

    /// <summary>A card put on the pile or the desk gets the overlay when its code matches the wild joker's rank.</summary>
    public void ShowJokerForDiscard(ViewObject? card)
    {
        if (card is null || wildcardname.Length == 0)
        {
            Log.Warning("[GameManager ShowJoker] Null card or wildcardname.");
            return;
        }
        // The wild joker as the table's last status named it (the status sets it before the pile is drawn).
        var code = wildcardname.ToLowerInvariant();
        // The card's own code: a pile card's view is named "PileCard", a desk card's may read "joker".
        var own = CodeOf(card).ToLowerInvariant();
        if (own.Length < 3 || code.Length < 3) return;
        if (own[2] == code[2]) AddOverlay(card);
    }

    /// <summary>The name of the open pile's top card view.</summary>
    public const string PileCardName = "PileCard";

    /// <summary>Takes the shown top card off the open pile (its "Glow" stays).</summary>
    public void ClearOpenPile()
    {
        if (discradarea is not { } pile) return;
        for (var i = pile.ChildCount - 1; i >= 0; i--)
            if (pile.GetChild(i) is { Name: PileCardName } old) ViewObject.Destroy(old);
    }

    /// <summary>
    /// Shows <paramref name="code"/> as the open pile's top card: a copy of its template named
    /// "PileCard" that keeps the card's code, untouchable, with the joker overlay when it matches.
    /// </summary>
    public ViewObject? ShowOpenPileCard(string code)
    {
        if (discradarea is not { } pile) return null;
        var lower = code.ToLowerInvariant();
        if (deck.FirstOrDefault(t => t.Name.ToLowerInvariant() == lower) is not { } template) return null;
        var copy = ViewObject.Instantiate(template, pile.Transform);
        copy.Name = PileCardName;
        copy.SetActive(true);
        copy.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        copy.Transform.LocalScale = System.Numerics.Vector3.One;
        if (copy.GetComponent<Collider>() is { } hit) hit.Enabled = false;
        if (CardOf(copy) is { } card)
        {
            card.name = lower;
            card.Enabled = false;
        }
        if (RendererOf(copy) is { } r) r.SortingOrder = 19;
        ShowJokerForDiscard(copy);
        return copy;
    }

    /// <summary>The code of the open pile's top card, "" when the pile shows none.</summary>
    public string OpenPileCode()
    {
        if (discradarea is not { } pile) return "";
        for (var i = pile.ChildCount - 1; i >= 0; i--)
            if (pile.GetChild(i) is { Name: PileCardName } top) return CodeOf(top).ToLowerInvariant();
        return "";
    }

    /// <summary>True when the code's rank is the wild rank (for marking jokers in result displays).</summary>
    public bool handlewildcardforresult(string card) => CardCodes.GetCardRankname(card) == wildcardrank;
}
