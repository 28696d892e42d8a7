/*
 * Checks how wallet texts become two-decimal strings and how long toasts stay up. The culture
 * cases call the formatter with a text and no host, while the cases that read stored preferences
 * or record toasts create a ShellTestHost first and dispose it when the test ends.
 */
using System.Globalization;
using Parlor.Engine.Storage;
using Parlor.Shell;

namespace Parlor.Tests.Shell;

public sealed class CommonUtilTests
{
    /// <summary>
    /// Midpoints round away from zero, so 0.005 gives 0.01 and -2.345 gives -2.35. Commas pass as
    /// thousands grouping, yet "99,5", exponents and values too large to hold give 0.00.
    /// </summary>
    [Theory]
    [InlineData("99.5", "99.50")]
    [InlineData("12.345", "12.35")]
    [InlineData("12.344", "12.34")]
    [InlineData("0.005", "0.01")]
    [InlineData("-2.345", "-2.35")]
    [InlineData("1,234.5", "1234.50")]
    [InlineData("1,234,567", "1234567.00")]
    [InlineData(" 7 ", "7.00")]
    [InlineData("5000.00", "5000.00")]
    [InlineData("99,5", "0.00")]
    [InlineData("1.2.3", "0.00")]
    [InlineData("abc", "0.00")]
    [InlineData("1e3", "0.00")]
    [InlineData("99999999999999999999999999999999", "0.00")]
    public void WalletTextsReadTheSameUnderACommaDecimalCulture(string wallet, string shown)
    {
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            Assert.Equal(shown, CommonUtil.GetFormattedWallet(wallet));
        }
        finally
        {
            // The culture outlives the test method on its thread, so it is restored even when the
            // assertion throws.
            CultureInfo.CurrentCulture = before;
        }
    }

    /// <summary>
    /// A non-empty text wins over the stored wallet, as 10 does over 75.
    /// </summary>
    [Theory]
    [InlineData(null, "75", "75.00")]
    [InlineData("", "75", "75.00")]
    [InlineData("", "", "0.00")]
    [InlineData("10", "75", "10.00")]
    public void AnEmptyWalletTextStandsForTheStoredWallet(string? wallet, string stored, string shown)
    {
        using var host = new ShellTestHost();
        Prefs.SetString("wallet", stored);

        Assert.Equal(shown, CommonUtil.GetFormattedWallet(wallet));
    }

    [Fact]
    public void ToastsOfBothHelpersLastThreeSeconds()
    {
        using var host = new ShellTestHost();
        var loader = new Parlor.Engine.Core.ViewObject("Loader").AddComponent<LoaderUtil>();

        CommonUtil.ShowToast("Insufficient Balance");
        CommonUtil.ShowToastDebug("Roulette loaded successfully!");
        loader.ShowToast("No Internet Connection!");
        CommonUtil.ShowToast("Copied", 4f);

        Assert.Equal(
            [("Insufficient Balance", 3f), ("Roulette loaded successfully!", 3f), ("No Internet Connection!", 3f), ("Copied", 4f)],
            host.Recorded.Shown);
    }
}
