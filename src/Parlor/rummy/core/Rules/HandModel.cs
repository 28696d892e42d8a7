using System.Runtime.InteropServices;

namespace Parlor.Rummy.Core.Rules;

/// <summary>
/// The player's hand as six groups of cards, left to right. The hand order is the groups read
/// one after another, so the two can never disagree. A card is in exactly one group. Every
/// operation but the deal leaves the groups compact (the non-empty groups come first, with no
/// empty group between them); the deal leaves a suit the hand lacks as an empty group until the
/// deal-in settles and calls <see cref="Compact"/>. An operation on a card that is not in the
/// hand changes nothing.
/// </summary>
public sealed class HandModel
{
    public const int GroupCount = 6;

    private readonly List<HandCard>[] _groups;
    private int _nextId = 1;

    public HandModel()
    {
        _groups = new List<HandCard>[GroupCount];
        for (var i = 0; i < GroupCount; i++) _groups[i] = new List<HandCard>(14);
    }

    /// <summary>The number of cards in the hand.</summary>
    public int Count
    {
        get
        {
            var n = 0;
            foreach (var g in _groups) n += g.Count;
            return n;
        }
    }

    /// <summary>The number of non-empty groups.</summary>
    public int NonEmptyGroups
    {
        get
        {
            var n = 0;
            foreach (var g in _groups) if (g.Count > 0) n++;
            return n;
        }
    }

    /// <summary>True when the sixth group holds cards: six groups are in use.</summary>
    public bool SixGroupsInUse => _groups[GroupCount - 1].Count > 0;

    /// <summary>Group <paramref name="index"/> (0 to 5), read only.</summary>
    public IReadOnlyList<HandCard> Group(int index) => _groups[index];

    /// <summary>Group <paramref name="index"/> as a span, for the checks that must not allocate.</summary>
    public ReadOnlySpan<HandCard> GroupSpan(int index) => CollectionsMarshal.AsSpan(_groups[index]);

    /// <summary>The card at hand position <paramref name="position"/> (groups read in order).</summary>
    public HandCard this[int position]
    {
        get
        {
            var p = position;
            foreach (var g in _groups)
            {
                if (p < g.Count) return g[p];
                p -= g.Count;
            }
            throw new ArgumentOutOfRangeException(nameof(position));
        }
    }

    /// <summary>The hand in hand order, left to right.</summary>
    public IEnumerable<HandCard> Cards
    {
        get
        {
            foreach (var g in _groups)
                for (var i = 0; i < g.Count; i++) yield return g[i];
        }
    }

    /// <summary>Copies the hand order into <paramref name="into"/> (emptied first).</summary>
    public void CopyCards(List<HandCard> into)
    {
        into.Clear();
        foreach (var g in _groups) into.AddRange(g);
    }

    public bool Contains(int id) => GroupOf(id) >= 0;

    /// <summary>The group (0 to 5) that holds card <paramref name="id"/>, or -1.</summary>
    public int GroupOf(int id)
    {
        for (var gi = 0; gi < GroupCount; gi++)
            if (IndexIn(_groups[gi], id) >= 0) return gi;
        return -1;
    }

    /// <summary>The hand position of card <paramref name="id"/>, or -1.</summary>
    public int PositionOf(int id)
    {
        var offset = 0;
        foreach (var g in _groups)
        {
            var i = IndexIn(g, id);
            if (i >= 0) return offset + i;
            offset += g.Count;
        }
        return -1;
    }

    /// <summary>The group (0 to 5) of hand position <paramref name="position"/>, or -1 past the end.</summary>
    public int GroupAtPosition(int position)
    {
        var p = position;
        for (var gi = 0; gi < GroupCount; gi++)
        {
            if (p < _groups[gi].Count) return gi;
            p -= _groups[gi].Count;
        }
        return -1;
    }

    /// <summary>The card with <paramref name="id"/>, when it is in the hand.</summary>
    public bool TryGet(int id, out HandCard card)
    {
        foreach (var g in _groups)
        {
            var i = IndexIn(g, id);
            if (i >= 0)
            {
                card = g[i];
                return true;
            }
        }
        card = default;
        return false;
    }

    /// <summary>A new card with an id of its own, not yet in the hand.</summary>
    public HandCard NewCard(CardCode code) => new(_nextId++, code);

    /// <summary>
    /// Deals <paramref name="codes"/> as the new hand: sorted by rank, then (keeping that order)
    /// by suit order, and split by suit order into groups 1 to 5; group 6 stays empty, and so
    /// does the group of a suit the hand lacks. Equal cards keep the deal order. Returns the
    /// cards in hand order.
    /// </summary>
    public IReadOnlyList<HandCard> Deal(IEnumerable<CardCode> codes)
    {
        foreach (var g in _groups) g.Clear();
        var dealt = codes.Select(NewCard).ToList();
        var sorted = dealt
            .Select((card, order) => (card, order))
            .OrderBy(x => x.card.Code.Rank)
            .ThenBy(x => x.order)
            .Select(x => x.card)
            .OrderBy(c => c.Code.SuitOrder)
            .ToList();
        foreach (var card in sorted) _groups[card.Code.SuitOrder].Add(card);
        return sorted;
    }

