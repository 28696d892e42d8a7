/*
 * Checks what leaving a session clears from the stored preferences, the picture cache and the
 * disk, and which panels a guest may open. Each case gets its own PanelRig from the constructor,
 * logs a demo player in, opens the home screen, then clicks buttons and steps frames by hand.
 * Results are read from the static Prefs, from SpriteManager and from the files in the host's data
 * folder. Because that state is shared by the process, the class joins the "sandbox" collection,
 * whose test classes xUnit does not run in parallel with one another.
 */
using Parlor.Engine.Storage;
using Parlor.Lobby;
using Parlor.Shell;
using Parlor.Shell.Images;
using Parlor.Shell.Kelvora;
using Parlor.Tests.Sandbox;
using Parlor.Tests.Shell;

namespace Parlor.Tests.Lobby;

[Collection("sandbox")]
public sealed class LogoutTests : IDisposable
{
    private readonly PanelRig _rig;

    public LogoutTests(SandboxFixture sandbox) => _rig = new PanelRig(sandbox);

    public void Dispose() => _rig.Dispose();

    [Theory]
    [InlineData("LogoutButton")]
    [InlineData("SettingsLogout")]
    [InlineData("ProfileLogout")]
    public void EveryLogoutEndsTheSessionAndOpensTheLoginScene(string button)
    {
        _rig.OpenHomeAs("1001");
        // Waiting for the pre-fill matters: without it the cache could still be empty at logout,
        // and the later check for empty pictures would prove nothing.
        _rig.Driver.WaitFor(() => SpriteManager.Instance.base64forimgaadhar != "", 15, "the KYC pictures' pre-fill");
        // Two of the three buttons sit inside panels that must be open first; LogoutButton is
        // clicked straight from the home screen.
        if (button == "SettingsLogout") _rig.OpenPanel("SettingsButton", _rig.Driver.Get("Canvas/LobbyPanels/Settings"));
        if (button == "ProfileLogout") _rig.OpenPanel("ProfileButton", _rig.Hub.ProfilePopup!);

        _rig.Driver.Click(button);
        _rig.Driver.WaitForScene(Profile.LoginScene, 15);

        foreach (var key in Configuration.SessionKeys) Assert.False(Prefs.HasKey(key), key);
        // A second store opened on the data folder reads what was saved, so a token removed only
        // in memory would still be found here.
        Assert.False(new PreferenceStore(_rig.Driver.Host.DataFolder).HasKey("token"));
        Assert.Equal("on", Prefs.GetString("sound"));
        // Nothing of this player's is left for whoever logs in next.
        var cache = SpriteManager.Instance;
        Assert.Equal(("", "", ""), (cache.base64forimgaadhar, cache.base64forimgpan, cache.base64forimgrofile));
        Assert.Null(cache.aadhar_image);
        Assert.True(_rig.Driver.IsShown("LoginPanel"));
    }

    // Keys a player's screens leave behind, with the player's mark in every value.
    private static readonly string[] PlayerKeys =
    [
        "referral_code", "share_text", "referral_link", "Reffral-ID", "MyUPIAddress", "App_url", "Plan_ID", "ShowChips",
        "tournament_type_id", "table_id", "m_id", "abid", "cpid", "sevenupdownid", "Getpointplayer", "Getpointboot",
        "Getpoolplayer", "Getpooltableid", "Getdealid", "Gettpboot",
    ];

