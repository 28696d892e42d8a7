using Parlor.Engine;
using Parlor.Engine.Net;
using Parlor.Engine.Platform;

namespace Parlor.Shell.Kelvora;

/// <summary>The login panel's way to the home scene of the prediction tables and its links to the terms, contact and account-deletion pages.</summary>
public sealed partial class AuthManager
{
    public const string OtpHomeScene = "OPTHomePage";
    public const string PageFailedMessage = "Could not open the page. Please try again later.";

    // The pages of the login panel's links; the scene sets them from the build's settings.
    public string TandCPage = "";
    public string ContactUsPage = "";
    public string DeleteAccPage = "";

    /// <summary>Starts loading the prediction tables' home scene in the background; a build without it stays here.</summary>
    public void ShowHomePage()
    {
        var load = Engine.Engine.Current.Scenes.LoadSceneAsync(OtpHomeScene);
        if (load.IsDone && !load.Succeeded) Log.Warning("Cannot open " + OtpHomeScene + ": " + load.Error);
    }

    public void OnClickTandC() => OpenLink(TandCPage);

    public void OnClickContactUs() => OpenLink(ContactUsPage);

    public void OnClickDeleteAcc() => OpenLink(DeleteAccPage);

    // The link service refuses schemes outside its allow-list; the player hears of any refusal.
    private static void OpenLink(string url)
    {
        try
        {
            if (PlatformServices.Urls.Open(url)) return;
            Log.Warning("Could not open " + LogRedaction.Url(url));
        }
        catch (Exception e)
        {
            Log.Warning("Could not open " + LogRedaction.Url(url) + ": " + e.Message);
        }
        CommonUtil.ShowToast(PageFailedMessage);
    }
}
