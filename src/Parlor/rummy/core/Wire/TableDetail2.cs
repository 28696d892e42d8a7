/*
 * Holds a table's settings as text with empty defaults; unlike TableDetail it has no tournament
 * counters.
 */
namespace Parlor.Rummy.Core.Wire;

/// <summary>The deal and tournament table's settings, with the key <c>Private</c> for <c>private_value</c>.</summary>
public sealed class TableDetail2
{
    public string id { get; set; } = "";
    public string boot_value { get; set; } = "";
    public string no_of_players { get; set; } = "";
    public string maximum_blind { get; set; } = "";
    public string chaal_limit { get; set; } = "";
    public string pot_limit { get; set; } = "";
    /// <summary>
    /// Keep the capital: private is a C# keyword, and TableDetail's private_value is a different
    /// key.
    /// </summary>
    public string Private { get; set; } = "";
    public string code { get; set; } = "";
    public string added_date { get; set; } = "";
    public string updated_date { get; set; } = "";
    public string isDeleted { get; set; } = "";
}
