namespace Parlor.Engine;

/// <summary>
/// The debug log. Every line goes to the listeners (tests read them all); the terminal (stderr)
/// shows lines from <see cref="ConsoleLevel"/> up: notices, warnings and errors unless the
/// program was started with --verbose.
/// </summary>
public static class Log
{
    /// <summary>Debug lines, the program's own reports (start-up time), then faults.</summary>
    public enum Level { Info, Notice, Warning, Error }

    public static event Action<Level, string>? Written;

    /// <summary>The least level the terminal shows; <see cref="Level.Info"/> shows every line.</summary>
    public static Level ConsoleLevel { get; set; } = Level.Notice;

    public static void Info(string message) => Write(Level.Info, message);

    /// <summary>A line the terminal shows by default, for the few reports a user of the program reads.</summary>
    public static void Notice(string message) => Write(Level.Notice, message);

    public static void Warning(string message) => Write(Level.Warning, message);
    public static void Error(string message) => Write(Level.Error, message);
    public static void Exception(Exception e) => Write(Level.Error, e.ToString());

    private static void Write(Level level, string message)
    {
        if (level >= ConsoleLevel) Console.Error.WriteLine(level is Level.Info or Level.Notice ? message : $"[{level}] {message}");
        Written?.Invoke(level, message);
    }
}
