using Parlor.Shell;

namespace Parlor.Lobby.History;

/// <summary>
/// One game of the history screen: the button name that selects it (the game's key in the server's
/// game settings), the second column's heading, the title, the path of its log, and how its reply
/// turns into rows.
/// </summary>
public abstract class HistoryGame(string button, string header, string title, string path)
{
    public string Button { get; } = button;
    public string Header { get; } = header;
    public string Title { get; } = title;
    public string Path { get; } = path;

    /// <summary>The C# type the reply decodes into.</summary>
    public abstract Type ReplyType { get; }

    /// <summary>
    /// Posts the log request with the stored session; <paramref name="done"/> runs on the main
    /// thread with the page, or with null when the request failed or the reply did not decode.
    /// </summary>
    public abstract void Request(Action<HistoryPage?> done);

    protected static List<KeyValuePair<string, string>> SessionForm() =>
        [new("user_id", Configuration.GetId()), new("token", Configuration.GetToken())];
}
