namespace Parlor.Rummy.Core.Wire;

/// <summary>Points of one player in one game.</summary>
public sealed class Pointss
{
    public string game_id { get; set; } = "";
    public string user_id { get; set; } = "";
    public string points { get; set; } = "";
    public string total_points { get; set; } = "";
    public string name { get; set; } = "";
}
