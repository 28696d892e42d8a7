namespace Parlor.Poker;

/// <summary>The reply to joining: 406 refused (the message is shown), any other code joined at the first row's table.</summary>
public sealed class PokerJoinTableResponse
{
    public string message { get; set; } = "";
    public List<PokerTable> table_data { get; set; } = new();
    public int code { get; set; }
}
