/*
 * Holds a table's seating as plain mutable fields, with an outer record wrapping the payload and
 * its list of players. Nested records and lists start as empty instances, so a new one can be
 * filled straight away.
 */
namespace Parlor.Ludo.Session.Wire;

/// <summary>The seats of a table (<c>JOIN_TABLE</c>); also the local table.</summary>
public sealed class JoinTableResponse
{
    public JoinTableResponseData data = new();
    public JoinTableMetrics metrics = new();
    public string userId = "";
    public string tableId = "";
}

public sealed class JoinTableResponseData
{
    public List<PlayerInfoData> playerInfo = new();
    public int thisPlayerSeatIndex;
    public int turnTimer;
    public int extraTimer;
    public List<int> playerMoves = new();
    /// <summary>
    /// Stored apart from the outer record's tableId; setting one does not change the other.
    /// </summary>
    public string tableId = "";
    public string queueKey = "";
    public int maxPlayerCount = 2;
}

public sealed class PlayerInfoData
{
    public int playerSeatIndex;
    public string userId = "";
    public string username = "";
    public string userProfile = "";
}
