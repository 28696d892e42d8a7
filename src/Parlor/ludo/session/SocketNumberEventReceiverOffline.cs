using Parlor.Engine;
using Parlor.Engine.Core;
using Parlor.Ludo.Engine;
using Parlor.Ludo.Session.Wire;

namespace Parlor.Ludo.Session;

/// <summary>
/// The single entry of table events into the module. It dispatches every event record to the match engine,
/// keeping the last record of each kind as the match state; and for a match on this device it plays the
/// table server's part: it seats the computer players, makes each turn's dice value or move number, starts
/// the turns and rolls the dice, so the engine reads the same records either way.
/// </summary>
public sealed partial class SocketNumberEventReceiverOffline : Behaviour
{
    /// <summary>Move numbers a seat has in a number match.</summary>
    public const int NumberMoves = 24;

    /// <summary>Seconds from the start of a dice roll to its face being reported.</summary>
    public const float DiceRollSeconds = 23 * 0.01f + 0.01f + 0.1f;

    public LudoNumberGsNewOffline ludoNumberGsNew = null!;
    public ILudoRandom random = new LudoRandom();

    public List<int> selfPlayerMovesList = new();
    public List<int> botMovesList = new();
    public List<int> botMovesList1 = new();
    public List<int> botMovesList2 = new();
    public bool isMovesOver;

    public SignUpResponceClass.SignUpResponce signUpResponce = new();
    public JoinTableResponse joinTableResponse = new();
    public GameTimeStartData gameTimeStartData = new();
    public UserTimeStart userTurnStart = new();
    public TokenMove moveToken = new();
    public AlertMessage alertMessage = new();
    public BattleFinish battleFinish = new();
    public AbleToReconnect ableToReconnect = new();
    public TieBreakerModel tieBreaker = new();
    public TurnMiss turnMiss = new();
    public LeaveTableEvent leaveTableEvent = new();
    public PopUp popUp = new();
    public ScoreViewRes scoreViewRes = new();
    public GameMainTimer gameMainTimer = new();
    public DiceAnimationResponce diceAnimationResponce = new();
    public LudoNumberEmojiDataClass.EmojiResponse emojiResponse = new();

    public int userStartIndex;
    public int maxPlayer = 2;
    public int diceValue;
    public int sixCount;
    public bool isSix;
    public int userTurnCount;
    public bool isExtraTurn;
    public int moveNumberAlltime;
    public int entryFee;
    public int winAmt;
    public int sixValueCount;
    public int tiePlayerCount;

    /// <summary>The last rolls of a classic or dice match, at most ten.</summary>
    public readonly List<int> diceNumber = new();

    /// <summary>The picture of a seat with no picture of its own.</summary>
    public string defaultAvatar = "avatar_default";

    /// <summary>The table is made up on this device, with computer seats, rather than a server's.</summary>
    public bool IsLocalTable { get; private set; }

    /// <summary>The connection confirmed (the socket connection signs up or reconnects on it).</summary>
    public event Action? Connected;

    /// <summary>A server's table has seated this device (the acknowledgement handler places the seats).</summary>
    public event Action? JoinTableAcknowledged;

    private string Mode => ludoNumberGsNew.Mode;

    protected internal override void Awake()
    {
        for (var i = 0; i < 4; i++)
        {
            joinTableResponse.data.playerInfo.Add(new PlayerInfoData { playerSeatIndex = i });
            moveToken.data.updatedScore.Add(new UpdatedScore { seatIndex = i });
        }
    }

    /// <summary>Sets up and starts a match on this device: seat 0 for the player, computer seats after it.</summary>
    public void PlayerJoinData()
    {
        try
        {
            IsLocalTable = true;
            var table = joinTableResponse.data;
            if (table.maxPlayerCount != 4) table.maxPlayerCount = 2;
            if (Mode == LudoModes.Number)
            {
                selfPlayerMovesList.Clear();
                for (var i = 0; i < NumberMoves; i++) selfPlayerMovesList.Add(random.Range(1, 7));
                botMovesList = Shuffled(selfPlayerMovesList);
                botMovesList1 = Shuffled(selfPlayerMovesList);
                botMovesList2 = Shuffled(selfPlayerMovesList);
                signUpResponce.data.playerMoves = selfPlayerMovesList;
                userTurnStart.data.movesLeft = NumberMoves;
            }
            table.playerInfo.Clear();
            string[] names = [ludoNumberGsNew.dashboard.userName, "Com.1", "Com.2", "Com.3"];
            for (var seat = 0; seat < table.maxPlayerCount; seat++)
                table.playerInfo.Add(new PlayerInfoData
                {
                    playerSeatIndex = seat,
                    userId = seat.ToString(System.Globalization.CultureInfo.InvariantCulture),
                    username = names[seat],
                    userProfile = defaultAvatar,
                });
            signUpResponce.data.thisPlayerSeatIndex = 0;
            maxPlayer = table.maxPlayerCount;
            ludoNumberGsNew.PlaceSeats();
            ludoNumberGsNew.GameTimerStart(5);
            userTurnStart.data.startTurnSeatIndex = 0;
        }
        catch (Exception e)
        {
            Log.Error($"Ludo match set-up: {e}");
        }
    }

    // A fresh random order of the same numbers: each element ordered by its own random key.
    private List<int> Shuffled(List<int> values) =>
        values.Select(v => (Key: random.Range(0, int.MaxValue), Value: v)).OrderBy(p => p.Key).Select(p => p.Value).ToList();

    /// <summary>Makes the next turn's value for the seat the engine has set, and starts the turn.</summary>
    public void StartUserTurn()
    {
        if (ludoNumberGsNew.IsDecided) return;
        userTurnStart.data.isExtraTurn = false;
        userStartIndex = userTurnStart.data.startTurnSeatIndex;
        DiceValueGenerate();
        diceValue = userTurnStart.data.diceValue;
        moveNumberAlltime = userTurnStart.data.movesLeft;
        isExtraTurn = userTurnStart.data.isExtraTurn;
        ludoNumberGsNew.UserTurnStart(userTurnStart);
    }

    /// <summary>Shows the roll of the turn seat; the engine hears of the face when the roll ends.</summary>
    public void DiceAnimationStart()
    {
        isSix = diceValue == 6;
        sixCount = isSix ? sixCount + 1 : 0;
        var seat = userTurnStart.data.startTurnSeatIndex;
        var value = diceValue;
        ludoNumberGsNew.view.DiceRolling(seat, value);
        Invoke(() => ludoNumberGsNew.DiceAnimationStart(value, seat), DiceRollSeconds);
    }

    /// <summary>A computer seat's roll, after <paramref name="time"/> seconds.</summary>
    public void InvokeDiceAnimationFunction(int time) => Invoke(nameof(DiceAnimationStart), time);

    /// <summary>Shows the tie-breaker the engine has filled: the lines to each tied seat's furthest token, then the winner's banner.</summary>
    public void TieBreaker()
    {
        var data = tieBreaker.data;
        var tie = ludoNumberGsNew.isTie;
        ludoNumberGsNew.ClearTurnMarks();
        ludoNumberGsNew.view.TieBreaker(data, tie, () =>
        {
            if (!tie && ludoNumberGsNew.ReturnPlayerFromSeatIndex(data.winnerIndex) is { } winner)
                ludoNumberGsNew.ShowExtraScoreAnim(winner.username);
        });
    }

    /// <summary>Leaving the match: every score back to zero.</summary>
    public void ResetGame()
    {
        foreach (var score in moveToken.data.updatedScore) score.score = 0;
        ludoNumberGsNew.ResetGame();
    }
}
