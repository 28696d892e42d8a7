/*
 * Holds one element of the TeenPattiGameLog list as text; its stake is invest and its commission
 * admin_commission, unlike the other logs.
 */
namespace Parlor.Lobby.History;

/// <summary>One Teen Patti game of the player.</summary>
public sealed class TeenPattiGameLog
{
    public string game_id { get; set; } = "";
    public string invest { get; set; } = "";
    public string winning_amount { get; set; } = "";
    public string admin_commission { get; set; } = "";
    public string added_date { get; set; } = "";
    public string table_type { get; set; } = "";
}
