using System.Diagnostics;
using System.Globalization;
using Parlor.Engine;

namespace Parlor.Desktop;

/// <summary>
/// Writes to the debug log how long after the process started each scene drew its first frame,
/// so start-up time can be measured on any machine ("first frame of LoginRegister after 1.52 s").
/// </summary>
internal sealed class StartupTimer : IEngineSystem
{
    private readonly DateTime _processStart = Process.GetCurrentProcess().StartTime.ToUniversalTime();
    private string? _pending;

    public StartupTimer(Parlor.Engine.Engine engine) => engine.Scenes.SceneLoaded += s => _pending = s.Name;

    public int Order => int.MaxValue;

    public void OnStage(FrameStage stage)
    {
        if (stage != FrameStage.EndOfFrame || _pending is null) return;
        var seconds = (DateTime.UtcNow - _processStart).TotalSeconds;
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Startup: first frame of {_pending} after {seconds:0.00} s"));
        _pending = null;
    }
}
