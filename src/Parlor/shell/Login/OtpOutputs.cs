/*
 * Holds the send-OTP reply, with otp_id as a number where OTP takes it as text.
 */
namespace Parlor.Shell.Kelvora;

/// <summary>The send-OTP reply.</summary>
public sealed class OtpOutputs
{
    public string message { get; set; } = "";
    public int otp_id { get; set; }
    public int code { get; set; }
}
