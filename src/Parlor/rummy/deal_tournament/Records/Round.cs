/*
 * Carries one round of the info reply, of which SetInfoData prints round and start_time as a row.
 */
using System.Text.Json;

namespace Parlor.Rummy.DealTournament;

/// <summary>One round of a tournament.</summary>
public sealed class Round
{
    public int id { get; set; }
    public int tournament_id { get; set; }
    public string start_date { get; set; } = "";
    /// <summary>
    /// Shown as received, without parsing.
    /// </summary>
    public string start_time { get; set; } = "";
    public int round { get; set; }
    public int winner_user_count { get; set; }
    public string table_players_info { get; set; } = "";
    public string deal_info { get; set; } = "";
    public int status { get; set; }
    public string added_date { get; set; } = "";
    /// <summary>
    /// JsonElement can hold whichever JSON kind arrives, null included.
    /// </summary>
    public JsonElement updated_date { get; set; }
    public int isDeleted { get; set; }
}
