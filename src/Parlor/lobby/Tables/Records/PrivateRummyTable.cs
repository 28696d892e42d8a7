namespace Parlor.Lobby.Tables;

/// <summary>The reply to creating a private points table: its number and code, and its seats (the creator's first).</summary>
public sealed class PrivateRummyTable
{
    public string message { get; set; } = "";
    public int table_id { get; set; }
    public List<PrivateTableData> table_data { get; set; } = new();
    public string table_code { get; set; } = "";
    public int code { get; set; }
}
