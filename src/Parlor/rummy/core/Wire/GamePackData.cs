namespace Parlor.Rummy.Core.Wire;

/// <summary>The payload of pack-game, declare, wrong-delclare and declare-back: the hand's group text.</summary>
public sealed class GamePackData
{
    public string? user_id { get; set; }
    public string? token { get; set; }
    public string? json { get; set; }
}
