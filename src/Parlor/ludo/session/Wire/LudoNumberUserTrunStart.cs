namespace Parlor.Ludo.Session.Wire;

/// <summary>A turn start in its short shape, with each seat's token boxes.</summary>
public sealed class LudoNumberUserTrunStart
{
    public int startTurnSeatIndex;
    public int diceValue;
    public bool isExtraTurn;
    public List<UserDetails> tokenPosition = new();
}

public sealed class UserDetails
{
    public int seatIndex;
    public List<int> tokenDetails = new();
}
