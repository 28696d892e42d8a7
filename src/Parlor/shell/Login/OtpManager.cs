using Parlor.Engine.Core;

namespace Parlor.Shell.Kelvora;

/// <summary>The OTP panels' fields and the last OTP replies of the login scene.</summary>
public sealed class OtpManager : Behaviour
{
    public static OtpManager? Instance;

    public OtpOutputs OtpOutput = new();
    public OtpDetails OtpDetail = new();
    public ForgotOutputs ForgotOutput = new();
    public ForgotDetails ForgotDetial = new();

    protected internal override void Awake() => Instance = this;

    protected internal override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>Empties the forgot-password number and the sign-up OTP panel's number and code.</summary>
    public void ClearOTPDetails()
    {
        if (ForgotDetial.MobileInputfield is not null) ForgotDetial.MobileInputfield.Text = "";
        if (OtpDetail.MobileInputfield is not null) OtpDetail.MobileInputfield.Text = "";
        if (OtpDetail.OTPCodeInputfield is not null) OtpDetail.OTPCodeInputfield.Text = "";
    }
}
