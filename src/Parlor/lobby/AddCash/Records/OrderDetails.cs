namespace Parlor.Lobby.AddCash;

/// <summary>The reply of a gateway order; <c>intentData</c> is the payment link.</summary>
public sealed class OrderDetails
{
    public long order_id { get; set; }
    public string Total_Amount { get; set; } = "";
    public string intent_url { get; set; } = "";
    public string intentData { get; set; } = "";
    public string message { get; set; } = "";
    public int code { get; set; }
}
