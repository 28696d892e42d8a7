/*
 * Turns a loosely written picture name into a card, joker or back. TryParse normalises the text,
 * tries it without a leading "card", then tries it whole. TryParseCore runs anchored patterns one
 * after another, and the first match decides the kind. The patterns admit only known tokens, which
 * lets the suit helpers treat whatever is left as clubs; a new token therefore needs a change in
 * both the pattern and its helper.
 */
using System.Text.RegularExpressions;

namespace Parlor.Engine.Graphics.Art;

/// <summary>
/// A card picture name read by <see cref="TryParse"/>. Kind Face has a suit and a rank 1 (ace)
/// to 13 (king); Joker has a variant (1 and 2 the printed jokers, 0 the acting joker); Back has
/// a colour variant (0 red, 1 blue).
/// </summary>
internal readonly partial record struct CardName(CardName.Kinds Kind, CardSuit Suit, int Rank, int Variant)
{
    /// <summary>
    /// Face is the zero value, so a default CardName looks like a face of rank 0. Use the result
    /// only when TryParse returned true.
    /// </summary>
    public enum Kinds { Face, Joker, Back }

    /// <summary>
    /// Reads a card name, ignoring case, "_", "-", spaces and a trailing "(clone)"; see
    /// <see cref="CardArt"/> for the grammar.
    /// </summary>
    public static bool TryParse(string name, out CardName card)
    {
        card = default;
        var s = Normalize(name);
        if (s.Length == 0) return false;
        // "card_back" becomes "cardback" and is read as "back". The length check keeps a bare
        // "card" from being parsed as empty text.
        if (s.StartsWith("card", StringComparison.Ordinal) && s.Length > 4 && TryParseCore(s[4..], out card)) return true;
        return TryParseCore(s, out card);
    }

    private static bool TryParseCore(string s, out CardName card)
    {
        card = default;
        var back = BackPattern().Match(s);
        if (back.Success)
        {
            // Without a colour word the group is empty, so a plain "back" is red.
            card = new CardName(Kinds.Back, default, 0, back.Groups[1].Value == "blue" ? 1 : 0);
            return true;
        }
        var joker = JokerPattern().Match(s);
        if (joker.Success)
        {
            // The pattern takes any single digit, but only 1 and 2 choose a printed joker: "jkr5"
            // reads as variant 0, like "joker".
            var variant = joker.Groups[1].Value switch { "1" => 1, "2" => 2, _ => 0 };
            card = new CardName(Kinds.Joker, default, 0, variant);
            return true;
        }

        var suitCode = SuitCodePattern().Match(s);
        if (suitCode.Success) return Face(SuitFromCode(suitCode.Groups[1].Value), suitCode.Groups[2].Value, out card);
        var letterFirst = SuitFirstPattern().Match(s);
        if (letterFirst.Success) return Face(SuitFromLetter(letterFirst.Groups[1].Value), letterFirst.Groups[2].Value, out card);
        var rankFirst = RankFirstPattern().Match(s);
        if (rankFirst.Success) return Face(SuitFromLetter(rankFirst.Groups[2].Value), rankFirst.Groups[1].Value, out card);
        var words = RankOfSuitPattern().Match(s);
        if (words.Success) return Face(SuitFromLetter(words.Groups[2].Value), words.Groups[1].Value, out card);
        var suitWord = SuitWordFirstPattern().Match(s);
        if (suitWord.Success) return Face(SuitFromLetter(suitWord.Groups[1].Value), suitWord.Groups[2].Value, out card);
        return false;
    }

    private static bool Face(CardSuit suit, string rankText, out CardName card)
    {
        var rank = RankOf(rankText);
        card = new CardName(Kinds.Face, suit, rank, 0);
        return rank > 0;
    }

    private static string Normalize(string name)
    {
        // Lowering the case first lets "(Clone)" match, and separators go last, so the space
        // before the suffix vanishes too: "RP_10 (Clone)" becomes "rp10". One suffix is removed.
        var s = name.Trim().ToLowerInvariant();
        if (s.EndsWith("(clone)", StringComparison.Ordinal)) s = s[..^7];
        return s.Replace("_", "").Replace("-", "").Replace(" ", "");
    }

    /// <summary>
    /// Returns 0 for text that is no rank, which Face reports as failure. Digits count only from 2
    /// to 10; an ace must be written as a letter or word.
    /// </summary>
    private static int RankOf(string text) => text switch
    {
        "a" or "ace" => 1,
        "j" or "jack" => 11,
        "q" or "queen" => 12,
        "k" or "king" => 13,
        "t" or "ten" => 10,
        "two" => 2,
        "three" => 3,
        "four" => 4,
        "five" => 5,
        "six" => 6,
        "seven" => 7,
        "eight" => 8,
        "nine" => 9,
        _ => int.TryParse(text, out var n) && n is >= 2 and <= 10 ? n : 0,
    };

    private static CardSuit SuitFromCode(string code) => code switch
    {
        "rp" => CardSuit.Hearts,
        "bl" => CardSuit.Spades,
        "rs" => CardSuit.Diamonds,
        _ => CardSuit.Clubs,
    };

    /// <summary>
    /// Only the first character is read, so this serves letters, symbols and whole words such as
    /// "hearts". The text must not be empty.
    /// </summary>
    private static CardSuit SuitFromLetter(string text) => text[0] switch
    {
        'h' or '♥' or '♡' => CardSuit.Hearts,
        's' or '♠' or '♤' => CardSuit.Spades,
        'd' or '♦' or '♢' => CardSuit.Diamonds,
        _ => CardSuit.Clubs,
    };

    /// <summary>
    /// "t" for ten is accepted here but not after a two-letter suit code or in "of" names, so "th"
    /// is a card while "rpt" is not.
    /// </summary>
    private const string RankToken = "(a|[2-9]|10|t|j|q|k)";
    private const string SuitLetter = "([shdc♠♥♦♣♤♡♢♧])";
    private const string SuitWord = "(spades?|hearts?|diamonds?|clubs?)";
    private const string RankWord = "(a|ace|[2-9]|10|j|jack|q|queen|k|king|two|three|four|five|six|seven|eight|nine|ten)";

    [GeneratedRegex("^(?:back(?:side|card)?|backside)(red|blue)?$")]
    private static partial Regex BackPattern();

    [GeneratedRegex("^(?:jkr|joker|jk)([0-9]?)$")]
    private static partial Regex JokerPattern();

    [GeneratedRegex("^(rp|bl|rs|bp)(a|[2-9]|10|j|q|k)$")]
    private static partial Regex SuitCodePattern();

    [GeneratedRegex("^" + SuitLetter + RankToken + "$")]
    private static partial Regex SuitFirstPattern();

    [GeneratedRegex("^" + RankToken + SuitLetter + "$")]
    private static partial Regex RankFirstPattern();

    [GeneratedRegex("^" + RankWord + "of" + SuitWord + "$")]
    private static partial Regex RankOfSuitPattern();

    /// <summary>
    /// The optional plural "s" can be given back to the rank: "spade_seven" arrives as
    /// "spadeseven", "spades" leaves "even", which fails, and the match settles on "spade" and
    /// "seven".
    /// </summary>
    [GeneratedRegex("^" + SuitWord + RankWord + "$")]
    private static partial Regex SuitWordFirstPattern();
}
