using Parlor.Engine.Storage;
using Parlor.Shell;

namespace Parlor.Ludo.Views;

/// <summary>
/// The module's sounds, through the app's one sound player: each plays only while the module's sound switch
/// is not off (the app's own sound switch still applies inside the player).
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
}
