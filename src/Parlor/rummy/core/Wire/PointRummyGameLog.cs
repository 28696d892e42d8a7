namespace Parlor.Rummy.Core.Wire;

/// <summary>One move of the game's log, as the points and pool tables keep it for the result.</summary>
public sealed class PointRummyGameLog
{
    public string id { get; set; } = "";
    public string game_id { get; set; } = "";
    public string user_id { get; set; } = "";
    public string action { get; set; } = "";
    public string json { get; set; } = "";
    public string seen { get; set; } = "";
    public string amount { get; set; } = "";
    public string points { get; set; } = "";
    public string timeout { get; set; } = "";
    public string added_date { get; set; } = "";
}
