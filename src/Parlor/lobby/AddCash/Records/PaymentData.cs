namespace Parlor.Lobby.AddCash;

/// <summary>The reply of a crypto order: where to send how much of which coin.</summary>
public sealed class PaymentData
{
    public long order_id { get; set; }
    public string Total_Amount { get; set; } = "";
    public string payment_id { get; set; } = "";
    public string pay_address { get; set; } = "";
    public decimal pay_amount { get; set; }
    public string coin_type { get; set; } = "";
    public string message { get; set; } = "";
    public int code { get; set; }
}
