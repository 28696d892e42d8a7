using System.Collections;
using Parlor.Engine;
using Parlor.Engine.Timing;
using Parlor.Ludo.Session.Wire;

namespace Parlor.Ludo.Engine;

// Dice results, the choice of a move, the walk, captures and scores.
public sealed partial class LudoNumberGsNewOffline
{
    /// <summary>Points a capture earns the capturer.</summary>
    public const int CaptureScore = 5;

    private long _arrivals = 100;

    /// <summary>At a server's table the tap on the dice is the server's to answer with a roll.</summary>
    public event Action<int>? DiceRequested;

    /// <summary>At a server's table the chosen token is the server's to move: seat and token number.</summary>
    public event Action<int, int>? TokenChosen;

    /// <summary>A human seat's tap on its dice.</summary>
    public bool TapDice(int seat)
    {
        var place = ReturnPlayerFromSeatIndex(seat);
        if (_decided || place is null || !place.DiceTappable || seat != TurnSeat) return false;
        place.DiceTappable = false;
        if (Session.IsLocalTable) Session.DiceAnimationStart();
        else DiceRequested?.Invoke(seat);
        return true;
    }

    /// <summary>A human seat's tap on one of its tokens; only a highlighted token takes it.</summary>
    public bool TapToken(int seat, int tokenIndex)
    {
        var place = ReturnPlayerFromSeatIndex(seat);
        if (_decided || place is null || seat != TurnSeat || tokenIndex is < 0 or > 3) return false;
        var token = TokensInPlay(place)[tokenIndex];
        if (!token.Tappable) return false;
        Choose(token);
        return true;
    }

    // A table on this device moves the chosen token at once; a server's table hears of the choice and moves it.
    private void Choose(LudoToken token)
    {
        if (Session.IsLocalTable)
        {
            MoveToken(token);
            return;
        }
        foreach (var t in TokensInPlay(ReturnPlayerFromSeatIndex(token.seatIndex)!)) t.Highlighted = t.Tappable = false;
        TokenChosen?.Invoke(token.seatIndex, token.cookieStaticIndex);
    }

    /// <summary>The dice shows its face: the movable tokens of a human seat light up, and the move is chosen 0.2 s later.</summary>
    public void DiceAnimationStart(int diceValue, int startTurnSeatIndex)
    {
        if (_decided) return;
        if (diceValue is < 1 or > 6 || !IsSeat(startTurnSeatIndex))
        {
            Drop($"dice result {diceValue} of seat {startTurnSeatIndex}");
            return;
        }
        gameState = GameState.playing;
        try
        {
            if (IsHumanTurn(startTurnSeatIndex))
            {
                if (Session.isSix && (!PassAndPlay || startTurnSeatIndex == 0))
                {
                    view.SixBadges(startTurnSeatIndex, Session.sixCount);
                    if (Session.sixCount >= 3)
                    {
                        // Three sixes in a row: the turn passes and the third six moves nothing.
                        view.SixBadges(startTurnSeatIndex, 0);
                        Pass();
                        return;
                    }
                }
                foreach (var token in TokensInPlay(ReturnPlayerFromSeatIndex(startTurnSeatIndex)!))
                    token.Highlighted = token.Tappable =
                        token.InYard ? Session.diceValue == 6 : LudoBoard.CanAdvance(token.myLastBoxIndex, diceValue);
                view.TokensChanged();
            }
            Invoke(nameof(TurnChange), 0.2f);
        }
        catch (Exception e)
        {
            Log.Error($"Ludo dice result: Exception {e}");
        }
    }

    /// <summary>After a roll or a move number: pass, move the only movable token, let the computer choose, or wait for a tap.</summary>
    public void TurnChange()
    {
        if (_decided || tokenMovement) return;
        var seat = TurnSeat;
        var place = ReturnPlayerFromSeatIndex(seat);
        if (place is null) return;
        var tokens = TokensInPlay(place);
        var value = Session.diceValue;
        if (IsClassic && CheckAllCookieAtHome() && value != 6)
        {
            Pass();
            return;
        }
        if (seat != 0 && Session.sixCount == 3)
        {
            Pass();
            return;
        }
        if (!IsHumanTurn(seat))
        {
            if (ComputerSeats) BotMoveToken();
            return;
        }
        if (value == 6 && CheckOneCookieAtHome()) return; // a six may open a new token: the player chooses
        if (!CheckPossibleTokenMove())
        {
            Pass();
            return;
        }
        var candidates = tokens.Where(t => LudoBoard.CanAdvance(t.myLastBoxIndex, value)).ToList();
        if (candidates.Count > 1) return;
        var only = candidates[0];
        only.Highlighted = only.Tappable = false;
        Choose(only);
    }

