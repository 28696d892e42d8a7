using Parlor.Engine;
using Parlor.Engine.Core;
using Parlor.Engine.Platform;
using Parlor.Engine.Storage;
using Parlor.Engine.UI.Controls;
using Parlor.Shell;

namespace Parlor.Lobby;

/// <summary>
/// The settings panel's switches (music and sound, stored as "on" or the empty text, a missing
/// key counting as on), its two policy links, and the click sound of the home screen's buttons.
/// </summary>
public sealed class SettingManager : Behaviour
{
    public const string On = GameSwitches.On;
    public const string Off = GameSwitches.Off;

    public Toggle? soundToggle;
    public Toggle? musicToggle;
    public Button? PrivacyButton;
    public Button? TurmsConditionButton;

    /// <summary>The buttons that get the click sound.</summary>
    public List<Button?> AllHomeScreenButtons = new();

    protected internal override void OnEnable()
    {
        WriteDefault("music");
        WriteDefault("sound");
        if (Component.IsAlive(musicToggle)) musicToggle!.SetIsOnWithoutNotify(Configuration.GetMusic() == On);
        if (Component.IsAlive(soundToggle)) soundToggle!.SetIsOnWithoutNotify(Configuration.GetSound() == On);
        OnMusicToggleChanged(Component.IsAlive(musicToggle) ? musicToggle!.IsOn : Configuration.GetMusic() == On);

        // Each enable binds afresh, so a listener is first removed: one click never counts twice.
        Rebind(musicToggle, OnMusicToggleChanged);
        Rebind(soundToggle, OnSoundToggleChanged);
        AssignALLButtons();
        foreach (var button in AllHomeScreenButtons) Rebind(button, PlayButtonSound);
        Rebind(PrivacyButton, OnClickPrivacyAndPolicy);
        Rebind(TurmsConditionButton, OpenTermsCondition);
    }

    public void OnMusicToggleChanged(bool isOn) => GameSwitches.SetMusic(isOn);

    /// <summary>Switching sound off silences the effects playing now; switching it on plays nothing by itself.</summary>
    public void OnSoundToggleChanged(bool isOn) => GameSwitches.SetSound(isOn);

    public void PlayButtonSound() => AudioManager.instance?.ButtonClick();

    public void OnClickPrivacyAndPolicy() => openwebview(Configuration.PrivacyAndpolicy);

    public void OpenTermsCondition() => openwebview(Configuration.TermsAndCondititon);

    /// <summary>Opens a web page in the system browser; only http and https addresses are handed over.</summary>
    public void openwebview(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning("Not a web page address; nothing was opened.");
            return;
        }
        try
        {
            if (!PlatformServices.Urls.Open(uri.AbsoluteUri)) Log.Warning("Could not open " + uri.AbsoluteUri);
        }
        catch (Exception e)
        {
            Log.Warning("Could not open " + uri.AbsoluteUri + ": " + e.Message);
        }
    }

    /// <summary>Drops the empty and destroyed entries of <see cref="AllHomeScreenButtons"/>.</summary>
    public void AssignALLButtons() => AllHomeScreenButtons.RemoveAll(b => !Component.IsAlive(b));

    private static void WriteDefault(string key)
    {
        if (Prefs.HasKey(key)) return;
        Prefs.SetString(key, On);
        Prefs.Save();
    }

    private static void Rebind(Toggle? toggle, Action<bool> listener)
    {
        if (!Component.IsAlive(toggle)) return;
        toggle!.OnValueChanged.RemoveListener(listener);
        toggle.OnValueChanged.AddListener(listener);
    }

    private static void Rebind(Button? button, Action listener)
    {
        if (!Component.IsAlive(button)) return;
        button!.OnClick.RemoveListener(listener);
        button.OnClick.AddListener(listener);
    }
}
