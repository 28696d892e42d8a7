namespace Parlor.TeenPatti.Wire;

/// <summary>The "start-game", "see-card" and "show-game" payload: the player alone.</summary>
public sealed class TPTableuserData
{
    public string? user_id { get; set; }
    public string? token { get; set; }
}
