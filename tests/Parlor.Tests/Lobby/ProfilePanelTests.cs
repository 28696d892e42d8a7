/*
 * Checks the profile panel: saving name and email, gallery pictures, avatars and the password
 * change, together with the rules for masking and validating an email. The tests run on PanelRig,
 * declared at the end, which wraps HomeRig, swaps the platform's link opener and picture picker
 * for recording doubles, and steps the app frame by frame. A typical test calls OpenHomeAs, then
 * OpenPanel, edits fields on the Profile hub, clicks, and waits for a toast. It then compares the
 * recorded request with the preferences and the screen. The rig replaces static services, so it
 * must be disposed to put them back.
 */
using System.Collections.Concurrent;
using Parlor.Engine;
using Parlor.Engine.Content;
using Parlor.Engine.Core;
using Parlor.Engine.Graphics;
using Parlor.Engine.Net;
using Parlor.Engine.Platform;
using Parlor.Engine.Storage;
using Parlor.Engine.Testing;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Controls;
using Parlor.Engine.UI.Widgets;
using Parlor.Lobby;
using Parlor.Shell;
using Parlor.Shell.Images;
using Parlor.Shell.Scenes;
using Parlor.Slots.Kit;
using Parlor.Tests.Sandbox;
using Image = Parlor.Engine.UI.Image;
using Picture = Parlor.Engine.Graphics.Image;
using static Parlor.Tests.Sandbox.SandboxSync;

namespace Parlor.Tests.Lobby;

[Collection("sandbox")]
public sealed class ProfilePanelTests : IDisposable
{
    private readonly PanelRig _rig;

    public ProfilePanelTests(SandboxFixture sandbox) => _rig = new PanelRig(sandbox);

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void SavingWithTheEmailUntouchedSendsTheRealAddressAndKeepsItUnmasked()
    {
        _rig.OpenHomeAs("1001");
        // The field never shows the full address, so saving has to tell an untouched mask from a
        // newly typed email.
        Assert.Equal("as**@example.com", _rig.Hub.EmailAddressInputField!.Text);
        _rig.OpenPanel("ProfileButton", _rig.Hub.ProfilePopup!);

        _rig.Hub.entername!.Text = "Asha V.";
        _rig.Driver.Click("SaveProfile");
        _rig.WaitForToast(Profile.ProfileUpdated);

        var sent = _rig.Received().Single(r => r.Path == "/api/user/update_profile");
        Assert.Equal(["user_id", "token", "email", "name", "profile_pic"], sent.Fields.Select(f => f.Key));
        // The real address is sent although the field held the mask. The picture is empty because
        // none was picked.
        Assert.Equal(("1001", "asha@example.com", "Asha V.", ""), (sent.Field("user_id"), sent.Field("email"), sent.Field("name"), sent.Field("profile_pic")));
        // The email is kept under two keys, and both must hold the unmasked address. A mask stored
        // here would be sent as the real address by the next save.
        Assert.Equal(("Asha V.", "asha@example.com", "asha@example.com"), (Prefs.GetString("name"), Prefs.GetString("email"), Prefs.GetString("MyEmail")));
        Assert.Equal("as**@example.com", _rig.Hub.EmailAddressInputField.Text);
        Assert.Equal("Asha V.", _rig.Hub.name!.Value);
        // The popup takes time to close, so its state is read only after half a second.
        _rig.Driver.StepSeconds(0.5f);
        Assert.False(_rig.Hub.ProfilePopup!.ActiveSelf);
    }

    [Fact]
    public void AnEditedEmailIsSentAndStoredAsTyped()
    {
        _rig.OpenHomeAs("1001");
        _rig.OpenPanel("ProfileButton", _rig.Hub.ProfilePopup!);

        // The mask is removed first, so that it does not mix with the typed characters.
        _rig.Hub.EmailAddressInputField!.Text = "";
        _rig.Driver.Click("EmailField");
        _rig.Driver.Type("asha.v@mail.example.org");
        _rig.Driver.Click("SaveProfile");
        _rig.WaitForToast(Profile.ProfileUpdated);

        Assert.Equal("asha.v@mail.example.org", _rig.Received().Single(r => r.Path == "/api/user/update_profile").Field("email"));
        Assert.Equal("asha.v@mail.example.org", Prefs.GetString("MyEmail"));
        // Half of the part before the at sign stays readable: "asha.v" keeps three of six
        // characters, just as "asha" keeps two of four.
        Assert.Equal("ash***@mail.example.org", _rig.Hub.EmailAddressInputField.Text);
    }

