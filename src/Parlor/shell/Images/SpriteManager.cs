using System.Collections;
using Parlor.Engine;
using Parlor.Engine.Core;
using Parlor.Engine.Graphics;
using Parlor.Engine.Storage;

namespace Parlor.Shell.Images;

/// <summary>
/// The run-wide holder of the player's pictures (profile picture, banners, avatars, document
/// pictures) and of the Base64 texts of pictures picked for upload. It owns the profile refresh
/// made right after login and when it is created with a stored user id. One instance survives
/// scene loads; nothing is stored on disk and nothing is evicted.
/// </summary>
public sealed class SpriteManager : Behaviour
{
    public const string ProfilePath = "/api/User/profile";
    public const string SettingPath = "/api/user/setting";

    private static SpriteManager? _instance;

    public Sprite? profile_image;
    public Sprite? welcome_app_banner;
    public List<Sprite?> app_banner = new();
    public List<string> app_banner_name = new();
    public List<Sprite?> avatar = new();
    public List<string> avatar_name = new();
    public Sprite? passbook_image;
    public Sprite? aadhar_image;
    public Sprite? pan_image;
    public Sprite? crypto_image;
    public Sprite? AgentQR_image;

    // Base64 texts of pictures picked for an upload, read by the screens that send them.
    public string base64forimgrofile = "";
    public string base64forimgpassbook = "";
    public string base64forimgaadhar = "";
    public string base64forimgpan = "";
    public string base64forimgcrypto = "";
    public string base64forimgmanualss = "";
    public string base64forimgeforusdt = "";
    public string base64forAgentSS = "";
    public string base64forimgeforticket = "";

    /// <summary>The last profile reply of <see cref="UpdateData"/>.</summary>
    public newLogInOutputs LogInOutput = new();

    private readonly List<TaskCompletionSource<bool>> _pending = new();
    private int _bannerRun;

    /// <summary>
    /// Forgets the player's pictures and pending uploads held for the run, so whoever logs in
    /// next never sends the previous player's documents. Called whenever a session begins or ends.
    /// </summary>
    public static void ClearPlayerData()
    {
        if (_instance is not { IsDestroyed: false } cache) return;
        cache.profile_image = null;
        cache.passbook_image = cache.aadhar_image = cache.pan_image = cache.crypto_image = null;
        cache.base64forimgrofile = cache.base64forimgpassbook = cache.base64forimgaadhar = cache.base64forimgpan = "";
        cache.base64forimgcrypto = cache.base64forimgmanualss = cache.base64forimgeforusdt = cache.base64forAgentSS = "";
        cache.base64forimgeforticket = "";
        cache.LogInOutput = new newLogInOutputs();
    }

    /// <summary>The kept holder: the first one created, made on first use when no scene holds one.</summary>
    public static SpriteManager Instance
    {
        get
        {
            if (_instance is { IsDestroyed: false }) return _instance;
            return new ViewObject(nameof(SpriteManager)).AddComponent<SpriteManager>();
        }
    }

    protected internal override void Awake()
    {
        // A copy in a later scene removes itself and does nothing else: the kept holder already
        // has the player's pictures, and a second refresh would only repeat its requests.
        if (!Singleton.Claim(ref _instance, this)) return;
        var id = Configuration.GetId();
        Log.Info("CHECK SAVE OR NOT::" + id);
        if (id.Length == 0)
        {
            Log.Info("New User!");
            return;
        }
        SetProfile();
    }

