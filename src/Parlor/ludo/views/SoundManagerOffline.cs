using Parlor.Engine;
using Parlor.Engine.Storage;
using Parlor.Engine.UI.Controls;
using Parlor.Shell;

namespace Parlor.Ludo.Views;

/// <summary>
/// The module's sounds and music, through the app's one sound player: each effect plays only while the module's
/// sound switch is not off (the app's own sound switch still applies inside the player), and the module's music
/// switch is the app's music switch as well.
/// </summary>
public static class SoundManagerOffline
{
    private static bool SoundOn => Prefs.GetString(LudoSettingsSwitches.SoundKey) != LudoSettingsSwitches.Off;

    public static void Dice()
    {
        if (SoundOn) AudioManager.instance?.PlayDiceSound();
    }

    // Each emoji has a short sound of its own from the app's effects.
    private static readonly string[] EmojiSounds =
        ["chip.wav", "coin-flip.wav", "button-click.wav", "highlight-win.wav", "card-flip.wav", "coin-drop-sound.wav", "lost.wav", "tiger-attack.wav"];

    public static void Emoji(int number)
    {
        if (SoundOn && number >= 0 && number < EmojiSounds.Length) AudioManager.instance?.PlayEffect(EmojiSounds[number]);
    }

    public static void Result(bool won)
    {
        if (!SoundOn) return;
        if (won) AudioManager.instance?.PlayWinSound();
        else AudioManager.instance?.PlayLoseSound();
    }

    /// <summary>The background music, when the module's music switch reads "On" (the app's switch decides too).</summary>
    public static void MusicPlay()
    {
        if (Prefs.GetString(LudoSettingsSwitches.MusicKey) == LudoSettingsSwitches.On) AudioManager.instance?.PlayBackgroundAudio();
    }

    /// <summary>Stores the app's "music" switch and starts or stops the background music at once.</summary>
    public static void OnMusicToggleChanged(bool isOn)
    {
        Log.Info($"Music: {isOn}");
        GameSwitches.SetMusic(isOn);
    }

    /// <summary>
    /// Binds the module's music switch: it shows the app's music switch (set before listening, so opening the
    /// screen switches nothing), and a press stores the module's "isMusic" and the app's "music" and starts or
    /// stops the music. A missing "isMusic" is stored as "On" first.
    /// </summary>
    public static void BindMusic(Toggle toggle)
    {
        if (!Prefs.HasKey(LudoSettingsSwitches.MusicKey))
        {
            Prefs.SetString(LudoSettingsSwitches.MusicKey, LudoSettingsSwitches.On);
            Prefs.Save();
        }
        toggle.SetIsOnWithoutNotify(GameSwitches.MusicOn);
        toggle.OnValueChanged.AddListener(on =>
        {
            Prefs.SetString(LudoSettingsSwitches.MusicKey, on ? LudoSettingsSwitches.On : LudoSettingsSwitches.Off);
            OnMusicToggleChanged(on);
        });
    }
}
