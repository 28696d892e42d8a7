using Parlor.Engine.Storage;

namespace Parlor.Shell;

/// <summary>
/// The music and sound switches every screen shares: stored as "on" or "" under "music" and
/// "sound"; music is started or stopped at once, switching sound off silences the effects playing.
/// </summary>
public static class GameSwitches
{
    public const string On = "on";
    public const string Off = "";

    public static bool MusicOn => Configuration.GetMusic() == On;

    public static bool SoundOn => Configuration.GetSound() == On;

    public static void SetMusic(bool on)
    {
        Prefs.SetString("music", on ? On : Off);
        Prefs.Save();
        if (AudioManager.instance is not { } audio) return;
        if (on) audio.PlayBackgroundAudio();
        else audio.StopBackgroundAudio();
    }

    public static void SetSound(bool on)
    {
        Prefs.SetString("sound", on ? On : Off);
        Prefs.Save();
        if (!on) AudioManager.instance?.StopEffect();
    }
}
