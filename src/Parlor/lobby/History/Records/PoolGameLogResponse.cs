namespace Parlor.Lobby.History;

/// <summary>The pool and deal rummy game logs.</summary>
public sealed class PoolGameLogResponse : GameLogReply<PoolGameLogEntry>;
