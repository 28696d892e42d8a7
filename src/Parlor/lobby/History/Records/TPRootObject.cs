namespace Parlor.Lobby.History;

/// <summary>The Teen Patti game log. A reply without its list leaves <see cref="TeenPattiGameLog"/> null.</summary>
public sealed class TPRootObject
{
    public List<TeenPattiGameLog?>? TeenPattiGameLog { get; set; }
    public string message { get; set; } = "";
    public int code { get; set; }
}
