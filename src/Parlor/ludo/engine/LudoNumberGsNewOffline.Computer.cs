using Parlor.Ludo.Session.Wire;

namespace Parlor.Ludo.Engine;

// The computer seats of a match on this device, and the missed turns a server reports.
public sealed partial class LudoNumberGsNewOffline
{
    /// <summary>A computer seat rolls after one or two seconds.</summary>
    public void BotTurnDiceAnimation()
    {
        if (TurnSeat == OwnSeat) return;
        Session.InvokeDiceAnimationFunction(timeArray[random.Range(0, timeArray.Length)]);
    }

    /// <summary>A six with a token in the yard opens the first yard token; otherwise a movable token is drawn.</summary>
    public void BotMoveToken()
    {
        var place = ReturnPlayerFromSeatIndex(Session.userStartIndex);
        if (place is null) return;
        var tokens = TokensInPlay(place);
        if (Session.diceValue == 6 && tokens.FirstOrDefault(t => t.InYard) is { } yard)
        {
            MoveToken(yard);
            return;
        }
        BotTokenMovement(tokens);
    }

    // The computer prefers nothing: each token that can move is as likely as another. The chosen token is
    // moved as it is, by its own number.
    private void BotTokenMovement(List<LudoToken> tokens)
    {
        var candidates = tokens.Where(t => !t.InYard && !t.AtHome && LudoBoard.CanAdvance(t.myLastBoxIndex, Session.diceValue)).ToList();
        if (candidates.Count == 0)
        {
            Pass();
            return;
        }
        MoveToken(candidates[random.Range(0, candidates.Count)]);
    }

    /// <summary>A seat missed its turn: its marks show the server's count.</summary>
    public void TurnMiss(TurnMiss turnMiss)
    {
        var data = turnMiss.data;
        if (!IsSeat(data.playerSeatIndex) || data.totalTurnMissCounter < 0)
        {
            Drop($"missed turn of seat {data.playerSeatIndex} count {data.totalTurnMissCounter}");
            return;
        }
        if (IsNumber && data.playerSeatIndex == OwnSeat)
        {
            moveNumber = Session.moveNumberAlltime - 1;
            view.MovesLeftChanged(moveNumber);
        }
        TurnMissCommon(data.playerSeatIndex, data.totalTurnMissCounter);
    }

    private void TurnMissCommon(int seat, int lives)
    {
        var place = ReturnPlayerFromSeatIndex(seat)!;
        place.MissedTurns = Math.Min(lives, 3);
        foreach (var token in place.AllTokens) token.Highlighted = false;
        view.MissedTurns(seat, place.MissedTurns);
    }

    /// <summary>The missed turns of every seat of a rejoined table.</summary>
    public void TurnMissReJoin(SignUpResponceClass.SignUpResponce snapshot)
    {
        foreach (var info in snapshot.data.playerInfo)
            if (info.missedTurnCount is >= 1 and <= 3 && IsSeat(info.seatIndex))
                TurnMissCommon(info.seatIndex, info.missedTurnCount);
    }
}
