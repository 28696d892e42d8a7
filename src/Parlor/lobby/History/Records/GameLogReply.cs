namespace Parlor.Lobby.History;

/// <summary>
/// A game-history reply whose list is <c>GameLog</c>, beside the minimum withdrawal the screen
/// does not read. A reply without its list (a refusal) leaves <see cref="GameLog"/> null.
/// </summary>
public abstract class GameLogReply<TEntry> where TEntry : class
{
    public List<TEntry?>? GameLog { get; set; }
    public string MinRedeem { get; set; } = "";
    public string message { get; set; } = "";
    public int code { get; set; }
}
