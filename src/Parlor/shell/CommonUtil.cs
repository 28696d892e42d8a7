using System.Globalization;
using System.Text.RegularExpressions;
using Parlor.Engine;
using Parlor.Engine.Platform;

namespace Parlor.Shell;

/// <summary>Toasts, tagged debug lines, wallet text and the policy pages, for every screen and table.</summary>
public static partial class CommonUtil
{
    public const float ToastSeconds = IToast.DefaultSeconds;

    private const NumberStyles AmountStyle = NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite
        | NumberStyles.AllowLeadingSign | NumberStyles.AllowThousands | NumberStyles.AllowDecimalPoint;

    /// <summary>Shows <paramref name="message"/> in the toast for 3 s (or <paramref name="seconds"/>).</summary>
    public static void ShowToast(string message, float seconds = ToastSeconds) => PlatformServices.Toast.Show(message ?? "", seconds);

    /// <summary>The same toast; used for developer notices such as a scene loaded from content.</summary>
    public static void ShowToastDebug(string message) => ShowToast(message);

    public static void CheckLog(string text) => Log.Info("RES_Check " + text);

    public static void ValueLog(string text) => Log.Info("RES_Value " + text);

    public static void LogError(string text) => Log.Error("RES_Error " + text);

    /// <summary>
    /// A server amount as a decimal: optional sign, "," thousands separators between groups of
    /// three digits and "." as the decimal point, read the same on every machine whatever its
    /// number format. False for anything else, so "99,5" is not read as 995.
    /// </summary>
    public static bool TryParseAmount(string? text, out decimal value)
    {
        value = 0m;
        if (string.IsNullOrWhiteSpace(text)) return false;
        if (text.Contains(',') && !GroupedAmount().IsMatch(text)) return false;
        return decimal.TryParse(text, AmountStyle, CultureInfo.InvariantCulture, out value);
    }

    /// <summary>An amount with exactly two decimals, "." as the point and no thousands separators; halves round away from zero.</summary>
    public static string FormatAmount(decimal value) =>
        decimal.Round(value, 2, MidpointRounding.AwayFromZero).ToString("F2", CultureInfo.InvariantCulture);

    /// <summary>
    /// The display text of a wallet amount: an empty text stands for the stored wallet; a text that
    /// is not a number gives "0.00".
    /// </summary>
    public static string GetFormattedWallet(string? wallet)
    {
        var text = string.IsNullOrEmpty(wallet) ? Configuration.GetWallet() : wallet;
        return TryParseAmount(text, out var value) ? FormatAmount(value) : "0.00";
    }

    public static void OpenTandC() => OpenPage(Configuration.TermsAndCondititon);

    public static void OpenPrivacyPolicy() => OpenPage(Configuration.PrivacyAndpolicy);

    private static void OpenPage(string url)
    {
        try
        {
            if (!PlatformServices.Urls.Open(url)) Log.Warning("Could not open " + url);
        }
        catch (Exception e)
        {
            Log.Warning($"Could not open {url}: {e.Message}");
        }
    }

    [GeneratedRegex(@"^\s*[+-]?[0-9]{1,3}(,[0-9]{3})+(\.[0-9]*)?\s*$", RegexOptions.CultureInvariant)]
    private static partial Regex GroupedAmount();
}
