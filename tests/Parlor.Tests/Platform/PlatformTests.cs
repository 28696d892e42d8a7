/*
 * Checks the platform services through test doubles and a few desktop classes: which links are
 * opened, how QR codes are laid out, and what sharing, the device id and printing produce. Files
 * go to a temporary directory that is deleted after the test.
 */
using Parlor.Engine.Platform;

namespace Parlor.Tests.Platform;

public class PlatformTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("parlor-platform").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// The row with a line break has an accepted scheme and is still refused, so the scheme alone
    /// does not decide.
    /// </summary>
    [Theory]
    [InlineData("https://example.test/pay?x=1", true)]
    [InlineData("http://127.0.0.1:8180/privacy-policy", true)]
    [InlineData("mailto:help@example.test", true)]
    [InlineData("tg://msg?text=hi", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("intent://x#Intent;end", false)]
    [InlineData("https://a.test/\nrm -rf", false)]
    [InlineData("not a url", false)]
    [InlineData("", false)]
    public void Only_the_schemes_the_app_uses_are_opened(string url, bool allowed)
    {
        var t = PlatformServices.UseTestDoubles(_dir);
        Assert.Equal(allowed, PlatformServices.Urls.Open(url));
        // A refused link must also leave no trace in the opener, not just return false.
        Assert.Equal(allowed ? 1 : 0, t.Urls.Opened.Count);
    }

    [Fact]
    public void Qr_code_has_finder_patterns_and_quiet_zone()
    {
        var m = QrCodes.Modules("upi://pay?pa=demo@bank&am=100.00");
        var n = m.GetLength(0);
        // QR symbols have an odd side of at least 21 modules, and 4 quiet modules on both sides
        // make 29.
        Assert.True(n >= 29 && n % 2 == 1);
        // The library adds a 4-module quiet zone; the finder pattern's corner sits just inside it.
        Assert.False(m[0, 0]);
        Assert.True(m[4, 4]);
        // The symbol's last module is at n - 5, for example 24 when n is 29. The three corners
        // tested are those with finder patterns.
        Assert.True(m[4, n - 5]);
        Assert.True(m[n - 5, 4]);
        var img = QrCodes.Render("hello", 4);
        Assert.Equal(img.Width, img.Height);
        // Drawn at 4 pixels a module, the width is a multiple of 4.
        Assert.Equal(0, img.Width % 4);
    }

    [Fact]
    public void Share_puts_the_text_on_the_clipboard_and_builds_escaped_links()
    {
        var t = PlatformServices.UseTestDoubles(_dir);
        PlatformServices.Share.ShareText("Join my table: code 123 & win");
        Assert.Equal("Join my table: code 123 & win", t.Clipboard.GetText());
        var links = DesktopShareService.LinksFor("a b&c");
        // Unescaped, the ampersand would end the text parameter and cut the message short.
        Assert.Contains(links, l => l.Url == "https://api.whatsapp.com/send?text=a%20b%26c");
    }

    [Fact]
    public void Device_id_is_stable_and_receipts_are_written_as_files()
    {
        var t = PlatformServices.UseTestDoubles(_dir);
        var id = t.Device.DeviceId;
        Assert.Equal(32, id.Length);
        // A second object on the same directory must report the same id, so it cannot be made anew
        // per instance.
        Assert.Equal(id, new DesktopDeviceInfo(_dir).DeviceId);
        var path = t.Printer.Print("<html><body>Bet 10</body></html>");
        Assert.NotNull(path);
        Assert.Contains("Bet 10", File.ReadAllText(path!));
    }
}
