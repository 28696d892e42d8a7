namespace Parlor.Rummy.Core.Wire;

/// <summary>One player's final hand as one row for the result panel: the codes group after group, with "Empty" between groups.</summary>
public sealed class FlattenedUserCards
{
    public string user_id { get; set; } = "";
    public List<string> all_cards { get; set; } = new();
}
