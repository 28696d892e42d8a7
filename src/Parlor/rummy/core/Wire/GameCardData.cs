namespace Parlor.Rummy.Core.Wire;

/// <summary>The my-card payload: asks for the player's hand of game <c>gameid</c>.</summary>
public sealed class GameCardData
{
    public string? user_id { get; set; }
    public string? token { get; set; }
    public string? gameid { get; set; }
}
