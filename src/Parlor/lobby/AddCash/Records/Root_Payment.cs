namespace Parlor.Lobby.AddCash;

/// <summary>The reply of the payment methods.</summary>
public sealed class Root_Payment
{
    public int code { get; set; }
    public string message { get; set; } = "";
    public List<Datum_Payment> data { get; set; } = [];
}