    /// <summary>True when some token of the turn seat can move by the current value.</summary>
    public bool CheckPossibleTokenMove() => TurnTokens().Any(t => LudoBoard.CanAdvance(t.myLastBoxIndex, Session.diceValue));

    /// <summary>True when every token of the turn seat is in the yard.</summary>
    public bool CheckAllCookieAtHome() => TurnTokens().All(t => t.InYard);

    /// <summary>True when some token of the turn seat is in the yard.</summary>
    public bool CheckOneCookieAtHome() => TurnTokens().Any(t => t.InYard);

    /// <summary>True when every token of the turn seat is home.</summary>
    public bool CheckFinishBattle() => TurnTokens().All(t => t.AtHome);

    private IEnumerable<LudoToken> TurnTokens() =>
        ReturnPlayerFromSeatIndex(TurnSeat) is { } place ? TokensInPlay(place) : [];

    // A turn that cannot be played passes; once the last move number is out, the match ends instead. A
    // server's table passes its turns itself.
    private void Pass()
    {
        if (!Session.IsLocalTable) return;
        if (IsNumber && Session.isMovesOver) CheckWinner();
        else ChangeTurnSeatIndex();
    }

    /// <summary>The chosen token: records it in the move record and starts the move.</summary>
    public void MoveToken(LudoToken token)
    {
        Session.moveToken.data.tokenMove = token.cookieStaticIndex;
        Session.moveToken.data.movementValue = Session.diceValue;
        TokenMove();
    }

    /// <summary>Starts the move named by the move record: scores it, then walks the token.</summary>
    public void TokenMove()
    {
        if (_decided || tokenMovement) return;
        var move = Session.moveToken.data;
        var place = ReturnPlayerFromSeatIndex(Session.userStartIndex);
        if (place is null || move.tokenMove is < 0 or > 3 || move.movementValue is < 1 or > 6)
        {
            Drop($"move of token {move.tokenMove} by {move.movementValue} for seat {Session.userStartIndex}");
            return;
        }
        var token = TokensInPlay(place)[move.tokenMove];
        var steps = token.InYard ? (move.movementValue == 6 ? 1 : 0) : move.movementValue;
        if (steps == 0 || token.myLastBoxIndex + steps > LudoBoard.Home)
        {
            Drop($"move of {token} by {move.movementValue}");
            return;
        }
        // A server's record already holds the scores after the move, and its own capture decision.
        if (Session.IsLocalTable) UpdateUserScore();
        foreach (var p in ludoNumberPlayerControl)
            foreach (var t in TokensInPlay(p))
                t.Tappable = false;
        tokenMovement = true;
        StartRoutine(CoockieMove(token, steps));
        RefreshScoreTexts();
    }

    /// <summary>The whole move value is the mover's score, also when a six only opens a token.</summary>
    public void UpdateUserScore()
    {
        try
        {
            var scores = ScoreEntries();
            var seat = TurnSeat;
            scores[seat].seatIndex = seat;
            scores[seat].score += Session.diceValue;
            for (var i = 0; i < scores.Count; i++)
                if (i != seat) scores[i].seatIndex = i;
        }
        catch (Exception e)
        {
            Log.Error($"Ludo score: ERROR {e}");
        }
    }

    /// <summary>The running score of a seat.</summary>
    public int ScoreOf(int seat) => Session.moveToken.data.updatedScore.FirstOrDefault(s => s.seatIndex == seat)?.score ?? 0;

    // One score entry per seat number, made when the record came without them.
    private List<UpdatedScore> ScoreEntries()
    {
        var scores = Session.moveToken.data.updatedScore;
        while (scores.Count < 4) scores.Add(new UpdatedScore { seatIndex = scores.Count });
        return scores;
    }

    private void RefreshScoreTexts()
    {
        foreach (var place in ludoNumberPlayerControl)
            if (place.IsSeated) place.scoreText = ScoreOf(place.playerSeatIndex).ToString(System.Globalization.CultureInfo.InvariantCulture);
        view.ScoresChanged();
    }

