/*
 * Emit_Pack fills it with the player's id and token, and timeout as "0".
 */
namespace Parlor.Poker;

/// <summary>The fold message ("pack-game").</summary>
public sealed class PokerPackData
{
    public string? user_id { get; set; }
    public string? token { get; set; }
    public string? timeout { get; set; }
}
