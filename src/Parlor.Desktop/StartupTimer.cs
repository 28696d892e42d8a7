using System.Diagnostics;
using System.Globalization;
using Parlor.Engine;

namespace Parlor.Desktop;

/// <summary>
/// Reports how long after the process started the start-up scene and the screen it opens drew
/// their first frames, so start-up time can be measured on any machine ("first frame of
/// LoginRegister after 1.52 s"). Later scene changes are not start-up and are not reported.
/// </summary>
public sealed class StartupTimer : IEngineSystem
{
    /// <summary>The start-up scene and the first screen after it.</summary>
    public const int ScenesReported = 2;

    private readonly DateTime _processStart = Process.GetCurrentProcess().StartTime.ToUniversalTime();
    private readonly Parlor.Engine.Engine _engine;
    private string? _pending;
    private int _reported;

    public StartupTimer(Parlor.Engine.Engine engine)
    {
        _engine = engine;
        engine.Scenes.SceneLoaded += OnSceneLoaded;
    }

    public int Order => int.MaxValue;

    public void OnStage(FrameStage stage)
    {
        if (stage != FrameStage.EndOfFrame || _pending is null) return;
        var seconds = (DateTime.UtcNow - _processStart).TotalSeconds;
        Log.Notice(string.Create(CultureInfo.InvariantCulture, $"Startup: first frame of {_pending} after {seconds:0.00} s"));
        _pending = null;
        if (++_reported == ScenesReported) _engine.Scenes.SceneLoaded -= OnSceneLoaded;
    }

    private void OnSceneLoaded(Parlor.Engine.Core.Scene scene) => _pending ??= scene.Name;
}
