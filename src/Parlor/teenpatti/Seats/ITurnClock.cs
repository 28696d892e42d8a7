namespace Parlor.TeenPatti.Seats;

/// <summary>Where a seat turn timer reads the running turn: the table client's last count from the server.</summary>
public interface ITurnClock
{
    /// <summary>Whole seconds left in the running turn; 0 when no turn runs.</summary>
    int chaaltimer { get; }
}
