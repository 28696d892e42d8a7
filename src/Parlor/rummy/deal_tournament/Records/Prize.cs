/*
 * Carries one prize entry of the info reply; SetInfoData prints its position range, price and
 * players as one row of the prize tab.
 */
using System.Text.Json;

namespace Parlor.Rummy.DealTournament;

/// <summary>The prize of a range of final positions.</summary>
public sealed class Prize
{
    public int id { get; set; }
    public int tournament_id { get; set; }
    public int from_position { get; set; }
    /// <summary>
    /// The value 1 selects the singular caption.
    /// </summary>
    public int to_position { get; set; }
    public string players { get; set; } = "";
    public string winning_price { get; set; } = "";
    public int given_in_round { get; set; }
    public string added_date { get; set; } = "";
    public JsonElement updated_date { get; set; }
    public int isDeleted { get; set; }
}
