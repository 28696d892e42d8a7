using System.Collections;
using Parlor.Engine;
using Parlor.Engine.Timing;
using Parlor.Ludo.Session.Wire;

namespace Parlor.Ludo.Engine;

// The end of a match: the winner by tokens or by score, the tie-breaker, the results and the chips.
public sealed partial class LudoNumberGsNewOffline
{
    public const string Win = "win";
    public const string Loss = "loss";
    public const string Tie = "tie";

    /// <summary>The seat whose tokens stand furthest along, with that box and token; on equal boxes the later token.</summary>
    public static (int Box, int TokenIndex) FurthestToken(IReadOnlyList<LudoToken> tokens)
    {
        var best = tokens[0];
        foreach (var t in tokens)
            if (t.myLastBoxIndex >= best.myLastBoxIndex) best = t;
        return (best.myLastBoxIndex, best.cookieStaticIndex);
    }

    /// <summary>
    /// Decides the match by the seated seats' scores. One top score wins at once; a shared top score goes to
    /// the tie-breaker among the tied seats only: the furthest token wins, and only equal furthest boxes tie.
    /// </summary>
    public void CheckWinner()
    {
        if (_decided) return;
        var seats = ludoNumberPlayerControl.Where(p => p.IsSeated).Select(p => p.playerSeatIndex).OrderBy(s => s).ToList();
        if (seats.Count == 0) return;
        _decided = true;
        CancleMainTimer();
        maxScore = seats.Max(ScoreOf);
        var tied = seats.Where(s => ScoreOf(s) == maxScore).ToList();
        duplicateCount = tied.Count;
        if (tied.Count == 1)
        {
            winnerId = tied[0];
            BattleFinishUserData();
            return;
        }
        SetDataForTieBraker(tied);
        Invoke(nameof(BattleFinishUserData), SeatCount == 4 ? 25f : 10f);
    }

    /// <summary>Fills the tie-breaker record for the tied seats, chooses its winner, and starts its presentation.</summary>
    public void SetDataForTieBraker(IReadOnlyList<int> tiedSeats)
    {
        var data = Session.tieBreaker.data;
        data.userData.Clear();
        foreach (var seat in tiedSeats)
        {
            var (box, index) = FurthestToken(TokensInPlay(ReturnPlayerFromSeatIndex(seat)!));
            data.userData.Add(new UserDatum { seatIndex = seat, furthestToken = box, tokenIndex = index });
        }
        Session.tiePlayerCount = data.userData.Count;
        var furthest = data.userData.Max(u => u.furthestToken);
        var leaders = data.userData.Where(u => u.furthestToken == furthest).ToList();
        isTie = leaders.Count > 1;
        _tiedSeats = leaders.Select(u => u.seatIndex).ToList();
        winnerId = leaders[0].seatIndex;
        data.winnerIndex = winnerId;
        data.isCancelToken = false;
        Session.TieBreaker();
    }

    /// <summary>The tie-breaker's winner banner; it changes no score.</summary>
    public void ShowExtraScoreAnim(string userName) => view.Banner(userName + " GETS +5 POINTS");

    /// <summary>Fills the results of a match played on this device and shows them; once per match.</summary>
    public void BattleFinishUserData()
    {
        if (_finished) return;
        _decided = _finished = true;
        CancleMainTimer();
        var players = Session.battleFinish.data.payload.players;
        players.Clear();
        foreach (var place in ludoNumberPlayerControl.Where(p => p.IsSeated).OrderBy(p => p.playerSeatIndex))
        {
            var seat = place.playerSeatIndex;
            players.Add(new AvtarData
            {
                userId = place.userId,
                username = place.username,
                seatIndex = seat,
                isPlaying = seat == OwnSeat,
                avatar = resultAvatar,
                score = ScoreOf(seat),
            });
        }
        if (isTie) SetWinTypeForTie();
        else SetWinType(winnerId);
        StartRoutine(BattleFinish());
    }

    public void SetWinType(int no)
    {
        if (no is < 0 or > 3) return;
        foreach (var entry in Session.battleFinish.data.payload.players)
        {
            var won = entry.seatIndex == no;
            entry.winType = won ? Win : Loss;
            entry.winAmount = won ? Session.winAmt : 0;
        }
    }

    /// <summary>The seats level on the furthest token share the prize; every other seat has lost.</summary>
    public void SetWinTypeForTie()
    {
        foreach (var entry in Session.battleFinish.data.payload.players)
        {
            var tied = _tiedSeats.Contains(entry.seatIndex);
            entry.winType = tied ? Tie : Loss;
            entry.winAmount = tied ? TieShare : 0;
        }
    }

    private List<int> _tiedSeats = new();

    private int TieShare => _tiedSeats.Count == 0 ? 0 : Session.winAmt / _tiedSeats.Count;

    /// <summary>No dice and no token takes a tap any more, and none is lit: the turns are over.</summary>
    public void ClearTurnMarks()
    {
        foreach (var place in ludoNumberPlayerControl)
        {
            place.DiceTappable = false;
            foreach (var token in place.AllTokens) token.Highlighted = token.Tappable = false;
        }
    }

    /// <summary>A server's result: shown as it came.</summary>
    public void Battle()
    {
        if (_finished) return;
        _decided = _finished = true;
        CancleMainTimer();
        StartRoutine(BattleFinish());
    }

    private IEnumerator BattleFinish()
    {
        ClearTurnMarks();
        view.BoardCleared();
        yield return new WaitForSeconds(1f);
        BattleFinishBorad();
    }

    /// <summary>The results board: the own entry's outcome moves the local chips and statistics, once.</summary>
    public void BattleFinishBorad()
    {
        var own = Session.battleFinish.data.payload.players.FirstOrDefault(p => p.seatIndex == OwnSeat);
        // A server's table settles the wallet itself; only a match on this device moves the local chips. Both count
        // in the statistics.
        if (own is not null)
        {
            int played = LudoPurse.Played, won = LudoPurse.Won, lost = LudoPurse.Lost;
            var credit = 0;
            switch (own.winType)
            {
                case Win:
                    credit = Session.winAmt;
                    won++;
                    break;
                case Loss:
                    lost++;
                    break;
                case Tie:
                    credit = TieShare;
                    break;
            }
            if (credit > 0 && !PassAndPlay && Session.IsLocalTable)
            {
                LudoPurse.SetChips(LudoPurse.Chips + credit);
                dashboard.UpdateChips(LudoPurse.Chips);
            }
            LudoPurse.SetStatistics(played, won, lost);
            dashboard.UpdateGameStatistics(played, won, lost);
            Log.Info($"Ludo match over: {own.winType}, {(Session.IsLocalTable ? credit : 0)} chips");
        }
        view.Results(Session.battleFinish.data, own?.winType ?? "");
    }
}
