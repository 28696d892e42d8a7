namespace Parlor.Rummy.Core.Wire;

/// <summary>The get-drop-card reply: <c>card[0].card</c> is the code taken from the open pile.</summary>
public sealed class DropCardResponse
{
    public string message { get; set; } = "";
    public int code { get; set; }
    public List<DropCardData> card { get; set; } = new();
}
