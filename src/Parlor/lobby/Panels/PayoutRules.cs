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

    // \d would also take other scripts' digits; the server counts 0-9 only.
    [GeneratedRegex(@"^[0-9]{12}\z", RegexOptions.CultureInvariant)]
    private static partial Regex Aadhaar();

    [GeneratedRegex(@"^[A-Z]{5}[0-9]{4}[A-Z]\z", RegexOptions.CultureInvariant)]
    private static partial Regex Pan();
}
