namespace Parlor.Rummy.Core.Rules;

/// <summary>
/// The earlier hand's one ordered list of cards and separators: two separators in a row end a
/// group, at most six groups. The rules that read and tidy that list, apart from the views, so
/// every entry type (views in the hand, codes in tests) follows the same steps.
/// </summary>
public static class EarlierHandLayout
{
    public const int GroupCount = 6;

    /// <summary>
    /// Deals the list into <paramref name="groups"/> (cleared first): a separator right after another
    /// separator moves on to the next group (the sixth takes all the rest); a lone one does not.
    /// </summary>
    public static void SplitCardsIntoGroups<T>(IReadOnlyList<T> entries, Func<T, bool> isSeparator, IReadOnlyList<List<T>> groups)
    {
        foreach (var g in groups) g.Clear();
        var current = 0;
        var counter = 0;
        foreach (var entry in entries)
        {
            if (!isSeparator(entry))
            {
                groups[current].Add(entry);
                continue;
            }
            if (counter == 1)
            {
                current = Math.Min(current + 1, groups.Count - 1);
                counter = 0;
            }
            else counter = 1;
        }
    }

    /// <summary>
    /// The separator clean-up: runs of three or more cut to two, a lone separator between two cards
    /// doubled, then one leading and one trailing separator taken off. Separators taken out go to
    /// <paramref name="removed"/>; <paramref name="makeSeparator"/> makes the doubling ones.
    /// </summary>
    public static void CleanSeparators<T>(List<T> entries, Func<T, bool> isSeparator, Func<T> makeSeparator, List<T> removed)
    {
        for (var i = 0; i < entries.Count; i++)
        {
            if (!isSeparator(entries[i])) continue;
            var end = i;
            while (end < entries.Count && isSeparator(entries[end])) end++;
            for (var k = end - 1; k >= i + 2; k--)
            {
                removed.Add(entries[k]);
                entries.RemoveAt(k);
            }
            i = Math.Min(end, i + 2) - 1;
        }
        for (var i = 1; i < entries.Count - 1; i++)
        {
            if (isSeparator(entries[i]) && !isSeparator(entries[i - 1]) && !isSeparator(entries[i + 1]))
            {
                entries.Insert(i + 1, makeSeparator());
                i++;
            }
        }
        if (entries.Count > 0 && isSeparator(entries[0]))
        {
            removed.Add(entries[0]);
            entries.RemoveAt(0);
        }
        if (entries.Count > 0 && isSeparator(entries[^1]))
        {
            removed.Add(entries[^1]);
            entries.RemoveAt(entries.Count - 1);
        }
    }

    /// <summary>Where an entry dragged from <paramref name="from"/> onto the entry at <paramref name="to"/> lands.</summary>
    public static int ReorderTarget(int from, int to) => from < to ? to : Math.Max(0, to - 1);

    /// <summary>Moves the entry at <paramref name="from"/> to its place for a drop on <paramref name="to"/>.</summary>
    public static void MoveCard2<T>(List<T> entries, int from, int to)
    {
        if (from == to || from < 0 || to < 0 || from >= entries.Count || to >= entries.Count) return;
        var entry = entries[from];
        entries.RemoveAt(from);
        entries.Insert(Math.Min(ReorderTarget(from, to), entries.Count), entry);
    }

    /// <summary>
    /// The list with the raised cards moved to a new group at its end, in the order they were raised:
    /// one separator when what is left ends with one, else two.
    /// </summary>
    public static List<T> CombineListsFunction<T>(IReadOnlyList<T> entries, IReadOnlyList<T> raised, Func<T, bool> isSeparator, Func<T> makeSeparator)
    {
        var combined = entries.Where(e => !raised.Contains(e)).ToList();
        if (raised.Count == 0) return combined;
        if (combined.Count > 0 && isSeparator(combined[^1])) combined.Add(makeSeparator());
        else
        {
            combined.Add(makeSeparator());
            combined.Add(makeSeparator());
        }
        combined.AddRange(raised);
        return combined;
    }

    /// <summary>The stable deal order: by suit order, then by rank.</summary>
    public static List<string> SortedDeal(IEnumerable<string> codes) =>
        codes.OrderBy(CardCodes.GetSuitOrder).ThenBy(CardCodes.GetCardRankname).ToList();

    /// <summary>
    /// The slot of each card of a sorted deal: one slot after another, and two more (a separator pair)
    /// at every change of suit.
    /// </summary>
    public static List<int> SortedSlots(IReadOnlyList<string> sorted)
    {
        var slots = new List<int>(sorted.Count);
        var k = 0;
        for (var i = 0; i < sorted.Count; i++)
        {
            slots.Add(k);
            var suit = SuitText(sorted[i]);
            var seen = sorted.Take(i + 1).Count(c => SuitText(c) == suit);
            var total = sorted.Count(c => SuitText(c) == suit);
            if (i + 1 < sorted.Count && SuitText(sorted[i + 1]) != suit) k += 3 + (seen < total ? 1 : 0);
            else k += 1;
        }
        return slots;
    }

    /// <summary>The plain suit read: the first two characters of the code.</summary>
    public static string SuitText(string code) => code.Length <= 2 ? code : code[..2];
}
