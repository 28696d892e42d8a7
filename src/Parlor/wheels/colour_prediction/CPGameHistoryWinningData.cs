namespace Parlor.Wheels.ColourPrediction;

/// <summary>The reply of a period's game history: its newest decided rounds first.</summary>
public sealed class CPGameHistoryWinningData
{
    public List<CPGameHistoryWinningEntry> last_winning { get; set; } = [];
    public int code { get; set; }
}

/// <summary>One decided round of the game history.</summary>
public sealed class CPGameHistoryWinningEntry
{
    public string id { get; set; } = "";
    public string room_id { get; set; } = "";
    public string winning { get; set; } = "";
    public string status { get; set; } = "";
    public string added_date { get; set; } = "";
}
