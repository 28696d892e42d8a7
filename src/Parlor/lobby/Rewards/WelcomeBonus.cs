namespace Parlor.Lobby.Rewards;

/// <summary>One day of the welcome bonus; <see cref="coin"/> is the amount shown.</summary>
public sealed class WelcomeBonus
{
    public string id { get; set; } = "";
    public string coin { get; set; } = "";
    public string game_played { get; set; } = "";
    public string added_date { get; set; } = "";
    public string updated_date { get; set; } = "";
}
