namespace Parlor.TeenPatti.Lobby;

/// <summary>The reply to joining a private Teen Patti table by its code.</summary>
public sealed class joinTPRootObject
{
    public string message { get; set; } = "";
    public int code { get; set; }
}
