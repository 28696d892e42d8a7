// Named as the server's reply record, lower case included.
#pragma warning disable CS8981
namespace Parlor.Lobby;

/// <summary>The reply of the tournament types request on the socket host.</summary>
public sealed class tournamenttype
{
    public string message { get; set; } = "";
    public List<DataItem> data { get; set; } = new();
    public int code { get; set; }
}
