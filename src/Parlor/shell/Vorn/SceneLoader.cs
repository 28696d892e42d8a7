using System.Collections;
using Parlor.Engine;
using Parlor.Engine.Content;
using Parlor.Engine.Core;
using Parlor.Engine.Timing;
using Parlor.Engine.Tweening;
using Parlor.Slots.Kit;
using Time = Parlor.Engine.Timing.Time;

namespace Parlor.Shell.Vorn;

/// <summary>
/// The app-wide scene loader: every scene after the first opens through it behind a loading
/// popup whose bar runs for a minimum time, and it shows the no-internet panel and toasts when
/// connectivity changes. One instance survives scene loads; a later one removes itself.
/// </summary>
public sealed class SceneLoader : Behaviour
{
    public const string HomeScene = "HomePage";
    public const string MarkerName = "LoadController";

    /// <summary>
    /// Seconds of unscaled app time a load may take before it is given up with a toast. Longer than any honest
    /// load here, shorter than the content host's stall limit, so a silent host is reported.
    /// </summary>
    public const float LoadTimeoutSeconds = 20f;

    public PopUpsController? LoadGroupTemplate;
    public float loadProgress;
    public static SceneLoader? Instance;
    public ContentSceneLoad? asyncDynamicLoad;
    public GuiController? mGUI;
    public PopUpsController? LoadGroup;
    public PSlider? simpleSlider;
    public bool loading;
    public SceneLoadOperation? asyncLoad;
    public ViewObject? InternetPenal;

    // Scene keys with a load routine running: a repeated request for one of them starts nothing.
    private readonly HashSet<string> _running = new(StringComparer.Ordinal);
    private bool _subscribed;

    /// <summary>The popup host, looked up among the loaded scenes' objects when none is kept.</summary>
    public GuiController? MGUI
    {
        get
        {
            if (!Component.IsAlive(mGUI)) mGUI = ViewObject.FindObjectOfType<GuiController>(includeInactive: true);
            return mGUI;
        }
    }

    /// <summary>True while a load of this scene name (or content address) runs.</summary>
    public bool IsLoading(string sceneName) => _running.Contains(KeyOf(sceneName));

    protected internal override void Awake()
    {
        if (!Singleton.Claim(ref Instance, this)) return;
        InternetMonitor.OnInternetLost += HandleInternetLost;
        InternetMonitor.OnInternetRestored += HandleInternetRestored;
        Engine.Engine.Current.Scenes.SceneUnloaded += ReleaseUnloadedContent;
        _subscribed = true;
    }

    // The loader's popup host is its own: it must not stand in for, and so remove, the host of a scene it opens.
    protected internal override void Start()
    {
        if (mGUI is not null && ReferenceEquals(GuiController.Instance, mGUI)) GuiController.Instance = null;
    }

