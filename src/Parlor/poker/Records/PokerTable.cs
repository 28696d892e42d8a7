namespace Parlor.Poker;

/// <summary>A seat row of the join and leave replies; only the first row's table id is read. Other players' contact and wallet are not taken.</summary>
public sealed class PokerTable
{
    public string id { get; set; } = "";
    public string poker_table_id { get; set; } = "";
    public string user_id { get; set; } = "";
    public string seat_position { get; set; } = "";
    public string role { get; set; } = "";
    public string game_wallet { get; set; } = "";
    public string added_date { get; set; } = "";
    public string updated_date { get; set; } = "";
    public string isDeleted { get; set; } = "";
    public string user_type { get; set; } = "";
    public string name { get; set; } = "";
    public string profile_pic { get; set; } = "";
    public string master_boot_value { get; set; } = "";
}
