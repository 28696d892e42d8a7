using Parlor.Engine;
using Parlor.Engine.Content;
using Parlor.Engine.Storage;
using Parlor.Shell;

namespace Parlor.Lobby.Tables;

/// <summary>
/// Where the table lists leave the chosen table for the table scenes: the stored keys each table
/// reads when it joins, and the two table scenes the lists open.
/// </summary>
public static class TableKeys
{
    public const string PointBoot = "Getpointboot";
    public const string PointPlayers = "Getpointplayer";
    public const string PoolPlayers = "Getpoolplayer";
    public const string PoolBoot = "Getpoolboot";
    public const string PoolTableId = "Getpooltableid";

    /// <summary>The debug line of a list reply dropped because a newer request has been sent since.</summary>
    public const string LateReply = "RES_Check a table list reply of an earlier request is dropped";

    public const string PointsScene = "Rummy_13";
    public const string PoolScene = "Pool_Rummy";

    /// <summary>The content address of <paramref name="scene"/>.</summary>
    public static string Address(string scene) => scene + ContentService.SceneExtension;

    public static void StorePoints(string boot, string players)
    {
        Prefs.SetString(PointBoot, boot);
        Prefs.SetString(PointPlayers, players);
        Prefs.Save();
    }

    public static void StorePool(string players, string boot, string tableId)
    {
        Prefs.SetString(PoolPlayers, players);
        Prefs.SetString(PoolBoot, boot);
        Prefs.SetString(PoolTableId, tableId);
        Prefs.Save();
    }

    /// <summary>Opens a table scene straight from its content, without the loading screen (the server has already seated the player).</summary>
    public static void OpenDirect(string scene)
    {
        if (LoaderUtil.instance is { } loader) loader.LoadScene(scene, false);
        else Log.Error("No loader utility is running; " + scene + " was not opened.");
    }
}
