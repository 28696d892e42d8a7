using Parlor.Engine.Platform;
using Parlor.Engine.Testing;
using Parlor.Engine.UI;
using Parlor.Tests.Support;

namespace Parlor.Tests.Platform;

/// <summary>
/// A link that nothing on the machine opens: the real system opener is run with an opener
/// command that is missing or that ends the way xdg-open does when it finds no handler, and the
/// link panel must then show the address with a working copy button.
/// </summary>
public sealed class LinkPanelTests : IDisposable
{
    private readonly DirectoryInfo _dir = Directory.CreateTempSubdirectory("parlor-links-");
    private readonly SceneDriver _driver = new();
    private readonly TestPlatform _platform;

    public LinkPanelTests()
    {
        _platform = PlatformServices.UseTestDoubles(_dir.FullName);
        _driver.Engine.Scenes.Register("Empty", _ => { });
        _driver.LoadScene("Empty");
    }

    public void Dispose()
    {
        _driver.Dispose();
        _dir.Delete(recursive: true);
    }

    // The address as the panel shows it, its lines joined again.
    private string? ShownAddress() =>
        _driver.IsShown("LinkPanel/Panel") ? _driver.Get<Text>("LinkPanel/Panel/Box/AddressBox/Address").Value.Replace("\n", "") : null;

    private string ShownHint() => _driver.Get<Text>("LinkPanel/Panel/Box/Hint").Value;

    // Openers that end as xdg-open does when it finds nothing for the link (an error code), or when it opened it.
    private const string FailingOpener = "/bin/false";
    private const string SucceedingOpener = "/bin/true";

    [Fact]
    public void WithNoOpenerTheAddressIsShownAndCopiedAndThePanelCloses()
    {
        const string url = "http://127.0.0.1:8180/privacy-policy";
        var opener = new SystemUrlOpener(Path.Combine(_dir.FullName, "no-such-opener"));

        Assert.False(opener.Open(url));
        _driver.Step();

        Assert.Equal(url, ShownAddress());
        Assert.Equal("No web browser opened on this device. Copy the address into a browser:", ShownHint());
        _driver.Click("CopyLink");
        Assert.Equal(url, _platform.Clipboard.GetText());
        Assert.Equal("Link copied", _platform.Toast.Shown[^1].Message);

        _driver.Click("CloseLink");
        Assert.Null(ShownAddress());
        Assert.Null(PlatformServices.Links.Current);
    }

    [Theory]
    [InlineData("upi://pay?pa=parlor@upi&pn=Parlor&am=500.00&cu=INR", "A payment app is needed to open this payment link. Copy it and open it in one:")]
    [InlineData("https://example.test/terms-conditions", "No web browser opened on this device. Copy the address into a browser:")]
    [InlineData("mailto:help@example.test", "A mail app is needed to open this address. Copy it into your mail:")]
    [InlineData("whatsapp://send?text=hi", "WhatsApp is needed to open this link. Copy it and open it there:")]
    public void AnOpenerThatFindsNoHandlerShowsTheAddressWithWhatIsNeeded(string url, string hint)
    {
        Assert.True(new SystemUrlOpener(FailingOpener).Open(url));

        _driver.WaitFor(() => ShownAddress() is not null, 10, "the link panel");
        Assert.Equal(url, ShownAddress());
        Assert.Equal(hint, ShownHint());
    }

    [Fact]
    public void AnOpenerThatSucceedsShowsNothingAndARefusedLinkIsNeverOffered()
    {
        var opener = new SystemUrlOpener(SucceedingOpener);

        Assert.True(opener.Open("https://example.test/ok"));
        Assert.False(opener.Open("javascript:alert(1)"));

        // The opener's exit comes from another process: give it real time to arrive.
        var until = DateTime.UtcNow.AddSeconds(1.5);
        while (DateTime.UtcNow < until && ShownAddress() is null) _driver.Step();
        Assert.Null(ShownAddress());
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(540, 960)]
    public void ALongPaymentLinkFitsThePanelAndIsCopiedWhole(int width, int height)
    {
        const string url = "upi://pay?pa=parlor.payments.collect@examplebank&pn=Parlor%20Games%20Private%20Limited&am=2500.00&cu=INR&tn=Add%20cash%20order%20ORD1234567890";
        _driver.Host.Resize(width, height);
        PlatformServices.Links.Show(url);
        _driver.Step(2);
        LayoutShots.Save(_driver.Engine, $"link-panel-{width}x{height}");

        var hint = _driver.Get<Text>("LinkPanel/Panel/Box/Hint");
        Assert.True(hint.PreferredHeight <= hint.RectTransform!.Rect.Height, $"the hint overflows at {width}x{height}");
        Assert.All(_driver.Get<Text>("LinkPanel/Panel/Box/AddressBox/Address").Value.Split('\n'), line => Assert.True(line.Length <= LinkPanel.LineLength));
        ControlGeometry.AssertReachable(_driver.Engine, $"the link panel at {width}x{height}", _driver.Get("LinkPanel").Transform);
        _driver.Click("CopyLink");
        Assert.Equal(url, _platform.Clipboard.GetText());
    }
}
