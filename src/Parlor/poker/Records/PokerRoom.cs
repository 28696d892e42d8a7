/*
 * Holds one entry of PokerRoomData.table_data, with amounts and ids alike kept as text, so code
 * that adds or ranks them must parse them first.
 */
namespace Parlor.Poker;

/// <summary>One table of the poker lobby: its picture, name, starting bet and first blind.</summary>
public sealed class PokerRoom
{
    /// <summary>
    /// Starts empty, as do the fields below, so one left unset reads as empty text, not null.
    /// </summary>
    public string id { get; set; } = "";
    public string boot_value { get; set; } = "";
    public string city { get; set; } = "";
    public string image { get; set; } = "";
    public string image_bg { get; set; } = "";
    public string blind_1 { get; set; } = "";
    public string blind_2 { get; set; } = "";
    public string maximum_blind { get; set; } = "";
    public string chaal_limit { get; set; } = "";
    public string pot_limit { get; set; } = "";
    public string added_date { get; set; } = "";
    public string updated_date { get; set; } = "";
    public string isDeleted { get; set; } = "";
    public string online_members { get; set; } = "";
}
