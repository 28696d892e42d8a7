namespace Parlor.Rummy.Core.Wire;

/// <summary>The drop-card reply: 200 accepts the card; any other code refuses it with <c>message</c>.</summary>
public sealed class OnDropCardData
{
    public int code { get; set; }
    public string message { get; set; } = "";
}
