namespace Parlor.Poker;

/// <summary>One betting action ("chaal"): check "1", call "2" or raise "3" with its amount.</summary>
public sealed class PokerUserChaalData
{
    public string? user_id { get; set; }
    public string? plus { get; set; }
    public string? token { get; set; }
    public string? rule { get; set; }
    public string? value { get; set; }
    public string? game_id { get; set; }
    public string? chaal_type { get; set; }
    public string? amount { get; set; }
    public string? raise { get; set; }
}
