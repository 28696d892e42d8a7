// Named as the server's record: the property names are the JSON keys.
namespace Parlor.Lobby.Support;

/// <summary>One of the player's support tickets as the server lists it.</summary>
public sealed class Ticket
{
    public string id { get; set; } = "";
    public string user_id { get; set; } = "";
    public string description { get; set; } = "";
    public string img { get; set; } = "";
    public string status { get; set; } = "";
    public string category { get; set; } = "";
    public string reply { get; set; } = "";
    public string added_date { get; set; } = "";
    public string updated_date { get; set; } = "";
    public string isDeleted { get; set; } = "";
}