    /// <summary>
    /// Makes the hand of <paramref name="groups"/> as given, one group each, empty ones left out
    /// (a hand restored or set up by hand). More than six non-empty groups is an error.
    /// </summary>
    public IReadOnlyList<HandCard> LoadGroups(IEnumerable<IEnumerable<CardCode>> groups)
    {
        var made = groups.Select(g => g.Select(NewCard).ToList()).Where(g => g.Count > 0).ToList();
        if (made.Count > GroupCount) throw new ArgumentException($"A hand holds at most {GroupCount} groups, not {made.Count}.", nameof(groups));
        for (var i = 0; i < GroupCount; i++)
        {
            _groups[i].Clear();
            if (i < made.Count) _groups[i].AddRange(made[i]);
        }
        return made.SelectMany(g => g).ToList();
    }

    /// <summary>
    /// Appends a new card of <paramref name="code"/> to group <paramref name="groupIndex"/> (0 to
    /// 5) as it stands, closing up nothing: for mirroring groups held elsewhere, empty ones
    /// included, so group i here stays group i there.
    /// </summary>
    public HandCard AddToGroup(int groupIndex, CardCode code)
    {
        var card = NewCard(code);
        _groups[groupIndex].Add(card);
        return card;
    }

    /// <summary>Empties the hand.</summary>
    public void Clear()
    {
        foreach (var g in _groups) g.Clear();
    }

    /// <summary>
    /// Puts <paramref name="card"/> (not yet in the hand) in a group of its own at the right end,
    /// or at the end of group 6 when six groups are in use. This is where a drawn card and a card
    /// back from the finish desk go. False when the card is already in the hand.
    /// </summary>
    public bool AddAsNewGroup(HandCard card)
    {
        if (Contains(card.Id)) return false;
        _groups[NewGroupTarget()].Add(card);
        Compact();
        return true;
    }

    /// <summary>Takes card <paramref name="id"/> out of the hand; false when it is not there.</summary>
    public bool Remove(int id)
    {
        foreach (var g in _groups)
        {
            var i = IndexIn(g, id);
            if (i < 0) continue;
            g.RemoveAt(i);
            Compact();
            return true;
        }
        return false;
    }

    /// <summary>
    /// Moves card <paramref name="id"/> to stand right after card <paramref name="afterId"/>, in
    /// that card's group (the same group or another). Nothing when the two are the same card or
    /// either is not in the hand.
    /// </summary>
    public bool MoveAfter(int id, int afterId)
    {
        if (id == afterId) return false;
        var from = GroupOf(id);
        var to = GroupOf(afterId);
        if (from < 0 || to < 0) return false;
        var source = _groups[from];
        var index = IndexIn(source, id);
        var card = source[index];
        source.RemoveAt(index);
        var target = _groups[to];
        target.Insert(IndexIn(target, afterId) + 1, card);
        Compact();
        return true;
    }

    /// <summary>
    /// Moves card <paramref name="id"/> out of its group into a group of its own at the right
    /// end; with six groups in use it goes to the end of group 6. False when it is not in the hand.
    /// </summary>
    public bool MoveToNewGroup(int id)
    {
        var from = GroupOf(id);
        if (from < 0) return false;
        var source = _groups[from];
        var index = IndexIn(source, id);
        var card = source[index];
        var target = NewGroupTarget();
        _groups[target].Add(card);
        source.RemoveAt(index);
        Compact();
        return true;
    }

    /// <summary>
    /// Makes the cards <paramref name="ids"/> a new group at the right end, in the order given;
    /// ids not in the hand and repeats are left out. False, with nothing changed, when six groups
    /// are in use or no given card is in the hand.
    /// </summary>
    public bool GroupCards(IEnumerable<int> ids)
    {
        if (SixGroupsInUse) return false;
        var moving = new List<HandCard>();
        foreach (var id in ids)
        {
            if (moving.Exists(c => c.Id == id) || !TryGet(id, out var card)) continue;
            moving.Add(card);
        }
        if (moving.Count == 0) return false;
        var target = NewGroupTarget();
        foreach (var card in moving)
        {
            var g = _groups[GroupOf(card.Id)];
            g.RemoveAt(IndexIn(g, card.Id));
        }
        _groups[target].AddRange(moving);
        Compact();
        return true;
    }

    /// <summary>True when no empty group stands before a non-empty one.</summary>
    public bool IsCompact
    {
        get
        {
            var emptySeen = false;
            foreach (var g in _groups)
            {
                if (g.Count == 0) emptySeen = true;
                else if (emptySeen) return false;
            }
            return true;
        }
    }

    /// <summary>
    /// Checks the invariant: no card twice, and compact groups unless <paramref name="allowGaps"/>
    /// (a hand just dealt). Returns the first fault found, or null when the hand is sound.
    /// </summary>
    public string? FindFault(bool allowGaps = false)
    {
        if (!allowGaps && !IsCompact) return "a group holds cards after an empty group";
        var seen = new HashSet<int>();
        foreach (var g in _groups)
            foreach (var card in g)
                if (!seen.Add(card.Id)) return $"card {card} is in the hand twice";
        return null;
    }

    /// <summary>Closes up the groups to the left, keeping their order and their cards.</summary>
    public void Compact()
    {
        var write = 0;
        for (var read = 0; read < GroupCount; read++)
        {
            if (_groups[read].Count == 0) continue;
            if (read != write) (_groups[write], _groups[read]) = (_groups[read], _groups[write]);
            write++;
        }
    }

    // The first empty group among 1 to 5, else group 6.
    private int NewGroupTarget()
    {
        for (var gi = 0; gi < GroupCount - 1; gi++)
            if (_groups[gi].Count == 0) return gi;
        return GroupCount - 1;
    }

    private static int IndexIn(List<HandCard> group, int id)
    {
        for (var i = 0; i < group.Count; i++)
            if (group[i].Id == id) return i;
        return -1;
    }
}
