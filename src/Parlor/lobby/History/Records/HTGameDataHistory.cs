namespace Parlor.Lobby.History;

/// <summary>The Head &amp; Tail game log.</summary>
public sealed class HTGameDataHistory : GameLogReply<GameLogHeadAndtail>;
