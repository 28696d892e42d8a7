namespace Parlor.TeenPatti.Lobby;

/// <summary>One public Teen Patti table of the list; every value is text, amounts as the server wrote them.</summary>
public sealed class TeenPattiTableData
{
    public string id { get; set; } = "";
    public string boot_value { get; set; } = "";
    public string maximum_blind { get; set; } = "";
    public string chaal_limit { get; set; } = "";
    public string pot_limit { get; set; } = "";
    public string added_date { get; set; } = "";
    public string updated_date { get; set; } = "";
    public string isDeleted { get; set; } = "";
    public string online_members { get; set; } = "";
    public string min_amount { get; set; } = "";
}
