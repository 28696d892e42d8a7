using Parlor.Engine.Core;
using Parlor.Lobby;
using Parlor.Lobby.Scenes;
using Parlor.Shell.Scenes;

namespace Parlor;

/// <summary>Every scene of the app, in build order: 0 "Loading", 1 "LoginRegister", 2 "HomePage", then the rest.</summary>
public static class AppScenes
{
    public static void RegisterAll(SceneManager scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        scenes.Register("Loading", LoadingScene.Build);
        scenes.Register("LoginRegister", LoginRegisterScene.Build);
        scenes.Register("HomePage", HomePageScene.Build);

        // Scenes not built yet open as placeholders, so every name the app opens leads somewhere.
        PlaceholderScene.RegisterMissing(scenes, PlaceholderScene.TableScenes);
        PlaceholderScene.RegisterMissing(scenes, HomeGames.SceneNames);
    }
}
