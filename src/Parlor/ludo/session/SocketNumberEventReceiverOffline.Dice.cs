using Parlor.Engine;
using Parlor.Ludo.Engine;

namespace Parlor.Ludo.Session;

// The values a match on this device plays: dice rolls and the number mode's move numbers.
public sealed partial class SocketNumberEventReceiverOffline
{
    /// <summary>Rolls kept in the history; ten without a six force the next roll to a six.</summary>
    public const int RollHistory = 10;

    /// <summary>Writes the turn's value into the turn record.</summary>
    public void DiceValueGenerate()
    {
        var data = userTurnStart.data;
        if (Mode == LudoModes.Number) data.diceValue = NextMoveNumber(data.diceValue);
        else data.diceValue = NextRoll();
        moveToken.data.isCapturedToken = false;
        ludoNumberGsNew.isTokenReachHome = false;
    }

    // After a six the same seat rolls no second six until the turn has passed; ten rolls of all seats without a
    // six force a six, which does not count toward that limit.
    private int NextRoll()
    {
        int value;
        if (diceNumber.Count >= RollHistory)
        {
            value = diceNumber.Contains(6) ? OrdinaryRoll() : 6;
            diceNumber.Clear();
        }
        else value = OrdinaryRoll();
        diceNumber.Add(value);
        return value;
    }

    private int OrdinaryRoll()
    {
        var value = random.Range(1, sixValueCount == 0 ? 7 : 6);
        if (value == 6) sixValueCount++;
        return value;
    }

    // The turn after a capture or a token home draws a free value outside the list, and the count stays. Entry
    // 0 of each list is never used: seat 0 sees 23 moves left at its first turn.
    private int NextMoveNumber(int current)
    {
        if (moveToken.data.isCapturedToken || ludoNumberGsNew.isTokenReachHome) return random.Range(1, 7);
        var seat = userStartIndex;
        var data = userTurnStart.data;
        if (seat == 0)
        {
            var next = userTurnCount + 1;
            if (next >= selfPlayerMovesList.Count)
            {
                Log.Warning($"Ludo: no move number {next} left for seat 0");
                isMovesOver = true;
                return current;
            }
            data.movesLeft = NumberMoves - 1 - userTurnCount;
            userTurnCount++;
            return selfPlayerMovesList[next];
        }
        var list = maxPlayer == 4
            ? seat switch { 1 => botMovesList, 2 => botMovesList1, 3 => botMovesList2, _ => null }
            : botMovesList;
        if (list is null || userTurnCount >= list.Count) return current;
        var lastSeat = maxPlayer == 4 ? 3 : 1;
        if (seat == lastSeat && data.movesLeft == 1) isMovesOver = true;
        return list[userTurnCount];
    }
}
