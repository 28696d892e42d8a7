/*
 * Holds one entry of PokerGameData's all_users list as plain text, where a key missing from the
 * reply leaves an empty string.
 */
namespace Parlor.Poker;

/// <summary>A player of the table in the all-users list (not read); every key text.</summary>
public sealed class PokerGameDataAllUser
{
    public string id { get; set; } = "";
    public string poker_table_id { get; set; } = "";
    public string user_id { get; set; } = "";
    /// <summary>
    /// Text here, whereas PokerGameDataTableUser holds seat_position and role as int, so convert
    /// before comparing the two.
    /// </summary>
    public string seat_position { get; set; } = "";
    public string role { get; set; } = "";
    public string game_wallet { get; set; } = "";
    public string added_date { get; set; } = "";
    public string updated_date { get; set; } = "";
    public string isDeleted { get; set; } = "";
    public string user_type { get; set; } = "";
    public string name { get; set; } = "";
    public string profile_pic { get; set; } = "";
    public string master_boot_value { get; set; } = "";
}
