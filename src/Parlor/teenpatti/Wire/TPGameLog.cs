namespace Parlor.TeenPatti.Wire;

/// <summary>One move of the hand: who, doubled (<c>plus</c>), seen, and the amount put in.</summary>
public sealed class TPGameLog
{
    public string id { get; set; } = "";
    public string game_id { get; set; } = "";
    public string user_id { get; set; } = "";
    public string action { get; set; } = "";
    public string plus { get; set; } = "";
    public string seen { get; set; } = "";
    public string amount { get; set; } = "";
    public string points { get; set; } = "";
    public string timeout { get; set; } = "";
    public string added_date { get; set; } = "";
}
