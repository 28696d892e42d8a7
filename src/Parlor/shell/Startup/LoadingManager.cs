/*
 * Fills a start-up bar and then opens the home or login scene, chosen by whether a user id is
 * stored. Start runs the timed path, which moves slider and opens a built-in scene by name through
 * SceneLoader. CheckAndDownload runs a second chain of routines: it measures the content group,
 * downloads it while progressBar, panel and progressText show the advance, and opens the scene
 * through ContentService. When the group turns out to be cached already, that chain rejoins the
 * timed path instead. Neither path stops the other.
 */
using System.Collections;
using System.Globalization;
using Parlor.Engine;
using Parlor.Engine.Content;
using Parlor.Engine.Core;
using Parlor.Engine.Graphics;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Controls;
using Parlor.Shell.Content;
using Parlor.Shell.Vorn;
using Time = Parlor.Engine.Timing.Time;

namespace Parlor.Shell.Startup;

/// <summary>
/// The first scene's controller: runs the start-up bar for <see cref="duration"/> seconds, then
/// opens the home scene when a user id is stored, else the login scene. A second path, started
/// only by a control of the scene, first makes sure the "Login-Home" content is on the device.
/// </summary>
public sealed class LoadingManager : Behaviour
{
    /// <summary>
    /// FirstRunPictures.For picks its picture list by these two names, and SceneLoader recognises
    /// home by the same text, so a renamed scene has to change in each place.
    /// </summary>
    public const string HomeScene = "HomePage";
    public const string LoginScene = "LoginRegister";
    public const float SmoothFinishSeconds = 0.2f;

    public Slider? slider;
    public float duration = 2f;
    /// <summary>
    /// The Time.Now value the bar counts from. No method here sets it, so at 0 the bar measures
    /// from the clock's own zero, not from this scene's start.
    /// </summary>
    public float startTime;
    public float startValue;
    public float targetValue = 1f;
    public Slider? progressBar;
    public ViewObject? panel;
    public Text? progressText;
    public Text? download_text;
    public ViewObject? playbutton;
    public GameSelection? select;
    public string packedTogetherGroupLabel = "Login-Home";

    /// <summary>
    /// The login scene as a content address; the bare LoginScene name is what SceneLoader opens as
    /// a built-in scene.
    /// </summary>
    private static string LoginAddress => LoginScene + ContentService.SceneExtension;

    // The bar's two seconds draw the next scene's pictures on a worker thread, so its build does not.
    protected internal override void Start()
    {
        var next = NextScene();
        // Asked for before the bar starts, so the drawing gets the bar's whole run. Without a
        // ScenePictures system nothing is drawn ahead and the bar runs all the same.
        Engine.Engine.Current.GetSystem<ScenePictures>()?.Prefetch(next, FirstRunPictures.For(next));
        StartRoutine(TransitionAfterDelay());
    }

    private static string NextScene() => Configuration.GetId().Length > 0 ? HomeScene : LoginScene;

    public IEnumerator TransitionAfterDelay()
    {
        while (true)
        {
            var t = Time.Now - startTime;
            if (t < duration)
            {
                // With the default range 0 to 1 and a duration of 2, t = 0.5 gives 0.25. A
                // duration of 0 never reaches this division once t is 0 or more.
                SetBar(startValue + (targetValue - startValue) * Math.Clamp(t / duration, 0f, 1f));
                yield return null;
                continue;
            }
            SetBar(targetValue);
            Log.Info("RES_Check + name " + Configuration.GetName());
            // Read again rather than kept from Start: the stored id can go while the bar runs, for
            // instance when SessionGuard ends the session.
            var next = NextScene();
            if (SceneLoader.Instance is { } loader) loader.LoadScene(next);
            else Log.Error("No scene loader is running; " + next + " was not opened.");
            yield break;
        }
    }

    public void CheckAndDownload() => StartRoutine(ManageSceneLoading());

    public IEnumerator ManageSceneLoading()
    {
        // Local loading skips the size check and the download, and goes straight to the closing
        // fill.
        if (LoaderUtil.instance is { LoadUsingLocal: true })
        {
            Log.Error("::Load Using Local Is Enable::");
            yield return SmoothProgressTo100AndLoadScene(Configuration.GetId().Length > 0 ? HomeScene : LoginScene);
            yield break;
        }
        yield return CheckAndDownloadGroup(packedTogetherGroupLabel, _ => { });
    }

