using Parlor.Engine.Storage;

namespace Parlor.Shell.Kelvora;

/// <summary>
/// Writes and removes the session the login scene makes. Guest status is its own key, set by
/// the guest login (or a server record of the guest type) and removed by every other login,
/// so a player's display name never decides it.
/// </summary>
public static class LoginSession
{
    public const string GuestKey = "is_guest";

    /// <summary>The server's user type of guest accounts.</summary>
    public const string GuestUserType = "2";

    public static bool IsGuest() => PreferenceStore.Current is not null && Prefs.GetString(GuestKey) == "1";

    /// <summary>The session of a login reply's player record.</summary>
    public static void StoreLogin(UserDatum user, string countryCode)
    {
        ArgumentNullException.ThrowIfNull(user);
        Begin(user.id);
        Prefs.SetString("id", user.id);
        Prefs.SetString("token", user.token);
        Prefs.SetString("wallet", user.wallet);
        Prefs.SetString("profile_pic", user.profile_pic);
        Prefs.SetString("name", user.name);
        Prefs.SetString("MyEmail", user.email);
        Prefs.SetString("country_code", countryCode ?? "");
        if (user.user_type == GuestUserType) Prefs.SetString(GuestKey, "1");
        Prefs.Save();
    }

    public static void StoreGuest(string userId, string token, string countryCode)
    {
        Begin(userId);
        Prefs.SetString("id", userId ?? "");
        Prefs.SetString("token", token ?? "");
        Prefs.SetString("country_code", countryCode ?? "");
        Prefs.SetString(GuestKey, "1");
        Prefs.Save();
    }

    public static void StoreRegistration(string userId, string token, string countryCode, string name)
    {
        Begin(userId);
        Prefs.SetString("id", userId ?? "");
        Prefs.SetString("token", token ?? "");
        Prefs.SetString("country_code", countryCode ?? "");
        Prefs.SetString("name", name ?? "");
        Prefs.Save();
    }

    /// <summary>The player leaves: every key but the device's own goes, from the files too (<see cref="Configuration.ForgetPlayer"/>).</summary>
    public static void Clear() => Configuration.ForgetPlayer();

    // A new session starts from nothing, so no value of an earlier player is left beside it. When
    // another player than the stored one logs in (a login after a crash, a guest who signs up as a
    // new account), every key but the device's own goes, as on logout.
    private static void Begin(string? userId)
    {
        var stored = Configuration.GetId();
        if (stored.Length > 0 && stored != (userId ?? "")) Configuration.ForgetPlayer();
        foreach (var key in Configuration.SessionKeys) Prefs.DeleteKey(key);
        Prefs.DeleteKey(GuestKey);
        Images.SpriteManager.ClearPlayerData();
    }
}
