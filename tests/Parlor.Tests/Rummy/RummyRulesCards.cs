/*
 * Turns short card text into the codes, groups and hands the rule tests feed in, and a hand back
 * into text, so a test case can be one readable string.
 */
using Parlor.Rummy.Core.Rules;

namespace Parlor.Tests.Rummy;

/// <summary>Hands and groups written as text: codes split by spaces, groups split by "|".</summary>
internal static class RummyRulesCards
{
    /// <summary>
    /// Doubled spaces drop out and an empty string gives an empty array.
    /// </summary>
    public static CardCode[] Codes(string codes) =>
        codes.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(CardCode.Parse).ToArray();

    /// <summary>
    /// Numbers run from 1 in written order, so equal codes still get different numbers.
    /// </summary>
    public static HandCard[] Group(string codes) =>
        Codes(codes).Select((c, i) => new HandCard(i + 1, c)).ToArray();

    public static HandModel Hand(string groups)
    {
        var hand = new HandModel();
        hand.LoadGroups(groups.Split('|').Select(Codes));
        return hand;
    }

    /// <summary>
    /// An unknown name throws, so a mistyped case fails.
    /// </summary>
    public static RummyRules Variant(string name) => name switch
    {
        "points" => RummyRules.Points,
        "pool" => RummyRules.Pool,
        "deal" => RummyRules.Deal,
        "tournament" => RummyRules.Tournament,
        _ => throw new ArgumentException(name),
    };

    /// <summary>The hand's groups as text, codes and "|" as written.</summary>
    public static string Text(HandModel hand) =>
        string.Join("|", Enumerable.Range(0, HandModel.GroupCount)
            .Select(hand.Group)
            .Where(g => g.Count > 0)
            .Select(g => string.Join(" ", g.Select(c => c.Code.Text))));
}
