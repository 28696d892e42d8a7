/*
 * Describes one seat as text, its ids, wallet and flags included. CachetaGameData lists seats with
 * it, and RummyGameData uses it for table_detail as well.
 */
namespace Parlor.Rummy.Core.Wire;

/// <summary>One seat of a status reply; <c>user_id</c> "0" is an empty seat, <c>user_type</c> "1" a computer player.</summary>
public sealed class TableUser
{
    public string id { get; set; } = "";
    public string table_id { get; set; } = "";
    /// <summary>
    /// Compare as text: an empty seat is "0", while a record that was never filled holds an empty
    /// string.
    /// </summary>
    public string user_id { get; set; } = "";
    public string seat_position { get; set; } = "";
    public string added_date { get; set; } = "";
    public string updated_date { get; set; } = "";
    public string isDeleted { get; set; } = "";
    public string name { get; set; } = "";
    public string mobile { get; set; } = "";
    public string total_points { get; set; } = "";
    public string profile_pic { get; set; } = "";
    public string wallet { get; set; } = "";
    public string user_type { get; set; } = "";
    public string no_of_players { get; set; } = "";
}
