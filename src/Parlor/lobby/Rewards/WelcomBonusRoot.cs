namespace Parlor.Lobby.Rewards;

/// <summary>The reply of "/api/User/welcome_bonus": the bonus days and how far the player has collected them.</summary>
public sealed class WelcomBonusRoot
{
    public string message { get; set; } = "";

    /// <summary>"0" while today's bonus is not collected.</summary>
    public string today_collected { get; set; } = "";

    public int collected_days { get; set; }
    public List<WelcomeBonus?>? welcome_bonus { get; set; }
    public int code { get; set; }
}
