namespace Parlor.TeenPatti.Wire;

/// <summary>A player of the current hand; the cards are sent only once the hand has ended in a show.</summary>
public sealed class TPGameUser
{
    public string id { get; set; } = "";
    public string game_id { get; set; } = "";
    public string user_id { get; set; } = "";
    public string card1 { get; set; } = "";
    public string card2 { get; set; } = "";
    public string card3 { get; set; } = "";
    public string packed { get; set; } = "";
    public string seen { get; set; } = "";
    public string added_date { get; set; } = "";
    public string updated_date { get; set; } = "";
    public string name { get; set; } = "";
    public string profile_pic { get; set; } = "";
    public string wallet { get; set; } = "";
}
