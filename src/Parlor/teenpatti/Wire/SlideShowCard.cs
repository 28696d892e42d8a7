namespace Parlor.TeenPatti.Wire;

/// <summary>The cards of one player of a side show, sent to the two players concerned.</summary>
public sealed class SlideShowCard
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
}
