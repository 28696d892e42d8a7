namespace Parlor.Ludo.Engine;

/// <summary>One token: its number within its seat's set, its box on its own path and the seat that owns it.</summary>
public sealed class LudoToken
{
    public LudoToken(int position, int cookieStaticIndex, bool classic)
    {
        Position = position;
        this.cookieStaticIndex = cookieStaticIndex;
        IsClassic = classic;
        myLastBoxIndex = classic ? LudoBoard.Yard : 0;
        ArrivedAt = cookieStaticIndex;
    }

    /// <summary>The board position whose path the token walks.</summary>
    public int Position { get; }

    /// <summary>The token's number (0 to 3) within its set; it names the token for its whole life.</summary>
    public readonly int cookieStaticIndex;

    /// <summary>-1 in the yard, 0 to 55 on the path, 56 home.</summary>
    public int myLastBoxIndex;

    /// <summary>The seat that owns the token.</summary>
    public int seatIndex = -1;

    /// <summary>The yard-starting set of the classic mode, or the set of the other modes.</summary>
    public bool IsClassic { get; }

    /// <summary>When the token last came to its cell: the first of several on a cell arrived first.</summary>
    public long ArrivedAt;

    public bool Highlighted;
    public bool Tappable;
    public bool Hidden;

    public bool InYard => myLastBoxIndex < 0;
    public bool AtHome => myLastBoxIndex == LudoBoard.Home;
    public int Cell => LudoBoard.Cell(Position, myLastBoxIndex);

    public override string ToString() => $"seat {seatIndex} token {cookieStaticIndex} at {myLastBoxIndex}";
}
