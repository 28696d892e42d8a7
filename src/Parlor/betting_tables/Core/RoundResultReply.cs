namespace Parlor.BettingTables;

/// <summary>The player's own result of a round; amounts are decimal on our side.</summary>
public sealed class RoundResultReply
{
    public decimal win_amount { get; set; }
    public decimal bet_amount { get; set; }
    public decimal diff_amount { get; set; }
    public string message { get; set; } = "";
    public int code { get; set; }
    public string wallet { get; set; } = "";
}
