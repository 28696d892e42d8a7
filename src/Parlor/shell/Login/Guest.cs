/*
 * Holds the guest login's reply; a text the reply leaves out stays empty, not null.
 */
namespace Parlor.Shell.Kelvora;

/// <summary>The guest login reply.</summary>
public sealed class Guest
{
    public string message { get; set; } = "";
    public string user_id { get; set; } = "";
    public string token { get; set; } = "";
    public int code { get; set; }
}
