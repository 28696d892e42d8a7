namespace Parlor.Wheels.Roulette;

/// <summary>One bet placed again by repeat-bet: its code (<see cref="bet"/>) and stake (<see cref="amount"/>) as text.</summary>
public sealed class BetData
{
    public string id { get; set; } = "";
    public string roulette_id { get; set; } = "";
    public string user_id { get; set; } = "";
    public string bet { get; set; } = "";
    public string amount { get; set; } = "";
    public string winning_amount { get; set; } = "";
    public string user_amount { get; set; } = "";
    public string comission_amount { get; set; } = "";
    public string minus_unutilized_wallet { get; set; } = "";
    public string minus_winning_wallet { get; set; } = "";
    public string minus_bonus_wallet { get; set; } = "";
    public string added_date { get; set; } = "";
}
