namespace Parlor.Lobby.History;

/// <summary>The Dragon vs Tiger game log.</summary>
public sealed class DNTRootObject : GameLogReply<DNTGameLogEntry>;
