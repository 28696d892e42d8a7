/*
 * Holds one element of RummyGameLog as plain text; unlike the bet logs, it has no winning_amount,
 * only amount and user_amount.
 */
namespace Parlor.Lobby.History;

/// <summary>One points rummy game of the player.</summary>
public sealed class PointRummyGameLogEntry
{
    public string game_id { get; set; } = "";
    public string user_id { get; set; } = "";
    public string amount { get; set; } = "";
    public string user_amount { get; set; } = "";
    public string comission_amount { get; set; } = "";
    public string added_date { get; set; } = "";
}
