namespace Parlor.Rummy.DealTournament;

/// <summary>The reply of the info request.</summary>
public sealed class Tournament_Info
{
    public string message { get; set; } = "";
    public TournamentInfo tournament { get; set; } = new();
    public int code { get; set; }
}
