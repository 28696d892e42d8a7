// Named as the server's reply record, lower case included.
#pragma warning disable CS8981
namespace Parlor.Shell;

/// <summary>The server settings carried by the login and profile reply.</summary>
public sealed class settings
{
    public string min_redeem { get; set; } = "";
    public string referral_amount { get; set; } = "";
    public string contact_us { get; set; } = "";
    public string terms { get; set; } = "";
    public string privacy_policy { get; set; } = "";
    public string help_support { get; set; } = "";
    public string app_version { get; set; } = "";
    public string app_url { get; set; } = "";
    public string share_text { get; set; } = "";
    public string dollar { get; set; } = "";
    public string referral_link { get; set; } = "";
    public string referral_id { get; set; } = "";
}
