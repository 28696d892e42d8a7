/*
 * Turns the JSON text of one event into a call on the match engine. ReciveData parses the text,
 * takes the event name from "en" and passes the name and the full text to Dispatch. Most cases
 * there decode the text a second time into a typed record through Read, check the numbers that
 * have a fixed range, store the record in the receiver's field and then call ludoNumberGsNew. The
 * local match code works on some of the same fields, such as userTurnStart and moveToken. A
 * rejected event breaks out before the assignment, so the earlier record stays in force.
 */
using System.Text.Json.Nodes;
using Parlor.Engine;
using Parlor.Engine.Net.Json;
using Parlor.Ludo.Engine;
using Parlor.Ludo.Session.Wire;

namespace Parlor.Ludo.Session;

// Every inbound event by its name: the record is kept and the engine's handler runs.
public sealed partial class SocketNumberEventReceiverOffline
{
    /// <summary>Dispatches one event record; one that does not read is logged and dropped.</summary>
    public void ReciveData(string responseJsonString)
    {
        if (!JsonWire.TryParse(responseJsonString, out var node, out var error))
        {
            Log.Warning($"Ludo event dropped: {error}");
            return;
        }
        // Valid JSON may still be an array, a number or null; none of these has an "en" to look
        // up.
        if (node is not JsonObject obj)
        {
            Log.Warning("Ludo event dropped: not a JSON object");
            return;
        }
        var en = JsonWire.TextOf(obj["en"]);
        Log.Info($"Ludo event {en}");
        // An exception from a handler ends here, so the caller can go on to the next event.
        // Nothing is rolled back: a record stored before the handler threw stays stored.
        try
        {
            Dispatch(en, responseJsonString);
        }
        catch (Exception e)
        {
            Log.Error($"Ludo event {en}: {e}");
        }
    }

