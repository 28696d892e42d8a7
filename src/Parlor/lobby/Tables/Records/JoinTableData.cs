/*
 * Holds one entry of JoinRootObject's table_data list as plain properties with no checks; each
 * starts as empty text, so a value nobody assigned reads as "" rather than null, and number-like
 * ones such as seat_position must be parsed before arithmetic.
 */
namespace Parlor.Lobby.Tables;

/// <summary>One seat of a private table joined by its code; every value is text.</summary>
public sealed class JoinTableData
{
    public string id { get; set; } = "";
    public string table_id { get; set; } = "";
    public string user_id { get; set; } = "";
    public string seat_position { get; set; } = "";
    public string added_date { get; set; } = "";
    public string updated_date { get; set; } = "";
    public string isDeleted { get; set; } = "";
    public string name { get; set; } = "";
    public string mobile { get; set; } = "";
    public string profile_pic { get; set; } = "";
    public string wallet { get; set; } = "";
    public string user_type { get; set; } = "";
    public string no_of_players { get; set; } = "";
    public string boot_value { get; set; } = "";
}
