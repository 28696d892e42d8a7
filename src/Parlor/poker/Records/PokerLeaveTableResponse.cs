namespace Parlor.Poker;

/// <summary>The reply to leaving: 200 left.</summary>
public sealed class PokerLeaveTableResponse
{
    public string message { get; set; } = "";
    public List<PokerTable> table_data { get; set; } = new();
    public int code { get; set; }
}
