using Parlor.Engine;
using Parlor.Engine.Core;
using Parlor.Engine.Hosts;
using Parlor.Ludo.Engine;
using Parlor.Ludo.Session;
using Parlor.Ludo.Session.Config;
using Parlor.Ludo.Session.Wire;

namespace Parlor.Tests.Ludo;

/// <summary>A match table on the headless host: the engine and the local table on one object, a seeded draw.</summary>
internal sealed class LudoRig : IDisposable
{
    public LudoRig(string mode, int seats, int seed = 1, bool passAndPlay = false, ILudoRandom? random = null)
    {
        Host = new HeadlessHost { FrameDelta = 0.05f };
        Log.Written += OnLog;
        Config = new TeskGameManager { gameModeName = mode };
        Config.Configure();
        Dashboard = new RecordingDashboard { IsPassAndPlay = passAndPlay };
        var table = new ViewObject("LudoTable");
        Engine = table.AddComponent<LudoNumberGsNewOffline>();
        Session = table.AddComponent<SocketNumberEventReceiverOffline>();
        Random = random ?? LudoRandom.Seeded(seed);
        Engine.socketNumberEventReceiver = Session;
        Engine.config = Config;
        Engine.dashboard = Dashboard;
        Engine.view = View;
        Engine.random = Random;
        Session.ludoNumberGsNew = Engine;
        Session.random = Random;
        Session.joinTableResponse.data.maxPlayerCount = seats;
        Session.entryFee = 100;
        Session.winAmt = 100 * seats;
    }

    public HeadlessHost Host { get; }
    public TeskGameManager Config { get; }
    public RecordingDashboard Dashboard { get; }
    public RecordingView View { get; } = new();
    public LudoNumberGsNewOffline Engine { get; }
    public SocketNumberEventReceiverOffline Session { get; }
    public ILudoRandom Random { get; }
    public List<string> Warnings { get; } = new();

    public LudoSeatPlace Seat(int seat) => Engine.ReturnPlayerFromSeatIndex(seat)!;

    public List<LudoToken> Tokens(int seat) => Engine.TokensInPlay(Seat(seat));

    /// <summary>Seats the table and runs the countdown to the first turn.</summary>
    public void Start()
    {
        Session.PlayerJoinData();
        Host.StepSeconds(5.1f);
    }

    /// <summary>Seats the table without starting play, for a position set by hand.</summary>
    public void SeatOnly()
    {
        Session.PlayerJoinData();
        Engine.CancelInvoke();
    }

    /// <summary>
    /// Plays until the results show or the game time runs out, as a player would: the own dice is tapped
    /// when it takes a tap, and the first lit token when one does (every seat in pass-and-play).
    /// </summary>
    public void PlayToEnd(float maxSeconds = 4000)
    {
        var until = Host.Engine.Clock.Time + maxSeconds;
        while (View.ResultsShown == 0 && Host.Engine.Clock.Time < until)
        {
            foreach (var place in Engine.ludoNumberPlayerControl)
            {
                if (!place.IsSeated) continue;
                if (place.DiceTappable) Engine.TapDice(place.playerSeatIndex);
                var lit = Engine.TokensInPlay(place).FirstOrDefault(t => t.Tappable);
                if (lit is not null) Engine.TapToken(place.playerSeatIndex, lit.cookieStaticIndex);
            }
            Host.Step();
        }
    }

    /// <summary>Sets a seat's tokens in play to the given boxes.</summary>
    public void SetBoxes(int seat, params int[] boxes)
    {
        var tokens = Tokens(seat);
        for (var i = 0; i < boxes.Length; i++)
        {
            tokens[i].myLastBoxIndex = boxes[i];
            tokens[i].ArrivedAt = ++_placed;
        }
    }

    private long _placed = 10_000;

    /// <summary>Puts every seated seat's tokens home, out of the way of a position set by hand.</summary>
    public void AllHome()
    {
        foreach (var place in Engine.ludoNumberPlayerControl)
            if (place.IsSeated) SetBoxes(place.playerSeatIndex, 56, 56, 56, 56);
    }

    /// <summary>Makes <paramref name="seat"/> the seat to move with the value <paramref name="value"/>.</summary>
    public void Turn(int seat, int value)
    {
        Session.userTurnStart.data.startTurnSeatIndex = seat;
        Session.userStartIndex = seat;
        Session.diceValue = value;
    }

    public void SetScore(int seat, int score) => Session.moveToken.data.updatedScore[seat].score = score;

    private void OnLog(Log.Level level, string message)
    {
        // The module's own lines and failures in its code: another part of the program may log at the same time.
        if (level >= Log.Level.Warning && message.Contains("Ludo", StringComparison.Ordinal)) lock (Warnings) Warnings.Add(message);
    }

    public void Dispose()
    {
        Log.Written -= OnLog;
        Host.Dispose();
    }
}

internal sealed class RecordingDashboard : ILudoDashboard
{
    public bool IsPassAndPlay { get; set; }
    public string userName => "Asha";
    public List<float> Chips { get; } = new();
    public List<(int Played, int Won, int Lost)> Statistics { get; } = new();
    public int Exits { get; private set; }

    public void UpdateChips(float chips) => Chips.Add(chips);
    public void UpdateGameStatistics(int gamePlayed, int gameWon, int gameLoss) => Statistics.Add((gamePlayed, gameWon, gameLoss));
    public void OnClickExit() => Exits++;
    public int SeatsLost { get; private set; }
    public void ShowSeatLost() => SeatsLost++;
}

/// <summary>Counts what the views would be told.</summary>
internal sealed class RecordingView : ILudoTableView
{
    public int ResultsShown;
    public int TurnsStarted;
    public int TieBreakers;
    public string OwnWinType = "";
    public readonly List<int> TurnSeats = new();
    public readonly List<string> Clock = new();
    public readonly List<string> Banners = new();
    public PopUpData? Popup;

    public void TurnStarted(int seat, bool humanTurn)
    {
        TurnsStarted++;
        TurnSeats.Add(seat);
    }

    public void ClockText(string text) => Clock.Add(text);
    public void Banner(string text) => Banners.Add(text);
    public void TieBreaker(TieBreakerModelData data, bool tie, Action shown)
    {
        TieBreakers++;
        shown();
    }
    public void CommonPopup(PopUpData popup) => Popup = popup;

    public void Results(BattleFinishData data, string ownWinType)
    {
        ResultsShown++;
        OwnWinType = ownWinType;
    }
}

/// <summary>Draws from a script, then from a seeded generator; records each range asked for.</summary>
internal sealed class ScriptedRandom(params int[] script) : ILudoRandom
{
    private readonly Queue<int> _script = new(script);
    private readonly Random _rest = new(7);
    public readonly List<int> Ranges = new();

    public int Range(int minInclusive, int maxExclusive)
    {
        Ranges.Add(maxExclusive);
        return _script.Count > 0 ? _script.Dequeue() : _rest.Next(minInclusive, maxExclusive);
    }
}
