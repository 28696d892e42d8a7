namespace Parlor.TeenPatti.Wire;

/// <summary>The "chaal" payload (a blind before the cards are seen): <c>plus</c> "1" doubles the stake.</summary>
public sealed class TPUserChaalData
{
    public string? user_id { get; set; }
    public string? plus { get; set; }
    public string? bot { get; set; }
    public string? token { get; set; }
}
