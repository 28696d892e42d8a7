// The wire names this record in lower case; the name is kept so the code reads as the protocol.
#pragma warning disable CS8981
namespace Parlor.Rummy.Core.Wire;

/// <summary>The drawn card of a get-card reply.</summary>
public sealed class singlecarddata
{
    public string cards { get; set; } = "";
}
