namespace Parlor.TeenPatti.Wire;

/// <summary>A seat of the "get-table" reply; <c>table_id</c> names the table of every status read.</summary>
public sealed class TPTableDataResponse
{
    public string id { get; set; } = "";
    public string table_id { get; set; } = "";
    public string user_id { get; set; } = "";
    public string seat_position { get; set; } = "";
    public string added_date { get; set; } = "";
    public string updated_date { get; set; } = "";
    public string isDeleted { get; set; } = "";
    public string user_type { get; set; } = "";
    public string name { get; set; } = "";
    public string profile_pic { get; set; } = "";
    public string wallet { get; set; } = "";
}
