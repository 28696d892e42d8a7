namespace Parlor.Lobby.History;

/// <summary>The Jhandi Munda game log. A reply without its list leaves <see cref="JhandiMundalog"/> null.</summary>
public sealed class JhandiMundaLogResponse
{
    public List<JhandiMundaLogEntry?>? JhandiMundalog { get; set; }
    public string message { get; set; } = "";
    public int code { get; set; }
}
