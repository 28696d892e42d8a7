namespace Parlor.Rummy.Core;

/// <summary>A table-master reply with code 205: the player already has a seat, and these are the seats of that table.</summary>
public sealed class TableDataifalready
{
    public string message { get; set; } = "";
    public List<PlayerData> table_data { get; set; } = new();
    public string no_of_players { get; set; } = "";
    public int code { get; set; }
}
