/*
 * Holds one element of the GameLog list in HTGameDataHistory, where an element may itself be null;
 * numbers and the date are kept as text, each empty until it is set.
 */
namespace Parlor.Lobby.History;

/// <summary>One Head &amp; Tail bet of the player's game log.</summary>
public sealed class GameLogHeadAndtail
{
    public string id { get; set; } = "";
    public string head_tail_id { get; set; } = "";
    public string user_id { get; set; } = "";
    public string bet { get; set; } = "";
    public string amount { get; set; } = "";
    public string winning_amount { get; set; } = "";
    public string user_amount { get; set; } = "";
    public string comission_amount { get; set; } = "";
    public string added_date { get; set; } = "";
    public string room_id { get; set; } = "";
}
