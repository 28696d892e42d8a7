namespace Parlor.Wheels.ColourPrediction;

/// <summary>How a colour prediction result number is shown.</summary>
public enum ColourMark
{
    /// <summary>A result text that is no number 0 to 9: the mark stays as its template has it.</summary>
    None,

    /// <summary>One mark in green: 1, 3, 7, 9.</summary>
    Green,

    /// <summary>One mark in the template's own (red) colour: 2, 4, 6, 8.</summary>
    Red,

    /// <summary>Two marks, red and violet: 0.</summary>
    RedViolet,

    /// <summary>Two marks, green and violet: 5.</summary>
    GreenViolet,
}

/// <summary>
/// The one reading of a colour prediction result number (0 to 9) and of its bet codes, for every table that shows
/// one. Odd numbers are green and even ones red, but 0 and 5 are the two violet numbers: the histories mark 0 red and
/// violet and 5 green and violet, while the result pop-ups name 0 "Green" and 5 "Red" (a word only; the server's
/// payout table decides the money). Big is 5 to 9, Small 0 to 4.
/// </summary>
public static class ColourRule
{
    public const string Green = "10", Violet = "11", Red = "12", Big = "15", Small = "16";

    /// <summary>Every bet code, in the order of the table's total labels: the numbers, the colours, then Big and Small.</summary>
    public static IReadOnlyList<string> BetCodes { get; } = ["0", "1", "2", "3", "4", "5", "6", "7", "8", "9", Green, Violet, Red, Big, Small];

    /// <summary>The result as a number 0 to 9, or null for any other text.</summary>
    public static int? Number(string? result) =>
        result is { Length: 1 } && char.IsAsciiDigit(result[0]) ? result[0] - '0' : null;

    /// <summary>The colour word of a result pop-up: "Green" for 0, 1, 3, 7, 9, else "Red".</summary>
    public static string PopupColour(string? result) => result is "0" or "1" or "3" or "7" or "9" ? "Green" : "Red";

    /// <summary>True for a result of 5 or more; a text that is no whole number counts as Small (0).</summary>
    public static bool IsBig(string? result) => WholeNumber(result) >= 5;

    /// <summary>"Big" or "Small" as the pop-ups write it.</summary>
    public static string BigOrSmall(string? result) => IsBig(result) ? "Big" : "Small";

    /// <summary>The colour mark of a result (or of a number bet) in the history rows.</summary>
    public static ColourMark Mark(string? result) => result switch
    {
        "0" => ColourMark.RedViolet,
        "5" => ColourMark.GreenViolet,
        "1" or "3" or "7" or "9" => ColourMark.Green,
        "2" or "4" or "6" or "8" => ColourMark.Red,
        _ => ColourMark.None,
    };

    /// <summary>Which of the four strip pictures a result takes: 0 green, 1 red, 2 green and violet (5), 3 red and violet (0, and any other text).</summary>
    public static int StripEntry(string? result) => result switch
    {
        "1" or "3" or "7" or "9" => 0,
        "2" or "4" or "6" or "8" => 1,
        "5" => 2,
        _ => 3,
    };

    /// <summary>A bet code's name: "Green", "Violet", "Red", "Big", "Small", or the number itself.</summary>
    public static string BetName(string? code) => code switch
    {
        Green => "Green",
        Violet => "Violet",
        Red => "Red",
        Big => "Big",
        Small => "Small",
        _ => code ?? "",
    };

    /// <summary>The Big or Small column of a bet in the player's history: numbers below 5 "SMALL", Small "Small", everything else "BIG".</summary>
    public static string BetColumn(string? code)
    {
        if (code == Small) return "Small";
        return WholeNumber(code) < 5 && code != Big ? "SMALL" : "BIG";
    }

    private static long WholeNumber(string? text) =>
        long.TryParse(text, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var n) ? n : 0;
}
