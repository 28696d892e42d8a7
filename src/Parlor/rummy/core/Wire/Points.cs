namespace Parlor.Rummy.Core.Wire;

/// <summary>Points of one player in one game, as the points and pool tables keep them for the result.</summary>
public sealed class Points
{
    public string game_id { get; set; } = "";
    public string user_id { get; set; } = "";
    public string points { get; set; } = "";
    public string total_points { get; set; } = "";
    public string name { get; set; } = "";
}
