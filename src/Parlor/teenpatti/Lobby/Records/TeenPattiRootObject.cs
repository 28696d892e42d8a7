namespace Parlor.TeenPatti.Lobby;

/// <summary>The reply to creating a private Teen Patti table: its id (also the code friends join by) and its seats.</summary>
public sealed class TeenPattiRootObject
{
    public string message { get; set; } = "";
    public int table_id { get; set; }
    public List<TeenPTableData> table_data { get; set; } = new();
    public int code { get; set; }
}
