/*
 * Holds one entry of PokerGameData's game_log list as plain text, with an empty string for a key
 * the reply leaves out.
 */
namespace Parlor.Poker;

/// <summary>One action of the hand's log (not read).</summary>
public sealed class PokerGameDataGameLog
{
    public string id { get; set; } = "";
    public string game_id { get; set; } = "";
    public string user_id { get; set; } = "";
    public string action { get; set; } = "";
    public string chaal_type { get; set; } = "";
    public string round { get; set; } = "";
    public string seen { get; set; } = "";
    /// <summary>
    /// Text like the other keys, while PokerGameData's table_amount is a decimal, so parse it
    /// before any arithmetic.
    /// </summary>
    public string amount { get; set; } = "";
    public string left_amount { get; set; } = "";
    public string points { get; set; } = "";
    public string timeout { get; set; } = "";
    public string added_date { get; set; } = "";
    public string name { get; set; } = "";
    public string role { get; set; } = "";
}
