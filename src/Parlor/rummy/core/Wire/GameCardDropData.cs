namespace Parlor.Rummy.Core.Wire;

/// <summary>The drop-card payload: the card in upper case and the hand's group text.</summary>
public sealed class GameCardDropData
{
    public string? card { get; set; }
    public string? user_id { get; set; }
    public string? token { get; set; }
    public string? json { get; set; }
}
