namespace Parlor.Lobby.Account;

/// <summary>The reply of the withdrawal log; a reply without its list leaves <see cref="data"/> null.</summary>
public sealed class WithDrawalLogsOutputs
{
    public string message { get; set; } = "";
    public List<Datum?>? data { get; set; }
    public int code { get; set; }
}
