/*
 * Exercises the rules behind the add-cash screens by calling them directly, without a sandbox or a
 * running scene. PlanRules orders plans and words their bonuses, DepositAmount turns typed rupees
 * and a stored rate into dollar texts, and DepositLinks decides which links and picture addresses
 * are accepted. The theories pin one function each with literal inputs, so a changed digit,
 * message or separator fails a named case. The QR test alone chains steps: text to modules,
 * modules to pixels, then pixels back to text through ZXing.
 */
using Parlor.Engine.Platform;
using Parlor.Lobby.AddCash;
using ZXing;
using ZXing.Common;

namespace Parlor.Tests.Lobby;

/// <summary>The add-cash screens' rules: plan order and bonus texts, typed amounts, dollar texts, link checks and the QR picture.</summary>
public sealed class AddCashRulesTests
{
    /// <summary>
    /// The percentage is the gain measured against the price: 110 for 100 gives 10 / 100 = 10%, and
    /// 100 for 110 gives -10 / 110 = -9.090909%. Null means there is no percentage to show: the two
    /// texts are identical, the price is zero, or a number cannot be read.
    /// </summary>
    [Theory]
    [InlineData("110", "100", "10%")]
    [InlineData("1150", "1000", "15%")] // 15.000001 in single precision, written with 7 significant digits
    [InlineData("1000", "900", "11.11111%")]
    [InlineData("100", "110", "-9.090909%")]
    [InlineData("500", "500", null)]
    [InlineData("0500", "500", "0%")] // written differently, so the chip shows a percentage
    [InlineData("500", "0", null)]
    [InlineData("lots", "500", null)]
    [InlineData("", "", null)]
    public void TheBonusPercentageOfAPlan(string coin, string price, string? shown) => Assert.Equal(shown, PlanRules.PercentageText(coin, price));

    /// <summary>
    /// The bonus is chips minus price and stops at zero, so 400 for 500 gives "0", not "-100".
    /// Unlike the percentage, unreadable chips give "0" here and not null.
    /// </summary>
    [Theory]
    [InlineData("550", "500", "50")]
    [InlineData("500", "500", "0")]
    [InlineData("400", "500", "0")]
    [InlineData("x", "500", "0")]
    public void TheSummarysBonus(string coin, string price, string bonus) => Assert.Equal(bonus, PlanRules.BonusText(coin, price));

    [Fact]
    public void PlansGoFewestChipsFirstEqualChipsInTheReplysOrderAndBadOnesLast()
    {
        // Plans b and e both have 200 chips, so their order in the result shows that the sort is
        // stable. The text "x" cannot be read as a number and goes last, while the null entry is
        // dropped: six go in, five come out.
        var plans = new[] { Plan("a", "1000"), Plan("b", "200"), Plan("c", "x"), Plan("d", "50"), Plan("e", "200"), null };
        Assert.Equal(["d", "b", "e", "a", "c"], PlanRules.Sort(plans).Select(p => p.id));
        Assert.Empty(PlanRules.Sort(null));
    }

    /// <summary>
    /// Spaces around the number are accepted, but signs, fractions and values too big for a long
    /// get the general message. Only a readable zero gets the message about being greater than 0.
    /// </summary>
    [Theory]
    [InlineData("250", true, 250L, "")]
    [InlineData(" 75 ", true, 75L, "")]
    [InlineData("", false, 0L, "Please enter a valid amount")]
    [InlineData("0", false, 0L, "Please enter a number greater than 0")]
    [InlineData("-5", false, 0L, "Please enter a valid amount")]
    [InlineData("12.5", false, 0L, "Please enter a valid amount")]
    [InlineData("99999999999999999999999", false, 0L, "Please enter a valid amount")]
    [InlineData("abc", false, 0L, "Please enter a valid amount")]
    public void ACustomAmountIsWholeRupeesAboveZeroAndFreeTextNeverThrows(string typed, bool ok, long rupees, string message)
    {
        // On failure the amount read is 0 and the message says why; on success the message is the
        // empty string, not null.
        Assert.Equal(ok, DepositAmount.TryReadCustom(typed, out var read, out var said));
        Assert.Equal((rupees, message), (read, said));
    }

    /// <summary>
    /// 1000 / 83.5 is 11.976047..., cut to seven significant digits as 11.97605. Trailing zeros are
    /// not written, so 1000 / 80 gives 12.5.
    /// </summary>
    [Theory]
    [InlineData("1000", "80", "12.5")]
    [InlineData("1", "80", "0.0125")]
    [InlineData("1000", "83.5", "11.97605")]
    public void TheDollarValueHasAtMostSevenSignificantDigits(string rupees, string rate, string dollars) =>
        Assert.Equal(dollars, DepositAmount.DollarText(decimal.Parse(rupees), DepositAmount.ReadRate(rate)!.Value));

