/*
 * Checks how a session is ended on the device: what is erased, what stays, and what the player
 * sees. Each test builds a ShellTestHost, stores a session through it, calls
 * SessionGuard.EndSession, and then reads the preferences, the recorded toasts and the number of
 * "Loading" builds. Preferences and toast are static state that the host sets up, so a host must
 * exist before a session is stored and is disposed when the test ends.
 */
using Parlor.Engine.Storage;
using Parlor.Shell;

namespace Parlor.Tests.Shell;

public sealed class SessionGuardTests
{
    [Fact]
    public void EndingASessionClearsItsKeysSavesAndOpensTheStartSceneOnce()
    {
        using var host = new ShellTestHost();
        ShellTestHost.StoreSession("1001", "tok-a");
        Prefs.SetString("profile_pic", "me.png");
        Prefs.SetString("Getpointboot", "10");

        Assert.True(SessionGuard.EndSession("Logged in elsewhere"));
        host.Host.Step();
        // The second call comes a frame later, when the session is already gone, so it reports
        // false and adds neither a toast nor a scene build to the counts below.
        Assert.False(SessionGuard.EndSession("Logged in elsewhere"));
        host.Host.Step();

        foreach (var key in Configuration.SessionKeys) Assert.False(Prefs.HasKey(key), key);
        // A table choice is the player's: it goes with the session; the sound switch is the device's.
        Assert.Equal(("on", ""), (Configuration.GetSound(), Configuration.Getpointboot()));
        // A second store opened on the same data folder shows that the removal reached the disk.
        Assert.False(new PreferenceStore(host.Host.DataFolder).HasKey("token"));
        Assert.Equal(1, host.LoadingBuilds);
        Assert.Equal("Loading", host.ActiveScene);
        Assert.Equal([("Logged in elsewhere", 3f)], host.Recorded.Shown);
    }

    [Fact]
    public void AnEndedSessionLeavesNoPicturesOrPendingUploadsForTheNextPlayer()
    {
        using var host = new ShellTestHost();
        ShellTestHost.StoreSession("1001", "tok");
        Prefs.SetString("is_guest", "1");
        var cache = Parlor.Shell.Images.SpriteManager.Instance;
        cache.base64forimgaadhar = "aadhaar-of-1001";
        cache.base64forimgeforticket = "screenshot";

        SessionGuard.EndSession();

        Assert.Equal(("", ""), (cache.base64forimgaadhar, cache.base64forimgeforticket));
        Assert.False(Prefs.HasKey("is_guest"));
    }

    [Fact]
    public void ARefusalOfAnOlderSessionKeepsTheNewerOne()
    {
        using var host = new ShellTestHost();
        ShellTestHost.StoreSession("1001", "tok-new");

        // The refusal names tok-old while tok-new is stored, so the call returns false before it
        // clears, shows or opens anything.
        Assert.False(SessionGuard.EndSession("old", sessionToken: "tok-old"));

        Assert.Equal("tok-new", Configuration.GetToken());
        Assert.Equal(0, host.LoadingBuilds);
        Assert.Empty(host.Recorded.Shown);
    }

    [Fact]
    public void WithoutAServerMessageThePlayerStillGetsOne()
    {
        using var host = new ShellTestHost();
        ShellTestHost.StoreSession("1001", "tok");

        SessionGuard.EndSession();

        Assert.Equal(SessionGuard.DefaultMessage, Assert.Single(host.Recorded.Shown).Message);
    }
}
