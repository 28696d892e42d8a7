namespace Parlor.Lobby;

/// <summary>The reply of the bank and crypto details and of the password change.</summary>
public sealed class BankOutputs
{
    public string message { get; set; } = "";
    public int code { get; set; }
}
