using System.Text.RegularExpressions;

namespace Parlor.Lobby;

/// <summary>What the profile form accepts, and which e-mail address it sends.</summary>
public static partial class ProfileRules
{
    /// <summary>False when the text holds a blank; otherwise whether it reads as name@host.domain.</summary>
    public static bool IsValidEmail(string? email) =>
        !string.IsNullOrEmpty(email) && !email.Any(char.IsWhiteSpace) && EmailShape().IsMatch(email);

    /// <summary>
    /// The address a save sends. The field shows the stored address masked; while it still shows
    /// exactly that mask the player has not edited it, so the stored address goes out (never the
    /// stars). Any other text is the player's new address.
    /// </summary>
    public static string EmailToSend(string fieldText, string storedEmail, Func<string, string> mask)
    {
        ArgumentNullException.ThrowIfNull(mask);
        fieldText ??= "";
        storedEmail ??= "";
        return storedEmail.Length > 0 && fieldText == mask(storedEmail) ? storedEmail : fieldText;
    }

    [GeneratedRegex(@"^[^\s@]+@[^\s@]+\.[^\s@]+\z", RegexOptions.CultureInvariant)]
    private static partial Regex EmailShape();
}
