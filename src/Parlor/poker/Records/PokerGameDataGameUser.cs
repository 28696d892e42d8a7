namespace Parlor.Poker;

/// <summary>A player of the running hand: the amount put in, and the two cards once the hand has ended.</summary>
public sealed class PokerGameDataGameUser
{
    public string id { get; set; } = "";
    public string game_id { get; set; } = "";
    public string user_id { get; set; } = "";
    public string role { get; set; } = "";
    public string card1 { get; set; } = "";
    public string card2 { get; set; } = "";
    public string packed { get; set; } = "";
    public string all_in { get; set; } = "";
    public string total_amount { get; set; } = "";
    public string seen { get; set; } = "";
    public string rule { get; set; } = "";
    public string value { get; set; } = "";
    public string added_date { get; set; } = "";
    public string updated_date { get; set; } = "";
    public string name { get; set; } = "";
}
