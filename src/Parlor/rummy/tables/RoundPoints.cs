using Parlor.Rummy.Core.Wire;

namespace Parlor.Rummy.Tables;

/// <summary>
/// The round points table of a deal match, from the status's <c>points</c>: the first two players
/// found, and one row per deal in order of first appearance, each cell "total (points)" of that
/// player's first entry in the deal, or "-". Entries with no deal or no player are passed over, so
/// an odd list never breaks the table.
/// </summary>
public static class RoundPoints
{
    public const string NoPointsMessage = "Please play atleast one round to see the points";

    public readonly record struct Row(string Number, string Player1, string Player2);

    public sealed record Table(string Header1, string Header2, IReadOnlyList<Row> Rows);

    /// <summary>The table, or null when there are no points to show.</summary>
    public static Table? Of(IReadOnlyList<Pointss>? points)
    {
        var entries = (points ?? []).Where(p => p is not null && p.user_id.Length > 0 && p.game_id.Length > 0).ToList();
        if (entries.Count == 0) return null;
        var first = entries[0];
        var second = entries.FirstOrDefault(p => p.user_id != first.user_id);
        var rows = entries.GroupBy(p => p.game_id).Select((deal, i) => new Row(
            (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), Cell(deal, first.user_id), second is null ? "-" : Cell(deal, second.user_id))).ToList();
        return new Table("Player 1 " + first.name, "Player 2 " + (second?.name ?? ""), rows);
    }

    private static string Cell(IEnumerable<Pointss> deal, string userId) =>
        deal.FirstOrDefault(p => p.user_id == userId) is { } e ? e.total_points + " (" + e.points + ")" : "-";
}
