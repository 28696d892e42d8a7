namespace Parlor.Poker;

/// <summary>
/// A seat of the status reply; <see cref="id"/> "0" marks an empty seat. <see cref="wallet"/> is the seated player's wallet as the server
/// holds it (the server sends it for the player's own seat only); other players' contact is not taken.
/// </summary>
public sealed class PokerGameDataTableUser
{
    public string id { get; set; } = "";
    public string poker_table_id { get; set; } = "";
    public string user_id { get; set; } = "";
    public int seat_position { get; set; }
    public int role { get; set; }
    public string game_wallet { get; set; } = "";
    public string added_date { get; set; } = "";
    public string updated_date { get; set; } = "";
    public string isDeleted { get; set; } = "";
    public string user_type { get; set; } = "";
    public string name { get; set; } = "";
    public string profile_pic { get; set; } = "";
    public string wallet { get; set; } = "";
    public string master_boot_value { get; set; } = "";

    public bool IsOccupied => id != "0" && id.Length > 0;
}
