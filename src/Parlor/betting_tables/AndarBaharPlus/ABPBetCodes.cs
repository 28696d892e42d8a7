using System.Globalization;
using Parlor.Engine;

namespace Parlor.BettingTables.AndarBaharPlus;

/// <summary>
/// The 24 bet spaces of Andar Bahar Plus. A bet button is named for its bet ("Andar", "7", "j", "hearts", "ato6"), and
/// the name gives the code sent with the bet: Andar 0, Bahar 1, the ranks 2 to 10 as they read, J 11, Q 12, K 13, A 14,
/// red 15, black 16, hearts 17, spades 18, diamonds 19, clubs 20, A to 6 21, 7 22, 8 to K 23.
/// </summary>
public static class ABPBetCodes
{
    /// <summary>The button names in code order.</summary>
    public static IReadOnlyList<string> Names { get; } =
    [
        "Andar", "Bahar", "2", "3", "4", "5", "6", "7", "8", "9", "10", "j", "q", "k", "a",
        "diamond_heart", "clubs_spades", "hearts", "spades", "diamond", "clubs", "ato6", "7ranks", "8tok",
    ];

    private static readonly string[] Captions =
    [
        "ANDAR", "BAHAR", "2", "3", "4", "5", "6", "7", "8", "9", "10", "J", "Q", "K", "A",
        "RED", "BLACK", "\u2665", "\u2660", "\u2666", "\u2663", "A-6", "7", "8-K",
    ];

    public static IReadOnlyList<BetSpace> Spaces { get; } =
        Names.Select((_, i) => new BetSpace(i.ToString(CultureInfo.InvariantCulture), Captions[i])).ToArray();

    /// <summary>The bet code of a button name; null (logged as an invalid card value) for a name that is no bet.</summary>
    public static string? CodeOf(string? name)
    {
        for (var i = 0; i < Names.Count; i++)
            if (Names[i] == name) return i.ToString(CultureInfo.InvariantCulture);
        Log.Warning("Invalid card value: " + name);
        return null;
    }

    /// <summary>The name of the rank space of a card code ("RP10" is "10", "bla" is "a"); null when the code names no rank.</summary>
    public static string? RankName(string? card)
    {
        var code = (card ?? "").Trim().ToLowerInvariant();
        if (code.Length < 3) return null;
        var rank = code[2..];
        var index = Names.ToList().IndexOf(rank);
        return index is >= 2 and <= 14 ? rank : null;
    }
}
