namespace Parlor.Rummy.Core;

/// <summary>The pool table-master reply: the pool tables on offer.</summary>
public sealed class PoolResponseData
{
    public string message { get; set; } = "";
    public List<PoolTableData> table_data { get; set; } = new();
    public int code { get; set; }
}
