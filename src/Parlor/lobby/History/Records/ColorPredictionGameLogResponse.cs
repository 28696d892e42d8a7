namespace Parlor.Lobby.History;

/// <summary>The colour prediction and slot bet logs.</summary>
public sealed class ColorPredictionGameLogResponse : GameLogReply<ColorPredictionGameLogEntry>;
