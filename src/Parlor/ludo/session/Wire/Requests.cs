/*
 * Defines message bodies as outer records whose data member holds the payload, some with metrics
 * beside it. Nested records are created with their parent, except the data of DiceAnimationSend,
 * so a caller only assigns values. Nothing is validated here: a field left unset keeps its empty,
 * zero or false default.
 */
namespace Parlor.Ludo.Session.Wire;

// The requests the client sends, each turned into JSON text by the wire's writer.

public sealed class SignRequest
{
    public SignRequestData data = new();
}

public sealed class SignRequestData
{
    public string lobbyId = "";
    public int winning_amount;
    public string username = "";
    public string userId = "";
    public int maxPlayer;
    public string userProfile = "";
    public int entryFee;
    public string gameType = "";
}

public sealed class SignRequestSDk
{
    public SignRequestDataSDK data = new();
}

/// <summary>
/// Overlaps SignRequestData but with other types: entryFee and winningAmount are text here, while
/// entryFee and winning_amount are integers there, so copying between the two needs a conversion.
/// </summary>
public sealed class SignRequestDataSDK
{
    public string acessToken = "";
    public int minPlayer;
    public int maxPlayer;
    public string lobbyId = "";
    public string gameId = "";
    public string userId = "";
    public string username = "";
    public string userProfile = "";
    public string entryFee = "";
    public string winningAmount = "";
    public bool isUseBot;
    public bool isFTUE;
    public string deviceId = "";
    public string gameType = "";
    public string projectType = "";
    public string gameModeId = "";
    public string gameModeName = "";
}

public sealed class Reconnect
{
    public MetricsReconnect metrics = new();
    public ReconnectData data = new();
}

public sealed class ReconnectData
{
    public string roomName = "";
    public string userId = "";
}

public sealed class ScoreView
{
    public ScoreViewMetrics metrics = new();
    public ScoreViewData data = new();
}

public sealed class ScoreViewData
{
    /// <summary>
    /// Spelled userID, unlike the userId of the other requests; the two names are not
    /// interchangeable.
    /// </summary>
    public string userID = "";
    public int seatIndex;
    public int tokenIndex;
}

public sealed class MoveToken
{
    public MoveTokenData data = new();
}

public sealed class MoveTokenData
{
    public int tokenMove;
    public bool flashMove;
}

public sealed class LevaeTable
{
    /// <summary>
    /// The base Metrics, whose srpt is text; MetricsLeave in the leave reply has a 64-bit number
    /// there.
    /// </summary>
    public Metrics metrics = new();
    public LevaeTableData data = new();
}

public sealed class LevaeTableData
{
    public bool userSelfLeave;
}

public sealed class DiceAnimationSend
{
    public MetricsDiceAnimation metrics = new();
    /// <summary>
    /// Null until assigned; as a JsonNode it can take an object, an array or a single value.
    /// </summary>
    public System.Text.Json.Nodes.JsonNode? data;
}
