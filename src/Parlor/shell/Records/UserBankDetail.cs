/*
 * Carries the player's bank and crypto details as text throughout, dates and isDeleted included,
 * so a caller must parse a value before comparing it as a date or number.
 */
namespace Parlor.Shell;

/// <summary>The player's bank and crypto details of the login and profile reply.</summary>
public sealed class UserBankDetail
{
    public string id { get; set; } = "";
    public string user_id { get; set; } = "";
    public string bank_name { get; set; } = "";
    public string ifsc_code { get; set; } = "";
    public string acc_holder_name { get; set; } = "";
    /// <summary>
    /// Text keeps leading zeros that a numeric type would drop: "00123" stays "00123".
    /// </summary>
    public string acc_no { get; set; } = "";
    public string passbook_img { get; set; } = "";
    public string crypto_address { get; set; } = "";
    public string crypto_wallet_type { get; set; } = "";
    public string crypto_qr { get; set; } = "";
    public string added_date { get; set; } = "";
    public string updated_date { get; set; } = "";
    public string isDeleted { get; set; } = "";
}
