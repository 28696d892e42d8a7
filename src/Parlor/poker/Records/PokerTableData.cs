namespace Parlor.Poker;

/// <summary>The join and leave message of the table; the leave leaves <see cref="blind_1"/> unset.</summary>
public sealed class PokerTableData
{
    public string? user_id { get; set; }
    public string? token { get; set; }
    public string? blind_1 { get; set; }
}
