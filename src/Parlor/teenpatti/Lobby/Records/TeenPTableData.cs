namespace Parlor.TeenPatti.Lobby;

/// <summary>One seat of a newly made private Teen Patti table; every value is text.</summary>
public sealed class TeenPTableData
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
    public string mobile { get; set; } = "";
    public string profile_pic { get; set; } = "";
    public string wallet { get; set; } = "";
}
