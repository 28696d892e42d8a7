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

    public static void Result(bool won)
    {
        if (!SoundOn) return;
        if (won) AudioManager.instance?.PlayWinSound();
        else AudioManager.instance?.PlayLoseSound();
    }
}
