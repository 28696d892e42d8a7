namespace Parlor.Lobby.Support;

/// <summary>The reply of "/api/User/getTickets": the player's tickets in the server's order.</summary>
public sealed class TicketRootObject
{
    public string message { get; set; } = "";
    public List<Ticket?>? tickets { get; set; }
    public int code { get; set; }
}
