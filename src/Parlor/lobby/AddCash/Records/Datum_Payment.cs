/*
 * Holds one payment method from the reply; its position in the list is the index PaymentManager's
 * buttons and ShowChips share.
 */
namespace Parlor.Lobby.AddCash;

/// <summary>One payment method with its chip plans.</summary>
public sealed class Datum_Payment
{
    public string id { get; set; } = "";
    public string name { get; set; } = "";
    public string status { get; set; } = "";
    public string image { get; set; } = "";
    public string address { get; set; } = "";
    public List<Chip_Payment> chips { get; set; } = [];
}
