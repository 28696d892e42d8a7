using Parlor.Engine.Testing;
using Parlor.Shell.Scenes;
using Parlor.Shell.Vorn;

namespace Parlor.Tests.Shell;

/// <summary>Waits on loads the app-wide scene loader runs.</summary>
internal static class SceneLoaderWaits
{
    /// <summary>
    /// Steps until <paramref name="scene"/> is the active scene (and <paramref name="andThen"/> holds). While the start-up
    /// scene runs its bar, and while the loader runs that scene's load past its request (the bar, its held second, the
    /// switch), the app waits on the game clock alone, so those frames run back to back; otherwise real time passes with
    /// each frame, as in any wait on the network.
    /// </summary>
    public static void WaitForScene(this SceneDriver driver, string scene, double timeoutSeconds, Func<bool>? andThen = null) =>
        driver.StepUntil(() => driver.ActiveScene == scene && (andThen?.Invoke() ?? true), timeoutSeconds, "the scene " + scene,
            () => OnItsClockOnly(driver, scene));

    private static bool OnItsClockOnly(SceneDriver driver, string scene)
    {
        if (SceneLoader.Instance is not { } loader) return false;
        if (!loader.loading) return driver.ActiveScene == LoadingScene.Name;
        if (!loader.IsLoading(scene)) return false;
        // A built-in scene loads frame by frame; a content scene does once its files were checked off the main thread.
        return loader.asyncLoad is { IsDone: false } builtIn && builtIn.SceneName == scene
            || loader.asyncDynamicLoad is { PercentComplete: > 0f } content && content.SceneName == scene;
    }
}
