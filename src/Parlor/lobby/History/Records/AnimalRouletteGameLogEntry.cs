/*
 * Holds one element of the GameLog list in AnimalRouletteGameLogResponse; amounts and the date
 * stay as text, and a field that is never set reads as the empty string, not null.
 */
namespace Parlor.Lobby.History;

/// <summary>One animal roulette bet of the player's bet log.</summary>
public sealed class AnimalRouletteGameLogEntry
{
    public string id { get; set; } = "";
    public string animal_roulette_id { get; set; } = "";
    public string user_id { get; set; } = "";
    public string bet { get; set; } = "";
    public string amount { get; set; } = "";
    public string winning_amount { get; set; } = "";
    public string user_amount { get; set; } = "";
    public string comission_amount { get; set; } = "";
    public string added_date { get; set; } = "";
    public string room_id { get; set; } = "";
}
