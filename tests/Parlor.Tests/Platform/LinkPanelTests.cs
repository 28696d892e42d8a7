using Parlor.Engine.Platform;
using Parlor.Engine.Testing;
using Parlor.Engine.UI;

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

    private string? ShownAddress() => _driver.IsShown("LinkPanel/Panel") ? _driver.Get<Text>("LinkPanel/Panel/Box/AddressBox/Address").Value : null;

    private string ShownHint() => _driver.Get<Text>("LinkPanel/Panel/Box/Hint").Value;

    /// <summary>An opener that exits with <paramref name="code"/>, as xdg-open does (3: no tool found, 4: the action failed).</summary>
    private string Opener(int code)
    {
        var path = Path.Combine(_dir.FullName, $"opener-{code}.sh");
        File.WriteAllText(path, $"#!/bin/sh\nexit {code}\n");
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return path;
    }

    [Fact]
    public void WithNoOpenerTheAddressIsShownAndCopiedAndThePanelCloses()
    {
        const string url = "http://127.0.0.1:8180/privacy-policy";
        var opener = new SystemUrlOpener(Path.Combine(_dir.FullName, "no-such-opener"));

        Assert.False(opener.Open(url));
        _driver.Step();

        Assert.Equal(url, ShownAddress());
        Assert.Equal("No web browser opened on this device. Copy the address and open it in a browser:", ShownHint());
        _driver.Click("CopyLink");
        Assert.Equal(url, _platform.Clipboard.GetText());
        Assert.Equal("Link copied", _platform.Toast.Shown[^1].Message);

        _driver.Click("CloseLink");
        Assert.Null(ShownAddress());
        Assert.Null(PlatformServices.Links.Current);
    }

    [Theory]
    [InlineData("upi://pay?pa=parlor@upi&pn=Parlor&am=500.00&cu=INR", 3,
        "A payment app is needed to open this payment link, and none opened on this device. Copy it into a payment app:")]
    [InlineData("https://example.test/terms-conditions", 4, "No web browser opened on this device. Copy the address and open it in a browser:")]
    [InlineData("mailto:help@example.test", 3, "A mail app is needed to open this address, and none opened on this device. Copy it into your mail:")]
    [InlineData("whatsapp://send?text=hi", 4, "WhatsApp is needed to open this link, and it did not open on this device. Copy the link:")]
    public void AnOpenerThatFindsNoHandlerShowsTheAddressWithWhatIsNeeded(string url, int exitCode, string hint)
    {
        Assert.True(new SystemUrlOpener(Opener(exitCode)).Open(url));

        _driver.WaitFor(() => ShownAddress() is not null, 10, "the link panel");
        Assert.Equal(url, ShownAddress());
        Assert.Equal(hint, ShownHint());
    }

    [Fact]
    public void AnOpenerThatSucceedsShowsNothingAndARefusedLinkIsNeverOffered()
    {
        var opener = new SystemUrlOpener(Opener(0));

        Assert.True(opener.Open("https://example.test/ok"));
        Assert.False(opener.Open("javascript:alert(1)"));

        // The opener's exit comes from another process: give it real time to arrive.
        var until = DateTime.UtcNow.AddSeconds(1.5);
        while (DateTime.UtcNow < until && ShownAddress() is null) _driver.Step();
        Assert.Null(ShownAddress());
    }
}