    /// <summary>
    /// Each row breaks one rule: a blank inside the address, no dot after the at sign, or a field
    /// of blanks only. The last kind counts as missing, not as invalid, and so has its own message.
    /// </summary>
    [Theory]
    [InlineData("Asha", "asha @example.com", "Please Enter Valid Email Address")]
    [InlineData("Asha", "asha@example", "Please Enter Valid Email Address")]
    [InlineData("Asha", "   ", "Please Enter Email Id")]
    [InlineData("  ", "asha@example.com", "Please Enter Name")]
    public void ABadNameOrEmailIsRefusedBeforeAnythingIsSent(string nameText, string email, string message)
    {
        _rig.OpenHomeAs("1001");
        _rig.OpenPanel("ProfileButton", _rig.Hub.ProfilePopup!);
        _rig.Hub.entername!.Text = nameText;
        _rig.Hub.EmailAddressInputField!.Text = email;

        _rig.Driver.Click("SaveProfile");

        Assert.Equal(message, _rig.Toast.Current);
        // A request sent by mistake would need a moment to reach the sandbox. Checking at once
        // could miss it.
        _rig.Driver.StepSeconds(0.3f);
        Assert.DoesNotContain(_rig.Received(), r => r.Path == "/api/user/update_profile");
        Assert.Equal("Asha Verma", Prefs.GetString("name"));
    }

    [Fact]
    public void AFailedSaveStoresNothingAndTheButtonWorksAgain()
    {
        _rig.OpenHomeAs("1001");
        _rig.OpenPanel("ProfileButton", _rig.Hub.ProfilePopup!);
        // Only the next save meets this 503. The second click further down is answered by the real
        // route.
        _rig.Script("/api/user/update_profile", "<html>busy</html>", 503);
        _rig.Hub.entername!.Text = "Someone Else";

        _rig.Driver.Click("SaveProfile");
        // The flag must be up directly after the click, otherwise the wait below could end before
        // the save had begun.
        Assert.True(_rig.Hub.IsSavingProfile);
        _rig.Driver.WaitFor(() => !_rig.Hub.IsSavingProfile, 10, "the failed save to end");

        Assert.Equal("Asha Verma", Prefs.GetString("name"));
        Assert.True(_rig.Hub.SaveProfileButton!.Interactable);
        Assert.True(_rig.Hub.ProfilePopup!.ActiveSelf);
        Assert.DoesNotContain(_rig.Toast.Shown, t => t.Message == Profile.ProfileUpdated);

        // The form still holds the new name, so a plain second click is enough to save it.
        _rig.Driver.Click("SaveProfile");
        _rig.WaitForToast(Profile.ProfileUpdated);
        Assert.Equal("Someone Else", Prefs.GetString("name"));
    }

    [Fact]
    public void ASaveAnsweredWith411EndsTheSessionOnceThroughTheSessionRoutine()
    {
        var ended = 0;
        // A named local function is used so that the same handler can be removed again in the
        // finally block.
        void Count() => ended++;
        SessionGuard.SessionEnded += Count;
        try
        {
            _rig.OpenHomeAs("1001");
            _rig.OpenPanel("ProfileButton", _rig.Hub.ProfilePopup!);
            _rig.Script("/api/user/update_profile", """{"code":411,"message":"You are logged in on another device"}""");
            _rig.Hub.entername!.Text = "Not Saved";

            _rig.Driver.Click("SaveProfile");
            _rig.Driver.WaitFor(() => _rig.Driver.ActiveScene == LoadingScene.Name, 15, "the start scene");

            // The count would be 2 if both the save's own reply handling and the session routine
            // ended the session.
            Assert.Equal(1, ended);
            Assert.Single(_rig.Toast.Shown, t => t.Message == "You are logged in on another device");
            Assert.False(Prefs.HasKey("name"));
            Assert.False(Prefs.HasKey("token"));
        }
        finally
        {
            // The event outlives this test, so the handler is removed even when an assertion
            // fails.
            SessionGuard.SessionEnded -= Count;
        }
    }

