namespace Parlor.Shell.SeatTables;

/// <summary>
/// Numbers the status polls of one table. Polls run side by side and their replies may come back
/// out of order; a reply older than the newest one applied is dropped, so a late reply never
/// rolls the seats, the turn or the open pile back.
/// </summary>
public sealed class StatusPolls
{
    private int _sent;
    private int _supersededUpTo;

    /// <summary>The number of the newest poll whose reply was applied; 0 before any.</summary>
    public int NewestApplied { get; private set; }

    /// <summary>How many polls have been numbered.</summary>
    public int Sent => _sent;

    /// <summary>How many replies were dropped as out of date.</summary>
    public int Dropped { get; private set; }

    /// <summary>The number of a poll about to be sent.</summary>
    public int Next() => ++_sent;

    /// <summary>True when poll <paramref name="number"/>'s reply may be applied (it becomes the newest applied).</summary>
    public bool TryApply(int number)
    {
        if (number < NewestApplied || number <= _supersededUpTo)
        {
            Dropped++;
            return false;
        }
        NewestApplied = number;
        return true;
    }

    /// <summary>A reply applied later than <paramref name="number"/>, or a move of the player's, has overtaken it.</summary>
    public bool IsOvertaken(int number) => number < NewestApplied || number <= _supersededUpTo;

    /// <summary>
    /// The player has just moved: every poll sent so far was asked before the server knew of it, so
    /// none of their replies may be applied (they would offer the move again).
    /// </summary>
    public void SupersedeSent() => _supersededUpTo = _sent;
}
