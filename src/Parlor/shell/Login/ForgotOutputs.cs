namespace Parlor.Shell.Kelvora;

/// <summary>The last forgot-password reply as the OTP panel keeps it.</summary>
public sealed class ForgotOutputs
{
    public string message { get; set; } = "";
    public int code { get; set; }
}
