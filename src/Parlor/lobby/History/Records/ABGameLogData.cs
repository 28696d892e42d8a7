namespace Parlor.Lobby.History;

/// <summary>The Andar Bahar, Andar Bahar Plus and Car Roulette game logs.</summary>
public sealed class ABGameLogData : GameLogReply<ABGameLogEntry>;
