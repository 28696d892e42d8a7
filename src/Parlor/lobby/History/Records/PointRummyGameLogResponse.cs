namespace Parlor.Lobby.History;

/// <summary>The points rummy game log. A reply without its list leaves <see cref="RummyGameLog"/> null.</summary>
public sealed class PointRummyGameLogResponse
{
    public List<PointRummyGameLogEntry?>? RummyGameLog { get; set; }
    public string message { get; set; } = "";
    public int code { get; set; }
}
