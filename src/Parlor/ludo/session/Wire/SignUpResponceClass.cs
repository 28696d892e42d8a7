/*
 * Carries a snapshot of a table, with its seats, moves, current turn and timers, in types nested
 * inside an otherwise empty class. Lists and nested records start as instances, not null.
 */
namespace Parlor.Ludo.Session.Wire;

/// <summary>The reply to a sign-up or a reconnection: the table as it stands.</summary>
public sealed class SignUpResponceClass
{
    public sealed class SignUpResponce
    {
        public SignUpResponceData data = new();
        public Metrics metrics = new();
        public string userId = "";
        public string tableId = "";
    }

    public sealed class SignUpResponceData
    {
        public bool isAbleToReconnect;
        public string roomName = "";
        public int activePlayer;
        public int numberOfPlayers;
        public string tableState = "";
        /// <summary>
        /// Kept as raw JSON nodes, so a reader has to look up members by name, unlike the typed
        /// playerInfo.
        /// </summary>
        public List<System.Text.Json.Nodes.JsonNode> leftPlayerInfo = new();
        public List<PlayerInfo> playerInfo = new();
        public int movesLeft;
        public int thisPlayerSeatIndex;
        public List<int> playerMoves = new();
        public UserTurnDetails userTurnDetails = new();
        public int turnTimer;
        public int extraTimer;
        public int gameTimer;
        /// <summary>
        /// A double, unlike the integer timers beside it, so fractions are kept.
        /// </summary>
        public double mainGameTimer;
        public bool isSix;
        public int userTurnCount;
    }

    /// <summary>
    /// Within the outer class this name hides the namespace's Metrics, so the metrics field above
    /// uses this type, with a numeric srpt instead of text.
    /// </summary>
    public sealed class Metrics
    {
        public string uuid = "";
        public string ctst = "";
        public string srct = "";
        public long srpt;
        public string crst = "";
        public string userId = "";
        public int apkVersion;
        public string tableId = "";
    }
}