    [Fact]
    public void AGalleryPickIsUploadedAndClosingThePanelDropsAnUnsavedOne()
    {
        _rig.OpenHomeAs("1001");
        var file = _rig.PictureFile("me.png", new Color(0.2f, 0.5f, 0.9f));
        _rig.OpenPanel("ProfileButton", _rig.Hub.ProfilePopup!);

        // The answer has to be queued before the click, because the picker double replies from
        // this queue.
        _rig.Picker.Answers.Enqueue(file);
        _rig.Driver.Click("ProfileGallery");
        _rig.Driver.WaitFor(() => SpriteManager.Instance.base64forimgrofile.Length > 0, 10, "the pick");
        Assert.Equal("me.png", _rig.Hub.profilesettingpic2!.Sprite?.Name);
        _rig.Driver.Click("ProfileClose");
        // Closing without saving must empty the upload field, or the abandoned picture would go
        // out with the next save.
        Assert.Equal("", SpriteManager.Instance.base64forimgrofile);
        // The shared picture must again be the one on the home screen, since the pick had only
        // been a preview.
        Assert.Same(_rig.Hub.profilepic!.Sprite, SpriteManager.Instance.profile_image);

        // The first closing has to finish before the panel is opened again.
        _rig.Driver.StepSeconds(0.5f);
        _rig.OpenPanel("ProfileButton", _rig.Hub.ProfilePopup!);
        _rig.Picker.Answers.Enqueue(file);
        _rig.Driver.Click("ProfileGallery");
        _rig.Driver.WaitFor(() => SpriteManager.Instance.base64forimgrofile.Length > 0, 10, "the second pick");
        _rig.Driver.Click("SaveProfile");
        _rig.WaitForToast(Profile.ProfileUpdated);

        // The upload is the file's own bytes in Base64, not a re-encoded picture.
        Assert.Equal(Convert.ToBase64String(File.ReadAllBytes(file)),
            _rig.Received().Single(r => r.Path == "/api/user/update_profile").Field("profile_pic"));
        Assert.Equal("me.png", _rig.Hub.profilepic.Sprite?.Name);
    }

    [Fact]
    public void TheChosenAvatarIsUploadedOnlyThroughTheUploadField()
    {
        _rig.OpenHomeAs("1001");
        // The stored file name is remembered to show that choosing an avatar does not change it
        // before the server names the new file.
        var storedPic = Prefs.GetString("profile_pic");
        _rig.OpenPanel("ProfileButton", _rig.Hub.ProfilePopup!);

        _rig.Driver.Click("ProfileAvatars");
        _rig.Driver.Click("AvatarConfirm");
        // Confirming without a choice is refused with a message.
        Assert.Equal("Please Select Avatar", _rig.Toast.Current);

        _rig.Driver.Click("ProfileAvatars");
        var entries = _rig.Hub.AvatarReset;
        Assert.Equal(6, _rig.Hub.content!.ChildCount);
        _rig.Driver.ClickAt(SceneDriver.CenterOf(entries[0]));
        _rig.Driver.ClickAt(SceneDriver.CenterOf(entries[1]));
        // The picked avatar is shown at half opacity. After clicking the first and then the
        // second, the first is back at 1, so only the latest choice stays marked.
        Assert.Equal([1f, 0.5f, 1f], entries.Take(3).Select(e => e.GetChild(0).GetComponent<Image>()!.Color.A));
        var chosen = entries[1].GetChild(0).GetComponent<Image>()!.Sprite!;

        _rig.Driver.Click("AvatarConfirm");
        // Directly after the click the save is still running, and the choice must not yet be
        // written as if it had succeeded.
        Assert.Equal(storedPic, Prefs.GetString("profile_pic"));
        _rig.WaitForToast(Profile.ProfileUpdated);

        var upload = _rig.Received().Single(r => r.Path == "/api/user/update_profile").Field("profile_pic")!;
        var sentPicture = ImageCodec.FromBase64(upload);
        // The sprite is encoded for the upload, so the picture is decoded and compared by size.
        Assert.Equal((chosen.Width, chosen.Height), (sentPicture.Width, sentPicture.Height));
        Assert.Equal(storedPic, Prefs.GetString("profile_pic"));
        // The avatar borrows the upload field for this one request. Left filled, it would be sent
        // again with the next profile save.
        Assert.Equal("", SpriteManager.Instance.base64forimgrofile);
        Assert.Same(SpriteManager.Instance.profile_image, _rig.Hub.profilepic!.Sprite);
        Assert.False(_rig.Hub.avatar_penal!.ActiveSelf);

        // The next profile reply names the uploaded file.
        _rig.Driver.LoadScene("HomePage");
        // Reloading the home page fetches the profile again, and only that reply brings the new
        // file name.
        _rig.Driver.WaitFor(() => Prefs.GetString("profile_pic") != storedPic, 15, "the refreshed file name");
        Assert.StartsWith("profile", Prefs.GetString("profile_pic"));
    }

