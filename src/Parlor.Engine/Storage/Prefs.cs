/*
 * Forwards each call to the store in PreferenceStore.Current, so the host must set that before the
 * first call here.
 */
namespace Parlor.Engine.Storage;

/// <summary>Static access to the app-wide <see cref="PreferenceStore.Current"/>, as screens call it.</summary>
public static class Prefs
{
    /// <summary>
    /// Looked up anew on each call, so a replaced Current takes effect at the next call; while it
    /// is null, every member here throws.
    /// </summary>
    private static PreferenceStore Store => PreferenceStore.Current
        ?? throw new InvalidOperationException("No preference store is open: the host sets PreferenceStore.Current at start-up.");

    public static string GetString(string key, string defaultValue = "") => Store.GetString(key, defaultValue);
    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);
    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);
    public static void SetString(string key, string? value) => Store.SetString(key, value);
    public static void SetInt(string key, int value) => Store.SetInt(key, value);
    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);
    public static bool HasKey(string key) => Store.HasKey(key);
    public static void DeleteKey(string key) => Store.DeleteKey(key);
    public static void DeleteAll() => Store.DeleteAll();
    /// <summary>
    /// The setters and deletes above change memory only; they reach the disk through this call,
    /// which returns false when the write is refused.
    /// </summary>
    public static bool Save() => Store.Save();
}
