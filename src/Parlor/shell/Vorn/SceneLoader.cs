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

    // The one load running; a newer request supersedes it.
    private SceneLoadRun? _current;
    // Content scene loads started here; each is released when its scene unloads.
    private readonly List<ContentSceneLoad> _openedContent = new();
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
    public bool IsLoading(string sceneName) => _current is { } run && run.Key == ContentService.SceneNameOf(sceneName);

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
        if (_current?.BuiltIn is { IsDone: false, AllowSceneActivation: false } held) held.AllowSceneActivation = true;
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
        if (sceneName.Contains(HomeScene, StringComparison.Ordinal) || directLoad)
        {
            OpenAtOnce(sceneName.Contains(HomeScene, StringComparison.Ordinal) ? HomeScene : sceneName);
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

    /// <summary>
    /// Opens a scene without the loading popup (the home data loader's and the ludo module's
    /// loads): built in, or at a content address when <paramref name="content"/> is set. It is a
    /// load like any other: it supersedes a running one, a newer one supersedes it (its scene then
    /// never opens), and a failure leaves the current scene and tells the player.
    /// </summary>
    public void LoadWithoutPopup(string sceneName, bool content)
    {
        ArgumentNullException.ThrowIfNull(sceneName);
        if (!TryClaim(sceneName)) return;
        var run = new SceneLoadRun(content ? SceneLoadVariant.Content : SceneLoadVariant.Name, sceneName, -1);
        _current = run;
        loading = true;
        StartRequest(run);
        if (run.BuiltIn is { } op) op.AllowSceneActivation = true;
        var routine = StartRoutine(WatchWithoutPopup(run));
        if (!routine.IsRunning) Finish(run);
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

    private static int LoadedIndexOf(string sceneName)
    {
        var active = Engine.Engine.Current.Scenes.ActiveScene;
        return active.Name == sceneName ? active.BuildIndex : -1;
    }

    /// <summary>
    /// One load at a time: a request for the scene already loading starts nothing; any other
    /// request supersedes the running load, whose routine then closes its own popup.
    /// </summary>
    private bool TryClaim(string sceneName)
    {
        if (_current is { } running && running.Key == ContentService.SceneNameOf(sceneName))
        {
            Log.Info("Scene " + sceneName + " is already loading; the repeated request starts nothing.");
            return false;
        }
        Supersede(sceneName);
        return true;
    }

    private void Supersede(string by)
    {
        if (_current is not { } running) return;
        Log.Info("Loading " + running.SceneName + " gives way to " + by + ".");
        running.Superseded = true;
        // Its request stops now, so it cannot switch scenes before its routine next runs.
        StopRequest(running);
        _current = null;
        loading = false;
    }

    private void OpenAtOnce(string sceneName)
    {
        Supersede(sceneName);
        if (!Engine.Engine.Current.Scenes.LoadScene(sceneName)) CommonUtil.ShowToast(FailureText(sceneName));
    }

    private static string FailureText(string sceneName) => ContentService.SceneNameOf(sceneName) + " could not be opened.";

    private void Begin(SceneLoadVariant variant, string sceneName, int index, Action<float>? progress, Action? complete)
    {
        var run = new SceneLoadRun(variant, sceneName, index);
        _current = run;
        loading = true;
        var routine = StartRoutine(Load(run, progress, complete));
        if (!routine.IsRunning) Finish(run);
    }

    private void Finish(SceneLoadRun run)
    {
        if (!ReferenceEquals(_current, run)) return;
        _current = null;
        loading = false;
    }

    private IEnumerator Load(SceneLoadRun run, Action<float>? progresUpdate, Action? completeCallBack)
    {
        var apprLoadTime = 0.25f;
        const float apprLoadTimeMin = 0.2f;
        const float apprLoadTimeMax = 5f;
        const int steps = 25;
        const float iStep = 0.04f;
        var loadTime = 0f;
        var progress = 0f;
        var started = Time.UnscaledTime;
        run.Marker = new ViewObject(MarkerName);

        loadProgress = 0f;
        var popupOpen = OpenPopup(run);
        run.Slider = Component.IsAlive(run.Window) ? run.Window!.GetComponentInChildren<PSlider>(includeInactive: true) : null;
        simpleSlider = run.Slider;
        run.Slider?.SetFillAmount(0f);
        while (!popupOpen() && !Expired(started))
        {
            if (run.Superseded) { Abandon(run); yield break; }
            yield return null;
        }

        var timedOut = Expired(started);
        string? error = null;
        if (!timedOut)
        {
            StartRequest(run);
            var lastTime = Time.Now;
            // Steps fall due by elapsed game time, each apprLoadTime / steps after the last, so a
            // long frame takes every step that fell due within it and the bar keeps its duration.
            var due = lastTime;
            while (progress < 0.99f || OperationProgress(run) < 0.9f)
            {
                if (run.Superseded) { Abandon(run); yield break; }
                error = Failed(run);
                timedOut = Expired(started);
                if (error is not null || timedOut) break;
                if (Time.Now < due)
                {
                    yield return null;
                    continue;
                }
                loadTime += due - lastTime;
                lastTime = due;
                progress = Math.Clamp(progress + iStep, 0f, 1f);
                loadProgress = progress;
                run.Slider?.SetFillAmount(progress);
                if (loadTime >= apprLoadTime * 0.5f)
                {
                    var p = OperationProgress(run);
                    if (p < 0.5f) apprLoadTime = MathF.Min(apprLoadTimeMax, apprLoadTime * 1.1f);
                    else if (p > 0.5f) apprLoadTime = MathF.Max(apprLoadTimeMin, apprLoadTime / 1.1f);
                }
                progresUpdate?.Invoke(progress);
                due += apprLoadTime / steps;
            }
            if (error is null && !timedOut)
            {
                // The full bar is held for one second after the last step's wait, and is seen
                // for that second even when a long frame showed it late.
                var holdEnd = MathF.Max(due, Time.Now) + 1f;
                while (Time.Now < holdEnd)
                {
                    if (run.Superseded) { Abandon(run); yield break; }
                    yield return null;
                }
                error = Failed(run);
            }
        }
        if (error is not null || timedOut)
        {
            GiveUp(run, error);
            Finish(run);
            yield break;
        }

        Log.Info("------------->SceneActivation -  Load time: " + loadTime);
        if (run.Variant == SceneLoadVariant.Content) Close(run.Window);
        else run.BuiltIn!.AllowSceneActivation = true;
        // The old scene is gone once the marker is; the request being done covers a marker that
        // an earlier load's switch took with it.
        while (ViewObject.IsAlive(run.Marker) || !RequestDone(run))
        {
            if (run.Superseded) { Abandon(run); yield break; }
            if (Failed(run) is { } late)
            {
                GiveUp(run, late);
                Finish(run);
                yield break;
            }
            yield return null;
        }

        Close(run.Window);
        completeCallBack?.Invoke();
        Finish(run);
    }

    private IEnumerator WatchWithoutPopup(SceneLoadRun run)
    {
        var started = Time.UnscaledTime;
        while (!RequestDone(run))
        {
            if (run.Superseded) yield break;
            if (Expired(started))
            {
                GiveUp(run, null);
                Finish(run);
                yield break;
            }
            yield return null;
        }
        // A superseded load was released, which ends it as failed: that is no news for the player.
        if (run.Superseded) yield break;
        if (Failed(run) is { } error) GiveUp(run, error);
        Finish(run);
    }

    /// <summary>Opens the run's loading popup when a template is set; the returned check tells when it is fully shown.</summary>
    private Func<bool> OpenPopup(SceneLoadRun run)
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
        var window = gui.ShowPopUp(LoadGroupTemplate, () => open = true, null);
        run.Window = window;
        LoadGroup = window;
        return () => open || !Component.IsAlive(window);
    }

    private static void Close(PopUpsController? window)
    {
        if (Component.IsAlive(window)) window!.CloseWindow();
    }

    private void StartRequest(SceneLoadRun run)
    {
        var scenes = Engine.Engine.Current.Scenes;
        if (run.Variant == SceneLoadVariant.Content)
        {
            run.Content = ContentService.Current.LoadSceneByAddress(run.SceneName);
            asyncDynamicLoad = run.Content;
            _openedContent.Add(run.Content);
            return;
        }
        run.BuiltIn = run.Variant == SceneLoadVariant.Name ? scenes.LoadSceneAsync(run.SceneName) : scenes.LoadSceneAsync(run.Index);
        run.BuiltIn.AllowSceneActivation = false;
        asyncLoad = run.BuiltIn;
    }

    /// <summary>Stops a request that has not switched scenes yet; a content load still waiting for its files is released.</summary>
    private static void StopRequest(SceneLoadRun run)
    {
        if (run.BuiltIn is { IsDone: false } held) Engine.Engine.Current.Scenes.CancelLoad(held);
        if (run.Content is { IsDone: false } pending) ContentService.Current.Release(pending);
    }

    private static bool RequestDone(SceneLoadRun run) => run.Variant == SceneLoadVariant.Content
        ? run.Content?.IsDone ?? true
        : run.BuiltIn?.IsDone ?? true;

    private static float OperationProgress(SceneLoadRun run) => run.Variant == SceneLoadVariant.Content
        ? run.Content?.PercentComplete ?? 0f
        : run.BuiltIn?.Progress ?? 0f;

    /// <summary>Why the run's request failed, or null while it is running or once it succeeded.</summary>
    private static string? Failed(SceneLoadRun run)
    {
        if (run.Variant == SceneLoadVariant.Content)
            return run.Content is { IsDone: true, Succeeded: false } failed ? failed.Error : null;
        return run.BuiltIn is { IsDone: true, Succeeded: false } op ? op.Error ?? "the scene did not load" : null;
    }

    private static bool Expired(float started) => Time.UnscaledTime - started >= LoadTimeoutSeconds;

    /// <summary>A newer load took over: this run's request is stopped and its popup and marker go, without a word to the player.</summary>
    private static void Abandon(SceneLoadRun run)
    {
        StopRequest(run);
        ViewObject.Destroy(run.Marker);
        Close(run.Window);
    }

    /// <summary>A failed or stalled load: the old scene stays, the popup closes and the player is told.</summary>
    private static void GiveUp(SceneLoadRun run, string? error)
    {
        var title = run.Key;
        if (error is null)
        {
            Log.Error($"Loading {run.SceneName} did not finish within {LoadTimeoutSeconds} s.");
            // A content load still waiting for its files is stopped; a built-in one is never activated.
            if (run.Content is { } pending) ContentService.Current.Release(pending);
            if (run.BuiltIn is { IsDone: false } held) Engine.Engine.Current.Scenes.CancelLoad(held);
        }
        else
        {
            Log.Error($"Loading {run.SceneName} failed: {error}");
        }
        ViewObject.Destroy(run.Marker);
        Close(run.Window);
        CommonUtil.ShowToast(error is null ? title + " is taking too long to open. Please try again." : FailureText(run.SceneName));
    }

    private void ReleaseUnloadedContent(Scene scene)
    {
        for (var i = _openedContent.Count - 1; i >= 0; i--)
        {
            var op = _openedContent[i];
            var opened = op is { IsDone: true, Succeeded: true, IsReleased: false };
            if (opened && op.SceneName != scene.Name) continue;
            if (!opened && !op.IsDone && !op.IsReleased) continue;
            if (opened) ContentService.Current.Release(op);
            _openedContent.RemoveAt(i);
        }
    }
}