    [Fact]
    public void EditsLeftInAClosedPanelAreGoneWhenItOpensAgainAndAnAvatarGoesWithTheStoredNameAndEmail()
    {
        _rig.OpenHomeAs("1001");
        var hub = _rig.Hub;
        _rig.OpenPanel("ProfileButton", hub.ProfilePopup!);
        hub.entername!.Text = "Half typed";
        hub.EmailAddressInputField!.Text = "asha@";
        hub.oldpassword!.Text = "demo1234";
        hub.newpassword!.Text = "secret99";
        _rig.Driver.Click("ProfileClose");
        _rig.Driver.StepSeconds(0.5f);
        Assert.False(hub.ProfilePopup!.ActiveSelf);

        _rig.OpenPanel("ProfileButton", hub.ProfilePopup);
        // Name and email are filled from the stored values again, the email as its mask, and both
        // password fields are empty.
        Assert.Equal(("Asha Verma", "as**@example.com", "", ""),
            (hub.entername.Text, hub.EmailAddressInputField.Text, hub.oldpassword.Text, hub.newpassword.Text));

        // Leaving through the KYC link discards too.
        hub.entername.Text = "Other edit";
        _rig.Driver.Click("ProfileKyc");
        _rig.Driver.StepSeconds(0.5f);
        _rig.Driver.Click("KYCClose");
        _rig.Driver.StepSeconds(0.5f);
        _rig.OpenPanel("ProfileButton", hub.ProfilePopup);
        Assert.Equal("Asha Verma", hub.entername.Text);

        // An edit still in the open form is no part of an avatar change.
        hub.EmailAddressInputField.Text = "asha@";
        _rig.Driver.Click("ProfileAvatars");
        _rig.Driver.ClickAt(SceneDriver.CenterOf(hub.AvatarReset[3]));
        _rig.Driver.Click("AvatarConfirm");
        _rig.WaitForToast(Profile.ProfileUpdated);

        var sent = _rig.Received().Single(r => r.Path == "/api/user/update_profile");
        // The open form held "asha@", which would fail validation. The request carries the stored
        // name and address instead, so an unfinished edit cannot block or alter an avatar change.
        Assert.Equal(("Asha Verma", "asha@example.com"), (sent.Field("name"), sent.Field("email")));
        Assert.True(ImageCodec.TryFromBase64(sent.Field("profile_pic")!, out _));
        Assert.Equal(("Asha Verma", "asha@example.com"), (Prefs.GetString("name"), Prefs.GetString("email")));
        // After the avatar is saved the form shows the stored values again, so the unfinished edit
        // is gone here too.
        Assert.Equal("as**@example.com", hub.EmailAddressInputField.Text);
    }

