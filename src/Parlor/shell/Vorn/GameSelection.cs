using Parlor.Engine;
using Parlor.Engine.Content;
using Parlor.Engine.Core;
using Parlor.Engine.Storage;
using Parlor.Lobby;

namespace Parlor.Shell.Vorn;

/// <summary>
/// The navigation that screens and games call (often from buttons) to go home or open a table
/// scene; every path goes through the app-wide <see cref="SceneLoader"/>.
/// </summary>
public sealed class GameSelection : Behaviour
{
    public PointRummyScriptable? point_rummy_scriptable = PointRummyScriptable.Shared;

    /// <summary>Goes home; the number is not used.</summary>
    public void loadscene(int num) => LoadDynamic(SceneLoader.HomeScene + ContentService.SceneExtension);

    public void loadscenebyname(string scenename)
    {
        if (SceneLoader.Instance is { } loader) loader.LoadScene(scenename);
        else NoLoader(scenename);
    }

    public void loaddynamicscenebyname(string scenename)
    {
        ArgumentNullException.ThrowIfNull(scenename);
        if (scenename.Contains(SceneLoader.HomeScene, StringComparison.Ordinal)) Engine.Engine.Current.Scenes.LoadScene(SceneLoader.HomeScene);
        else LoadDynamic(scenename);
    }

    /// <summary>Practice points table: two players, boot "00".</summary>
    public void PracticeRummy()
    {
        Prefs.SetString("Getpointplayer", "2");
        Prefs.SetString("Getpointboot", "00");
        Prefs.Save();
        LoadDynamic("Rummy_13" + ContentService.SceneExtension);
    }

    public void PracticePoker() => PracticeRummy();

    /// <summary>
    /// Opens the ludo module in the background, without the loading popup: its menu once it was
    /// opened in this run (the home data loader keeps the flag), else its splash with a toast.
    /// </summary>
    public void OpenLudo()
    {
        var data = ProfileManager.instance;
        if (data is { ludoloaded: true })
        {
            OpenInBackground("MenuScene");
            return;
        }
        CommonUtil.ShowToast("Loading...");
        if (data is not null) data.ludoloaded = true;
        OpenInBackground("LoginSplash");
    }

    public void ShowComingSoon() => CommonUtil.ShowToast("Coming Soon");

    private static void OpenInBackground(string scene)
    {
        if (SceneLoader.Instance is { } loader)
        {
            loader.LoadWithoutPopup(scene, content: false);
            return;
        }
        Engine.Engine.Current.Scenes.LoadSceneAsync(scene).Completed += op =>
        {
            if (op.Succeeded) return;
            Log.Error($"Loading {scene} failed: {op.Error}");
            CommonUtil.ShowToast(scene + " could not be opened.");
        };
    }

    private static void LoadDynamic(string scenename)
    {
        if (SceneLoader.Instance is { } loader) loader.LoadDynamicScene(scenename, false);
        else NoLoader(scenename);
    }

    // Home never needs the loader, so a scene opened without the start-up scene can still go home.
    private static void NoLoader(string scenename)
    {
        if (scenename.Contains(SceneLoader.HomeScene, StringComparison.Ordinal)) Engine.Engine.Current.Scenes.LoadScene(SceneLoader.HomeScene);
        else Log.Error("No scene loader is running; " + scenename + " was not opened.");
    }
}
