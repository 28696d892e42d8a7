using System.Text.RegularExpressions;

namespace Parlor.Lobby;

/// <summary>What the KYC and bank forms accept before anything is sent.</summary>
public static partial class PayoutRules
{
    public const int MinAccountNumberLength = 9;

    /// <summary>Twelve digits, nothing else.</summary>
    public static bool IsValidAadhaar(string? number) => number is not null && Aadhaar().IsMatch(number);

    /// <summary>Five capitals, four digits, one capital.</summary>
    public static bool IsValidPan(string? number) => number is not null && Pan().IsMatch(number);

    public static bool IsLongEnoughAccountNumber(string? number) => (number ?? "").Length >= MinAccountNumberLength;

    /// <summary>
    /// An identity number as the forms show it, masked as the mobile number is: the first four and
    /// the last two characters with a star for each between; a number too short to keep any is all stars.
    /// </summary>
    public static string MaskIdNumber(string? number)
    {
        var text = number ?? "";
        if (text.Length <= 6) return new string('*', text.Length);
        return text[..4] + new string('*', text.Length - 6) + text[^2..];
    }

    // \d would also take other scripts' digits; the server counts 0-9 only.
    [GeneratedRegex(@"^[0-9]{12}\z", RegexOptions.CultureInvariant)]
    private static partial Regex Aadhaar();

    [GeneratedRegex(@"^[A-Z]{5}[0-9]{4}[A-Z]\z", RegexOptions.CultureInvariant)]
    private static partial Regex Pan();
}
