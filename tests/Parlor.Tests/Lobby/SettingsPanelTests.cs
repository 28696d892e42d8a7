/*
 * Drives the lobby's settings panel the way a player would and checks what its switches, clicks
 * and links leave behind. A test builds a PanelRig on the shared sandbox, opens the home screen as
 * player 1001, then opens the panel through SettingsButton and clicks controls by name. Results
 * are read back from Prefs, from the silent audio device and from the rig's record of opened
 * addresses. Prefs, AudioService and PlatformServices are static, so the "sandbox" collection
 * matters: xUnit does not run tests of one collection in parallel.
 */
using Parlor.Engine.Audio;
using Parlor.Engine.Platform;
using Parlor.Engine.Storage;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Controls;
using Parlor.Lobby;
using Parlor.Shell;
using Parlor.Tests.Sandbox;

namespace Parlor.Tests.Lobby;

[Collection("sandbox")]
public sealed class SettingsPanelTests
{
    private readonly SandboxFixture _sandbox;

    public SettingsPanelTests(SandboxFixture sandbox) => _sandbox = sandbox;

    /// <summary>
    /// Looked up again on each read, so it follows whichever device AudioService holds now; the
    /// cast throws if that is not the silent one.
    /// </summary>
    private static SilentAudioDevice Device => (SilentAudioDevice)AudioService.Current.Device;

    private static bool MusicPlaying => Device.Playing.Any(c => c.StartsWith("background", StringComparison.Ordinal));

    [Fact]
    public void OnAFreshInstallBothSwitchesAreOnAndStoredAsOn()
    {
        using var rig = new PanelRig(_sandbox);
        rig.OpenHomeAs("1001");

        // Read before the panel is opened, so the stored values cannot come from the panel or its
        // toggles.
        Assert.Equal(("on", "on"), (Prefs.GetString("music"), Prefs.GetString("sound")));
        rig.OpenPanel("SettingsButton", rig.Driver.Get("Canvas/LobbyPanels/Settings"));
        Assert.True(rig.Driver.Get<Toggle>("MusicToggle").IsOn);
        Assert.True(rig.Driver.Get<Toggle>("SoundToggle").IsOn);
    }

    [Fact]
    public void TheMusicSwitchStoresItsStateAndTheMusicFollowsAtOnce()
    {
        using var rig = new PanelRig(_sandbox);
        rig.OpenHomeAs("1001");
        rig.OpenPanel("SettingsButton", rig.Driver.Get("Canvas/LobbyPanels/Settings"));
        Assert.True(MusicPlaying);

        rig.Driver.Click("MusicToggle");
        Assert.Equal("", Prefs.GetString("music"));
        Assert.False(MusicPlaying);
        // A second store built on the same data folder must see the change, so the click has to
        // write it through without a separate save.
        Assert.Equal("", new PreferenceStore(rig.Driver.Host.DataFolder).GetString("music"));

        rig.Driver.Click("MusicToggle");
        Assert.Equal("on", Prefs.GetString("music"));
        Assert.True(MusicPlaying);
    }

    [Fact]
    public void SwitchingSoundOffStopsThePlayingEffectAndSilencesClicks()
    {
        using var rig = new PanelRig(_sandbox);
        rig.OpenHomeAs("1001");
        rig.OpenPanel("SettingsButton", rig.Driver.Get("Canvas/LobbyPanels/Settings"));
        // The effect has to be playing before the switch is clicked, or its absence afterwards
        // would prove nothing.
        rig.Audio!.PlayWinSound();
        Assert.Contains("win.mp3", Device.Playing);

        rig.Driver.Click("SoundToggle");

        Assert.Equal("", Prefs.GetString("sound"));
        Assert.DoesNotContain("win.mp3", Device.Playing);
        // Opening the panel played a click sound while sound was still on; without this reset that
        // entry would fail the check below.
        Device.ClearPlayed();
        rig.Driver.Click("PrivacyButton");
        Assert.DoesNotContain(Device.Played, p => p.ClipName == "button-click.wav");
        Assert.Equal("on", Prefs.GetString("music"));
    }

    [Fact]
    public void EachButtonClicksOnceEvenAfterThePanelIsEnabledAgainWithAGoneEntry()
    {
        using var rig = new PanelRig(_sandbox);
        rig.OpenHomeAs("1001");
        var manager = rig.Driver.Get<SettingManager>("SettingManager");
        // The null plays the part of a button that no longer exists. Turning the manager off and
        // on makes it go through its list again, which must drop the null, keep the real buttons
        // and not hook them up twice.
        manager.AllHomeScreenButtons.Add(null);
        manager.Enabled = false;
        manager.Enabled = true;
        Device.ClearPlayed();

        rig.OpenPanel("SettingsButton", rig.Driver.Get("Canvas/LobbyPanels/Settings"));

        // Fails on no click sound as well as on two, so it catches both a lost and a doubled
        // handler.
        Assert.Single(Device.Played, p => p.ClipName == "button-click.wav");
        Assert.DoesNotContain(null, manager.AllHomeScreenButtons);
        Assert.Contains(rig.Hub.SettingsButton, manager.AllHomeScreenButtons);
    }

    [Fact]
    public void ThePolicyLinksOpenTheApiHostsPages()
    {
        using var rig = new PanelRig(_sandbox);
        rig.OpenHomeAs("1001");
        rig.OpenPanel("SettingsButton", rig.Driver.Get("Canvas/LobbyPanels/Settings"));

        rig.Driver.Click("PrivacyButton");
        rig.Driver.Click("TermsButton");

        Assert.Equal([_sandbox.ApiUrl + "privacy-policy", _sandbox.ApiUrl + "terms-conditions"], rig.Urls.Opened);
        // Calls the opener directly with a file address, which no button offers; the count staying
        // at 2 shows it is refused without an exception.
        rig.Driver.Get<SettingManager>("SettingManager").openwebview("file:///etc/passwd");
        Assert.Equal(2, rig.Urls.Opened.Count);
        Assert.Equal(Configuration.PrivacyAndpolicy, rig.Urls.Opened[0]);
    }

    [Fact]
    public void OnAMachineWithNoLinkOpenerThePolicyLinkShowsItsAddressToCopy()
    {
        using var rig = new PanelRig(_sandbox);
        // Points the opener at a program that does not exist, so launching a link fails and the
        // panel has to fall back to showing the address.
        PlatformServices.Urls = new SystemUrlOpener(Path.Combine(rig.Driver.Host.DataFolder, "no-such-opener"));
        rig.OpenHomeAs("1001");
        rig.OpenPanel("SettingsButton", rig.Driver.Get("Canvas/LobbyPanels/Settings"));

        rig.Driver.Click("PrivacyButton");
        rig.Driver.Step();

        // The shown address may be broken over several lines to fit its box, so line breaks are
        // removed before comparing; the clipboard copy below must have none.
        Assert.Equal(_sandbox.ApiUrl + "privacy-policy", rig.Driver.Get<Text>("LinkPanel/Panel/Box/AddressBox/Address").Value.Replace("\n", ""));
        rig.Driver.Click("CopyLink");
        Assert.Equal(_sandbox.ApiUrl + "privacy-policy", PlatformServices.Clipboard.GetText());
        rig.Driver.Click("CloseLink");
        Assert.False(rig.Driver.IsShown("LinkPanel/Panel"));
    }
}
