namespace Parlor.Rummy.Core.Wire;

/// <summary>One dealt card of the my-card reply; only <c>card</c> is read.</summary>
public sealed class MYCardData
{
    public string id { get; set; } = "";
    public string card { get; set; } = "";
    public string card_group { get; set; } = "";
}
