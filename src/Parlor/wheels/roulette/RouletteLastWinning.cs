/*
 * Holds one entry of RouletteRootObject.last_winning as plain text, amounts and ids included, and
 * parses nothing itself, so a value must be converted before any arithmetic or numeric comparison.
 */
namespace Parlor.Wheels.Roulette;

/// <summary>One past round of the results strip; only <see cref="winning"/> is shown.</summary>
public sealed class RouletteLastWinning
{
    public string id { get; set; } = "";
    public string room_id { get; set; } = "";
    public string card1 { get; set; } = "";
    public string card2 { get; set; } = "";
    public string card3 { get; set; } = "";
    /// <summary>
    /// RouletteNumbers.TryParseWinning reads a pocket from such text: "-1" gives -1, which Label
    /// shows as "00", while "37" is refused.
    /// </summary>
    public string winning { get; set; } = "";
    public string status { get; set; } = "";
    public string winning_amount { get; set; } = "";
    public string user_amount { get; set; } = "";
    public string comission_amount { get; set; } = "";
    public string total_amount { get; set; } = "";
    public string admin_profit { get; set; } = "";
    public string end_datetime { get; set; } = "";
    public string random { get; set; } = "";
    public string added_date { get; set; } = "";
    public string updated_date { get; set; } = "";
}
