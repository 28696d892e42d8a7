using System.Collections;
using System.Globalization;
using Parlor.Engine;
using Parlor.Engine.Animation;
using Parlor.Engine.Core;
using Parlor.Engine.Graphics;
using Parlor.Engine.Platform;
using Parlor.Engine.Storage;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Controls;
using Parlor.Engine.UI.Widgets;
using Parlor.Shell;
using Parlor.Shell.Images;
using Parlor.Shell.Vorn;
using Image = Parlor.Engine.UI.Image;

namespace Parlor.Lobby;

/// <summary>
/// The home screen's hub: shows the stored login data at once, refreshes the profile and the
/// server settings each time the screen is enabled, gates the app version, and refreshes the
/// wallet on demand. The game list lives in the other part of this class; the profile, KYC,
/// settings and logout panels add their own parts beside it.
/// </summary>
public sealed partial class Profile : Behaviour
{
    public const string ProfilePath = "/api/User/profile";
    public const string SettingPath = "/api/user/setting";
    public const string RefreshWalletState = "Refreshwallet";
    public const string InvalidMobile = "Invalid Mobile Number";
    public const string RefreshFailedMessage = "Could not refresh your profile.";
    private const int SessionEndedCode = 411;

    // Header.
    public Text? wallet;
    public Text? name;
    public Text? id;
    public Image? profilepic;

    // The same values in the profile panels.
    public Text? profilewallet;
    public Text? profilename;
    public Text? profileid;
    public Image? profilesettingpic;
    public Image? profilesettingpic2;
    public InputField? entername;
    public InputField? EmailAddressInputField;
    public InputField? phonenumber;

    /// <summary>The last profile reply; replaced at the start of every refresh.</summary>
    public newLogInOutputs LogInOutput = new();

    /// <summary>The reply of the plain settings fetch.</summary>
    public UserSettingOutPuts settingputput = new();

    public Button? UpdateApp;
    public ViewObject? UpdateAppPopup;
    public StateAnimator? RefreshWallet;
    public BannerManager? banner;
    public GameSelection? selection;

    // The header's buttons that open the side panels; the panels bind them.
    public Button? ProfileButton;
    public Button? SettingsButton;
    public Button? LogoutButton;
    public Button? KycButton;
    public Button? AddCashButton;

    /// <summary>The header's labelled way to the account menu (withdraw, statement, game history).</summary>
    public Button? AccountButton;

    // The session token the last refresh was sent with: a later session is never ended for its refusal.
    private string _refreshToken = "";

    protected internal override void Awake()
    {
        selection = GetComponent<GameSelection>();
        SetPicture(profilepic, SpriteManager.Instance.profile_image);
    }

    // The host draws at its own fixed rate, so only the orientation is asked for here.
    protected internal override void Start() => ScreenShape.RequestedOrientation = Engine.UI.ScreenOrientation.AutoRotation;

    protected internal override void OnEnable() => StartRoutine(EnableSequence());

    private IEnumerator EnableSequence()
    {
        SetUserProfileDetails();
        var refreshed = new RefreshOutcome();
        yield return UpdateData(Configuration.GetId(), Configuration.GetToken(), refreshed);
        if (!refreshed.Completed || !Component.IsAlive(UpdateApp)) yield break;
        UpdateApp!.OnClick.RemoveListener(OnUpdateAPP);
        UpdateApp.OnClick.AddListener(OnUpdateAPP);
    }

    /// <summary>The profile refresh: stores what the server returns, gates the version and starts the game list and the settings fetch.</summary>
    public IEnumerator UpdateData(string id, string token) => UpdateData(id, token, new RefreshOutcome());

