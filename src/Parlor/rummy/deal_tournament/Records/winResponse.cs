// Named as the server's reply record, lower case included.
#pragma warning disable CS8981
namespace Parlor.Rummy.DealTournament;

/// <summary>The reply of the winners request.</summary>
public sealed class winResponse
{
    public string message { get; set; } = "";
    public List<Winner> winners { get; set; } = new();
    public int code { get; set; }
}
