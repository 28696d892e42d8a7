using Parlor.Rummy.Core;

namespace Parlor.Lobby.Tables;

/// <summary>The ludo table-master reply: the ludo tables on offer.</summary>
public sealed class LudoRoot
{
    public string message { get; set; } = "";
    public List<TableData> table_data { get; set; } = new();
    public int code { get; set; }
}
