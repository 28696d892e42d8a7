using Parlor.Engine;
using Parlor.Engine.Storage;

namespace Parlor.Shell;

/// <summary>
/// The one reaction to a reply with code 411 (the account was logged in elsewhere): every key of
/// the player's is removed and saved at once (<see cref="Configuration.ForgetPlayer"/>), the player is told, and the start scene opens. The REST
/// client calls it for every 411 reply; screens and tables with their own requests call it too.
/// A session is ended once: later calls for it find nothing stored and do nothing.
/// </summary>
public static class SessionGuard
{
    public const string StartScene = "Loading";
    public const string DefaultMessage = "You were logged out because your account was opened on another device.";

    /// <summary>Raised on the main thread after a session has been ended.</summary>
    public static event Action? SessionEnded;

    /// <summary>
    /// Ends the stored session. <paramref name="sessionToken"/> is the session token the refused
    /// request carried: when a newer session has been stored since, that one is kept. Returns
    /// true when a session was ended, false when there was none (or it was a newer one).
    /// </summary>
    public static bool EndSession(string? message = null, string? sessionToken = null)
    {
        if (PreferenceStore.Current is null) return false;
        var stored = Configuration.GetToken();
        if (stored.Length == 0 && Configuration.GetId().Length == 0) return false;
        if (!string.IsNullOrEmpty(sessionToken) && sessionToken != stored) return false;

        Configuration.ForgetPlayer();
        Log.Info("RES_Check session ended (code 411)");
        CommonUtil.ShowToast(string.IsNullOrWhiteSpace(message) ? DefaultMessage : message);
        if (Vorn.SceneLoader.Instance is { IsDestroyed: false } loader) loader.LoadDynamicScene(StartScene, true);
        else Engine.Engine.Current.Scenes.LoadScene(StartScene);
        try { SessionEnded?.Invoke(); }
        catch (Exception e) { Log.Exception(e); }
        return true;
    }
}
