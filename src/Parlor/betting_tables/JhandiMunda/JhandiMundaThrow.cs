namespace Parlor.BettingTables.JhandiMunda;

/// <summary>The server's throw as the table reads it: one symbol code per die, and the slot each die settles in.</summary>
public static class JhandiMundaThrow
{
    /// <summary>The codes 1 to 6 of the dealt results in order; a result that is no symbol code is skipped.</summary>
    public static IReadOnlyList<int> Results(IEnumerable<string?> cards) =>
        cards.Select(c => c?.Trim()).Where(c => c is "1" or "2" or "3" or "4" or "5" or "6").Select(c => c![0] - '0').ToArray();

    /// <summary>
    /// The slot of each result in its symbol's row, in throw order (dice of one symbol line up one after another);
    /// -1 when the row is full and the die stays where it is.
    /// </summary>
    public static IReadOnlyList<int> Slots(IReadOnlyList<int> results, int slotsPerRow)
    {
        var used = new int[7];
        return results.Select(code => used[code] < slotsPerRow ? used[code]++ : -1).ToArray();
    }
}
