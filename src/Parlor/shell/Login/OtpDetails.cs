using Parlor.Engine.UI.Widgets;

namespace Parlor.Shell.Kelvora;

/// <summary>The sign-up OTP panel's fields: the number the code went to and the code typed.</summary>
public sealed class OtpDetails
{
    public InputField? MobileInputfield;
    public InputField? OTPCodeInputfield;
}
