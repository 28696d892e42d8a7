using Parlor.Engine.Content;
using Parlor.Engine.Hosts;
using Parlor.Engine.Storage;
using Parlor.Lobby.Tables;
using Parlor.Shell;

namespace Parlor.Bench;

/// <summary>
/// One table of the app in a real window for a number of seconds, as the desktop program sets it up
/// (settings from the environment, the player's preferences in PARLOR_DATA_DIR, which must hold a
/// logged-in session): for the push probe (PARLOR_PUSH_PROBE) while the sandbox pushes to the table.
/// A rummy table is taken at 4.00 a point for two players.
/// </summary>
internal static class TableWindow
{
    public static int Run(string scene, double seconds)
    {
        var settings = AppSettings.Load();
        AppSettings.Current = settings;
        var dataFolder = AppSettings.UserFolder();
        PreferenceStore.Current = new PreferenceStore(dataFolder);
        ContentService.Current = new ContentService(new ContentSettings
        {
            HostUrl = settings.ContentHost,
            CacheFolder = Path.Combine(dataFolder, "content"),
        });
        TableKeys.StorePoints("4.00", "2");
        using var host = new RaylibHost(new RaylibHostOptions { Title = "Parlor table bench", Audio = false, Multisampling = settings.Multisampling });
        host.Open();
        AppScenes.RegisterAll(host.Engine.Scenes);
        host.Engine.Scenes.LoadScene(scene);
        var end = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < end && host.Step()) { }
        Console.WriteLine($"scene {host.Engine.Scenes.ActiveScene.Name}: {host.FrameCount} frames, {host.DrawnFrameCount} drawn");
        return 0;
    }
}
