namespace Parlor.Ludo.Session.Wire;

/// <summary>The tie-breaker (<c>TIE_BREAKER</c>); filled locally by the match engine.</summary>
public sealed class TieBreakerModel
{
    public string en = "";
    public TieBreakerModelData data = new();
}

public sealed class TieBreakerModelData
{
    public int winnerIndex;
    public bool isCancelToken;
    public List<UserDatum> userData = new();
}

/// <summary>One tied seat and its furthest token.</summary>
public sealed class UserDatum
{
    public int seatIndex;
    public int furthestToken;
    public int tokenIndex;
}
