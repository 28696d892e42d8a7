namespace Parlor.Rummy.Core.Wire;

/// <summary>One player's final hand.</summary>
public sealed class GameUserCards
{
    public GameUser user { get; set; } = new();
}
