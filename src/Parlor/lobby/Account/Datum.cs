/*
 * Carries one entry of the withdrawal log reply as text, from which WithdrawManager.HandleLogs
 * fills a row with coin, status and created_date.
 */
namespace Parlor.Lobby.Account;

/// <summary>One withdrawal request of the player; <c>status</c> is "0" pending, "1" approved, anything else rejected.</summary>
public sealed class Datum
{
    public string id { get; set; } = "";
    public string user_id { get; set; } = "";
    public string redeem_id { get; set; } = "";
    public string coin { get; set; } = "";
    public string mobile { get; set; } = "";
    /// <summary>
    /// Left at its empty default, it reads as "Reject", since StatusText gives that for anything
    /// but "0" and "1".
    /// </summary>
    public string status { get; set; } = "";
    public string created_date { get; set; } = "";
    public string updated_date { get; set; } = "";
    public string isDeleted { get; set; } = "";
    public string user_name { get; set; } = "";
    public string user_mobile { get; set; } = "";
    public string bank_detail { get; set; } = "";
    public string adhar_card { get; set; } = "";
    public string upi { get; set; } = "";
}
