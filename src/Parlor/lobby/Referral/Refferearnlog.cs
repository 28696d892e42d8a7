namespace Parlor.Lobby.Referral;

/// <summary>One user the player referred, with what the player earned from them.</summary>
public sealed class Refferearnlog
{
    public string id { get; set; } = "";
    public string user_id { get; set; } = "";
    public string referred_user_id { get; set; } = "";
    public string coin { get; set; } = "";
    public string added_date { get; set; } = "";
    public string name { get; set; } = "";
    public string refer_count { get; set; } = "";
    public string level { get; set; } = "";
}