    [Fact]
    public void WhatIsTypedInAnOpenPanelStaysWhenThePanelsLayerIsSwitchedOffAndOn()
    {
        _rig.OpenHomeAs("1001");
        var hub = _rig.Hub;
        _rig.OpenPanel("ProfileButton", hub.ProfilePopup!);
        hub.entername!.Text = "Still typing";

        // Only the parent is switched, so the popup stays active in itself while its visibility in
        // the hierarchy changes. A form refilled on every such change would wipe what the player
        // is typing.
        var layer = hub.ProfilePopup!.Parent!;
        layer.SetActive(false);
        _rig.Driver.Step();
        layer.SetActive(true);
        _rig.Driver.Step();

        Assert.Equal("Still typing", hub.entername.Text);
    }

    [Fact]
    public void ARefusedAvatarLeavesTheUploadFieldAndPicturesAsTheyWere()
    {
        _rig.OpenHomeAs("1001");
        _rig.OpenPanel("ProfileButton", _rig.Hub.ProfilePopup!);
        // The sprite shown before is kept as a reference, so that the later checks can demand the
        // very same object and not just a similar picture.
        var shown = _rig.Hub.profilepic!.Sprite;
        _rig.Script("/api/user/update_profile", """{"code":406,"message":"Picture refused"}""");

        _rig.Driver.Click("ProfileAvatars");
        _rig.Driver.ClickAt(SceneDriver.CenterOf(_rig.Hub.AvatarReset[2]));
        _rig.Driver.Click("AvatarConfirm");
        _rig.WaitForToast("Picture refused");

        // A refusal has to undo the borrowed upload field as well, or the next ordinary save would
        // send the refused avatar.
        Assert.Equal("", SpriteManager.Instance.base64forimgrofile);
        Assert.Same(shown, _rig.Hub.profilepic.Sprite);
        Assert.Same(shown, SpriteManager.Instance.profile_image);
        Assert.False(_rig.Hub.IsSavingProfile);
    }

    [Fact]
    public void ThePasswordChangesWithTheRightOldPasswordAndIsRefusedWithAWrongOne()
    {
        _rig.OpenHomeAs("1001");
        _rig.OpenPanel("ProfileButton", _rig.Hub.ProfilePopup!);

        // With both fields empty the old password is asked for first. Once it is filled, the same
        // click asks for the new one.
        _rig.Driver.Click("ChangePassword");
        Assert.Equal("Please fill old password details", _rig.Toast.Current);
        _rig.Hub.oldpassword!.Text = "wrong-one";
        _rig.Driver.Click("ChangePassword");
        Assert.Equal("Please fill new password details", _rig.Toast.Current);

        _rig.Hub.newpassword!.Text = "secret99";
        _rig.Driver.Click("ChangePassword");
        _rig.WaitForToast("Old password is incorrect");
        Assert.True(_rig.Hub.ProfilePopup!.ActiveSelf);
        // After a refusal the panel stays open with its text, so the player can correct the old
        // password without typing the new one again.
        Assert.Equal("wrong-one", _rig.Hub.oldpassword.Text);

        _rig.Hub.oldpassword.Text = "demo1234";
        _rig.Driver.Click("ChangePassword");
        _rig.WaitForToast("Password changed successfully");
        Assert.Equal(("", ""), (_rig.Hub.oldpassword.Text, _rig.Hub.newpassword.Text));
        _rig.Driver.StepSeconds(0.5f);
        Assert.False(_rig.Hub.ProfilePopup.ActiveSelf);

        // The refused attempt was sent too, so the last request is the one that succeeded.
        var sent = _rig.Received().Last(r => r.Path == "/api/user/change_password");
        Assert.Equal(["old_password", "new_password", "user_id", "token"], sent.Fields.Select(f => f.Key));
        Assert.Equal(("demo1234", "secret99"), (sent.Field("old_password"), sent.Field("new_password")));
    }

    [Theory]
    [InlineData("as**@example.com", "asha@example.com", "asha@example.com")]
    [InlineData("a***@example.com", "asha@example.com", "a***@example.com")]
    [InlineData("new@example.com", "asha@example.com", "new@example.com")]
    [InlineData("", "asha@example.com", "")]
    [InlineData("", "", "")]
    public void TheFieldsMaskStandsForTheStoredAddressAndAnythingElseIsTheNewOne(string field, string stored, string sent) =>
        Assert.Equal(sent, ProfileRules.EmailToSend(field, stored, Profile.MaskEmail));

