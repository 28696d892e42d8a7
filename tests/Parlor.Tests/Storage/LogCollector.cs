using Parlor.Engine;

namespace Parlor.Tests.Storage;

/// <summary>Collects what is written to the engine log while it is alive.</summary>
public sealed class LogCollector : IDisposable
{
    private readonly List<(Log.Level Level, string Message)> _lines = new();

    public LogCollector() => Log.Written += OnWritten;

    public IReadOnlyList<(Log.Level Level, string Message)> Lines
    {
        get { lock (_lines) return _lines.ToList(); }
    }

    public void Dispose() => Log.Written -= OnWritten;

    private void OnWritten(Log.Level level, string message)
    {
        lock (_lines) _lines.Add((level, message));
    }
}