    // The walk, box by box on the game clock, then the safe-cell and capture test, then the hand-back.
    private IEnumerator CoockieMove(LudoToken token, int steps)
    {
        foreach (var t in TokensInPlay(ReturnPlayerFromSeatIndex(token.seatIndex)!)) t.Highlighted = false;
        for (var i = 0; i < steps; i++)
        {
            token.myLastBoxIndex++;
            token.ArrivedAt = NextArrival();
            view.TokenStepped(token);
            yield return new WaitForSeconds(stepSeconds);
        }
        if (token.AtHome)
        {
            isTokenReachHome = true;
            token.Tappable = false;
            view.TokenReachedHome(token);
        }
        if (Session.IsLocalTable) CaptureTest(token);
        CoockieKill();
        yield return new WaitForSeconds(0.5f);
        tokenMovement = false;
        // A server's table sends the next turn or the result itself.
        if (_decided || !Session.IsLocalTable) yield break;
        if (IsNumber)
        {
            if (Session.isMovesOver) CheckWinner();
            else ChangeUserTurn();
        }
        else if (CheckFinishBattle())
        {
            winnerId = TurnSeat;
            BattleFinishUserData();
        }
        else ChangeUserTurn();
    }

    private long NextArrival() => ++_arrivals;

    /// <summary>The tokens in play standing on a cell, in the order they arrived.</summary>
    public List<LudoToken> TokensOnCell(int cell)
    {
        var on = new List<LudoToken>();
        if (cell < 0) return on;
        foreach (var place in ludoNumberPlayerControl)
        {
            if (!place.IsSeated) continue;
            foreach (var t in TokensInPlay(place))
                if (!t.Hidden && t.Cell == cell) on.Add(t);
        }
        on.Sort((a, b) => a.ArrivedAt.CompareTo(b.ArrivedAt));
        return on;
    }

    /// <summary>A cell is safe when it is a star or when two or more tokens of one seat stand on it.</summary>
    public bool IsSafeCell(int cell) =>
        LudoBoard.IsStar(cell) || TokensOnCell(cell).GroupBy(t => t.seatIndex).Any(g => g.Count() >= 2);

    // On an unsafe cell the first token of another seat that arrived there is captured: +5 to the mover,
    // the captured token's box off its seat's score.
    private void CaptureTest(LudoToken mover)
    {
        var move = Session.moveToken.data;
        var cell = mover.Cell;
        if (IsSafeCell(cell)) return;
        var victim = TokensOnCell(cell).FirstOrDefault(t => t.seatIndex != TurnSeat);
        if (victim is null) return;
        move.isCapturedToken = true;
        move.capturedSeatIndex = victim.seatIndex;
        move.capturedTokenIndex = victim.cookieStaticIndex;
        var scores = ScoreEntries();
        scores[TurnSeat].score += CaptureScore;
        scores[victim.seatIndex].score -= victim.myLastBoxIndex;
        RefreshScoreTexts();
    }

    /// <summary>After a move: the number counter of the own seat, and a captured token sent back.</summary>
    public void CoockieKill()
    {
        view.TokensChanged();
        if (Session.userStartIndex == OwnSeat && IsNumber && !Session.isExtraTurn)
        {
            moveNumber = Session.moveNumberAlltime - 1;
            view.MovesLeftChanged(moveNumber);
        }
        var move = Session.moveToken.data;
        if (!move.isCapturedToken) return;
        var place = ReturnPlayerFromSeatIndex(move.capturedSeatIndex);
        if (place is null || move.capturedTokenIndex is < 0 or > 3) return;
        KillMove(TokensInPlay(place)[move.capturedTokenIndex]);
    }

    /// <summary>A captured token goes back to the yard (classic) or to its start cell (other modes).</summary>
    public void KillMove(LudoToken token)
    {
        var from = token.myLastBoxIndex;
        var cell = token.Cell;
        token.myLastBoxIndex = token.IsClassic ? LudoBoard.Yard : 0;
        token.ArrivedAt = NextArrival();
        token.Highlighted = false;
        view.Captured(token, cell);
        view.TokenWalkedBack(token, from);
        view.TokensChanged();
    }
}
