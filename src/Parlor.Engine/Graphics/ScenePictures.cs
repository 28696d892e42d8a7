namespace Parlor.Engine.Graphics;

/// <summary>
/// Learns which factory pictures each scene asks for while it is built and in its first frame,
/// and keeps that list in the art cache, so that a later run can have them drawn (or read from
/// disk) on a worker thread before the scene is built: <see cref="Prefetch"/>, called by whoever
/// knows the next scene while something else runs (the start-up bar). A scene never seen before
/// has no list; it then draws its pictures as it is built, as without this. The first scene of a
/// run is also kept as the start list, drawn ahead from the moment this is made (with the UI
/// fonts), while the host opens its window.
/// </summary>
public sealed class ScenePictures : IEngineSystem, IDisposable
{
    private readonly Engine _engine;
    private readonly ArtCache _cache;
    private readonly int _mainThread = Environment.CurrentManagedThreadId;
    /// <summary>The list name of the pictures the run's first scene asked for.</summary>
    public const string StartList = "#start";

    private readonly Dictionary<string, List<string>> _asked = new(StringComparer.Ordinal);
    private string? _firstFrameOf;
    private string? _firstScene;

    public ScenePictures(Engine engine, ArtCache cache)
    {
        _engine = engine;
        _cache = cache;
        SpriteFactory.Requested += OnRequested;
        engine.Scenes.SceneLoaded += scene =>
        {
            _firstFrameOf = scene.Name;
            _firstScene ??= scene.Name;
        };
        engine.Quitting += Dispose;
        var start = cache.SceneNames(StartList);
        Started = Task.Factory.StartNew(() =>
        {
            _ = FontLibrary.Shared;
            SpriteFactory.Prefetch(start).Wait();
        }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
    }

    /// <summary>The drawing ahead of the start list and the loading of the UI fonts.</summary>
    public Task Started { get; }

    public int Order => int.MaxValue - 1;

    /// <summary>
    /// Starts drawing the pictures <paramref name="scene"/> asked for last time on a worker thread; where the cache
    /// holds no list of the scene yet (a first run, or the first of a new art version), <paramref name="untilSeen"/>:
    /// the caller's own knowledge of what the scene shows, so that a first run does not draw them all in the build.
    /// </summary>
    public Task Prefetch(string scene, IReadOnlyList<string>? untilSeen = null)
    {
        var names = _cache.SceneNames(scene);
        return SpriteFactory.Prefetch(names.Count > 0 ? names : untilSeen ?? []);
    }

    public void OnStage(FrameStage stage)
    {
        if (stage != FrameStage.EndOfFrame || _firstFrameOf is not { } scene) return;
        _firstFrameOf = null;
        if (!_asked.Remove(scene, out var names)) return;
        var lists = scene == _firstScene ? new[] { scene, StartList } : [scene];
        foreach (var list in lists)
            if (!names.SequenceEqual(_cache.SceneNames(list)))
                Task.Run(() => _cache.StoreSceneNames(list, names));
    }

    public void Dispose() => SpriteFactory.Requested -= OnRequested;

    private void OnRequested(string key)
    {
        // Only the scene's own build and first frame count; worker threads (prefetches among them) do not.
        if (Environment.CurrentManagedThreadId != _mainThread || key.Length == 0) return;
        var scene = _engine.Scenes.BuildingScene?.Name ?? _firstFrameOf;
        if (scene is null) return;
        if (!_asked.TryGetValue(scene, out var names)) _asked[scene] = names = new List<string>();
        if (!names.Contains(key)) names.Add(key);
    }
}
