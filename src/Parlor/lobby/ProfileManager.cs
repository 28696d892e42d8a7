using System.Collections;
using System.Globalization;
using Parlor.Engine;
using Parlor.Engine.Core;
using Parlor.Engine.Storage;
using Parlor.Shell;
using Parlor.Shell.Images;

namespace Parlor.Lobby;

/// <summary>
/// The run-wide home data loader: brings the settings, home banners, profile picture and profile
/// up to date and then opens the home scene. It also keeps the last list of random users and
/// the flag that the ludo module was opened in this run. One instance survives scene loads.
/// </summary>
public sealed class ProfileManager : Behaviour
{
    public const string HomeScene = "HomePage";

    public static ProfileManager? instance;

    /// <summary>The last list of random users; empty until the request has answered.</summary>
    public notificationUserList notifications = new();

    /// <summary>Set the first time the ludo module is opened in this run.</summary>
    public bool ludoloaded;

    protected internal override void Awake() => Singleton.Claim(ref instance, this);

    protected internal override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    protected internal override void OnApplicationQuit()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>The whole chain: settings and banners, the profile picture, the profile, then the home scene; returns at once.</summary>
    public void PostUserSetting(string url) => StartRoutine(Settings(url));

    /// <summary>The stored profile picture, then the profile request; returns at once.</summary>
    public void DownloadProfileImage() => StartRoutine(ProfilePictureThenDetails());

    /// <summary>The profile request: stores the session values and opens the home scene; returns at once.</summary>
    public void GetProfileDetails() => StartRoutine(ProfileDetails());

    /// <summary>Downloads <paramref name="profile_pic"/> into the sprite cache's profile picture; returns at once.</summary>
    public void GetProfileImage(string profile_pic) => StartRoutine(Picture(Configuration.ProfileImage, profile_pic, p => SpriteManager.Instance.profile_image = p));

    /// <summary>Downloads the welcome banner into the sprite cache; returns at once.</summary>
    public void GetBannerImage(string notificationpic) =>
        StartRoutine(Picture(Configuration.NotificationBannerImage, notificationpic, p => SpriteManager.Instance.welcome_app_banner = p));

    /// <summary>Fetches the random users into <see cref="notifications"/>; returns at once.</summary>
    public void GetRandomNotifications() => StartRoutine(RandomUsers());

    private IEnumerator Settings(string url)
    {
        var request = APIManager.Instance.Post<UserSettingOutPuts>(url,
            [new("user_id", Configuration.GetId()), new("token", Configuration.GetToken())]);
        yield return request;
        // Whatever its code, a reply with settings goes on; one without them stops the chain and the banners stay.
        if (!request.IsSuccess || request.Result is not { setting: { } setting } reply)
        {
            Log.Info("RES_Check home data: no settings");
            yield break;
        }
        Prefs.SetString("MyUPIAddress", setting.upi_id);
        Prefs.Save();
        Log.Info(Reply(reply.message, reply.code));
        Log.Info("RES_Check + getting images");
        var cache = SpriteManager.Instance;
        cache.app_banner.Clear();
        cache.app_banner_name.Clear();
        foreach (var entry in reply.app_banner)
        {
            Log.Info("RES_Check + getting images");
            var download = ImageUtil.Instance.GetPictureAsync(Configuration.BannerImage, entry.banner);
            yield return download;
            cache.app_banner.Add(download.Result);
            cache.app_banner_name.Add(entry.banner);
        }
        yield return ProfilePictureThenDetails();
    }

    private IEnumerator ProfilePictureThenDetails()
    {
        var file = Configuration.GetProfilePic();
        Log.Info("RES_check + Profile image download 3 " + Configuration.ProfileImage + file);
        Log.Info("RES_check + Avatar " + Configuration.ProfileImage + file);
        yield return Picture(Configuration.ProfileImage, file, p => SpriteManager.Instance.profile_image = p);
        yield return ProfileDetails();
        Log.Info("RES_check + Profile image download 3");
    }

    private IEnumerator ProfileDetails()
    {
        Log.Info("RES_Check + API-Call + profile");
        var (id, token) = (Configuration.GetId(), Configuration.GetToken());
        var request = APIManager.Instance.Post<newLogInOutputs>(Configuration.Api(Profile.ProfilePath),
        [
            new("fcm", Configuration.getFCMToken()),
            new("app_version", Configuration.myversion.ToString(CultureInfo.InvariantCulture)),
            new("id", id),
            new("token", token),
        ]);
        yield return request;
        if (!request.IsSuccess || request.Result is not { } reply)
        {
            Log.Info("RES_Check home data: profile request failed: " + (request.IsSuccess ? "empty reply" : request.Error));
            yield break;
        }
        // A 411 has already ended the session through the one session-ended routine of the REST client.
        // A reply that does not name the logged-in player is a failed one: storing it would wipe or switch the session.
        var u = reply.code == 200 ? PlayerOfReply.Named(reply, id, token) : null;
        if (reply.code == 200 && u is null) Log.Warning("The profile reply does not name the logged-in player; the stored session is kept.");
        if (u is not null)
        {
            Prefs.SetString("id", u.id);
            Prefs.SetString("token", u.token);
            Prefs.SetString("wallet", u.wallet);
            Prefs.SetString("profile_pic", u.profile_pic);
            Prefs.SetString("name", u.name);
            if (reply.user_bank_details.Count > 0) Prefs.SetString("passbook_pic", reply.user_bank_details[0].passbook_img);
            if (reply.user_kyc.Count > 0)
            {
                Prefs.SetString("adhar_pic", reply.user_kyc[0].aadhar_img);
                Prefs.SetString("pan_pic", reply.user_kyc[0].pan_img);
            }
            Prefs.Save();
            GetBannerImage(reply.notification_image);
            GetProfileImage(u.profile_pic);
            OpenHome();
        }
        Log.Info(Reply(reply.message, reply.code));
    }

    private IEnumerator RandomUsers()
    {
        var request = APIManager.Instance.Post<notificationUserList>(Configuration.Api(Profile.RandomUsersPath),
            [new("user_id", ""), new("token", "")]);
        yield return request;
        if (!request.IsSuccess || request.Result is not { } reply) yield break;
        notifications = reply;
        Log.Info(Reply(reply.message, reply.code));
    }

    private static IEnumerator Picture(string folder, string file, Action<Engine.Graphics.Sprite?> store)
    {
        var download = ImageUtil.Instance.GetPictureAsync(folder, file);
        yield return download;
        store(download.Result);
    }

    private static void OpenHome()
    {
        if (LoaderUtil.instance is { } util) util.LoadScene(HomeScene, true);
        else Engine.Engine.Current.Scenes.LoadScene(HomeScene);
    }

    private static string Reply(string message, int code) =>
        string.Format(CultureInfo.InvariantCulture, "RES+Message: {0}\nRES+Code: {1}", message, code);
}
