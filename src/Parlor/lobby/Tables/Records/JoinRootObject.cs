namespace Parlor.Lobby.Tables;

/// <summary>The reply to joining a private table by its code: the seats of that table, the player's first.</summary>
public sealed class JoinRootObject
{
    public string message { get; set; } = "";
    public List<JoinTableData> table_data { get; set; } = new();
    public int code { get; set; }
}