    private void Dispatch(string en, string json)
    {
        // The case labels come from the member names of LudoNumberEventList, so renaming a member
        // changes the event text it matches. A name without a case falls through silently, leaving
        // only the log line from ReciveData.
        switch (en)
        {
            case nameof(LudoNumberEventList.EMOJI):
                // A record with no seat or no emoji number would read as emoji 0 of seat 0.
                if (!HasEmoji(json))
                {
                    Log.Warning($"Ludo event {en} dropped: no seat or emoji number");
                    break;
                }
                if (!Read(json, en, out LudoNumberEmojiDataClass.EmojiResponse? emoji)) break;
                emojiResponse = emoji;
                ludoNumberGsNew.EmojiSet();
                break;
            // The engine gets the raw text here, and the receiver keeps no record of the event.
            case nameof(LudoNumberEventList.USER_EXTRA_TIME_START):
                ludoNumberGsNew.ExtraTimer(json);
                break;
            case nameof(LudoNumberEventList.BATTLE_FINISH):
                if (!Read(json, en, out BattleFinish? finish)) break;
                battleFinish = finish;
                ludoNumberGsNew.Battle();
                break;
            case nameof(LudoNumberEventList.MAIN_GAME_TIMER_START):
                if (!Read(json, en, out GameMainTimer? timer)) break;
                // Zero passes and only a negative clock is dropped, before gameMainTimer is
                // replaced.
                if (timer.data.waitingTimer < 0) { Log.Warning($"Ludo event {en} dropped: clock {timer.data.waitingTimer}"); break; }
                gameMainTimer = timer;
                ludoNumberGsNew.MainTimer(timer.data.waitingTimer);
                break;
            // Subscribers of Connected run first; the token refresh then follows in every mode but
            // Classic.
            case nameof(LudoNumberEventList.CONNECTION_SUCCESS):
                Connected?.Invoke();
                if (Mode != LudoModes.Classic) ludoNumberGsNew.view.TokensChanged();
                break;
            case nameof(LudoNumberEventList.SHOW_POPUP):
                if (!Read(json, en, out PopUp? popup)) break;
                popUp = popup;
                ludoNumberGsNew.ShowPopUp(popup);
                break;
            case nameof(LudoNumberEventList.DICE_ANIMATION_STARTED):
                if (!Read(json, en, out DiceAnimationResponce? dice)) break;
                // A roll must show a face from 1 to 6 on a seat the engine accepts, since both
                // numbers go straight to the view below.
                if (dice.data.diceValue is < 1 or > 6 || !ludoNumberGsNew.IsSeat(dice.data.startTurnSeatIndex))
                {
                    Log.Warning($"Ludo event {en} dropped: value {dice.data.diceValue}, seat {dice.data.startTurnSeatIndex}");
                    break;
                }
                diceAnimationResponce = dice;
                isSix = dice.data.isSix;
                diceValue = dice.data.diceValue;
                ludoNumberGsNew.view.DiceRolling(dice.data.startTurnSeatIndex, dice.data.diceValue);
                // The delayed call captures these copies, not the field, so a later event that
                // replaces diceAnimationResponce cannot change the face or seat reported. The
                // delay is 0.23 + 0.01 + 0.1 = 0.34 seconds.
                var (value, seat) = (dice.data.diceValue, dice.data.startTurnSeatIndex);
                Invoke(() => ludoNumberGsNew.DiceAnimationStart(value, seat), DiceRollSeconds);
                break;
            case nameof(LudoNumberEventList.MOVE_TOKEN):
                if (!Read(json, en, out TokenMove? move)) break;
                // Tokens are numbered 0 to 3 and a step is 1 to 6; for example, token 4 or a step
                // of 0 drops the event and keeps the previous moveToken.
                if (move.data.tokenMove is < 0 or > 3 || move.data.movementValue is < 1 or > 6)
                {
                    Log.Warning($"Ludo event {en} dropped: token {move.data.tokenMove}, value {move.data.movementValue}");
                    break;
                }
                // This replaces the whole object, including the score list that Awake filled and
                // ResetGame walks, so keep no long-lived reference to the old one.
                moveToken = move;
                ludoNumberGsNew.TokenMove();
                break;
            case nameof(LudoNumberEventList.SCORE_CHECK):
                if (!Read(json, en, out ScoreViewRes? score)) break;
                scoreViewRes = score;
                ludoNumberGsNew.ScoreCheck();
                break;
            case nameof(LudoNumberEventList.TURN_MISSED):
                if (!Read(json, en, out TurnMiss? miss)) break;
                turnMiss = miss;
                ludoNumberGsNew.TurnMiss(miss);
                break;
            case nameof(LudoNumberEventList.LEAVE_TABLE):
                if (!Read(json, en, out LeaveTableEvent? leave)) break;
                leaveTableEvent = leave;
                ludoNumberGsNew.LeaveTable(leave);
                break;
            case nameof(LudoNumberEventList.ALERT_POPUP):
                if (!Read(json, en, out AlertMessage? message)) break;
                alertMessage = message;
                ludoNumberGsNew.Alert();
                break;
            case nameof(LudoNumberEventList.JOIN_TABLE):
                if (!Read(json, en, out JoinTableResponse? join)) break;
                // Seat numbers run from 0 to maxPlayerCount - 1: at a table of two, a player with
                // seat 2 drops the whole event. An empty player list passes.
                if (join.data.maxPlayerCount is not (2 or 4) || join.data.playerInfo.Any(p => p.playerSeatIndex < 0 || p.playerSeatIndex >= join.data.maxPlayerCount))
                {
                    Log.Warning($"Ludo event {en} dropped: {join.data.maxPlayerCount} seats");
                    break;
                }
                if (join.data.thisPlayerSeatIndex < 0 || join.data.thisPlayerSeatIndex >= join.data.maxPlayerCount)
                {
                    Log.Warning($"Ludo event {en} dropped: own seat {join.data.thisPlayerSeatIndex}");
                    break;
                }
                // The seat count and this device's seat are set before PlaceSeats, the same order
                // PlayerJoinData uses, and subscribers of JoinTableAcknowledged run once the seats
                // are placed.
                joinTableResponse = join;
                maxPlayer = join.data.maxPlayerCount;
                signUpResponce.data.thisPlayerSeatIndex = join.data.thisPlayerSeatIndex;
                ludoNumberGsNew.PlaceSeats();
                JoinTableAcknowledged?.Invoke();
                break;
            case nameof(LudoNumberEventList.USER_TURN_START):
                if (!Read(json, en, out UserTimeStart? turn)) break;
                // Unlike a roll, a turn may carry the value 0, and zero moves left is accepted
                // too.
                if (!ludoNumberGsNew.IsSeat(turn.data.startTurnSeatIndex) || turn.data.diceValue is < 0 or > 6 || turn.data.movesLeft < 0)
                {
                    Log.Warning($"Ludo event {en} dropped: seat {turn.data.startTurnSeatIndex}, value {turn.data.diceValue}");
                    break;
                }
                // The record and userTurnCount are in place before the engine runs, but the four
                // copies after the call are not. Code reached from UserTurnStart has to take the
                // seat and value from the record.
                userTurnStart = turn;
                userTurnCount = turn.data.userTurnCount;
                ludoNumberGsNew.UserTurnStart(turn);
                userStartIndex = turn.data.startTurnSeatIndex;
                diceValue = turn.data.diceValue;
                moveNumberAlltime = turn.data.movesLeft;
                isExtraTurn = turn.data.isExtraTurn;
                break;
            case nameof(LudoNumberEventList.GAME_TIMER_START):
                // Only stores the record; no engine call follows.
                if (Read(json, en, out GameTimeStartData? start)) gameTimeStartData = start;
                break;
        }
    }

    // Events carry their record under "data"; the emoji and the countdown are read as the whole text.
    private static bool HasEmoji(string json) =>
        JsonWire.Parse(json) is JsonObject record && record["Data"] is JsonObject data && data["seatIndex"] is JsonValue && data["emoji"] is JsonValue;

    /// <summary>
    /// On true the record is known to be non-null, which lets callers use it right after their
    /// break. Text that decodes to null counts as a failure, like text that does not decode.
    /// </summary>
    private static bool Read<T>(string json, string en, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? record) where T : class
    {
        if (JsonWire.TryDecode(json, out record, out var error) && record is not null) return true;
        Log.Warning($"Ludo event {en} dropped: {error}");
        return false;
    }
}
