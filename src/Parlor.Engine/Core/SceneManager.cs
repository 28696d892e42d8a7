namespace Parlor.Engine.Core;

/// <summary>
/// Scenes are named builders in code, registered in build order. Loading a scene (single mode)
/// destroys the active scene's objects, builds the new one with its life-cycle calls held back
/// until every object is wired, then runs Awake and OnEnable. Objects moved to the persistent
/// scene survive.
/// </summary>
public sealed class SceneManager
{
    private readonly Engine _engine;
    private readonly List<(string Name, Action<Scene> Build)> _registry = new();
    private readonly List<SceneLoadOperation> _pending = new();
    private readonly Scene _persistent = new("DontDestroyOnLoad", -1);

    internal SceneManager(Engine engine)
    {
        _engine = engine;
        ActiveScene = new Scene("", -1);
    }

    public Scene ActiveScene { get; private set; }

    public Scene PersistentScene => _persistent;

    /// <summary>The scene whose builder is running, if any.</summary>
    public Scene? BuildingScene { get; private set; }

    internal Scene SceneForNewObjects => BuildingScene ?? ActiveScene;

    public event Action<Scene>? SceneLoaded;
    public event Action<Scene>? SceneUnloaded;

    public int Count => _registry.Count;

    /// <summary>Registers (or replaces) a scene builder; returns its build index.</summary>
    public int Register(string name, Action<Scene> build)
    {
        var i = IndexOf(name);
        if (i >= 0) { _registry[i] = (name, build); return i; }
        _registry.Add((name, build));
        return _registry.Count - 1;
    }

    public int IndexOf(string name) => _registry.FindIndex(r => r.Name == name);

    public bool Exists(string name) => IndexOf(name) >= 0;

    public string? NameOf(int index) => index >= 0 && index < _registry.Count ? _registry[index].Name : null;

    public IEnumerable<string> Names => _registry.Select(r => r.Name);

    /// <summary>
    /// Loads a scene by name. Inside a frame the switch happens at the end of that frame;
    /// outside one (start-up, tests) it happens now. Returns false for an unknown name.
    /// </summary>
    public bool LoadScene(string name)
    {
        var index = IndexOf(name);
        if (index < 0) { Log.Error($"Scene '{name}' is not registered"); return false; }
        return LoadScene(index);
    }

    public bool LoadScene(int index)
    {
        if (index < 0 || index >= _registry.Count) { Log.Error($"Scene index {index} is not registered"); return false; }
        if (!_engine.InFrame) { Switch(index); return true; }
        var op = new SceneLoadOperation(_registry[index].Name, index) { StartFrame = -1 };
        _pending.Add(op);
        return true;
    }

    public SceneLoadOperation LoadSceneAsync(string name)
    {
        var index = IndexOf(name);
        var op = new SceneLoadOperation(name, index) { StartFrame = _engine.Clock.FrameCount };
        if (index < 0) op.Complete(false, $"Scene '{name}' is not registered");
        else _pending.Add(op);
        return op;
    }

    public SceneLoadOperation LoadSceneAsync(int index)
    {
        var name = NameOf(index) ?? "";
        var op = new SceneLoadOperation(name, index) { StartFrame = _engine.Clock.FrameCount };
        if (name.Length == 0) op.Complete(false, $"Scene index {index} is not registered");
        else _pending.Add(op);
        return op;
    }

    /// <summary>
    /// Drops a background load that has not switched yet: it never activates and completes as
    /// failed. Returns false when it is done already (or was never this manager's).
    /// </summary>
    public bool CancelLoad(SceneLoadOperation op)
    {
        ArgumentNullException.ThrowIfNull(op);
        if (op.IsDone || !_pending.Remove(op)) return false;
        op.Complete(false, $"The load of '{op.SceneName}' was cancelled");
        return true;
    }

    public void ReloadActiveScene()
    {
        if (ActiveScene.BuildIndex >= 0) LoadScene(ActiveScene.BuildIndex);
    }

    /// <summary>Runs at the end of each frame: advances background loads and performs switches.</summary>
    internal void ProcessPending()
    {
        for (var i = 0; i < _pending.Count; i++)
        {
            var op = _pending[i];
            var immediate = op.StartFrame < 0;
            if (!immediate && op.StartFrame >= _engine.Clock.FrameCount) continue; // loads take at least one frame
            op.Progress = 0.9f;
            if (!immediate && !op.AllowSceneActivation) continue;
            _pending.RemoveAt(i--);
            var ok = Switch(op.BuildIndex);
            op.Complete(ok, ok ? null : $"Scene '{op.SceneName}' failed to build");
        }
    }

    /// <summary>
    /// Builds the new scene first, with its life-cycle calls held back; a builder that throws
    /// leaves the old scene as it was. Then the old scene goes and the new one wakes.
    /// </summary>
    private bool Switch(int index)
    {
        var (name, build) = _registry[index];
        var old = ActiveScene;
        var scene = new Scene(name, index);
        var scope = _engine.Lifecycle.Defer();
        BuildingScene = scene;
        try { build(scene); }
        catch (Exception e)
        {
            BuildingScene = null;
            Log.Error($"Scene '{name}' builder failed: {e}");
            foreach (var root in scene.Roots.ToArray()) _engine.Lifecycle.DestroyNow(root);
            scope.Dispose();
            return false;
        }
        BuildingScene = null;

        foreach (var root in old.Roots.ToArray()) _engine.Lifecycle.DestroyNow(root);
        old.Roots.Clear();
        old.IsLoaded = false;
        if (old.Name.Length > 0) SceneUnloaded?.Invoke(old);

        ActiveScene = scene;
        scope.Dispose();
        SceneLoaded?.Invoke(scene);
        return true;
    }

    internal void MoveToPersistent(ViewObject root)
    {
        if (root.Scene == _persistent) return;
        root.Scene?.RemoveRoot(root);
        root.SetSceneRecursive(_persistent);
        _persistent.AddRoot(root);
    }

    internal IEnumerable<Scene> LoadedScenes
    {
        get
        {
            yield return ActiveScene;
            yield return _persistent;
        }
    }

    internal ViewObject? Find(string nameOrPath, bool includeInactive)
    {
        var slash = nameOrPath.IndexOf('/');
        foreach (var scene in LoadedScenes)
        {
            foreach (var root in scene.Roots)
            {
                if (!includeInactive && !root.ActiveInHierarchy) continue;
                if (slash > 0)
                {
                    if (root.Name != nameOrPath[..slash]) continue;
                    var found = root.FindChild(nameOrPath[(slash + 1)..], includeInactive);
                    if (found is not null) return found;
                }
                else
                {
                    if (root.Name == nameOrPath) return root;
                    var found = root.FindChild(nameOrPath, includeInactive);
                    if (found is not null) return found;
                }
            }
        }
        return null;
    }

    internal T? FindObjectOfType<T>(bool includeInactive) where T : class
    {
        foreach (var scene in LoadedScenes)
            foreach (var root in scene.Roots)
            {
                var c = root.GetComponentInChildren<T>(includeInactive);
                if (c is not null) return c;
            }
        return null;
    }

    internal List<T> FindObjectsOfType<T>(bool includeInactive) where T : class
    {
        var list = new List<T>();
        foreach (var scene in LoadedScenes)
            foreach (var root in scene.Roots)
                list.AddRange(root.GetComponentsInChildren<T>(includeInactive));
        return list;
    }
}
