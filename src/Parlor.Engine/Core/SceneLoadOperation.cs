using Parlor.Engine.Timing;

namespace Parlor.Engine.Core;

/// <summary>
/// A background scene load. Progress rises to 0.9 while loading; with activation held back it
/// stays there until <see cref="AllowSceneActivation"/> is set, then the scene switches at the
/// end of a frame and progress becomes 1.
/// </summary>
public sealed class SceneLoadOperation : IWait
{
    internal SceneLoadOperation(string sceneName, int buildIndex)
    {
        SceneName = sceneName;
        BuildIndex = buildIndex;
    }

    public string SceneName { get; }
    public int BuildIndex { get; }
    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }
    public bool Succeeded { get; internal set; }
    public string? Error { get; internal set; }
    public bool AllowSceneActivation { get; set; } = true;
    public int Priority { get; set; }
    internal int StartFrame;

    public event Action<SceneLoadOperation>? Completed;

    public bool KeepWaiting => !IsDone;

    internal void Complete(bool ok, string? error = null)
    {
        Succeeded = ok;
        Error = error;
        Progress = ok ? 1f : Progress;
        IsDone = true;
        try { Completed?.Invoke(this); }
        catch (Exception e) { Log.Exception(e); }
    }
}
