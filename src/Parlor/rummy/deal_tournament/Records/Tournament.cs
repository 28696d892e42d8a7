/*
 * Carries one entry of the list reply to its row. The page reads is_completed to hand over the
 * winners references, and SetData turns the other displayed values into labels, a countdown and a
 * button.
 */
using System.Text.Json;

namespace Parlor.Rummy.DealTournament;

/// <summary>One tournament of the list as the player sees it; <see cref="tournament_status"/> sets its button.</summary>
public sealed class Tournament
{
    public int id { get; set; }
    public string registration_start_date { get; set; } = "";
    public string registration_start_time { get; set; } = "";
    public string start_date { get; set; } = "";
    public string start_time { get; set; } = "";
    public int registration_fee { get; set; }
    public int winning_amount { get; set; }
    public string name { get; set; } = "";
    public int max_player { get; set; }
    public int total_round { get; set; }
    public JsonElement is_mega_tournament { get; set; }
    /// <summary>
    /// The value 1 makes the row offer Check Prize, whatever tournament_status says.
    /// </summary>
    public int is_completed { get; set; }
    public int participationStatus { get; set; }
    public int total_participants { get; set; }
    public int is_full { get; set; }
    public int can_register { get; set; }
    /// <summary>
    /// 0 gives Join, 1 Joined, 2 and 4 Take Seat, 5 Expired.
    /// </summary>
    public int tournament_status { get; set; }
    /// <summary>
    /// Seconds, used only when upcoming_round is not null.
    /// </summary>
    public int upcoming_round_time { get; set; }
    public string? upcoming_round { get; set; }
    public int current_round { get; set; }
    public string registration_start_time_format { get; set; } = "";
    public string registration_start_date_format { get; set; } = "";
    public string start_date_format { get; set; } = "";
    public string start_time_format { get; set; } = "";
    /// <summary>
    /// Seconds as text; the row parses it as a whole number.
    /// </summary>
    public string start_time_in_second { get; set; } = "";
}