    private IEnumerator UpdateData(string userId, string token, RefreshOutcome outcome)
    {
        LogInOutput = new newLogInOutputs();
        _refreshToken = token ?? "";
        var form = new List<KeyValuePair<string, string>>
        {
            new("fcm", Configuration.getFCMToken()),
            new("app_version", "1"),
            new("id", userId ?? ""),
            new("token", token ?? ""),
        };
        var request = APIManager.Instance.Post<newLogInOutputs>(Configuration.Api(ProfilePath), form);
        yield return request;
        if (!request.IsSuccess || request.Result is not { } reply)
        {
            Log.Info("RES_Check profile refresh failed: " + (request.IsSuccess ? "empty reply" : request.Error));
            yield break;
        }
        LogInOutput = reply;
        if (reply.code == SessionEndedCode)
        {
            // The REST client has already ended the session through the one session-ended routine.
            LogOutIfAlradyLoginOther();
            outcome.Completed = true;
            yield break;
        }
        if (reply.code != 200)
        {
            CommonUtil.ShowToast(string.IsNullOrWhiteSpace(reply.message) ? RefreshFailedMessage : reply.message);
            outcome.Completed = true;
            yield break;
        }
        // A reply that does not name the logged-in player, or lacks the settings, is a failed refresh:
        // storing it would wipe or switch the session.
        if (PlayerOfReply.Named(reply, userId ?? "", token ?? "") is not { } player || reply.setting is not { } settings)
        {
            Log.Warning("The profile reply does not name the logged-in player with the settings; the stored profile is kept.");
            CommonUtil.ShowToast(RefreshFailedMessage);
            outcome.Completed = true;
            yield break;
        }
        StoreProfile(reply, player, settings);
        GateVersion();
        Prefs.Save();
        GetRandomNotifications();
        SetUserProfileDetails();
        PostUserSetting(Configuration.Api(SettingPath));
        outcome.Completed = true;
    }

    private static void StoreProfile(newLogInOutputs reply, UserDatum u, settings s)
    {
        Prefs.SetString("id", u.id);
        Prefs.SetString("mobile", u.mobile);
        Prefs.SetString("token", u.token);
        Prefs.SetString("wallet", u.wallet);
        Prefs.SetString("profile_pic", u.profile_pic);
        Prefs.SetString("name", u.name);
        Prefs.SetString("email", u.email);
        Prefs.SetString("bonus", u.bonus_wallet);
        Prefs.SetString("winning", u.winning_wallet);
        Prefs.SetString("unutilized", u.unutilized_wallet);
        Prefs.SetString("share_text", s.share_text);
        Prefs.SetString("referral_code", u.referral_code);
        Prefs.SetString("referral_link", s.referral_link);
        Prefs.SetString("getdollar", s.dollar);
        Prefs.SetString("App_Version", s.app_version);
        Prefs.SetString("App_url", s.app_url);
        if (reply.user_bank_details.Count > 0) Prefs.SetString("passbook_pic", reply.user_bank_details[0].passbook_img);
        if (reply.user_kyc.Count > 0)
        {
            Prefs.SetString("adhar_pic", reply.user_kyc[0].aadhar_img);
            Prefs.SetString("pan_pic", reply.user_kyc[0].pan_img);
        }
    }

    /// <summary>
    /// Shows the update popup when the stored server version is a whole number above the built-in
    /// one. A version that is empty or not a number cannot say an update is needed, so the popup
    /// stays hidden and the refresh goes on.
    /// </summary>
    private void GateVersion()
    {
        var stored = Prefs.GetString("App_Version");
        var newer = NeedsUpdate(stored);
        if (!newer && stored.Trim().Length > 0 && !int.TryParse(stored.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out _))
            Log.Warning("The server's app version is not a whole number; no update is asked for.");
        if (ViewObject.IsAlive(UpdateAppPopup)) UpdateAppPopup!.SetActive(newer);
    }

    /// <summary>True when <paramref name="serverVersion"/> is a whole number greater than <see cref="Configuration.myversion"/>.</summary>
    public static bool NeedsUpdate(string? serverVersion) =>
        int.TryParse((serverVersion ?? "").Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var version)
        && version > Configuration.myversion;

    /// <summary>The forced logout of a player whose account was opened on another device.</summary>
    public void LogOutIfAlradyLoginOther() => SessionGuard.EndSession(LogInOutput.message, _refreshToken);

    /// <summary>Opens the stored update address in the system browser.</summary>
    public void OnUpdateAPP()
    {
        var url = Prefs.GetString("App_url");
        try
        {
            if (!PlatformServices.Urls.Open(url)) Log.Warning("Could not open the update page.");
        }
        catch (Exception e)
        {
            Log.Warning("Could not open the update page: " + e.Message);
        }
    }

