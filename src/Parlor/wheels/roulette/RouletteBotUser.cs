namespace Parlor.Wheels.Roulette;

/// <summary>A simulated player of the status push; the roulette tables do not show them.</summary>
public sealed class RouletteBotUser
{
    public string id { get; set; } = "";
    public string name { get; set; } = "";
    public string gender { get; set; } = "";
    public string coin { get; set; } = "";
    public string avatar { get; set; } = "";
    public string added_date { get; set; } = "";
    public string updated_date { get; set; } = "";
    public string isDeleted { get; set; } = "";
}
