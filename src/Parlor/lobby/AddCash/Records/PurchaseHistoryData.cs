namespace Parlor.Lobby.AddCash;

/// <summary>The reply of the purchase history.</summary>
public sealed class PurchaseHistoryData
{
    public string message { get; set; } = "";
    public List<PurchaseHistoryEntry> purchase_history { get; set; } = [];
    public int code { get; set; }
}
