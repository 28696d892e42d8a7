using Parlor.Engine;
using Parlor.Engine.Net.Json;
using Parlor.Ludo.Engine;
using Parlor.Ludo.Session.Wire;
using Parlor.Shell;

namespace Parlor.Ludo.Session.Net;

/// <summary>
/// Handles the table server's replies to a sign-up and a reconnection: it keeps the reply as the session's record
/// and, when the reply holds a running table, seats its players (the own seat, found by the logged-in user's id,
/// on position 0) and restores tokens, scores, turn and clock. A reply that does not read or whose seats and
/// tokens are out of range changes nothing: it is logged and dropped.
/// </summary>
public sealed class LudoNumbersAcknowledgementHandlerOffline
{
    public SocketNumberEventReceiverOffline socketNumberEventReceiver = null!;
    public LudoNumberGsNewOffline ludoNumberGsNew = null!;

    /// <summary>The table the server seated this player at; empty until a reply names one.</summary>
    public string tableId = "";

    /// <summary>The state of that table as the last reply gave it.</summary>
    public string tableState = "";

    /// <summary>The own seat of the last table placed; -1 before.</summary>
    public int mySeatIndex = -1;

    /// <summary>The text a refused reply gave, for the screen to show.</summary>
    public event Action<string>? Refused;

    /// <summary>A reply to "SIGNUP": true when it seated the player.</summary>
    public bool SignUpAcknowledged(string data) => ReconntionData(data);

    /// <summary>A reply to "RECONNECTION": true when it restored the table.</summary>
    public bool ReconnectAcknowledgement(string data) => ReconntionData(data);

    /// <summary>Reads a sign-up or reconnection reply and places the table it holds.</summary>
    public bool ReconntionData(string data)
    {
        if (!JsonWire.TryDecode<LudoAck>(data, out var ack, out var error) || ack is null
            || !JsonWire.TryDecode<SignUpResponceClass.SignUpResponce>(data, out var reply, out error) || reply is null)
        {
            Log.Warning($"Ludo reply dropped: {error}");
            return false;
        }
        if (ack.code != LudoAck.Done)
        {
            Log.Info($"Ludo reply refused: {ack.code} {ack.message}");
            Refused?.Invoke(ack.message.Length > 0 ? ack.message : "The table server refused the request");
            return false;
        }
        var d = reply.data;
        var why = reply.tableId.Length == 0 ? "no table" : Invalid(d);
        if (why.Length > 0)
        {
            Log.Warning($"Ludo reply dropped: {why}");
            return false;
        }
        var own = OwnSeat(d);
        if (own < 0)
        {
            Log.Warning("Ludo reply dropped: the own seat is not at the table");
            return false;
        }
        var session = socketNumberEventReceiver;
        session.signUpResponce = reply;
        d.thisPlayerSeatIndex = own;
        tableId = reply.tableId;
        tableState = ack.tableState.Length > 0 ? ack.tableState : d.tableState;
        mySeatIndex = own;
        // A fresh seat waits for the table's own events (the seats as they fill, the countdown, the turns).
        if (!d.isAbleToReconnect) return true;

        session.maxPlayer = d.numberOfPlayers;
        session.diceValue = d.userTurnDetails.diceValue;
        session.isSix = d.isSix;
        session.userTurnCount = d.userTurnCount;
        var table = session.joinTableResponse.data;
        table.maxPlayerCount = d.numberOfPlayers;
        table.tableId = reply.tableId;
        table.thisPlayerSeatIndex = own;
        table.playerMoves = d.playerMoves;
        table.playerInfo = d.playerInfo
            .Select(p => new PlayerInfoData { playerSeatIndex = p.seatIndex, userId = p.userId, username = p.username, userProfile = p.avatar })
            .ToList();
        ludoNumberGsNew.PlaceSeats();
        switch (d.tableState)
        {
            case "GAME_TIMER_STARTED":
                ludoNumberGsNew.view.CountdownStarted(d.gameTimer);
                break;
            case "PLAYING":
                Resume(reply);
                break;
        }
        return true;
    }

    // The running match as the snapshot has it.
    private void Resume(SignUpResponceClass.SignUpResponce reply)
    {
        var d = reply.data;
        var engine = ludoNumberGsNew;
        var session = socketNumberEventReceiver;
        session.isExtraTurn = d.userTurnDetails.isExtraTurn;
        session.userStartIndex = d.userTurnDetails.currentTurnSeatIndex;
        session.moveNumberAlltime = d.userTurnDetails.isExtraTurn ? d.movesLeft - 1 : d.movesLeft;
        if (engine.Mode == LudoModes.Dice)
        {
            engine.CancleMainTimer();
            engine.MainTimer(d.mainGameTimer);
        }
        engine.MoveTokenRejoin(reply);
        engine.UserTurnStartReJoin(reply);
        engine.TurnMissReJoin(reply);
        if (d.userTurnDetails.isExtraTime) engine.ExtraTimerReJoin(reply);
        // Rolled and waiting for the move: the own tokens light up as after a roll.
        if (d.userTurnDetails.isDiceAnimated && d.userTurnDetails.diceValue is >= 1 and <= 6 && engine.Mode != LudoModes.Number)
            engine.DiceAnimationStart(d.userTurnDetails.diceValue, d.userTurnDetails.currentTurnSeatIndex);
    }

    // The own seat is the entry of the logged-in user; the server's own-seat number stands in only when the
    // player is no longer among the seats in play.
    private static int OwnSeat(SignUpResponceClass.SignUpResponceData d)
    {
        var me = Configuration.GetId();
        var entry = d.playerInfo.FirstOrDefault(p => me.Length > 0 && p.userId == me);
        if (entry is not null) return entry.seatIndex;
        return d.thisPlayerSeatIndex >= 0 && d.thisPlayerSeatIndex < d.numberOfPlayers ? d.thisPlayerSeatIndex : -1;
    }

    // Why the reply cannot be placed; empty when it can.
    private static string Invalid(SignUpResponceClass.SignUpResponceData d)
    {
        var why = "";
        if (d.numberOfPlayers is not (2 or 4)) why = $"{d.numberOfPlayers} seats";
        else if (d.playerInfo.Any(p => p.seatIndex < 0 || p.seatIndex >= d.numberOfPlayers)) why = "a seat out of range";
        else if (d.playerInfo.Select(p => p.seatIndex).Distinct().Count() != d.playerInfo.Count) why = "a seat given twice";
        else if (d.isAbleToReconnect && d.playerInfo.Any(p => p.tokenDetails.Count != 4 || p.tokenDetails.Any(b => b is < LudoBoard.Yard or > LudoBoard.Home)))
            why = "a token out of range";
        else if (d.isAbleToReconnect && d.tableState == "PLAYING"
                 && (d.userTurnDetails.currentTurnSeatIndex < 0 || d.userTurnDetails.currentTurnSeatIndex >= d.numberOfPlayers || d.userTurnDetails.diceValue is < 0 or > 6))
            why = $"the turn of seat {d.userTurnDetails.currentTurnSeatIndex}";
        return why;
    }
}