    protected internal override void OnDestroy()
    {
        if (_subscribed)
        {
            InternetMonitor.OnInternetLost -= HandleInternetLost;
            InternetMonitor.OnInternetRestored -= HandleInternetRestored;
            Engine.Engine.Current.Scenes.SceneUnloaded -= ReleaseUnloadedContent;
            _subscribed = false;
        }
        if (loading && asyncLoad is { IsDone: false, AllowSceneActivation: false }) asyncLoad.AllowSceneActivation = true;
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    // The run is over: the next engine of this process starts with no loader.
    protected internal override void OnApplicationQuit()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    /// <summary>
    /// The main entry: a name containing "HomePage" opens the built-in home scene at once; with
    /// <paramref name="directLoad"/> the built-in scene opens at once; otherwise running tweens
    /// are killed and the downloadable scene at the content address opens behind the loading popup.
    /// </summary>
    public void LoadDynamicScene(string sceneName, bool directLoad)
    {
        ArgumentNullException.ThrowIfNull(sceneName);
        if (sceneName.Contains(HomeScene, StringComparison.Ordinal))
        {
            OpenAtOnce(HomeScene);
            return;
        }
        if (directLoad)
        {
            OpenAtOnce(sceneName);
            return;
        }
        Log.Info("Scene name " + sceneName + " index " + LoadedIndexOf(sceneName));
        if (!TryClaim(sceneName)) return;
        Tweens.KillAll(complete: false);
        Begin(SceneLoadVariant.Content, sceneName, -1, null, null);
    }

    public void LoadScene(string sceneName)
    {
        ArgumentNullException.ThrowIfNull(sceneName);
        Log.Info("Scene name " + sceneName + " index " + LoadedIndexOf(sceneName));
        if (!TryClaim(sceneName)) return;
        Begin(SceneLoadVariant.Name, sceneName, -1, null, null);
    }

    public void LoadScene(int scene) => LoadScene(scene, null, null);

    public void LoadScene(int scene, Action? completeCallBack) => LoadScene(scene, null, completeCallBack);

    public void LoadScene(int scene, Action<float>? progresUpdate, Action? completeCallBack)
    {
        var name = Engine.Engine.Current.Scenes.NameOf(scene) ?? "Scene " + scene;
        if (!TryClaim(name)) return;
        Begin(SceneLoadVariant.BuildIndex, name, scene, progresUpdate, completeCallBack);
    }

    public void ReLoadCurrentScene() => LoadScene(GetCurrentSceneBuildIndex());

    public static string GetCurrentSceneName() => Engine.Engine.Current.Scenes.ActiveScene.Name;

    public static int GetCurrentSceneBuildIndex() => Engine.Engine.Current.Scenes.ActiveScene.BuildIndex;

    public void HandleInternetLost()
    {
        CommonUtil.ShowToast("No Internet Connection!");
        if (ViewObject.IsAlive(InternetPenal)) InternetPenal!.SetActive(true);
    }

    public void HandleInternetRestored()
    {
        if (ViewObject.IsAlive(InternetPenal)) InternetPenal!.SetActive(false);
        CommonUtil.ShowToast("Back To Online!");
    }

    private static string KeyOf(string sceneName) => ContentService.SceneNameOf(sceneName);

    private static int LoadedIndexOf(string sceneName)
    {
        var active = Engine.Engine.Current.Scenes.ActiveScene;
        return active.Name == sceneName ? active.BuildIndex : -1;
    }

    private bool TryClaim(string sceneName)
    {
        if (_running.Add(KeyOf(sceneName))) return true;
        Log.Info("Scene " + sceneName + " is already loading; the repeated request starts nothing.");
        return false;
    }

    private static void OpenAtOnce(string sceneName)
    {
        if (!Engine.Engine.Current.Scenes.LoadScene(sceneName)) CommonUtil.ShowToast(FailureText(sceneName));
    }

    private static string FailureText(string sceneName) => ContentService.SceneNameOf(sceneName) + " could not be opened.";

    private void Begin(SceneLoadVariant variant, string sceneName, int index, Action<float>? progress, Action? complete)
    {
        var routine = StartRoutine(Load(variant, sceneName, index, progress, complete));
        if (!routine.IsRunning) Finish(sceneName);
    }

    private void Finish(string sceneName)
    {
        _running.Remove(KeyOf(sceneName));
        loading = _running.Count > 0;
    }

    private IEnumerator Load(SceneLoadVariant variant, string sceneName, int index, Action<float>? progresUpdate, Action? completeCallBack)
    {
        var apprLoadTime = 0.25f;
        const float apprLoadTimeMin = 0.2f;
        const float apprLoadTimeMax = 5f;
        const int steps = 25;
        const float iStep = 0.04f;
        var loadTime = 0f;
        var started = Time.UnscaledTime;
        var marker = new ViewObject(MarkerName);

        loading = true;
        loadProgress = 0f;
        var popupOpen = OpenPopup();
        simpleSlider = Component.IsAlive(LoadGroup) ? LoadGroup!.GetComponentInChildren<PSlider>(includeInactive: true) : null;
        simpleSlider?.SetFillAmount(0f);
        yield return new WaitUntil(() => popupOpen() || Expired(started));

        var timedOut = Expired(started);
        string? error = null;
        if (!timedOut)
        {
            StartRequest(variant, sceneName, index);
            var lastTime = Time.Now;
            while (loadProgress < 0.99f || OperationProgress(variant) < 0.9f)
            {
                error = Failed(variant);
                timedOut = Expired(started);
                if (error is not null || timedOut) break;
                loadTime += Time.Now - lastTime;
                lastTime = Time.Now;
                loadProgress = Math.Clamp(loadProgress + iStep, 0f, 1f);
                simpleSlider?.SetFillAmount(loadProgress);
                if (loadTime >= apprLoadTime * 0.5f)
                {
                    var p = OperationProgress(variant);
                    if (p < 0.5f) apprLoadTime = MathF.Min(apprLoadTimeMax, apprLoadTime * 1.1f);
                    else if (p > 0.5f) apprLoadTime = MathF.Max(apprLoadTimeMin, apprLoadTime / 1.1f);
                }
                progresUpdate?.Invoke(loadProgress);
                yield return new WaitForSeconds(apprLoadTime / steps);
            }
            if (error is null && !timedOut)
            {
                yield return new WaitForSeconds(1f);
                error = Failed(variant);
            }
        }
        if (error is not null || timedOut)
        {
            GiveUp(variant, sceneName, error, marker);
            Finish(sceneName);
            yield break;
        }

        Log.Info("------------->SceneActivation -  Load time: " + loadTime);
        if (variant == SceneLoadVariant.Content) ClosePopup();
        else asyncLoad!.AllowSceneActivation = true;
        yield return new WaitWhile(() => ViewObject.IsAlive(marker));

        ClosePopup();
        completeCallBack?.Invoke();
        Finish(sceneName);
    }

    /// <summary>Opens the loading popup when a template is set; the returned check tells when it is fully shown.</summary>
    private Func<bool> OpenPopup()
    {
        LoadGroup = null;
        if (LoadGroupTemplate is null) return static () => true;
        var gui = MGUI;
        if (gui is null)
        {
            Log.Warning("No popup host is loaded; the scene loads without its loading popup.");
            return static () => true;
        }
        var open = false;
        LoadGroup = gui.ShowPopUp(LoadGroupTemplate, () => open = true, null);
        var window = LoadGroup;
        return () => open || !Component.IsAlive(window);
    }

    private void ClosePopup()
    {
        if (Component.IsAlive(LoadGroup)) LoadGroup!.CloseWindow();
    }

    private void StartRequest(SceneLoadVariant variant, string sceneName, int index)
    {
        var scenes = Engine.Engine.Current.Scenes;
        if (variant == SceneLoadVariant.Content)
        {
            asyncDynamicLoad = ContentService.Current.LoadSceneByAddress(sceneName);
            return;
        }
        asyncLoad = variant == SceneLoadVariant.Name ? scenes.LoadSceneAsync(sceneName) : scenes.LoadSceneAsync(index);
        asyncLoad.AllowSceneActivation = false;
    }

    private float OperationProgress(SceneLoadVariant variant) => variant == SceneLoadVariant.Content
        ? asyncDynamicLoad?.PercentComplete ?? 0f
        : asyncLoad?.Progress ?? 0f;

    /// <summary>Why the running request failed, or null while it is running or once it succeeded.</summary>
    private string? Failed(SceneLoadVariant variant)
    {
        if (variant == SceneLoadVariant.Content)
            return asyncDynamicLoad is { IsDone: true, Succeeded: false } failed ? failed.Error : null;
        return asyncLoad is { IsDone: true, Succeeded: false } op ? op.Error ?? "the scene did not load" : null;
    }

    private static bool Expired(float started) => Time.UnscaledTime - started >= LoadTimeoutSeconds;

    /// <summary>A failed or stalled load: the old scene stays, the popup closes and the player is told.</summary>
    private void GiveUp(SceneLoadVariant variant, string sceneName, string? error, ViewObject marker)
    {
        var title = ContentService.SceneNameOf(sceneName);
        if (error is null)
        {
            Log.Error($"Loading {sceneName} did not finish within {LoadTimeoutSeconds} s.");
            // A content load still waiting for its files is stopped; a built-in one is never activated.
            if (variant == SceneLoadVariant.Content && asyncDynamicLoad is { } pending) ContentService.Current.Release(pending);
        }
        else
        {
            Log.Error($"Loading {sceneName} failed: {error}");
        }
        ViewObject.Destroy(marker);
        ClosePopup();
        CommonUtil.ShowToast(error is null ? title + " is taking too long to open. Please try again." : FailureText(sceneName));
    }

    private void ReleaseUnloadedContent(Scene scene)
    {
        if (asyncDynamicLoad is { IsDone: true, Succeeded: true, IsReleased: false } done && done.SceneName == scene.Name)
            ContentService.Current.Release(done);
    }
}
