using System.Collections;
using Parlor.Engine;
using Parlor.Engine.Core;
using Parlor.Engine.Graphics;
using Parlor.Engine.Storage;
using Parlor.Engine.UI.Controls;
using Parlor.Engine.UI.Widgets;
using Parlor.Lobby.Panels;
using Parlor.Shell;
using Parlor.Shell.Images;
using Image = Parlor.Engine.UI.Image;
using Picture = Parlor.Engine.Graphics.Image;

namespace Parlor.Lobby;

// The profile panel: display name and e-mail, a new picture from the gallery or the server's
// avatars, and the password change.
public sealed partial class Profile
{
    public const string UpdateProfilePath = "/api/user/update_profile";
    public const string ChangePasswordPath = "/api/user/change_password";
    public const string ProfileUpdated = "Profile Updated Successfully";

    public InputField? oldpassword;
    public InputField? newpassword;

    /// <summary>The profile panel, closed after a successful save; each time it opens it shows the stored profile.</summary>
    public ViewObject? ProfilePopup
    {
        get => _profilePopup;
        set => _profilePopup = PanelOpened.Watch(value, RestoreProfileForm);
    }

    /// <summary>Template of one avatar entry: its first child shows the picture, the entry carries the button.</summary>
    public ViewObject? avatar;

    public ViewObject? avatar_penal;
    public Transform? content;
    public List<ViewObject> AvatarReset = new();

    /// <summary>The avatar last tapped; none while nothing is chosen.</summary>
    public Sprite? selectedavatar;

    // The buttons that start a request; they wait while it runs.
    public Button? SaveProfileButton;
    public Button? UpdatePasswordButton;
    public Button? ConfirmAvatarButton;

    private ViewObject? _profilePopup;
    private bool _savingProfile;
    private bool _changingPassword;

    public bool IsSavingProfile => _savingProfile;

    /// <summary>The save button: checks the name and e-mail, then sends them with any picked picture.</summary>
    public void UpdateProfileDetails()
    {
        if (_savingProfile) return;
        var nameText = entername?.Text ?? "";
        var fieldEmail = EmailAddressInputField?.Text ?? "";
        if (string.IsNullOrWhiteSpace(nameText))
        {
            CommonUtil.ShowToast("Please Enter Name");
            return;
        }
        if (string.IsNullOrWhiteSpace(fieldEmail))
        {
            CommonUtil.ShowToast("Please Enter Email Id");
            return;
        }
        var email = EmailToSend();
        if (!IsValidEmail(email))
        {
            CommonUtil.ShowToast("Please Enter Valid Email Address");
            return;
        }
        StartRoutine(SendProfile(nameText, email, null, null));
    }

    public static bool IsValidEmail(string email) => ProfileRules.IsValidEmail(email);

    /// <summary>Stores what the server accepted: the name and the real e-mail address, never its masked form.</summary>
    public void SaveProfileDetails(string savedName, string savedEmail)
    {
        Prefs.SetString("name", savedName);
        Prefs.SetString("email", savedEmail);
        Prefs.SetString("MyEmail", savedEmail);
        Prefs.Save();
    }

    /// <summary>Shows the stored name, the masked e-mail and the profile picture everywhere.</summary>
    public void UpdateUI() => SetUserProfileDetails();

    /// <summary>The change-picture button: a gallery pick shown in the edit panel and kept for the next save.</summary>
    public void OnUpdateProfileImageButtonClick(string target) => ImageUtil.Instance.OpenGallery(target, profilesettingpic2, null);

    /// <summary>The panel's close button: an unsaved pick is dropped and the shown picture stays the profile picture.</summary>
    public void ClickOnCloseProfileBtn()
    {
        var cache = SpriteManager.Instance;
        cache.profile_image = Component.IsAlive(profilepic) ? profilepic!.Sprite : cache.profile_image;
        cache.base64forimgrofile = "";
    }

    /// <summary>
    /// The profile panel as it opens: the stored name and masked e-mail, empty password fields and
    /// the profile picture, so edits of an earlier visit that were never saved are gone.
    /// </summary>
    public void RestoreProfileForm()
    {
        if (Component.IsAlive(entername)) entername!.Text = Configuration.GetName();
        if (Component.IsAlive(EmailAddressInputField)) EmailAddressInputField!.Text = MaskEmail(Configuration.getemail());
        if (Component.IsAlive(profilesettingpic2) && Component.IsAlive(profilepic)) profilesettingpic2!.Sprite = profilepic!.Sprite;
        ResetFieldUpdatePassword();
    }

