using System.Globalization;

namespace Parlor.BettingTables.SevenUpDown;

/// <summary>The rules of the dice total: which space it wins, the two faces that show it and the strip's ranges.</summary>
public static class SevenUpDownDice
{
    public const string Down = "0", Up = "1", Seven = "2";

    /// <summary>The server's total as a whole number from 2 to 12; anything else is no total.</summary>
    public static bool TryTotal(string? card, out int total) =>
        int.TryParse(card, NumberStyles.None, CultureInfo.InvariantCulture, out total) && total is >= 2 and <= 12;

    /// <summary>The bet code the total wins: 2 to 6 Down, 8 to 12 Up, 7 Seven.</summary>
    public static string CodeOf(int total) => total < 7 ? Down : total > 7 ? Up : Seven;

    /// <summary>The two faces the jar shows for a total, the larger first.</summary>
    public static (int First, int Second) Faces(int total) => ((total + 1) / 2, total / 2);

    /// <summary>The strip's text for a past round won by a code; null for a code the table does not know.</summary>
    public static string? StripText(string code) => code switch
    {
        Down => "2-6",
        Up => "8-12",
        Seven => "7",
        _ => null,
    };
}
