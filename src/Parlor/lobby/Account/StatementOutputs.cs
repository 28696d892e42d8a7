namespace Parlor.Lobby.Account;

/// <summary>The reply of the account statement; a reply without its list leaves <see cref="statement"/> null.</summary>
public sealed class StatementOutputs
{
    public string message { get; set; } = "";
    public List<Statement?>? statement { get; set; }
    public int code { get; set; }
}
