/*
 * Describes the state at the start of a turn, pairing the seat to play with a list of token
 * positions per seat.
 */
namespace Parlor.Ludo.Session.Wire;

/// <summary>A seat's turn begins (<c>USER_TURN_START</c>); locally, the current turn.</summary>
public sealed class UserTimeStart
{
    public UserTimeStartData data = new();
}

public sealed class UserTimeStartData
{
    public string en = "";
    public int startTurnSeatIndex;
    public int diceValue;
    public bool isExtraTurn;
    public int movesLeft;
    public List<TokenPosition> tokenPosition = new();
    public int userTurnCount;
}

/// <summary>
/// Has the same members as UserDetails but is a separate type, so converting means copying.
/// </summary>
public sealed class TokenPosition
{
    public int seatIndex;
    public List<int> tokenDetails = new();
}
