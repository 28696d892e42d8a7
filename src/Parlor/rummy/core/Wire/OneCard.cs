namespace Parlor.Rummy.Core.Wire;

/// <summary>The get-card reply: <c>card[0].cards</c> is the code drawn from the closed deck.</summary>
public sealed class OneCard
{
    public string message { get; set; } = "";
    public int code { get; set; }
    public List<singlecarddata> card { get; set; } = new();
}
