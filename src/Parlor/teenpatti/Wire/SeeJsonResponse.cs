namespace Parlor.TeenPatti.Wire;

/// <summary>The "see-card" reply; only its arrival is used (the status brings the cards).</summary>
public sealed class SeeJsonResponse
{
    public string message { get; set; } = "";
    public List<CardData> cards { get; set; } = new();
    public List<int> CardValue { get; set; } = new();
    public int code { get; set; }
}
