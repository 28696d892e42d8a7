namespace Parlor.Lobby.History;

/// <summary>One row of a game's history as the server sent it: the second column, the amount with its bracketed part, the server's date.</summary>
public sealed record HistoryLine(string Second, string Amount, string Bracketed, string Date)
{
    /// <summary>The third column: the amount, then the bracketed part in parentheses.</summary>
    public string Third => Amount + " (" + Bracketed + ")";
}
