/*
 * Plain data holders nested three deep, with no logic of their own. Each object, string and list
 * starts non-null, so a newly made record can be read down to the turn details without null
 * checks.
 */
namespace Parlor.Ludo.Session.Wire;

/// <summary>A second shape of the sign-up reply, kept by the receiver.</summary>
public sealed class AbleToReconnect
{
    public AbleToReconnectData data = new();
    public MetricsClass metrics = new();
    public string userId = "";
    public string tableId = "";
}

public sealed class AbleToReconnectData
{
    public bool isAbleToReconnect;
    public string roomName = "";
    public int numberOfPlayers;
    public int activePlayer;
    public string tableState = "";
    /// <summary>
    /// Kept as raw JSON nodes, so the entries are not bound to one shape.
    /// </summary>
    public List<System.Text.Json.Nodes.JsonNode> leftPlayerInfo = new();
    public List<PlayerInfo> playerInfo = new();
    public int movesLeft;
    public int thisPlayerSeatIndex;
    public string thisPlayerUserId = "";
    public List<int> playerMoves = new();
    public UserTurnDetails userTurnDetails = new();
    public int turnTimer;
    public int extraTimer;
    public int gameTimer;
    public double mainGameTimer;
}

/// <summary>
/// Not the PlayerInfoData that the join record lists: the seat is seatIndex here and
/// playerSeatIndex there.
/// </summary>
public sealed class PlayerInfo
{
    public int seatIndex;
    public string userId = "";
    public string username = "";
    public string avatar = "";
    public List<int> tokenDetails = new();
    public int score;
    public int missedTurnCount;
    public int highestToken;
    public int remainingTimer;
}

public sealed class UserTurnDetails
{
    public int currentTurnSeatIndex;
    public bool isExtraTurn;
    public double remainingTimer;
    public bool isExtraTime;
    public int diceValue;
    public bool isDiceAnimated;
}
