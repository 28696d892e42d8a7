using Parlor.Engine.Core;
using Parlor.Engine.Storage;
using Parlor.Engine.UI.Controls;
using Parlor.Shell;

namespace Parlor.BettingTables;

public abstract partial class RoundTable
{
    private const string On = "on";

    /// <summary>
    /// The music and sound switches from the stored "music" and "sound" (set before the table
    /// listens, so only the switch's own picture follows), and the click sound on every button.
    /// </summary>
    private void BindSwitches()
    {
        if (V.MusicToggle is { } music)
        {
            music.IsOn = Configuration.GetMusic() == On;
            music.OnValueChanged.AddListener(OnMusicToggleChanged);
        }
        if (V.SoundToggle is { } sound)
        {
            sound.IsOn = Configuration.GetSound() == On;
            sound.OnValueChanged.AddListener(OnSoundToggleChanged);
        }
        // The table's own scene only: objects kept across scenes would gain one more sound per visit.
        foreach (var root in ViewObject.Scene?.Roots ?? [])
        foreach (var button in root.GetComponentsInChildren<Button>(includeInactive: true))
            button.OnClick.AddListener(() => AudioManager.instance?.ButtonClick());
    }

    public void OnMusicToggleChanged(bool isOn)
    {
        Prefs.SetString("music", isOn ? On : "");
        Prefs.Save();
        if (isOn) AudioManager.instance?.PlayBackgroundAudio();
        else AudioManager.instance?.StopBackgroundAudio();
    }

    /// <summary>Switching sound off silences the effects playing now.</summary>
    public void OnSoundToggleChanged(bool isOn)
    {
        Prefs.SetString("sound", isOn ? On : "");
        Prefs.Save();
        if (!isOn) AudioManager.instance?.StopEffect();
    }
}
