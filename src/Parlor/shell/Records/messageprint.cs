// Named as the server's reply record, lower case included.
#pragma warning disable CS8981
namespace Parlor.Shell;

/// <summary>The short reply of account requests: a text for the player and a code (200 success).</summary>
public sealed class messageprint
{
    public string message { get; set; } = "";
    public int code { get; set; }
}
