/*
 * Holds one element of Pokerlog as plain text; it carries an action but no winning_amount, so code
 * shared with the bet logs cannot assume one.
 */
namespace Parlor.Lobby.History;

/// <summary>One poker game of the player.</summary>
public sealed class PokerLogEntry
{
    public string game_id { get; set; } = "";
    public string user_id { get; set; } = "";
    public string action { get; set; } = "";
    public string amount { get; set; } = "";
    public string user_amount { get; set; } = "";
    public string comission_amount { get; set; } = "";
    public string added_date { get; set; } = "";
}