    /// <summary>Fills the header and the profile form from the stored login data.</summary>
    public void SetUserProfileDetails()
    {
        var storedWallet = Configuration.GetWallet();
        var storedName = Configuration.GetName();
        var idText = "ID :" + Configuration.GetId();
        SetText(wallet, storedWallet);
        SetText(profilewallet, storedWallet);
        SetText(id, idText);
        SetText(profileid, idText);
        SetText(name, storedName);
        SetText(profilename, storedName);
        if (Component.IsAlive(entername)) entername!.Text = storedName;
        var picture = SpriteManager.Instance.profile_image;
        SetPicture(profilepic, picture);
        SetPicture(profilesettingpic, picture);
        SetPicture(profilesettingpic2, picture);
        if (Component.IsAlive(EmailAddressInputField)) EmailAddressInputField!.Text = MaskEmail(Configuration.getemail());
        if (Component.IsAlive(phonenumber)) phonenumber!.Text = MaskMobile(Configuration.getmobile());
    }

    /// <summary>The first four and last two digits of a ten-character number with four stars between.</summary>
    public static string MaskMobile(string mobile)
    {
        if (string.IsNullOrEmpty(mobile) || mobile.Length != 10) return InvalidMobile;
        return mobile[..4] + "****" + mobile[8..];
    }

    /// <summary>The first half of the local part, a star for each other letter of it, then the domain; empty without an at sign.</summary>
    public static string MaskEmail(string email)
    {
        if (string.IsNullOrEmpty(email) || !email.Contains('@')) return "";
        var parts = email.Split('@');
        var local = parts[0];
        var kept = local.Length / 2;
        return local[..kept] + new string('*', local.Length - kept) + "@" + parts[1];
    }

    /// <summary>The settings fetch with the banner, profile picture and avatar downloads; returns at once.</summary>
    public void PostUserSetting(string url) => StartRoutine(FetchSettings(url));

    /// <summary>The plain settings fetch into <see cref="settingputput"/>.</summary>
    public IEnumerator PostUserSetting()
    {
        settingputput = new UserSettingOutPuts();
        var request = APIManager.Instance.Post<UserSettingOutPuts>(Configuration.Api(SettingPath), SessionForm());
        yield return request;
        if (!request.IsSuccess || request.Result is not { } reply) yield break;
        settingputput = reply;
        if (reply.setting is { } setting) StoreUpiAddress(setting);
    }

    private IEnumerator FetchSettings(string url)
    {
        var request = APIManager.Instance.Post<UserSettingOutPuts>(url, SessionForm());
        yield return request;
        // Whatever its code, a reply with settings is used; one without them leaves the banners and avatars shown so far.
        if (!request.IsSuccess || request.Result is not { setting: { } setting } reply)
        {
            Log.Info("RES_Check settings refresh ended without settings");
            yield break;
        }
        StoreUpiAddress(setting);

        // Every picture of the reply is asked for at once, so they arrive in about the time of the
        // slowest rather than of all of them in turn; each is still taken in the order the lists keep,
        // and one already here is taken in the same frame rather than one a frame.
        var images = ImageUtil.Instance;
        var banners = reply.app_banner.Select(e => (e.banner, Download: images.GetPictureAsync(Configuration.BannerImage, e.banner))).ToList();
        var welcome = images.GetPictureAsync(Configuration.NotificationBannerImage, reply.notification_image);
        var profilePicture = images.GetPictureAsync(Configuration.ProfileImage, Configuration.GetProfilePic());
        var avatars = reply.avatar.Select(file => images.GetPictureAsync(Configuration.ProfileImage, file)).ToList();

        var cache = SpriteManager.Instance;
        cache.app_banner.Clear();
        cache.app_banner_name.Clear();
        foreach (var (file, download) in banners)
        {
            if (!download.IsCompleted) yield return download;
            cache.app_banner.Add(download.Result);
            cache.app_banner_name.Add(file);
        }
        yield return ShowWelcomeBanner(welcome);
        yield return KeepProfileImage(profilePicture);
        cache.avatar.Clear();
        foreach (var download in avatars) yield return KeepAvatarImage(download);

        SetUserProfileDetails();
        SetBankDetails();
        SetCryptoDetails();
        SetKYCDetails();
    }

