/*
 * Carries one player's standing as text, and in cards the groups that RummyWire.Flatten joins into
 * a single row of a final hand.
 */
namespace Parlor.Rummy.Core.Wire;

/// <summary>One player of the running game; <c>packed</c> "1": dropped out.</summary>
public sealed class GameUser
{
    public string user_id { get; set; } = "";
    public string packed { get; set; } = "";
    public string name { get; set; } = "";
    public string win { get; set; } = "";
    public string result { get; set; } = "";
    public string score { get; set; } = "";
    public string total { get; set; } = "";
    public string profile_pic { get; set; } = "";
    public List<CardGroup> cards { get; set; } = new();
}
