namespace Parlor.Rummy.DealTournament;

/// <summary>The reply of the join request.</summary>
public sealed class TournamentParticipateResponse
{
    public string message { get; set; } = "";
    public int code { get; set; }
}
