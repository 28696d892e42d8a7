using System.Globalization;

namespace Parlor.Wheels.FunTarget;

/// <summary>
/// The rules of the three digit wheels: which wheel a round spins, the numbers that can still win once some digits are
/// known, the chart order of a three-digit result and the pair of a history row.
/// </summary>
public static class FunTargetRules
{
    /// <summary>The pairs shown in red in the history rows.</summary>
    public static readonly IReadOnlySet<string> RedPairs = new HashSet<string>(StringComparer.Ordinal)
    {
        "11", "22", "33", "44", "55", "66", "77", "88", "99", "00", "16", "61", "27", "72", "38", "83", "49", "94", "50", "05",
    };

    /// <summary>The wheel a round spins: game id mod 3 = 1 the first, 2 the second, 0 the third.</summary>
    public static int WheelRound(int gameId)
    {
        var r = ((gameId % 3) + 3) % 3;
        return r == 0 ? 3 : r;
    }

    /// <summary>
    /// Every three-digit string that can still win once <paramref name="known"/> digits are out: those containing the
    /// one digit, both digits, or an order of the three; duplicates dropped, first occurrence kept.
    /// </summary>
    public static List<string> GetAllPossibleWinningNumbers(string known) => known.Length switch
    {
        1 => OneDigitPossibilities(known),
        2 => TwoDigitPossibilities(known),
        3 => ThreeDigitPermutations(known),
        _ => [],
    };

    public static List<string> OneDigitPossibilities(string known)
    {
        var d = known[0];
        var list = new List<string>();
        for (var j = '0'; j <= '9'; j++)
        for (var i = '0'; i <= '9'; i++)
        {
            list.Add(new string([d, j, i]));
            list.Add(new string([j, d, i]));
            list.Add(new string([j, i, d]));
        }
        return Distinct(list);
    }

    public static List<string> TwoDigitPossibilities(string known)
    {
        char a = known[0], b = known[1];
        var list = new List<string>();
        for (var i = '0'; i <= '9'; i++)
        {
            list.Add(new string([a, b, i]));
            list.Add(new string([a, i, b]));
            list.Add(new string([b, a, i]));
            list.Add(new string([b, i, a]));
            list.Add(new string([i, a, b]));
            list.Add(new string([i, b, a]));
        }
        return Distinct(list);
    }

    public static List<string> ThreeDigitPermutations(string known)
    {
        char a = known[0], b = known[1], c = known[2];
        return Distinct([new([a, b, c]), new([a, c, b]), new([b, a, c]), new([b, c, a]), new([c, a, b]), new([c, b, a])]);
    }

    /// <summary>The chart order of the digits: the non-zero ones ascending, then one "0" per zero ("507" is "570").</summary>
    public static string OrderedNumber(string digits)
    {
        var nonZero = digits.Where(c => c != '0').OrderBy(c => c).ToArray();
        return new string(nonZero) + new string('0', digits.Length - nonZero.Length);
    }

    /// <summary>
    /// The pair of a history row from its digit labels (the last label is the pair's own): the last digit of the first
    /// three labels' sum, then the last digit of the sum of the rest; a blank or unreadable label counts as 0.
    /// </summary>
    public static string RowPair(IReadOnlyList<string> labels)
    {
        int s1 = 0, s2 = 0;
        for (var i = 0; i < labels.Count - 1; i++)
        {
            var n = int.TryParse(labels[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;
            if (i < 3) s1 += n;
            else s2 += n;
        }
        var first = s1.ToString(CultureInfo.InvariantCulture);
        var second = s2.ToString(CultureInfo.InvariantCulture);
        return first[^1].ToString() + second[^1];
    }

    /// <summary>A listed pair is shown in red, any other in black.</summary>
    public static bool IsRedPair(string pair) => RedPairs.Contains(pair);

    /// <summary>Consecutive groups of six (the last may be shorter).</summary>
    public static List<List<int>> SplitList(IReadOnlyList<int> digits)
    {
        var groups = new List<List<int>>();
        for (var i = 0; i < digits.Count; i += 6) groups.Add(digits.Skip(i).Take(6).ToList());
        return groups;
    }

    private static List<string> Distinct(List<string> list)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        return list.Where(seen.Add).ToList();
    }
}
