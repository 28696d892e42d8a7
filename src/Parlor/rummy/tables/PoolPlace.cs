using System.Globalization;

namespace Parlor.Rummy.Tables;

/// <summary>
/// Whether a status reply shows the player holding a place in a pool that goes on: an entrant at the
/// table whose running total is under the cut. A finished game has ended the pool when at most one
/// entrant at the table is left under the cut. Leaving gives such a place up, with its entry.
/// </summary>
public static class PoolPlace
{
    public static bool Held(TableStatus status, string playerId)
    {
        if (status.cut_point <= 0 || !Standing(status, playerId)) return false;
        if (status.game_status != TableStatus.Finished) return true;
        return status.points.Select(p => p.user_id).Distinct().Count(u => Standing(status, u)) >= 2;
    }

    /// <summary>An entrant seated at the table with a total under the cut; totals only grow, so the highest of a player's entries is the running one.</summary>
    private static bool Standing(TableStatus status, string userId)
    {
        if (userId.Length == 0 || !status.table_users.Any(s => s.user_id == userId)) return false;
        var totals = status.points.Where(p => p.user_id == userId)
            .Select(p => int.TryParse(p.total_points, NumberStyles.Integer, CultureInfo.InvariantCulture, out var t) ? t : (int?)null).ToList();
        return totals.Count > 0 && totals.All(t => t is not null) && totals.Max() < status.cut_point;
    }
}
