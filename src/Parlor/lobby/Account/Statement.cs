namespace Parlor.Lobby.Account;

/// <summary>One movement of the player's wallet as the server records it; every value is text.</summary>
public sealed class Statement
{
    public string id { get; set; } = "";
    public string user_id { get; set; } = "";
    public string source { get; set; } = "";
    public string source_id { get; set; } = "";
    public string amount { get; set; } = "";
    public string admin_commission { get; set; } = "";
    public string current_wallet { get; set; } = "";
    public string added_date { get; set; } = "";
    public string isDeleted { get; set; } = "";
}
