namespace Parlor.Lobby.History;

/// <summary>The Baccarat, Red &amp; Black and Jackpot Teen Patti game logs.</summary>
public sealed class BaccaratGameLogResponse : GameLogReply<BaccaratGameLogEntry>;
