namespace Parlor.Shell.Kelvora;

/// <summary>The forgot-password reply; <c>otp_id</c> comes as text.</summary>
public sealed class OTP
{
    public string message { get; set; } = "";
    public string otp_id { get; set; } = "";
    public int code { get; set; }
}
