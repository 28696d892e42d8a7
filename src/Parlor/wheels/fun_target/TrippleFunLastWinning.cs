namespace Parlor.Wheels.FunTarget;

/// <summary>A decided round of the status's recent results; only <see cref="winning"/> (the digit as text) is read.</summary>
public sealed class TrippleFunLastWinning
{
    public int id { get; set; }
    public int room_id { get; set; }
    public string card1 { get; set; } = "";
    public string card2 { get; set; } = "";
    public string card3 { get; set; } = "";
    public string winning { get; set; } = "";
    public int status { get; set; }
    public decimal winning_amount { get; set; }
    public decimal user_amount { get; set; }
    public decimal comission_amount { get; set; }
    public decimal total_amount { get; set; }
    public decimal admin_profit { get; set; }
    public string end_datetime { get; set; } = "";
    public int random { get; set; }
    public string added_date { get; set; } = "";
    public string updated_date { get; set; } = "";
}
