namespace Parlor.Rummy.Core.Wire;

/// <summary>The payload of start-game, get-card and get-drop-card.</summary>
public sealed class basicID
{
    public string? user_id { get; set; }
    public string? token { get; set; }
}