    /// <summary>Downloads the welcome banner into the sprite cache, then lets the banners show.</summary>
    public IEnumerator GetBannerImage(string notificationpic) =>
        ShowWelcomeBanner(ImageUtil.Instance.GetPictureAsync(Configuration.NotificationBannerImage, notificationpic));

    /// <summary>Downloads the stored profile picture into the sprite cache.</summary>
    public IEnumerator DownloadProfileImage() =>
        KeepProfileImage(ImageUtil.Instance.GetPictureAsync(Configuration.ProfileImage, Configuration.GetProfilePic()));

    /// <summary>Downloads one avatar choice and appends it (or an empty slot) to the sprite cache.</summary>
    public IEnumerator DownloadAvatarImage(string pic_url) => KeepAvatarImage(ImageUtil.Instance.GetPictureAsync(Configuration.ProfileImage, pic_url));

    private IEnumerator ShowWelcomeBanner(Task<Sprite?> download)
    {
        if (!download.IsCompleted) yield return download;
        SpriteManager.Instance.welcome_app_banner = download.Result;
        if (Component.IsAlive(banner)) banner!.Enabled = true;
    }

    private static IEnumerator KeepProfileImage(Task<Sprite?> download)
    {
        if (!download.IsCompleted) yield return download;
        SpriteManager.Instance.profile_image = download.Result;
    }

    private static IEnumerator KeepAvatarImage(Task<Sprite?> download)
    {
        if (!download.IsCompleted) yield return download;
        SpriteManager.Instance.avatar.Add(download.Result);
    }

    /// <summary>Downloads <paramref name="profile_pic"/> into the sprite cache's profile picture; returns at once.</summary>
    public void GetProfileImage(string profile_pic) => StartRoutine(FetchProfileImage(profile_pic));

    private static IEnumerator FetchProfileImage(string profile_pic)
    {
        var download = ImageUtil.Instance.GetPictureAsync(Configuration.ProfileImage, profile_pic);
        yield return download;
        SpriteManager.Instance.profile_image = download.Result;
    }

    /// <summary>Refreshes the stored wallet with its parts (the shell's wallet request) and the header; the caller starts the routine.</summary>
    public IEnumerator UpdateWallet()
    {
        var request = APIManager.Instance.GetWallet();
        yield return request;
        if (!request.IsSuccess || request.Result is not { } reply) yield break;
        if (reply.code != 200)
        {
            Log.Info("RES_Check wallet refresh refused: " + reply.code + " " + reply.message);
            yield break;
        }
        SetUserProfileDetails();
    }

    /// <summary>The header's wallet refresh button.</summary>
    public void UpdateWalletButton()
    {
        if (Component.IsAlive(RefreshWallet) && RefreshWallet!.HasState(RefreshWalletState)) RefreshWallet.Play(RefreshWalletState);
        StartRoutine(UpdateWallet());
    }

    // The pre-fills of the KYC, bank and crypto forms live with those forms.
    partial void SetBankDetails();

    partial void SetCryptoDetails();

    partial void SetKYCDetails();

    private static List<KeyValuePair<string, string>> SessionForm() =>
        [new("user_id", Configuration.GetId()), new("token", Configuration.GetToken())];

    private static void StoreUpiAddress(Setting setting)
    {
        Prefs.SetString("MyUPIAddress", setting.upi_id);
        Prefs.Save();
    }

    private static void SetText(Text? label, string value)
    {
        if (Component.IsAlive(label)) label!.Value = value;
    }

    // No picture draws nothing, so what the scene put behind the view (a default avatar) shows.
    private static void SetPicture(Image? image, Sprite? picture)
    {
        if (!Component.IsAlive(image)) return;
        image!.Sprite = picture;
        image.Enabled = picture is not null;
    }

    private sealed class RefreshOutcome
    {
        public bool Completed;
    }
}
