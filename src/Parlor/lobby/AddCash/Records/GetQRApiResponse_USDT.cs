namespace Parlor.Lobby.AddCash;

/// <summary>The reply of the USDT deposit address.</summary>
public sealed class GetQRApiResponse_USDT
{
    public int code { get; set; }
    public string message { get; set; } = "";
    public string qr_image { get; set; } = "";
    public string upi_id { get; set; } = "";
    public string usdt_address { get; set; } = "";
}
