namespace Parlor.Rummy.DealTournament;

/// <summary>The reply of the tournament list request.</summary>
public sealed class TournamentListResponse
{
    public string message { get; set; } = "";
    public List<Tournament> tournaments { get; set; } = new();
    public int code { get; set; }
}
