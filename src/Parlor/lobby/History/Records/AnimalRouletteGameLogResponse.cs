namespace Parlor.Lobby.History;

/// <summary>The animal roulette bet log.</summary>
public sealed class AnimalRouletteGameLogResponse : GameLogReply<AnimalRouletteGameLogEntry>;
