namespace Parlor.Shell;

/// <summary>The reply of the login and profile requests.</summary>
public sealed class newLogInOutputs
{
    public string message { get; set; } = "";
    public List<UserDatum> user_data { get; set; } = new();
    public List<UserKyc> user_kyc { get; set; } = new();
    public List<UserBankDetail> user_bank_details { get; set; } = new();
    public List<string> avatar { get; set; } = new();
    /// <summary>The server's settings; null when the reply carries none.</summary>
    public settings? setting { get; set; }
    public string notification_image { get; set; } = "";
    public List<AppBanner> app_banner { get; set; } = new();
    public int code { get; set; }
}
