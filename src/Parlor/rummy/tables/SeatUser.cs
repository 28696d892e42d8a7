namespace Parlor.Rummy.Tables;

/// <summary>
/// One seat of a status reply as the tables keep it. Other players' mobile numbers and wallets are
/// not read: the record has no place for them (the player's own wallet is read on its own,
/// <see cref="StatusReply.OwnWallet"/>).
/// </summary>
public sealed class SeatUser
{
    public string user_id { get; set; } = "";
    public string seat_position { get; set; } = "";
    public string name { get; set; } = "";
    public string profile_pic { get; set; } = "";
    public string user_type { get; set; } = "";

    /// <summary>A tournament table: the player's points in this round so far.</summary>
    public string total_points { get; set; } = "";

    public bool IsEmpty => user_id.Length == 0 || user_id == "0";

    public int Position => int.TryParse(seat_position, out var p) ? p : 0;
}
