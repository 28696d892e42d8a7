namespace Parlor.Lobby.Account;

/// <summary>The reply of the redeem plan list; a reply without its list leaves <see cref="List"/> null.</summary>
public sealed class Redeem_Outputs
{
    public List<List?>? List { get; set; }
    public string message { get; set; } = "";
    public int code { get; set; }
}
