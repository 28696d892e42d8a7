using System.Globalization;
using Parlor.Engine;
using Parlor.Engine.Net.Json;
using Parlor.Ludo.Session.Wire;

namespace Parlor.Ludo.Engine;

// The turn cycle: the start countdown, the match clock, each turn's start, the passing of the turn, extra time.
public sealed partial class LudoNumberGsNewOffline
{
    /// <summary>The match clock of the dice mode, in seconds.</summary>
    public const int DiceMatchSeconds = 300;

    /// <summary>Starts the countdown before the first turn; the first turn is always seat 0.</summary>
    public void GameTimerStart(int waitingTimer)
    {
        gameState = GameState.run;
        view.CountdownStarted(waitingTimer);
        Invoke(nameof(CountdownEnded), Math.Max(0, waitingTimer));
    }

    /// <summary>The countdown's end: the first turn, and in the dice mode the match clock.</summary>
    public void CountdownEnded()
    {
        if (_decided) return;
        Session.StartUserTurn();
        if (IsDice) MainTimer(DiceMatchSeconds);
    }

    public void MainTimer(double configMainTime)
    {
        configTime = (float)configMainTime;
        CancelInvoke(nameof(GameMainTimer));
        InvokeRepeating(nameof(GameMainTimer), 0.1f, 1f);
    }

    public void CancleMainTimer() => CancelInvoke(nameof(GameMainTimer));

    /// <summary>One tick of the match clock; at zero the winner is decided by score.</summary>
    public void GameMainTimer()
    {
        configTime -= 1;
        var minutes = (int)Math.Floor(configTime / 60);
        var seconds = (int)Math.Floor(configTime - 60 * minutes);
        if (minutes >= 0)
        {
            timerText = string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", minutes, seconds);
            view.ClockText(timerText);
        }
        if (configTime > 0) return;
        CancleMainTimer();
        // A server's table declares its own result when its clock ends.
        if (Session.IsLocalTable) CheckWinner();
    }

    /// <summary>A seat's turn begins.</summary>
    public void UserTurnStart(UserTimeStart userTurnStart)
    {
        if (_decided) return;
        var seat = userTurnStart.data.startTurnSeatIndex;
        if (!IsSeat(seat))
        {
            Drop($"turn start of seat {seat}");
            return;
        }
        try
        {
            var place = ReturnPlayerFromSeatIndex(seat)!;
            var human = IsHumanTurn(seat);
            foreach (var p in ludoNumberPlayerControl)
            {
                p.DiceTappable = false;
                foreach (var token in p.AllTokens)
                    token.Highlighted = token.Tappable = false;
            }
            if (IsNumber)
            {
                if (human)
                {
                    var value = userTurnStart.data.diceValue;
                    foreach (var token in TokensInPlay(place))
                        token.Highlighted = token.Tappable = LudoBoard.CanAdvance(token.myLastBoxIndex, value);
                }
                view.TurnStarted(seat, human);
                isCukiKillNumberMode = false;
                Invoke(nameof(TurnChange), 1f);
                return;
            }
            if (human) place.DiceTappable = true;
            view.TurnStarted(seat, human);
            if (!human && ComputerSeats) BotTurnDiceAnimation();
        }
        catch (Exception e)
        {
            Log.Error($"Ludo turn start: {e}");
        }
    }

    // A turn taken on this device: every seat in pass-and-play, else the own seat.
    private bool IsHumanTurn(int seat) => PassAndPlay || seat == OwnSeat;

    // The engine plays the other seats only at a table made up on this device; a server plays its own.
    private bool ComputerSeats => Session.IsLocalTable && !PassAndPlay;

    /// <summary>The move has ended: the same seat again after a six (not in the number mode), a capture or a token home; else the next seat.</summary>
    public void ChangeUserTurn()
    {
        if (_decided || !Session.IsLocalTable) return;
        var move = Session.moveToken.data;
        var extra = move.isCapturedToken || isTokenReachHome || (!IsNumber && Session.diceValue == 6);
        move.capturedTokenIndex = -1;
        move.capturedSeatIndex = -1;
        if (!extra)
        {
            ChangeTurnSeatIndex();
            return;
        }
        if (IsNumber) isCukiKillNumberMode = true;
        view.ExtraTurn(TurnSeat);
        Invoke(nameof(ExtraTurnStart), 0.7f);
    }

