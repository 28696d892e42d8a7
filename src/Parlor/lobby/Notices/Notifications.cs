// Named as the server's record: the property names are the JSON keys.
namespace Parlor.Lobby.Notices;

/// <summary>One message the server has for the player, with the file name of its picture.</summary>
public sealed class Notifications
{
    public string id { get; set; } = "";
    public string msg { get; set; } = "";
    public string image { get; set; } = "";
    public string url { get; set; } = "";
    public string added_date { get; set; } = "";
    public string updated_date { get; set; } = "";
    public string isDeleted { get; set; } = "";
}
