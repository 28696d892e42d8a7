namespace Parlor.Ludo.Engine;

/// <summary>What a match needs of the dashboard that started it.</summary>
public interface ILudoDashboard
{
    /// <summary>Every seat is a human on this device; no chips move.</summary>
    bool IsPassAndPlay { get; }

    /// <summary>The local player's name.</summary>
    string userName { get; }

    /// <summary>The local chip balance changed to <paramref name="chips"/>.</summary>
    void UpdateChips(float chips);

    /// <summary>The local statistics after a match.</summary>
    void UpdateGameStatistics(int gamePlayed, int gameWon, int gameLoss);

    /// <summary>Leaves the match screen for the dashboard.</summary>
    void OnClickExit();

    /// <summary>The table gave up the own seat without the player asking: the dashboard counts the match lost and says so.</summary>
    void ShowSeatLost();
}