    /// <summary>
    /// The row ending in a line break matters because a .NET pattern closed with "$" also matches
    /// just before a final newline and would let it through.
    /// </summary>
    [Theory]
    [InlineData("asha@example.com", true)]
    [InlineData("a.b+c@mail.example.org", true)]
    [InlineData("asha@example", false)]
    [InlineData("asha @example.com", false)]
    [InlineData("asha@example.com\n", false)]
    [InlineData("a@b@c.com", false)]
    public void AnEmailNeedsOneAtSignADotAfterItAndNoBlanks(string email, bool valid) =>
        Assert.Equal(valid, Profile.IsValidEmail(email.Replace("\\n", "\n")));
}

/// <summary>
/// The home screen against the sandbox for the account panels: the start scene's run-wide
/// objects, a demo player's session in the stored preferences, and recording doubles for the
/// toast, links and picture picker.
/// </summary>
internal sealed class PanelRig : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this and the next field hold the
    /// services as they were before the rig replaced them.
    /// </summary>
    private readonly IUrlOpener _urlsBefore = PlatformServices.Urls;
    private readonly IImagePicker _imagesBefore = PlatformServices.Images;
    private readonly DirectoryInfo _files = Directory.CreateTempSubdirectory("parlor-panels-");
    private readonly HomeRig _home;

    public PanelRig(SandboxFixture sandbox)
    {
        // The sound player is kept in a static field. Clearing it before the home rig is built
        // keeps one from an earlier test out of this run.
        AudioManager._instance = null;
        // The welcome banner has had its turn this run, so no popup of the home screen covers the panels.
        _home = new HomeRig(sandbox, welcomeShown: true);
        // The doubles are in place before any test loads the home scene, so no click there can
        // reach a real browser or file dialog.
        PlatformServices.Urls = Urls;
        PlatformServices.Images = Picker;
        Audio = AudioManager.instance; // the start-up scene keeps the one sound player
    }

    public SandboxFixture Sandbox => _home.Sandbox;

    public SceneDriver Driver => _home.Driver;

    public RecordingToast Toast => _home.Toast;

    public RecordingUrlOpener Urls { get; } = new();

    public RecordingImagePicker Picker { get; } = new();

    public AudioManager? Audio { get; }

    public string Token => _home.Token;

    /// <summary>
    /// Looked up anew on each read, because loading a scene replaces its objects. A hub kept in a
    /// local variable belongs to the scene it was read from.
    /// </summary>
    public Profile Hub => Driver.Get<Profile>("Canvas/Profile");

    /// <summary>Stores a session of a demo player as the login screen leaves it.</summary>
    public void LogIn(string userId, string name = "Asha Verma") => _home.LogIn(userId, name);

    /// <summary>Logs the player in, opens the home screen and waits until the refresh has pre-filled every form.</summary>
    public void OpenHomeAs(string userId, int avatars = 6)
    {
        // The session is stored before the scene loads, since the home screen's first requests are
        // made with it.
        LogIn(userId);
        Driver.LoadScene("HomePage");
        // A recorded request shows only that the app has asked. The avatar count and the short
        // step after it give the replies time to reach the forms.
        Driver.WaitFor(() => Received().Any(r => r.Path == "/api/user/setting"), 15, "the settings fetch");
        // The count must match exactly, so a test that changes the number of avatars has to pass
        // its own.
        Driver.WaitFor(() => SpriteManager.Instance.avatar.Count == avatars, 15, "the avatars");
        Driver.StepSeconds(0.2f);
    }

    /// <summary>Clicks a button that opens a popup panel and lets the panel grow to its size.</summary>
    public ViewObject OpenPanel(string button, ViewObject panel)
    {
        Driver.Click(button);
        Settle(panel);
        // The check asks for visibility in the hierarchy, so a panel that is active under a hidden
        // parent fails with its name in the message.
        Assert.True(panel.ActiveInHierarchy, panel.Name + " did not open");
        return panel;
    }

    /// <summary>
    /// Steps the time a popup takes to grow in (also for a panel shown without growing), then on until it
    /// shows and nothing in it is tweening any more, at most the half second a player gives it; then one
    /// frame for the layout of its last step. The grow-in runs on the game clock alone, so its time is
    /// stepped in a few long frames: the tweens end where they end at any frame rate.
    /// </summary>
    public void Settle(ViewObject panel)
    {
        var frame = Driver.Host.FrameDelta;
        // The opening time is split into three equal frames, which costs far fewer steps than the
        // usual frame length.
        Driver.Host.FrameDelta = PopUpUtil.OpenSeconds / GrowInFrames;
        // The frame length is restored even if a step throws, as later steps of the same host
        // depend on it.
        try { Driver.StepSeconds(PopUpUtil.OpenSeconds); }
        finally { Driver.Host.FrameDelta = frame; }
        // The limit is what remains of the half second after the opening time, so both phases
        // together never exceed it.
        Driver.RunUntil(() => panel.ActiveInHierarchy && !Moving(panel.Transform), 0.5f - PopUpUtil.OpenSeconds);
        Driver.Step();
    }

    private const int GrowInFrames = 3;

    /// <summary>
    /// A tween can run on the node, on one of its components or anywhere below it, so the search
    /// covers all three and descends through the children.
    /// </summary>
    private static bool Moving(Transform node) =>
        Parlor.Engine.Tweening.Tweens.IsTweening(node) || node.ViewObject.Components.Any(Parlor.Engine.Tweening.Tweens.IsTweening)
        || node.GetChildren().Any(Moving);

    /// <summary>
    /// The search covers the toasts recorded so far, not just the current one. A message that was
    /// already shown ends the wait at once, so use one that is new in the test.
    /// </summary>
    public void WaitForToast(string message) =>
        Driver.WaitFor(() => Toast.Shown.Any(t => t.Message == message), 10, "the toast \"" + message + "\"");

    public void Script(string path, string body, int status = 200) => _home.Script(path, body, status);

    public IReadOnlyList<ReceivedRecord> Received() => _home.Received();

    /// <summary>The next request on <paramref name="path"/> waits at the sandbox until <see cref="Release"/>, then its route answers.</summary>
    public void Hold(string path) => Sync(() => ScriptedReply.HeldUntilReleased().SendAsync(Sandbox, path));

    /// <summary>
    /// Must follow a Hold on the same path; until then the held request stays unanswered and the
    /// app keeps waiting for it.
    /// </summary>
    public void Release(string path) => Sync(() => Sandbox.ReleaseAsync(path));

    /// <summary>Steps until the sandbox has received <paramref name="count"/> requests on <paramref name="path"/>.</summary>
    public void WaitForRequests(string path, int count = 1) =>
        Driver.WaitFor(() => Received().Count(r => r.Path == path) >= count, 10, $"{count} requests on {path}");

    /// <summary>How many replies to requests for <typeparamref name="T"/> have reached the app (decoded or not).</summary>
    public int Replies<T>() => _home.Logs.Count(l => l == "Res_CheckResponse: " + typeof(T).FullName);

    /// <summary>A small PNG of one colour in a temporary folder, for the picker to answer with.</summary>
    public string PictureFile(string name, Color color)
    {
        // The picture is 24 by 16, so width and height cannot be swapped unnoticed.
        var picture = new Picture(24, 16);
        picture.Fill(color);
        // The name becomes the file name, which tests later find again as the sprite's name. Using
        // a name twice in one rig overwrites the first file.
        var path = Path.Combine(_files.FullName, name);
        File.WriteAllBytes(path, ImageCodec.EncodePng(picture));
        return path;
    }

    /// <summary>
    /// Puts the static services back first, then closes the home screen and clears the sound player
    /// so that the next rig starts without it. The temporary pictures are deleted last, when the
    /// app that read them has been disposed.
    /// </summary>
    public void Dispose()
    {
        PlatformServices.Urls = _urlsBefore;
        PlatformServices.Images = _imagesBefore;
        _home.Dispose();
        AudioManager._instance = null;
        _files.Delete(recursive: true);
    }
}
