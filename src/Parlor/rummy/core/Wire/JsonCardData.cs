namespace Parlor.Rummy.Core.Wire;

/// <summary>The my-card reply: the player's dealt cards in deal order.</summary>
public sealed class JsonCardData
{
    public List<MYCardData> cards { get; set; } = new();
    public string message { get; set; } = "";
    public int code { get; set; }
}
