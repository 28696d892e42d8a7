using Parlor.Engine.Core;
using Parlor.Engine.Storage;
using Parlor.Engine.UI.Controls;
using Parlor.Shell;

namespace Parlor.BettingTables;

public abstract partial class RoundTable
{
    /// <summary>
    /// The music and sound switches from the stored "music" and "sound" (set before the table
    /// listens, so only the switch's own picture follows), and the click sound on every button.
    /// </summary>
    private void BindSwitches()
    {
        if (V.MusicToggle is { } music)
        {
            music.IsOn = GameSwitches.MusicOn;
            music.OnValueChanged.AddListener(OnMusicToggleChanged);
        }
        if (V.SoundToggle is { } sound)
        {
            sound.IsOn = GameSwitches.SoundOn;
            sound.OnValueChanged.AddListener(OnSoundToggleChanged);
        }
        // The table's own scene only: objects kept across scenes would gain one more sound per visit.
        foreach (var root in ViewObject.Scene?.Roots ?? [])
        foreach (var button in root.GetComponentsInChildren<Button>(includeInactive: true))
            button.OnClick.AddListener(() => AudioManager.instance?.ButtonClick());
    }

    public void OnMusicToggleChanged(bool isOn) => GameSwitches.SetMusic(isOn);

    /// <summary>Switching sound off silences the effects playing now.</summary>
    public void OnSoundToggleChanged(bool isOn) => GameSwitches.SetSound(isOn);
}
