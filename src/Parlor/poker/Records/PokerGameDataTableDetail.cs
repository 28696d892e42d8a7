/*
 * Holds the table settings of a status reply as plain text; PokerGameData's table_detail stays
 * null when the reply has none, so check it before reading these values.
 */
namespace Parlor.Poker;

/// <summary>The table's settings in the status reply (not read).</summary>
public sealed class PokerGameDataTableDetail
{
    public string id { get; set; } = "";
    public string master_table_id { get; set; } = "";
    public string boot_value { get; set; } = "";
    public string maximum_blind { get; set; } = "";
    public string chaal_limit { get; set; } = "";
    public string pot_limit { get; set; } = "";
    public string private_table { get; set; } = "";
    public string added_date { get; set; } = "";
    public string updated_date { get; set; } = "";
    public string isDeleted { get; set; } = "";
}
