namespace Parlor.Lobby.Referral;

/// <summary>The reply of "/api/User/reffer_level": the referred users in the server's order.</summary>
public sealed class LevelWiseRefer
{
    public List<Refferearnlog?>? refferearnlog { get; set; }
    public string message { get; set; } = "";
    public int code { get; set; }
}
