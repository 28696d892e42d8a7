namespace Parlor.Rummy.Tables;

/// <summary>The get-table and leave-table reply as the tables read it: the joined table's id, nothing of the other seats.</summary>
public sealed class JoinReply
{
    public string message { get; set; } = "";
    public List<JoinedTable> table_data { get; set; } = new();
    public int code { get; set; }
}

/// <summary>One row of <see cref="JoinReply.table_data"/>.</summary>
public sealed class JoinedTable
{
    public string table_id { get; set; } = "";
}
