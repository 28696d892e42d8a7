using Parlor.Engine.Storage;
using Parlor.Engine.UI.Controls;

namespace Parlor.Ludo.Views;

/// <summary>
/// The module's music, sound and vibration switches, stored as "On" or "Off". A switch whose key is missing
/// stores "On" and keeps its face; otherwise it shows what is stored.
/// </summary>
public static class LudoSettingsSwitches
{
    public const string MusicKey = "isMusic";
    public const string SoundKey = "isSound";
    public const string VibrateKey = "isVibrate";
    public const string On = "On";
    public const string Off = "Off";

    /// <summary>Binds a switch to its key.</summary>
    public static void Bind(Toggle toggle, string key)
    {
        if (!Prefs.HasKey(key))
        {
            Prefs.SetString(key, On);
            Prefs.Save();
        }
        else toggle.SetIsOnWithoutNotify(Prefs.GetString(key) == On);
        toggle.OnValueChanged.AddListener(on =>
        {
            Prefs.SetString(key, on ? On : Off);
            Prefs.Save();
        });
    }

    public static bool IsOn(string key) => Prefs.GetString(key) == On;
}
