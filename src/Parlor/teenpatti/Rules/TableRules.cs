using System.Globalization;
using Parlor.Shell;
using Parlor.TeenPatti.Wire;

namespace Parlor.TeenPatti.Rules;

/// <summary>The few things the table works out for itself from a status reply: seat order, stake labels, side show and show.</summary>
public static class TableRules
{
    /// <summary>The seats in the server's order with the player's own entry taken out and put first.</summary>
    public static List<TPUserData> OwnSeatFirst(IReadOnlyList<TPUserData> users, string ownId)
    {
        var list = users.ToList();
        var at = list.FindIndex(u => u.user_id == ownId);
        if (at <= 0) return list;
        var own = list[at];
        list.RemoveAt(at);
        list.Insert(0, own);
        return list;
    }

    /// <summary>A stake as its label shows it: the server's amount, doubled when asked, without trailing zeros ("10", "12.5").</summary>
    public static string StakeText(string tableAmount, bool doubled)
    {
        if (!decimal.TryParse(tableAmount, NumberStyles.Number, CultureInfo.InvariantCulture, out var a)) a = 0;
        return (doubled ? a * 2 : a).ToString("0.##########", CultureInfo.InvariantCulture);
    }

    /// <summary>The user a side show asks: the nearest player before the own entry, going round, who has not packed; null when none.</summary>
    public static string? SideShowTarget(IReadOnlyList<TPGameUser> users, string ownId)
    {
        var at = -1;
        for (var i = 0; i < users.Count; i++)
            if (users[i].user_id == ownId) at = i;
        if (at < 0) return null;
        for (var k = 1; k < users.Count; k++)
        {
            var u = users[(at - k + users.Count) % users.Count];
            if (u.packed != "1") return u.user_id;
        }
        return null;
    }

    /// <summary>True when the side show is offered rather than the show: more than two players with three or more still in.</summary>
    public static bool OffersSideShow(IReadOnlyList<TPGameUser> users) =>
        users.Count > 2 && users.Count(u => u.packed == "0") >= 3;

    /// <summary>A server amount as the table shows money, with two decimals ("5" is "5.00"); empty when it does not read.</summary>
    public static string Money(string? amount) => CommonUtil.TryParseAmount(amount, out var value) ? CommonUtil.FormatAmount(value) : "";

    /// <summary>A move that put money in the pot, so a coin flies for it (a pack or a free move puts nothing in).</summary>
    public static bool PutsIn(TPGameLog move) => CommonUtil.TryParseAmount(move.amount, out var value) && value > 0;

    private static readonly HashSet<string> NotStakes = new(StringComparer.OrdinalIgnoreCase) { "boot", "pack", "show", "slide-show", "side-show" };

    /// <summary>
    /// The move badge of a stake (a blind or a chaal): its picture as <see cref="MoveBadge"/> picks it; null for the boot, a pack, a show,
    /// a side show and a move that put nothing in, whose seat keeps its state badge.
    /// </summary>
    public static int? MoveBadgeOf(TPGameLog move) =>
        PutsIn(move) && !NotStakes.Contains(move.action.Trim()) ? MoveBadge(move.plus, move.seen) : null;

    /// <summary>The move badge's picture: 0 blind, 1 doubled blind, 2 chaal, 3 doubled chaal.</summary>
    public static int MoveBadge(string plus, string seen) => (plus, seen) switch
    {
        ("1", "0") => 1,
        ("0", "1") => 2,
        ("1", "1") => 3,
        _ => 0,
    };
}
