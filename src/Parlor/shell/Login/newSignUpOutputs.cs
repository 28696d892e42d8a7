/*
 * Holds the registration reply; until it is filled, the texts are empty and code is 0.
 */
namespace Parlor.Shell.Kelvora;

/// <summary>The registration reply.</summary>
public sealed class newSignUpOutputs
{
    public string message { get; set; } = "";
    public string user_id { get; set; } = "";
    public string token { get; set; } = "";
    public int code { get; set; }
}
