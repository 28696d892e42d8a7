/*
 * Carries one row of the purchase history list, with each property starting as an empty string so
 * that a new entry holds no nulls.
 */
namespace Parlor.Lobby.AddCash;

/// <summary>One purchase; every value is text.</summary>
public sealed class PurchaseHistoryEntry
{
    public string id { get; set; } = "";
    public string user_id { get; set; } = "";
    public string plan_id { get; set; } = "";
    /// <summary>
    /// Text like the price beside it, so compare or subtract the two only after parsing: as text,
    /// "1000" sorts before "200".
    /// </summary>
    public string coin { get; set; } = "";
    public string price { get; set; } = "";
    public string payment { get; set; } = "";
    public string transaction_id { get; set; } = "";
    public string transaction_type { get; set; } = "";
    public string photo { get; set; } = "";
    public string status { get; set; } = "";
    public string utr { get; set; } = "";
    public string extra { get; set; } = "";
    public string razor_payment_id { get; set; } = "";
    public string json_response { get; set; } = "";
    public string added_date { get; set; } = "";
    public string updated_date { get; set; } = "";
    public string isDeleted { get; set; } = "";
}
