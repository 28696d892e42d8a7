using Parlor.Engine.Storage;
using Parlor.Lobby.Tables;

namespace Parlor.TeenPatti.Lobby;

/// <summary>
/// Where the Teen Patti lobby and table screens leave the chosen table for the table scene: the
/// boot of a public table, and the id and marker of a private table made or joined.
/// </summary>
public static class TeenPattiKeys
{
    public const string Boot = "Gettpboot";
    public const string TableId = "table_id";
    public const string Create = "create";
    public const string Join = "join";

    /// <summary>The boot stored when the server says the player already sits at a table; the server seats them by their seat, not by it.</summary>
    public const string SeatedBoot = "10";

    public const string TableScene = "TeenPatti_GamePlay";

    /// <summary>The table scene's content address, as the lobby screens open it.</summary>
    public static string TableAddress => TableKeys.Address(TableScene);

    public static void StoreBoot(string boot) => Store(Boot, boot);

    /// <summary>A private table made (<paramref name="marker"/> "create") or joined ("join") by id or code.</summary>
    public static void StorePrivate(string tableId, string marker)
    {
        Prefs.SetString(TableId, tableId);
        Prefs.SetString(marker, marker);
        Prefs.Save();
    }

    private static void Store(string key, string value)
    {
        Prefs.SetString(key, value);
        Prefs.Save();
    }
}
