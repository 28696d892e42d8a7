namespace Parlor.Rummy.Core.Rules;

/// <summary>
/// The reading of a rummy card code: two characters of suit code ("rp", "bl", "rs", "bp";
/// printed jokers "jk") and a rank code ("a", "2" to "10", "j", "q", "k"). Every "_" is ignored.
/// The reading is case-sensitive, as the hand holds codes in lower case: an upper-case or
/// unknown rank code is rank 0, an unknown suit code sorts after the four suits.
/// </summary>
public static class CardCodes
{
    public const string PrintedJoker1 = "jkr1";
    public const string PrintedJoker2 = "jkr2";

    /// <summary>The name a card takes while it acts as a joker; it reads as suit "jo", rank 0.</summary>
    public const string JokerName = "joker";

    /// <summary>The suit sort order of a suit code that is none of the four.</summary>
    public const int OtherSuitOrder = 4;

    /// <summary>The first two characters (fewer when the text is shorter) and all the rest.</summary>
    public static string[] SplitString(string? inputString)
    {
        var text = inputString ?? "";
        return text.Length <= 2 ? new[] { text, "" } : new[] { text[..2], text[2..] };
    }

    /// <summary>The code with every "_" taken out.</summary>
    public static string Clean(string? code) =>
        string.IsNullOrEmpty(code) ? "" : code.Contains('_') ? code.Replace("_", "") : code;

    /// <summary>The suit code: the first two characters of the cleaned code.</summary>
    public static string GetCardRankFirstPart(string? code)
    {
        var clean = Clean(code);
        if (clean.Length <= 2) return clean;
        // The known suit codes come back as one shared text, so reading a code allocates nothing.
        return clean.AsSpan(0, 2) switch
        {
            "rp" => "rp",
            "bl" => "bl",
            "rs" => "rs",
            "bp" => "bp",
            "jk" => "jk",
            "jo" => "jo",
            _ => clean[..2],
        };
    }

    /// <summary>Suit sort order: "rp" 0, "bl" 1, "rs" 2, "bp" 3, anything else 4.</summary>
    public static int GetSuitOrder(string? code) => SuitOrderOf(GetCardRankFirstPart(code));

    /// <summary>The suit sort order of a two-character suit code.</summary>
    public static int SuitOrderOf(string suit) => suit switch
    {
        "rp" => 0,
        "bl" => 1,
        "rs" => 2,
        "bp" => 3,
        _ => OtherSuitOrder,
    };

    /// <summary>Rank number: "a" 1, "2" to "10" their number, "j" 11, "q" 12, "k" 13, anything else 0.</summary>
    public static int GetCardRankname(string? code)
    {
        var clean = Clean(code);
        return clean.Length <= 2 ? 0 : RankOf(clean.AsSpan(2));
    }

    /// <summary>The rank number as the result panels read it: the same rule.</summary>
    public static int GetCardRankforresult(string? code) => GetCardRankname(code);

    /// <summary>The rank number of a rank code alone.</summary>
    public static int RankOf(ReadOnlySpan<char> rank)
    {
        switch (rank.Length)
        {
            case 1:
                var c = rank[0];
                if (c >= '2' && c <= '9') return c - '0';
                return c switch { 'a' => 1, 'j' => 11, 'q' => 12, 'k' => 13, _ => 0 };
            case 2:
                return rank[0] == '1' && rank[1] == '0' ? 10 : 0;
            default:
                return 0;
        }
    }

    /// <summary>True for "jkr1" and "jkr2" (underscores ignored).</summary>
    public static bool IsPrintedJoker(string? code)
    {
        var clean = Clean(code);
        return clean is PrintedJoker1 or PrintedJoker2;
    }

    /// <summary>
    /// True when the card of <paramref name="code"/> acts as a joker under the wild rank: a
    /// printed joker, the joker name itself, or a card of the wild rank. With no wild joker the
    /// wild rank is 0, so only cards of rank 0 act as jokers.
    /// </summary>
    public static bool IsActingJoker(string? code, int wildRank) =>
        IsPrintedJoker(code) || Clean(code) == JokerName || GetCardRankname(code) == wildRank;

    /// <summary>
    /// True when the result panels mark <paramref name="card"/> as a joker: its rank is the wild
    /// rank. The final hands come as the server writes them, so the code is read in lower case.
    /// </summary>
    public static bool handlewildcardforresult(string? card, int wildRank) => GetCardRankforresult(FromServer(card)) == wildRank;

    /// <summary>A code as the server sends it, in the hand's lower case.</summary>
    public static string FromServer(string? code) => (code ?? "").ToLowerInvariant();

    /// <summary>A code as the hand sends it to the server.</summary>
    public static string ToServer(string? code) => (code ?? "").ToUpperInvariant();
}
