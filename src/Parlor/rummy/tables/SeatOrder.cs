namespace Parlor.Rummy.Tables;

/// <summary>The seats in display order: sorted by seat position, rotated so the player sits on view 0.</summary>
public static class SeatOrder
{
    /// <summary>The rotated seats, or null when the player is not among them.</summary>
    public static List<SeatUser>? Rotate(IEnumerable<SeatUser> seats, string playerId)
    {
        var sorted = seats.OrderBy(s => s.Position).ToList();
        var own = sorted.FindIndex(s => s.user_id == playerId);
        if (own < 0) return null;
        return sorted.Skip(own).Concat(sorted.Take(own)).ToList();
    }
}
