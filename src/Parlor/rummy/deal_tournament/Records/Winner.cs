/*
 * Carries one entry of the winners reply, of which ShowWinners prints the name, position and
 * amount.
 */
namespace Parlor.Rummy.DealTournament;

/// <summary>One listed winner of a finished tournament.</summary>
public sealed class Winner
{
    public int tournament_id { get; set; }
    /// <summary>
    /// Fractions are kept: 12.5 is shown as 12.5.
    /// </summary>
    public float amount { get; set; }
    public int user_id { get; set; }
    public int total_points { get; set; }
    public int round { get; set; }
    public int position { get; set; }
    public int is_ticket_win { get; set; }
    public string user_name { get; set; } = "";
    public string profile_pic { get; set; } = "";
}
