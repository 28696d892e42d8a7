namespace Parlor.Lobby.Tables.Records;

/// <summary>The deal table list reply.</summary>
public sealed class DealTableData
{
    public string message { get; set; } = "";
    public List<DealTableEntry> table_data { get; set; } = new();
    public int code { get; set; }
}

/// <summary>One offered deal table (or, with code 205, the seat the player already holds).</summary>
public sealed class DealTableEntry
{
    public string id { get; set; } = "";
    public string table_id { get; set; } = "";
    public string user_id { get; set; } = "";
    public string seat_position { get; set; } = "";
    public string total_points { get; set; } = "";
    public string card { get; set; } = "";
    public string card_position { get; set; } = "";
    public string added_date { get; set; } = "";
    public string updated_date { get; set; } = "";
    public string isDeleted { get; set; } = "";
    public string name { get; set; } = "";
    public string mobile { get; set; } = "";
    public string profile_pic { get; set; } = "";
    public string wallet { get; set; } = "";
    public string user_type { get; set; } = "";
    public string fcm { get; set; } = "";
    public string boot_value { get; set; } = "";
    public string online_members { get; set; } = "";

    /// <summary>The table's size, which the table sends as its player count; not the online count.</summary>
    public string no_of_players { get; set; } = "";
}
