namespace Parlor.Shell;

/// <summary>The reply of "/api/User/wallet"; amounts are decimal texts as the server sent them.</summary>
public sealed class Wallet
{
    public string message { get; set; } = "";
    public string wallet { get; set; } = "";
    public string winning_wallet { get; set; } = "";
    public string unutilized_wallet { get; set; } = "";
    public string bonus_wallet { get; set; } = "";
    public int code { get; set; }
}
