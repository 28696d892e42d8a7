/*
 * Each pair of methods stores a value under a preference name and reads it back, with longs kept
 * as invariant text, flags as 1 or 0, and records as JSON text. Setters ignore a null or empty
 * name. Getters return the caller's default when the name is empty, the key is absent, or stored
 * text cannot be turned back into the value.
 */
using System.Globalization;
using Parlor.Engine.Net.Json;
using Parlor.Engine.Storage;

namespace Parlor.Slots.Kit;

/// <summary>64-bit numbers, flags and whole records in the stored preferences.</summary>
public static class PlayerPrefsExtension
{
    public static void SetLong(string? prefsName, long prefsValue)
    {
        if (string.IsNullOrEmpty(prefsName)) return;
        Prefs.SetString(prefsName, prefsValue.ToString(CultureInfo.InvariantCulture));
    }

    public static long GetLong(string? prefsName, long prefsDefaultValue)
    {
        if (string.IsNullOrEmpty(prefsName) || !Prefs.HasKey(prefsName)) return prefsDefaultValue;
        // The parsed flag separates a stored 0, which is returned, from unreadable text, which
        // gives the default.
        var value = StringToLongInt(Prefs.GetString(prefsName), out var parsed);
        return parsed ? value : prefsDefaultValue;
    }

    /// <summary>Invariant integer text, blanks around it and a leading sign allowed; 0 and false otherwise.</summary>
    public static long StringToLongInt(string? s, out bool parsed)
    {
        parsed = long.TryParse(s, NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite | NumberStyles.AllowLeadingSign,
            CultureInfo.InvariantCulture, out var value);
        return parsed ? value : 0;
    }

    public static void SetBool(string? prefsName, bool prefsValue)
    {
        if (string.IsNullOrEmpty(prefsName)) return;
        Prefs.SetInt(prefsName, prefsValue ? 1 : 0);
    }

    public static bool GetBool(string? prefsName, bool prefsDefaultValue)
    {
        if (string.IsNullOrEmpty(prefsName) || !Prefs.HasKey(prefsName)) return prefsDefaultValue;
        // Any stored number above zero reads as true; zero and negatives read as false.
        return Prefs.GetInt(prefsName, prefsDefaultValue ? 1 : 0) > 0;
    }

    public static void SetObject<T>(string? prefsName, T? prefsValue) where T : class
    {
        // A null record is skipped, not stored, so an earlier value under this name stays.
        if (string.IsNullOrEmpty(prefsName) || prefsValue is null) return;
        Prefs.SetString(prefsName, JsonWire.Encode(prefsValue));
    }

    public static T? GetObject<T>(string? prefsName, T? prefsDefaultValue) where T : class
    {
        if (string.IsNullOrEmpty(prefsName) || !Prefs.HasKey(prefsName)) return prefsDefaultValue;
        return JsonWire.TryDecode<T>(Prefs.GetString(prefsName), out var value, out _) ? value : prefsDefaultValue;
    }
}
