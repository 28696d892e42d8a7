/*
 * Describes one token move together with its capture, its extra score and lists of per-seat
 * results, all as plain fields that the code filling them must keep consistent.
 */
namespace Parlor.Ludo.Session.Wire;

/// <summary>A token move with its effects (<c>MOVE_TOKEN</c>); locally the running move state and scores.</summary>
public sealed class TokenMove
{
    public TokenMoveData data = new();
}

public sealed class TokenMoveData
{
    public string en = "";
    public int tokenMove;
    public int movementValue;
    /// <summary>
    /// Test this before reading the captured indexes: they default to 0, which is also a valid seat
    /// index.
    /// </summary>
    public bool isCapturedToken;
    public int capturedTokenIndex;
    public int capturedSeatIndex;
    public List<UpdatedScore> updatedScore = new();
    public bool isExtraScore;
    public int extraScorePlayerIndex;
    public int extraScore;
    public int captureTokenDecScore;
    public int killedTokenHomePosition;
    public List<PlayerFurthestTokenIndex> playerFurthestTokenIndex = new();
}

public sealed class UpdatedScore
{
    public int seatIndex;
    public int score;
}

public sealed class PlayerFurthestTokenIndex
{
    public int seatIndex;
    public int highestToken;
}
