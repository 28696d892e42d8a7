namespace Parlor.Ludo.Views;

/// <summary>
/// Which side of a token its score bubble opens on. The home views are numbered "1" to "4" clockwise from the
/// bottom left quadrant; a token on the board's left edge, where a left bubble would leave the board, opens it
/// on the right.
/// </summary>
public static class AwayPopupSide
{
    /// <summary>The home view's name of a board position (0 top left, clockwise).</summary>
    public static string HomeViewName(int position) => ((position + 1) % 4 + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static bool IsRight(string homeViewName, int score) => homeViewName switch
    {
        "1" => score is >= 9 and <= 13,
        "2" => score is 0 or (>= 48 and <= 51),
        "3" => score is >= 35 and <= 39,
        "4" => score is >= 22 and <= 26,
        _ => false,
    };
}
