using Parlor.Engine;
using Parlor.Engine.Core;
using Parlor.Shell;
using Parlor.Shell.Images;
using Parlor.Shell.Kelvora;
using Parlor.Shell.Vorn;

namespace Parlor.Lobby;

// The side panels' popups, the guest limits on some of them, and the logouts.
public sealed partial class Profile
{
    public const string LoginScene = "LoginRegister";

    /// <summary>The panels a guest may not open, by their object names.</summary>
    public static readonly IReadOnlySet<string> GuestLimitedPanels = new HashSet<string>(StringComparer.Ordinal)
    {
        "Withdrawal Logs", "ADD Chip", "Profile",
    };

    /// <summary>The prompt a guest gets in place of a guest-limited panel, offering registration.</summary>
    public ViewObject? GuestPopup;

    /// <summary>The guest status comes from the session's own marker, never from the display name.</summary>
    public static bool IsGuest() => LoginSession.IsGuest();

    /// <summary>Opens a side panel; a guest asking for a guest-limited one gets the registration prompt instead.</summary>
    public void PopUpPanelOpen(ViewObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var chosen = obj;
        if (IsGuest() && GuestLimitedPanels.Contains(obj.Name) && ViewObject.IsAlive(GuestPopup))
            chosen = GuestPopup!;
        else if (ReferenceEquals(obj, ProfilePopup) && Component.IsAlive(profilesettingpic2) && Component.IsAlive(profilepic))
            profilesettingpic2!.Sprite = profilepic!.Sprite;
        PopUpUtil.ButtonClick(chosen);
    }

    public void PopUpPanelClose(ViewObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        PopUpUtil.ButtonCancel(obj);
    }

    /// <summary>
    /// The guest prompt's register button: the guest's session stays, so the login scene
    /// recognises the guest and opens its sign-up form.
    /// </summary>
    public void GuestRegister() => OpenLogin();

    /// <summary>The logout button: the session ends here, then the login scene opens behind the loading screen.</summary>
    public void logout()
    {
        EndSession();
        OpenLogin();
    }

    /// <summary>The other logout: the session ends, and the login scene opens at once without the loading screen.</summary>
    public void LogoutFromGame()
    {
        EndSession();
        Engine.Engine.Current.Scenes.LoadScene(LoginScene);
    }

    /// <summary>
    /// Removes every stored key of the player's (the device's own stay), from the files too, and
    /// the player's pictures and pending uploads held for the run, so whoever logs in next
    /// starts with none of them.
    /// </summary>
    private static void EndSession()
    {
        Configuration.ForgetPlayer();
        ImageUtil.Instance.isGuest = false;
        Log.Info("RES_Check logged out");
    }

    // The login scene is built in, never part of a content group, so it is opened by name behind
    // the scene loader's loading screen (a load by content address finds no group and fails, and
    // the player would stay here logged out). A home screen opened without the start-up scene has
    // no loader; the scene then opens at once.
    private void OpenLogin()
    {
        if (SceneLoader.Instance is null || !Component.IsAlive(selection))
        {
            Engine.Engine.Current.Scenes.LoadScene(LoginScene);
            return;
        }
        selection!.loadscenebyname(LoginScene);
    }
}
