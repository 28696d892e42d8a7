namespace Parlor.Lobby.History;

/// <summary>The roulette game log.</summary>
public sealed class RouletteGameHis : GameLogReply<RouletteGameLog>;
