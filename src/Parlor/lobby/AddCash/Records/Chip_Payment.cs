namespace Parlor.Lobby.AddCash;

/// <summary>One chip plan: <c>coin</c> chips for <c>price</c> rupees, both whole-number texts.</summary>
public sealed class Chip_Payment
{
    public string id { get; set; } = "";
    public string coin { get; set; } = "";
    public string price { get; set; } = "";
    public string title { get; set; } = "";
}