    /// <summary>
    /// The same 1000 / 83.5 is rounded to 11.98 here. Whole digits are padded to two, so 500 / 90 =
    /// 5.555... becomes 05.56.
    /// </summary>
    [Theory]
    [InlineData(1000, "83.5", "11.98")]
    [InlineData(500, "90", "05.56")]
    [InlineData(0, "90", "00.00")]
    public void TheUsdtLineHasTwoDecimalsAndTwoWholeDigits(int rupees, string rate, string text) =>
        Assert.Equal(text, DepositAmount.PayText(rupees, DepositAmount.ReadRate(rate)!.Value));

    /// <summary>
    /// Null stands for a missing, zero, negative or unreadable rate, so callers must test for it
    /// before they divide.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("0")]
    [InlineData("-83")]
    [InlineData("eighty")]
    public void ARateOfZeroOrNoneIsNoRate(string stored) => Assert.Null(DepositAmount.ReadRate(stored));

    /// <summary>
    /// The scheme must be upi or https, and an https link that carries a user name and password is
    /// refused. Links are not trimmed first: a leading space or a trailing newline is enough to
    /// refuse them.
    /// </summary>
    [Theory]
    [InlineData("upi://pay?pa=parlor@upi&am=500.00", true)]
    [InlineData("https://pay.example.com/order/5", true)]
    [InlineData("http://pay.example.com/order/5", false)]
    [InlineData("intent://pay#Intent;scheme=upi;end", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("https://user:pw@pay.example.com/", false)]
    [InlineData("upi://pay?pa=a\n", false)]
    [InlineData(" upi://pay", false)]
    [InlineData("", false)]
    public void OnlyUpiIntentsAndHttpsPagesAreOpened(string link, bool opened) => Assert.Equal(opened, DepositLinks.IsPaymentLink(link));

    /// <summary>
    /// Scheme, host and port must all match the API address. The second case differs only in its
    /// port and the third only in its scheme; the last matches in all three but is refused for its
    /// user part.
    /// </summary>
    [Theory]
    [InlineData("http://127.0.0.1:8180/uploads/images/usdt_qr.png", true)]
    [InlineData("http://127.0.0.1:8181/uploads/images/usdt_qr.png", false)]
    [InlineData("https://127.0.0.1:8180/uploads/images/usdt_qr.png", false)]
    [InlineData("http://evil.example.com/qr.png", false)]
    [InlineData("file:///tmp/qr.png", false)]
    [InlineData("http://x@127.0.0.1:8180/qr.png", false)]
    public void PicturesAreFetchedFromTheApiHostOnly(string url, bool fetched) =>
        Assert.Equal(fetched, DepositLinks.IsApiPicture(url, "http://127.0.0.1:8180/"));

    [Fact]
    public void TheQrPictureHasTwentyPixelModulesRowsFromTheBottomAndDecodesToTheAddress()
    {
        const string address = "TQ4sandboxUSDTdepositAddress9xYz";
        var modules = QrCodes.Modules(address);
        var n = modules.GetLength(0);
        var picture = QRCodeHelper.GetQRCodeAsTexture2D(modules, 20);

        Assert.Equal((n * 20, n * 20), (picture.Width, picture.Height));
        // With 25 modules the picture would be 500 pixels high: row 0 gets top = 499 and covers y
        // 499 down to 480, and row 24 gets top = 19 and ends at y 0.
        for (var row = 0; row < n; row++)
            for (var col = 0; col < n; col++)
            {
                // Every pixel of module (row, col) sits in the block row counted from the bottom edge.
                var top = picture.Height - 1 - row * 20;
                // The four corners of each 20-pixel block are sampled, 19 being the last offset
                // inside it, so a block shifted by one pixel shows up wherever neighbouring
                // modules differ.
                foreach (var (dx, dy) in new[] { (0, 0), (19, 0), (0, -19), (19, -19) })
                {
                    var p = picture.GetPixel(col * 20 + dx, top + dy);
                    Assert.Equal(modules[row, col] ? (byte)0 : (byte)255, p.R8);
                    Assert.Equal(255, p.A8);
                }
            }

        // The pixel checks compare the picture only with its own modules. Decoding it with a
        // reader proves that the modules carry the address too.
        var source = new RGBLuminanceSource(picture.Pixels, picture.Width, picture.Height, RGBLuminanceSource.BitmapFormat.RGBA32);
        var reader = new BarcodeReaderGeneric { Options = new DecodingOptions { PossibleFormats = [BarcodeFormat.QR_CODE], TryHarder = true } };
        Assert.Equal(address, reader.Decode(source)?.Text);
    }

    /// <summary>
    /// The return type is nullable so that the array built from these plans can also hold a null
    /// entry.
    /// </summary>
    private static Chip_Payment? Plan(string id, string coin) => new() { id = id, coin = coin, price = coin };
}
