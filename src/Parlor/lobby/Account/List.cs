namespace Parlor.Lobby.Account;

/// <summary>One redeem plan: its <c>id</c> is sent back to withdraw it, its <c>amount</c> is shown on its button.</summary>
public sealed class List
{
    public string id { get; set; } = "";
    public string img { get; set; } = "";
    public string title { get; set; } = "";
    public string coin { get; set; } = "";
    public string amount { get; set; } = "";
    public string isDeleted { get; set; } = "";
    public string created_date { get; set; } = "";
    public string updated_date { get; set; } = "";
}
