namespace Parlor.Rummy.Core;

/// <summary>The points table-master reply: the tables on offer, or with code 205 the seats of the table the player already sits at.</summary>
public sealed class ResponseData
{
    public string message { get; set; } = "";
    public List<TableData> table_data { get; set; } = new();
    public int code { get; set; }
}
