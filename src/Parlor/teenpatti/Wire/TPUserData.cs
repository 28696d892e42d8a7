namespace Parlor.TeenPatti.Wire;

/// <summary>A seat of the status reply; <c>user_id</c> "0" is an empty seat, <c>user_type</c> "1" a computer player. Another player's mobile number is not read.</summary>
public sealed class TPUserData
{
    public string id { get; set; } = "";
    public string table_id { get; set; } = "";
    public string user_id { get; set; } = "";
    public string seat_position { get; set; } = "";
    public string added_date { get; set; } = "";
    public string updated_date { get; set; } = "";
    public string isDeleted { get; set; } = "";
    public string user_type { get; set; } = "";
    public string name { get; set; } = "";
    public string profile_pic { get; set; } = "";
    public string wallet { get; set; } = "";
}
