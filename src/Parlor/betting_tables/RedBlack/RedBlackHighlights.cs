namespace Parlor.BettingTables.RedBlack;

/// <summary>
/// Which spaces a decided round lights: the winning colour ("1" red, "2" black) and the space of the hand rank
/// (rank "2" pair to "6" set is bet code "3" to "7"). A round without one of them lights no such space.
/// </summary>
public static class RedBlackHighlights
{
    /// <summary>The bet code of the colour that won, or null.</summary>
    public static string? ColourCode(string? winning) => winning is "1" or "2" ? winning : null;

    /// <summary>The bet code of the hand-rank space that won, or null when the rank names none.</summary>
    public static string? RankCode(string? winningRule) => winningRule switch
    {
        "2" => "3",
        "3" => "4",
        "4" => "5",
        "5" => "6",
        "6" => "7",
        _ => null,
    };

    /// <summary>The codes that blink, colour first.</summary>
    public static IReadOnlyList<string> Codes(string? winning, string? winningRule) =>
        new[] { ColourCode(winning), RankCode(winningRule) }.OfType<string>().ToArray();
}
