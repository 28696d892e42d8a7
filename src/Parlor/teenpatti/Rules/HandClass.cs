namespace Parlor.TeenPatti.Rules;

/// <summary>
/// The class label of the player's own three cards: "SET", "PURE SEQUENCE", "SEQUENCE", "COLOR", "PAIR" or
/// "HIGH CARD" (codes 1 to 6), the first that holds. A code is its two-letter suit and its rank ("a", "k", "q",
/// "j", "10" .. "2"), in any case, underscores ignored.
/// </summary>
public static class HandClass
{
    public static readonly IReadOnlyDictionary<string, int> cardValues = new Dictionary<string, int>
    {
        ["a"] = 14, ["k"] = 13, ["q"] = 12, ["j"] = 11, ["10"] = 10, ["9"] = 9, ["8"] = 8,
        ["7"] = 7, ["6"] = 6, ["5"] = 5, ["4"] = 4, ["3"] = 3, ["2"] = 2,
    };

    private static readonly string[] Labels = ["SET", "PURE SEQUENCE", "SEQUENCE", "COLOR", "PAIR", "HIGH CARD"];

    public static string LabelOf(int code) => Labels[code - 1];

    /// <summary>The class code (1 to 6) of three card codes; a rank outside the map fails with "Invalid card rank: " and the rank.</summary>
    public static int Evaluate(IReadOnlyList<string> codes)
    {
        if (codes.Count != 3) throw new FormatException("A hand has three cards.");
        var values = new int[3];
        var suits = new string[3];
        for (var i = 0; i < 3; i++)
        {
            var code = (codes[i] ?? "").ToLowerInvariant().Replace("_", "");
            var rank = code.Length > 2 ? code[2..] : "";
            if (!cardValues.TryGetValue(rank, out values[i])) throw new FormatException("Invalid card rank: " + rank);
            suits[i] = code.Length >= 2 ? code[..2] : code;
        }
        Array.Sort(values);
        var sameSuit = suits[0] == suits[1] && suits[1] == suits[2];
        var run = (values[1] == values[0] + 1 && values[2] == values[1] + 1)
            || (values[0] == 2 && values[1] == 3 && values[2] == 14)
            || (values[0] == 12 && values[1] == 13 && values[2] == 14);
        if (values[0] == values[2]) return 1;
        if (run && sameSuit) return 2;
        if (run) return 3;
        if (sameSuit) return 4;
        if (values[0] == values[1] || values[1] == values[2]) return 5;
        return 6;
    }
}