    public IEnumerator CheckAndDownloadGroup(string groupLabel, Action<bool> callback)
    {
        var size = ContentService.Current.GetDownloadSize(groupLabel);
        yield return size;
        // A size other than 0 means files are missing. A result of 0 can also come with a failed
        // query, so success is checked next, before the group counts as cached.
        if (size.Result != 0)
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture, "Group {0} needs to be downloaded. Size: {1} bytes.", groupLabel, size.Result));
            // DownloadGroup opens the next scene itself, which is why this branch starts no
            // transition.
            yield return DownloadGroup(groupLabel);
            Log.Info("Asset is NOT in Cache !");
            callback(true);
            yield break;
        }
        if (!size.Succeeded)
        {
            Log.Error("Failed to get download size. " + size.Error);
            callback(false);
            yield break;
        }
        Log.Info("Asset is in Cache !");
        Log.Info($"Group {groupLabel} is already cached, loading directly.");
        callback(true);
        // If the duration has already passed, this opens the scene on its first step. Should the
        // first transition already be loading the same scene, SceneLoader ignores the repeat.
        StartRoutine(TransitionAfterDelay());
    }

    public IEnumerator DownloadGroup(string groupLabel)
    {
        var content = ContentService.Current;
        var size = content.GetDownloadSize(groupLabel);
        yield return size;
        if (!size.Succeeded)
        {
            Log.Error("Failed to get download size. " + size.Error);
            yield break;
        }
        if (size.Result <= 0)
        {
            Log.Info($"{groupLabel} is already downloaded.");
            yield return LoadSceneSafely(LoginAddress);
            yield break;
        }
        Log.Info($"Downloading {groupLabel}...");
        var download = content.DownloadDependencies(groupLabel);
        // Polled frame by frame instead of yielding the operation, so that the panel can show each
        // advance.
        while (!download.IsDone)
        {
            UpdateProgress(download.PercentComplete);
            yield return null;
        }
        if (!download.Succeeded)
        {
            Log.Error($"Failed to download group: {groupLabel} ({download.Error})");
            yield break;
        }
        Log.Info($"Successfully downloaded group: {groupLabel}");
        content.Release(download);
        yield return SmoothProgressTo100AndLoadScene(Configuration.GetId().Length > 0 ? HomeScene : LoginAddress);
    }

    /// <summary>Shows <paramref name="progress"/> (0..1) on the download panel; the percentage rounds halves to even.</summary>
    public void UpdateProgress(float progress)
    {
        if (ViewObject.IsAlive(panel)) panel!.SetActive(true);
        var percent = LoaderScript.Percent(progress);
        Log.Info("Percent %:" + percent);
        if (Component.IsAlive(progressBar)) progressBar!.Value = progress;
        if (Component.IsAlive(progressText)) progressText!.Value = "Downloading.. " + percent + "%";
    }

    public IEnumerator SmoothProgressTo100AndLoadScene(string sceneName)
    {
        // The fill continues from where the download left the bar, so it doesn't jump back;
        // without a live bar it starts at 0.
        var from = Component.IsAlive(progressBar) ? progressBar!.Value : 0f;
        var elapsed = 0f;
        while (elapsed < SmoothFinishSeconds)
        {
            elapsed += Time.DeltaTime;
            // From 0.9, with 0.1 of the 0.2 seconds gone, this shows 0.95. Time is added before
            // drawing and the share is clamped, so the last pass shows exactly 1 even after a long
            // frame.
            UpdateProgress(from + (1f - from) * Math.Clamp(elapsed / SmoothFinishSeconds, 0f, 1f));
            yield return null;
        }
        yield return LoadSceneSafely(sceneName);
    }

    public IEnumerator LoadSceneSafely(string sceneName)
    {
        Log.Info("Loading scene: " + sceneName);
        var load = ContentService.Current.LoadSceneByAddress(sceneName);
        // Told from the operation, not this routine: the new scene replaces this controller's scene.
        load.Completed += op =>
        {
            if (op.Succeeded) CommonUtil.ShowToastDebug(sceneName + " loaded successfully!");
            else Log.Error("Failed to load scene: " + sceneName + " (" + op.Error + ")");
        };
        yield return load;
    }

    /// <summary>Opens the login scene through the navigation, then starts loading <paramref name="sceneKey"/> by content address without waiting.</summary>
    public void LoadScene(string sceneKey)
    {
        // The login address doesn't contain the home name, so GameSelection passes it to
        // SceneLoader as downloadable content behind the loading popup.
        select?.loaddynamicscenebyname(LoginAddress);
        ContentService.Current.LoadSceneByAddress(sceneKey);
        if (progressBar is not null && ViewObject.IsAlive(panel)) panel!.SetActive(false);
    }

    private void SetBar(float value)
    {
        if (Component.IsAlive(slider)) slider!.Value = value;
    }
}