    protected internal override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
        foreach (var pending in _pending) pending.TrySetResult(false);
        _pending.Clear();
    }

    // The run is over: the next engine of this process starts without a holder.
    protected internal override void OnApplicationQuit()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    /// <summary>
    /// The profile refresh: the profile request, then the profile picture and the welcome banner
    /// (awaited), then the settings request and home banners (not awaited). Completes on the main
    /// thread with true when the profile reply had code 200 and both pictures were fetched (or
    /// given up), false when the request failed, had another code (a 411 has then been handled
    /// by <see cref="SessionGuard"/>) or did not name the player asked about. Never faults;
    /// nothing is written to the session store.
    /// </summary>
    public Task<bool> UpdateData(string id, string token)
    {
        var done = new TaskCompletionSource<bool>();
        _pending.Add(done);
        if (!StartRoutine(Refresh(id ?? "", token ?? "", done)).IsRunning)
        {
            _pending.Remove(done);
            done.TrySetResult(false);
        }
        return done.Task;
    }

    /// <summary><see cref="UpdateData"/> with the stored user id and session token, not awaited.</summary>
    public void SetProfile() => _ = UpdateData(Configuration.GetId(), Configuration.GetToken());

    /// <summary>Downloads the stored profile picture into <see cref="profile_image"/> (empty when it cannot be had).</summary>
    public async Task DownloadProfileImage()
    {
        var name = Configuration.GetProfilePic();
        Log.Info("RES_check + Profile image download 3 " + Address(Configuration.ProfileImage, name));
        Log.Info("RES_check + Avatar " + Address(Configuration.ProfileImage, name));
        var picture = await ImageUtil.Instance.GetPictureAsync(Configuration.ProfileImage, name);
        Instance.profile_image = picture;
    }

    /// <summary>Downloads the welcome banner <paramref name="notificationpic"/> into <see cref="welcome_app_banner"/>.</summary>
    public async Task GetBannerImage(string notificationpic)
    {
        Log.Info("RES_check + Welcome banner " + Address(Configuration.NotificationBannerImage, notificationpic));
        var picture = await ImageUtil.Instance.GetPictureAsync(Configuration.NotificationBannerImage, notificationpic);
        Instance.welcome_app_banner = picture;
    }

    /// <summary>The settings request and the home banners, one after another; returns at once.</summary>
    public void PostUserSetting(string url) => StartRoutine(Settings(url));

    // A server name goes into a log line only as the escaped address it makes.
    private static string Address(string folder, string name) => PictureUrl.TryBuild(folder, name, out var url) ? url : folder;

    private IEnumerator Refresh(string id, string token, TaskCompletionSource<bool> done)
    {
        try
        {
            Log.Info("RES_Check + API-Call + UPDATE Data");
            LogInOutput = new newLogInOutputs();
            var form = new List<KeyValuePair<string, string>>
            {
                new("fcm", Configuration.getFCMToken()),
                new("app_version", "1"),
                new("id", id),
                new("token", token),
            };
            var request = APIManager.Instance.Post<newLogInOutputs>(Configuration.Api(ProfilePath), form);
            yield return request;
            if (!request.IsSuccess || request.Result is not { } reply)
            {
                Log.Info("RES_Check profile refresh failed: " + (request.IsSuccess ? "empty reply" : request.Error));
                done.TrySetResult(false);
                yield break;
            }
            LogInOutput = reply;
            if (reply.code != 200)
            {
                Log.Info(reply.code == 411 ? "Already Login Somewhere Devices" : "RES_Check profile refresh code " + reply.code);
                done.TrySetResult(false);
                yield break;
            }
            if (PlayerOfReply.Named(reply, id, token) is null)
            {
                Log.Warning("The profile reply does not name the logged-in player; the refresh failed.");
                done.TrySetResult(false);
                yield break;
            }
            yield return DownloadProfileImage();
            yield return GetBannerImage(reply.notification_image);
            PostUserSetting(Configuration.Api(SettingPath));
            done.TrySetResult(true);
        }
        finally
        {
            _pending.Remove(done);
            done.TrySetResult(false);
        }
    }

    private IEnumerator Settings(string url)
    {
        var form = new List<KeyValuePair<string, string>> { new("user_id", Configuration.GetId()), new("token", Configuration.GetToken()) };
        var request = APIManager.Instance.Post<UserSettingOutPuts>(url, form);
        yield return request;
        // Whatever its code, a reply with settings is used; one without them leaves the banners shown so far.
        if (!request.IsSuccess || request.Result is not { setting: { } setting } reply)
        {
            Log.Info("RES_Check settings refresh ended without settings");
            yield break;
        }
        Prefs.SetString("MyUPIAddress", setting.upi_id);
        Prefs.Save();
        Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "RES+Message: {0}\nRES+Code: {1}", reply.message, reply.code));

        // A newer run takes over the lists; this one stops adding to them.
        var run = ++_bannerRun;
        app_banner.Clear();
        app_banner_name.Clear();
        foreach (var entry in reply.app_banner)
        {
            Log.Info("RES_Check + getting images");
            var download = ImageUtil.Instance.GetPictureAsync(Configuration.BannerImage, entry.banner);
            yield return download;
            if (run != _bannerRun) yield break;
            app_banner.Add(download.IsCompletedSuccessfully ? download.Result : null);
            app_banner_name.Add(entry.banner);
        }
    }
}
