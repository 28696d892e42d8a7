/*
 * Carries one discard as text only, its flag and dates included; a new record holds empty strings
 * rather than nulls.
 */
namespace Parlor.Rummy.Core.Wire;

/// <summary>One discarded card of a game.</summary>
public sealed class DiscardedCard
{
    public string id { get; set; } = "";
    public string game_id { get; set; } = "";
    public string user_id { get; set; } = "";
    public string card { get; set; } = "";
    public string added_date { get; set; } = "";
    public string updated_date { get; set; } = "";
    public string isDeleted { get; set; } = "";
}
