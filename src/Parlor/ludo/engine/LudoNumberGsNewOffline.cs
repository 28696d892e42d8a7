using Parlor.Engine;
using Parlor.Engine.Core;
using Parlor.Ludo.Session;
using Parlor.Ludo.Session.Config;
using Parlor.Ludo.Session.Wire;

namespace Parlor.Ludo.Engine;

/// <summary>
/// The match engine: turns match events into board state. The same handlers serve a match played on the device
/// (the local table makes the events up) and one played against a table server (the events come from the
/// socket). The match state proper is the session's records; the engine keeps the board and a few flags, and
/// runs every delayed step on the game clock.
/// </summary>
public sealed partial class LudoNumberGsNewOffline : Behaviour
{
    public SocketNumberEventReceiverOffline socketNumberEventReceiver = null!;
    public TeskGameManager config = null!;
    public ILudoDashboard dashboard = null!;
    public ILudoTableView view = NoTableView.Instance;
    public ILudoRandom random = new LudoRandom();

    /// <summary>The four board positions, 0 to 3.</summary>
    public readonly LudoSeatPlace[] ludoNumberPlayerControl = [new(0), new(1), new(2), new(3)];

    public GameState gameState;
    public float configTime;
    public int moveNumber;
    public bool isTokenReachHome;
    public bool isCukiKillNumberMode;
    public int winnerId;
    public bool isTie;
    public int maxScore;
    public int duplicateCount;
    public readonly int[] timeArray = [1, 2];
    public ExtraTime extraTime = new();
    public string alert = "";
    public string timerText = "";
    public bool tokenMovement;

    /// <summary>The sample picture of the results entries.</summary>
    public string resultAvatar = "avatar_default";

    /// <summary>Seconds of one step of a token's walk.</summary>
    public float stepSeconds = 0.15f;

    // The match's outcome is decided once (tokens home, the clock, the last move number or a server result);
    // from then on no turn step runs, and the results are filled and credited once.
    private bool _decided;
    private bool _finished;

    public bool IsDecided => _decided;
    public bool IsFinished => _finished;

    public string Mode => config.GameModeName;
    private bool IsNumber => Mode == LudoModes.Number;
    private bool IsClassic => Mode == LudoModes.Classic;
    private bool IsDice => Mode == LudoModes.Dice;
    private bool PassAndPlay => dashboard.IsPassAndPlay;
    private SocketNumberEventReceiverOffline Session => socketNumberEventReceiver;
    private int OwnSeat => Session.signUpResponce.data.thisPlayerSeatIndex;
    private int TurnSeat => Session.userTurnStart.data.startTurnSeatIndex;
    private int SeatCount => Session.joinTableResponse.data.maxPlayerCount;

    /// <summary>The position showing <paramref name="seatIndex"/>, or null when no position does.</summary>
    public LudoSeatPlace? ReturnPlayerFromSeatIndex(int seatIndex)
    {
        if (seatIndex < 0) return null;
        foreach (var place in ludoNumberPlayerControl)
            if (place.playerSeatIndex == seatIndex) return place;
        return null;
    }

    /// <summary>A seat of this table: in range and shown at a position.</summary>
    public bool IsSeat(int seat) => seat >= 0 && seat < SeatCount && ReturnPlayerFromSeatIndex(seat) is not null;

    /// <summary>The tokens in play of a seat's set for the mode.</summary>
    public List<LudoToken> TokensInPlay(LudoSeatPlace place) => place.TokensFor(Mode);

    /// <summary>
    /// Places the seats of the table record on the positions, the own seat at position 0: with four seats the
    /// others follow round the board in seat order, with two the opponent sits opposite.
    /// </summary>
    public void PlaceSeats()
    {
        var data = Session.joinTableResponse.data;
        var own = OwnSeat is >= 0 and < 4 ? OwnSeat : 0;
        foreach (var place in ludoNumberPlayerControl)
        {
            place.playerSeatIndex = -1;
            place.userId = place.username = place.userProfile = "";
        }
        foreach (var info in data.playerInfo)
        {
            if (info.playerSeatIndex < 0 || info.playerSeatIndex >= data.maxPlayerCount) continue;
            var position = PositionOfSeat(info.playerSeatIndex, data.maxPlayerCount, own);
            var place = ludoNumberPlayerControl[position];
            place.playerSeatIndex = info.playerSeatIndex;
            place.userId = info.userId;
            place.username = info.username;
            place.userProfile = info.userProfile;
        }
        foreach (var place in ludoNumberPlayerControl)
            foreach (var token in place.AllTokens)
                token.seatIndex = place.playerSeatIndex;
        view.TokensChanged();
    }

    /// <summary>Where a seat sits when <paramref name="own"/> is at position 0.</summary>
    public static int PositionOfSeat(int seat, int seats, int own) =>
        seats == 4 ? (seat - own + 4) % 4 : seat == own ? 0 : 2;

    // A malformed event changes nothing: it is logged and dropped.
    private void Drop(string what) => Log.Warning($"Ludo: dropped {what}");
}