    public void ResetFieldUpdatePassword()
    {
        SpriteManager.Instance.base64forimgrofile = "";
        if (Component.IsAlive(oldpassword)) oldpassword!.Text = "";
        if (Component.IsAlive(newpassword)) newpassword!.Text = "";
    }

    /// <summary>The password change button.</summary>
    public void OnUpdatePassword()
    {
        if (_changingPassword) return;
        var oldText = oldpassword?.Text ?? "";
        var newText = newpassword?.Text ?? "";
        if (oldText.Length == 0)
        {
            CommonUtil.ShowToast("Please fill old password details");
            return;
        }
        if (newText.Length == 0)
        {
            CommonUtil.ShowToast("Please fill new password details");
            return;
        }
        StartRoutine(PostUpdatePassword(oldText, newText));
    }

    /// <summary>The password request; the caller starts or yields the routine.</summary>
    public IEnumerator PostUpdatePassword(string oldpassword, string newpassword)
    {
        if (_changingPassword) yield break;
        SetBusy(ref _changingPassword, true, UpdatePasswordButton);
        try
        {
            var form = new List<KeyValuePair<string, string>>
            {
                new("old_password", oldpassword ?? ""),
                new("new_password", newpassword ?? ""),
                new("user_id", Configuration.GetId()),
                new("token", Configuration.GetToken()),
            };
            var request = APIManager.Instance.Post<BankOutputs>(Configuration.Api(ChangePasswordPath), form);
            yield return request;
            if (!request.IsSuccess || request.Result is not { } reply)
            {
                Log.Info("RES_Check password change failed: " + request.Error);
                yield break;
            }
            if (reply.code == 200)
            {
                ClosePopup(ProfilePopup);
                ResetFieldUpdatePassword();
                CommonUtil.ShowToast(reply.message);
            }
            else
            {
                ShowRefusal(reply.code, reply.message);
            }
        }
        finally
        {
            SetBusy(ref _changingPassword, false, UpdatePasswordButton);
        }
    }

    /// <summary>The avatar choice button.</summary>
    public void OnClickAvatar() => ShowAvatars();

    /// <summary>Opens the avatar panel with one entry per avatar of the sprite cache, made afresh each time.</summary>
    public void ShowAvatars()
    {
        if (ViewObject.IsAlive(avatar_penal)) avatar_penal!.SetActive(true);
        foreach (var entry in AvatarReset) ViewObject.DestroyImmediate(entry);
        AvatarReset.Clear();
        selectedavatar = null;
        if (!ViewObject.IsAlive(avatar) || !Component.IsAlive(content)) return;
        var cache = SpriteManager.Instance;
        for (var i = 0; i < cache.avatar.Count; i++)
        {
            var entry = ViewObject.Instantiate(avatar!, content);
            entry.Name = i < cache.avatar_name.Count && cache.avatar_name[i].Length > 0 ? cache.avatar_name[i] : "Avatar" + i;
            entry.SetActive(true);
            AvatarReset.Add(entry);
            if (PictureOf(entry) is { } picture) picture.Sprite = cache.avatar[i];
            var chosen = entry;
            entry.GetComponent<Button>()?.OnClick.AddListener(() => avataringname(chosen));
        }
    }

    /// <summary>A tap on an avatar entry: it becomes the choice and is drawn half transparent, the others fully.</summary>
    public void avataringname(ViewObject entry)
    {
        // An avatar whose download failed has no picture: it chooses nothing, an earlier choice stays.
        if (PictureOf(entry) is not { Sprite: { } sprite } picture) return;
        if (Component.IsAlive(content))
            foreach (var child in content!.ViewObject.Children)
                if (PictureOf(child) is { } other) other.Color = other.Color with { A = 1f };
        picture.Color = picture.Color with { A = 0.5f };
        selectedavatar = sprite;
    }

