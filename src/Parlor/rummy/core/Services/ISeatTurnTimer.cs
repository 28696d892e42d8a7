namespace Parlor.Rummy.Core.Services;

/// <summary>A seat's turn timer as the hand reads it: whose seat it is and what is left of that seat's turn.</summary>
public interface ISeatTurnTimer
{
    /// <summary>The user id of the seat's player.</summary>
    string id { get; }

    /// <summary>Seconds left in this seat's turn, counting down from 30; 0 when no turn runs.</summary>
    float timer { get; }
}