    public void ExtraTurnStart()
    {
        if (_decided) return;
        Session.StartUserTurn();
    }

    /// <summary>Passes the turn to the next seat and starts its turn at once.</summary>
    public void ChangeTurnSeatIndex()
    {
        if (_decided || !Session.IsLocalTable) return;
        Session.sixCount = 0;
        Session.sixValueCount = 0;
        if (Session.maxPlayer == 4) ChangeIndex();
        else Session.userTurnStart.data.startTurnSeatIndex = TurnSeat == 0 ? 1 : 0;
        Session.StartUserTurn();
    }

    public void ChangeIndex()
    {
        var data = Session.userTurnStart.data;
        data.startTurnSeatIndex = data.startTurnSeatIndex == 3 ? 0 : data.startTurnSeatIndex + 1;
    }

    /// <summary>The turn of a rejoined table as the snapshot has it: the turn seat's dice or lit tokens.</summary>
    public void UserTurnStartReJoin(SignUpResponceClass.SignUpResponce snapshot)
    {
        var d = snapshot.data;
        var t = d.userTurnDetails;
        if (!IsSeat(t.currentTurnSeatIndex) || t.diceValue is < 0 or > 6)
        {
            Drop($"rejoined turn of seat {t.currentTurnSeatIndex}");
            return;
        }
        gameState = GameState.playing;
        Session.userTurnStart.data.startTurnSeatIndex = t.currentTurnSeatIndex;
        Session.userTurnStart.data.movesLeft = d.movesLeft;
        Session.userStartIndex = t.currentTurnSeatIndex;
        Session.diceValue = t.diceValue;
        foreach (var p in ludoNumberPlayerControl)
        {
            p.DiceTappable = false;
            foreach (var token in p.AllTokens) token.Highlighted = token.Tappable = false;
        }
        var own = t.currentTurnSeatIndex == OwnSeat;
        var place = ReturnPlayerFromSeatIndex(t.currentTurnSeatIndex)!;
        if (own && IsNumber)
        {
            var index = LudoNumberMoves - d.movesLeft;
            var value = index >= 0 && index < d.playerMoves.Count ? d.playerMoves[index] : t.diceValue;
            foreach (var token in TokensInPlay(place))
                token.Highlighted = token.Tappable = LudoBoard.CanAdvance(token.myLastBoxIndex, value);
        }
        else if (own && !t.isDiceAnimated) place.DiceTappable = true;
        view.TurnStarted(t.currentTurnSeatIndex, own);
    }

    private const int LudoNumberMoves = 24;

    /// <summary>The extra time of a rejoined table's turn seat.</summary>
    public void ExtraTimerReJoin(SignUpResponceClass.SignUpResponce snapshot)
    {
        var t = snapshot.data.userTurnDetails;
        if (!IsSeat(t.currentTurnSeatIndex) || t.remainingTimer < 0)
        {
            Drop($"rejoined extra time of seat {t.currentTurnSeatIndex}");
            return;
        }
        view.ExtraTimeStarted(t.currentTurnSeatIndex, (int)t.remainingTimer, snapshot.data.extraTimer);
    }

    /// <summary>The server's extra time for a seat; the record text is read as <see cref="ExtraTime"/>.</summary>
    public void ExtraTimer(string json)
    {
        if (!JsonWire.TryDecode<ExtraTime>(json, out var record, out var error) || record is null)
        {
            Drop($"extra time: {error}");
            return;
        }
        if (!IsSeat(record.data.startTurnSeatIndex) || record.data.remainingTimer < 0)
        {
            Drop($"extra time of seat {record.data.startTurnSeatIndex}");
            return;
        }
        extraTime = record;
        view.ExtraTimeStarted(record.data.startTurnSeatIndex, record.data.remainingTimer, Session.signUpResponce.data.extraTimer);
    }
}
