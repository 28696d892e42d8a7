/*
 * Plain text carrier for one entry of newLogInOutputs.user_kyc; the properties start as empty
 * strings, dates and the deleted mark included, so a fresh record holds no nulls and nothing is
 * parsed here.
 */
namespace Parlor.Shell;

/// <summary>The player's KYC record of the login and profile reply.</summary>
public sealed class UserKyc
{
    public string id { get; set; } = "";
    public string user_id { get; set; } = "";
    public string pan_no { get; set; } = "";
    public string pan_img { get; set; } = "";
    public string aadhar_no { get; set; } = "";
    public string aadhar_img { get; set; } = "";
    public string status { get; set; } = "";
    public string reason { get; set; } = "";
    public string added_date { get; set; } = "";
    public string updated_date { get; set; } = "";
    public string isDeleted { get; set; } = "";
}
