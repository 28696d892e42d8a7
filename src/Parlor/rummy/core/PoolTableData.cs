/*
 * Carries one row of PoolResponseData.table_data as plain settable strings that start empty, not
 * null, and does no parsing or checking, so a reader that needs a number must convert it and allow
 * for empty text.
 */
namespace Parlor.Rummy.Core;

/// <summary>One pool table of the pool table-master list; every value is text.</summary>
public sealed class PoolTableData
{
    public string id { get; set; } = "";
    public string boot_value { get; set; } = "";
    public string pool_point { get; set; } = "";
    public string maximum_blind { get; set; } = "";
    public string chaal_limit { get; set; } = "";
    public string pot_limit { get; set; } = "";
    public string winning_amount { get; set; } = "";
    public string name { get; set; } = "";
    public string founder_id { get; set; } = "";
    public string max_player { get; set; } = "";
    public string invitation_code { get; set; } = "";
    public string password { get; set; } = "";
    public string viewer_status { get; set; } = "";
    public string added_date { get; set; } = "";
    public string updated_date { get; set; } = "";
    /// <summary>
    /// A flag held as text: compare its content, since a non-empty test would also pass for "0" or
    /// "false".
    /// </summary>
    public string isDeleted { get; set; } = "";
    public string online_members { get; set; } = "";
    public string no_of_players { get; set; } = "";
}
