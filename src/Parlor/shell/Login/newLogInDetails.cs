/*
 * Groups the login panel's controls, any of which may be unassigned, with a reset for the typed
 * ones.
 */
using Parlor.Engine.Core;
using Parlor.Engine.UI.Widgets;

namespace Parlor.Shell.Kelvora;

/// <summary>The login panel's controls.</summary>
public sealed class newLogInDetails
{
    public InputField? PasswordInputfield;
    public InputField? MobileInputfield;
    public InputField? CountryCode;
    public ViewObject? LogInPnl;

    /// <summary>
    /// Leaves CountryCode as it stands, so the player's country code outlasts a reset.
    /// </summary>
    public void Clear()
    {
        if (PasswordInputfield is not null) PasswordInputfield.Text = "";
        if (MobileInputfield is not null) MobileInputfield.Text = "";
    }
}
