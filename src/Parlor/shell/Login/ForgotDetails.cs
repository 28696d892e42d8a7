using Parlor.Engine.UI.Widgets;

namespace Parlor.Shell.Kelvora;

/// <summary>The forgot-password panel's field.</summary>
public sealed class ForgotDetails
{
    public InputField? MobileInputfield;
}
