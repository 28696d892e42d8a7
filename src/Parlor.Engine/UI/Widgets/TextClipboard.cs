namespace Parlor.Engine.UI.Widgets;

/// <summary>
/// Where text fields copy to and paste from. Until a host plugs in the system clipboard, text is
/// kept in this process, which is also what the headless host and the tests use.
/// </summary>
public static class TextClipboard
{
    private static string? _stored;

    public static Func<string?> Read { get; set; } = ReadStored;

    public static Action<string> Write { get; set; } = WriteStored;

    /// <summary>Goes back to the in-process store (and empties it).</summary>
    public static void UseInProcessStore()
    {
        _stored = null;
        Read = ReadStored;
        Write = WriteStored;
    }

    private static string? ReadStored() => _stored;

    private static void WriteStored(string text) => _stored = text;
}
