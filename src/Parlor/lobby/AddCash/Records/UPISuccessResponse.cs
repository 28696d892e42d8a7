namespace Parlor.Lobby.AddCash;

/// <summary>The reply of a payment proof.</summary>
public sealed class UPISuccessResponse
{
    public string message { get; set; } = "";
    public string Utr { get; set; } = "";
    public int code { get; set; }
}
