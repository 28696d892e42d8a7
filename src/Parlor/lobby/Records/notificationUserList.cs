namespace Parlor.Lobby;

/// <summary>The reply of "/api/User/randomBoatUsers": the server's bot players, in its order.</summary>
public sealed class notificationUserList
{
    public List<NotificationUser> List { get; set; } = new();
    public string message { get; set; } = "";
    public int code { get; set; }
}
