namespace Parlor.Rummy.Core.Services;

/// <summary>The deal table's seat timer as the points and pool tables stop it at a round's end and at the reset.</summary>
public interface IDealSeatTimer
{
    /// <summary>Stops the running turn and its repeating update, hides the slider and its text, and resets it.</summary>
    void StopChaal();
}
