namespace Parlor.BettingTables;

/// <summary>
/// Lets the reveal run once per round: on the first decided status of a round id, whatever the
/// countdown shows when it arrives. A repeated decided push of the same round does nothing.
/// </summary>
public sealed class RevealGate
{
    private string? _revealed;

    public bool TryOpen(string? roundId, bool decided)
    {
        if (!decided || string.IsNullOrEmpty(roundId) || roundId == _revealed) return false;
        _revealed = roundId;
        return true;
    }
}
