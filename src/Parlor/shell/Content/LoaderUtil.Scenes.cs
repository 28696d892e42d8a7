using Parlor.Engine;
using Parlor.Engine.Content;
using Parlor.Shell.Vorn;

namespace Parlor.Shell;

// The scene-opening part of the loader utility, used by the home data loader.
public sealed partial class LoaderUtil
{
    /// <summary>
    /// <paramref name="directLoad"/> opens the built-in scene at once; otherwise the content
    /// address <paramref name="scene_name"/> + ".scene" starts loading without the loading popup
    /// and without waiting for it. A load that fails leaves the current scene and tells the player.
    /// </summary>
    public void LoadScene(string scene_name, bool directLoad)
    {
        ArgumentNullException.ThrowIfNull(scene_name);
        // Through the scene loader when it runs, so this load and the popup loads take turns.
        if (SceneLoader.Instance is { } loader)
        {
            if (directLoad) loader.LoadDynamicScene(scene_name, directLoad: true);
            else loader.LoadWithoutPopup(scene_name + ContentService.SceneExtension, content: true);
            return;
        }
        if (directLoad)
        {
            if (!Engine.Engine.Current.Scenes.LoadScene(scene_name)) ShowToast(scene_name + " could not be opened.");
            return;
        }
        var load = ContentService.Current.LoadSceneByAddress(scene_name + ContentService.SceneExtension);
        load.Completed += op =>
        {
            if (op.Succeeded) return;
            Log.Error($"Loading {scene_name} failed: {op.Error}");
            CommonUtil.ShowToast(scene_name + " could not be opened.");
        };
    }
}
