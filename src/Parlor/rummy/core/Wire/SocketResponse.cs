namespace Parlor.Rummy.Core.Wire;

/// <summary>The get-table and leave-table reply; with code 200 <c>table_data[0].table_id</c> names the table of every later status call.</summary>
public sealed class SocketResponse
{
    public string message { get; set; } = "";
    public List<Table> table_data { get; set; } = new();
    public int code { get; set; }
}
