namespace Parlor.Engine;

/// <summary>The debug log. Lines go to stderr and to any listeners (tests read them).</summary>
public static class Log
{
    public enum Level { Info, Warning, Error }

    public static event Action<Level, string>? Written;

    public static bool Echo { get; set; } = true;

    public static void Info(string message) => Write(Level.Info, message);
    public static void Warning(string message) => Write(Level.Warning, message);
    public static void Error(string message) => Write(Level.Error, message);
    public static void Exception(Exception e) => Write(Level.Error, e.ToString());

    private static void Write(Level level, string message)
    {
        if (Echo) Console.Error.WriteLine(level == Level.Info ? message : $"[{level}] {message}");
        Written?.Invoke(level, message);
    }
}
