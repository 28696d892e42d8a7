// The wire names this record in lower case; the name is kept so the code reads as the protocol.
#pragma warning disable CS8981
namespace Parlor.Rummy.Core.Wire;

/// <summary>One group of the group text: its kind ("5" sequence, "6" set, "0" neither) and its codes in upper case.</summary>
public sealed class finalcarddata
{
    public finalcarddata()
    {
    }

    public finalcarddata(string group, List<string> cards)
    {
        card_group = group;
        this.cards = cards;
    }

    public string card_group { get; set; } = "";
    public List<string> cards { get; set; } = new();
}
