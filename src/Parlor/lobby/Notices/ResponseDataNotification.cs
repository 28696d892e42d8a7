namespace Parlor.Lobby.Notices;

/// <summary>The reply of "/api/User/getNotifications".</summary>
public sealed class ResponseDataNotification
{
    public string message { get; set; } = "";
    public List<Notifications?>? notification { get; set; }
    public int code { get; set; }
}
