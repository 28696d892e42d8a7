namespace Parlor.TeenPatti.Lobby;

/// <summary>The Teen Patti table list: code 200 the tables, 205 the player already sits at a table.</summary>
public sealed class TeenPattiResponseData
{
    public string message { get; set; } = "";
    public List<TeenPattiTableData> table_data { get; set; } = new();
    public int code { get; set; }
}
