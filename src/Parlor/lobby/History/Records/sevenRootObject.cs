namespace Parlor.Lobby.History;

/// <summary>The Seven Up Down game log.</summary>
public sealed class sevenRootObject : GameLogReply<sevenGameLogEntry>;