    [Theory]
    [InlineData("LogoutButton")]
    [InlineData("code 411")]
    public void NothingOfAPlayerWhoLeftIsReadableByTheNextOneButTheDevicesOwnKeysStay(string leaving)
    {
        _rig.OpenHomeAs("1001");
        var oldToken = _rig.Token;
        foreach (var key in PlayerKeys) Prefs.SetString(key, "left-by-1001");
        Prefs.SetString("music", "");
        Prefs.SetFloat("vn_volume", 0.3f);
        Prefs.SetInt("LuckyFruit27_vn_slot_minijackpot", 1200);
        Prefs.Save();
        // The new value still contains "left-by-1001", so the file search at the end catches the
        // first and the second save with one marker.
        Prefs.SetString("table_id", "left-by-1001-twice");
        Prefs.Save(); // the backup now holds the first save, token and all

        if (leaving == "code 411")
        {
            // The scripted 411 answers the next profile request, which loading the home page
            // makes, so the session ends without any click.
            SandboxSync.Sync(() => _rig.Sandbox.ScriptNextReplyAsync("/api/User/profile", 200, """{"code":411,"message":"You are logged in on another device"}"""));
            _rig.Driver.LoadScene("HomePage");
        }
        else
        {
            _rig.Driver.Click(leaving);
        }
        _rig.Driver.WaitForScene(Profile.LoginScene, 20);
        _rig.LogIn("1002", "Ravi Kumar");

        var store = PreferenceStore.Current!;
        // A key may remain only if it belongs to the device or to the new session. One forgotten
        // entry of PlayerKeys is neither and fails the test.
        Assert.DoesNotContain(store.Keys, k => !Configuration.IsDeviceKey(k) && !Configuration.SessionKeys.Contains(k));
        Assert.Equal(("1002", "Ravi Kumar", "", "on"), (Configuration.GetId(), Configuration.GetName(), Configuration.GetMusic(), Configuration.GetSound()));
        Assert.Equal((0.3f, 1200), (Prefs.GetFloat("vn_volume"), Prefs.GetInt("LuckyFruit27_vn_slot_minijackpot")));
        // The backup is a file too, so clearing the live store is not enough. Decoding raw bytes
        // as UTF-8 keeps the ASCII token and marker searchable whatever else a file holds.
        foreach (var file in Directory.EnumerateFiles(_rig.Driver.Host.DataFolder, "*", SearchOption.AllDirectories))
        {
            var text = System.Text.Encoding.UTF8.GetString(File.ReadAllBytes(file));
            Assert.False(text.Contains(oldToken, StringComparison.Ordinal), file + " holds the old token");
            Assert.False(text.Contains("left-by-1001", StringComparison.Ordinal), file + " holds the old player's keys");
        }
    }

    [Fact]
    public void AGuestAskingForTheProfileIsSteeredToSignUp()
    {
        _rig.OpenHomeAs("1003");
        // The session turns into a guest's after the home screen has loaded, so the limit has to
        // be judged when the button is clicked.
        LoginSession.StoreGuest("1003", _rig.Token, "IN");
        var hub = _rig.Hub;

        _rig.Driver.Click("ProfileButton");
        _rig.Driver.StepSeconds(0.5f);
        Assert.True(hub.GuestPopup!.ActiveInHierarchy);
        Assert.False(hub.ProfilePopup!.ActiveSelf);

        // Panels without the limit still open for a guest.
        hub.PopUpPanelClose(hub.GuestPopup!);
        _rig.Driver.StepSeconds(0.5f);
        _rig.OpenPanel("KycButton", hub.KycPopup!);
        hub.PopUpPanelClose(hub.KycPopup!);
        _rig.Driver.StepSeconds(0.5f);
        _rig.Driver.Click("ProfileButton");
        _rig.Driver.StepSeconds(0.5f);

        _rig.Driver.Click("GuestRegister");
        _rig.Driver.WaitForScene(Profile.LoginScene, 15);
        _rig.Driver.Step();

        // The login scene recognised the guest by the session's marker and opened its sign-up form.
        Assert.False(LoginSession.IsGuest());
        Assert.True(_rig.Driver.Get("SignUpPanel").ActiveInHierarchy);
    }

    [Fact]
    public void ANameThatSaysGuestDoesNotMakeAPlayerAGuest()
    {
        _rig.OpenHomeAs("1001");
        // Only the display name changes here. Guest status comes from the session's marker, so the
        // ordinary profile popup must still open.
        Prefs.SetString("name", "Guest1001");
        Prefs.Save();

        _rig.OpenPanel("ProfileButton", _rig.Hub.ProfilePopup!);

        Assert.False(_rig.Hub.GuestPopup!.ActiveSelf);
    }
}