    /// <summary>
    /// The avatar panel's confirm button: the chosen avatar is sent as the new profile picture,
    /// with the stored name and e-mail: what the form shows but was not saved is not part of it.
    /// The picture's Base64 text lives only in the upload field until the server has it; the
    /// stored "profile_pic" keeps the server's file name, which the next profile reply brings.
    /// </summary>
    public void confirm()
    {
        if (_savingProfile) return;
        if (selectedavatar is null)
        {
            CommonUtil.ShowToast("Please Select Avatar");
            return;
        }
        var copy = ConvertToUncompressed(selectedavatar);
        if (copy is null) return;
        var chosen = Sprite.Create(copy, selectedavatar.Name);
        var cache = SpriteManager.Instance;
        var pending = cache.base64forimgrofile;
        cache.base64forimgrofile = ImageCodec.ToBase64Png(copy);
        if (ViewObject.IsAlive(avatar_penal)) avatar_penal!.SetActive(false);
        StartRoutine(SendProfile(Configuration.GetName(), Configuration.getemail(), chosen, pending));
    }

    /// <summary>An 8-bit RGBA copy of the picture's pixels, or none (logged) without a picture.</summary>
    public static Picture? ConvertToUncompressed(Sprite? sprite)
    {
        if (sprite is null)
        {
            Log.Error("Original texture is null.");
            return null;
        }
        var rect = sprite.Rect;
        return sprite.Texture.Crop(rect.X, rect.Y, rect.Width, rect.Height);
    }

    // The address a save sends: the stored one while the field still shows its mask.
    private string EmailToSend() =>
        ProfileRules.EmailToSend(EmailAddressInputField?.Text ?? "", Configuration.getemail(), MaskEmail);

    /// <summary>
    /// The profile update. Nothing is stored before the server accepts it; a refusal or a failed
    /// request leaves the stored profile and the shown pictures as they were, and puts
    /// <paramref name="uploadOnFailure"/> (what the upload field held before an avatar was put in
    /// it for this request) back.
    /// </summary>
    private IEnumerator SendProfile(string sendName, string sendEmail, Sprite? newPicture, string? uploadOnFailure)
    {
        var cache = SpriteManager.Instance;
        var upload = cache.base64forimgrofile;
        SetBusy(ref _savingProfile, true, SaveProfileButton, ConfirmAvatarButton);
        var accepted = false;
        try
        {
            var form = new List<KeyValuePair<string, string>>
            {
                new("user_id", Configuration.GetId()),
                new("token", Configuration.GetToken()),
                new("email", sendEmail),
                new("name", sendName),
                new("profile_pic", upload),
            };
            var request = APIManager.Instance.Post<UpdateProfileOutputs>(Configuration.Api(UpdateProfilePath), form);
            yield return request;
            if (!request.IsSuccess || request.Result is not { } reply)
            {
                Log.Info("RES_Check profile update failed: " + request.Error);
                yield break;
            }
            if (reply.code != 200)
            {
                ShowRefusal(reply.code, reply.message);
                yield break;
            }
            accepted = true;
            SaveProfileDetails(sendName, sendEmail);
            if (newPicture is not null) cache.profile_image = newPicture;
            UpdateUI();
            ClosePopup(ProfilePopup);
            ResetFieldUpdatePassword();
            CommonUtil.ShowToast(ProfileUpdated);
            selectedavatar = null;
        }
        finally
        {
            if (!accepted && uploadOnFailure is not null && cache.base64forimgrofile == upload) cache.base64forimgrofile = uploadOnFailure;
            SetBusy(ref _savingProfile, false, SaveProfileButton, ConfirmAvatarButton);
        }
    }

    private static Image? PictureOf(ViewObject entry) =>
        entry.ChildCount > 0 ? entry.GetChild(0).GetComponent<Image>() : null;

    private static void SetBusy(ref bool flag, bool busy, params Button?[] buttons)
    {
        flag = busy;
        foreach (var button in buttons)
            if (Component.IsAlive(button)) button!.Interactable = !busy;
    }

    // A refused request tells the player why; a 411 has been told by the session-ended routine.
    private static void ShowRefusal(int code, string message)
    {
        if (code == SessionEndedCode) return;
        CommonUtil.ShowToast(string.IsNullOrWhiteSpace(message) ? "Something went wrong. Please try again." : message);
    }

    private static void ClosePopup(ViewObject? panel)
    {
        if (ViewObject.IsAlive(panel) && panel!.ActiveSelf) PopUpUtil.ButtonCancel(panel);
    }
}
