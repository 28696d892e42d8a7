namespace Parlor.Lobby.History;

/// <summary>A decoded game-history reply: its code, and its rows, or null when the reply came without its list.</summary>
public sealed record HistoryPage(int Code, IReadOnlyList<HistoryLine>? Lines);
