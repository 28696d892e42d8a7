/*
 * Groups the sign-up panel's controls and the two panel views, with a reset that skips unassigned
 * fields.
 */
using Parlor.Engine.Core;
using Parlor.Engine.UI.Controls;
using Parlor.Engine.UI.Widgets;

namespace Parlor.Shell.Kelvora;

/// <summary>The sign-up panel's controls.</summary>
public sealed class newSignUpDetails
{
    public InputField? PasswordInputfield;
    public InputField? MobileInputfield;
    public InputField? NameInputfield;
    public InputField? CountryCode;
    public InputField? ReferralCodeInputfield;

    /// <summary>The panel's terms-acceptance tick.</summary>
    public Toggle? _Toggle;
    public ViewObject? OtpPanel;
    public ViewObject? SignUpPnl;

    /// <summary>
    /// Empties password, number and name only: the country code, the referral code and the terms
    /// tick keep their values, and neither panel is shown or hidden.
    /// </summary>
    public void Clear()
    {
        if (PasswordInputfield is not null) PasswordInputfield.Text = "";
        if (MobileInputfield is not null) MobileInputfield.Text = "";
        if (NameInputfield is not null) NameInputfield.Text = "";
    }
}
