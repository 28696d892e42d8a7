namespace Parlor.Rummy.Core;

/// <summary>One table of a table-master list (points rummy and ludo); every value is text.</summary>
public sealed class TableData
{
    public string id { get; set; } = "";
    public string point_value { get; set; } = "";
    public string boot_value { get; set; } = "";
    public string added_date { get; set; } = "";
    public string updated_date { get; set; } = "";
    public string isDeleted { get; set; } = "";
    public string online_members { get; set; } = "";
    public string no_of_players { get; set; } = "";
}
