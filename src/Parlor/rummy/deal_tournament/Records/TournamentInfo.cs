/*
 * Carries a tournament's details to the info panel: SetInfoData turns the two lists into rows, and
 * TurnamateInfoReference formats the labels.
 */
using System.Text.Json;

namespace Parlor.Rummy.DealTournament;

/// <summary>A tournament with its rounds and prize positions.</summary>
public sealed class TournamentInfo
{
    public int id { get; set; }
    public string registration_start_date { get; set; } = "";
    public string registration_start_time { get; set; } = "";
    /// <summary>
    /// Reordered for display only when it reads as yyyy-MM-dd.
    /// </summary>
    public string start_date { get; set; } = "";
    public string start_time { get; set; } = "";
    public int registration_fee { get; set; }
    public int winning_amount { get; set; }
    public string name { get; set; } = "";
    public int max_player { get; set; }
    public JsonElement is_mega_tournament { get; set; }
    public int is_completed { get; set; }
    public int total_participants { get; set; }
    /// <summary>
    /// Starts empty, so a reply without this field gives no rows.
    /// </summary>
    public List<Round> rounds { get; set; } = new();
    public List<Prize> prizes { get; set; } = new();
}
