namespace Parlor.Rummy.Core.Wire;

/// <summary>The table's settings in a status reply; <c>boot_value</c> is read.</summary>
public sealed class TableDetail
{
    public string id { get; set; } = "";
    public string boot_value { get; set; } = "";
    public string no_of_players { get; set; } = "";
    public string maximum_blind { get; set; } = "";
    public string chaal_limit { get; set; } = "";
    public string pot_limit { get; set; } = "";
    public string private_value { get; set; } = "";
    public string code { get; set; } = "";
    public string added_date { get; set; } = "";
    public string updated_date { get; set; } = "";
    public string isDeleted { get; set; } = "";

    // A tournament table's counters: its tournament, the tournament round and the deal within it.
    public string tournament_id { get; set; } = "";
    public string round { get; set; } = "";
    public string deal_round { get; set; } = "";
    public string total_deal_round { get; set; } = "";
}
