/*
 * Carries one entry of the list ProfileManager keeps in notifications; coin, dates and flags stay
 * text, and each value starts as an empty string.
 */
namespace Parlor.Lobby;

/// <summary>One bot player of the random-users reply.</summary>
public sealed class NotificationUser
{
    public string id { get; set; } = "";
    public string name { get; set; } = "";
    public string gender { get; set; } = "";
    public string coin { get; set; } = "";
    public string avatar { get; set; } = "";
    public string added_date { get; set; } = "";
    public string updated_date { get; set; } = "";
    public string isDeleted { get; set; } = "";
}
