namespace Parlor.Poker;

/// <summary>The poker table the player chose in the lobby, shared by the lobby and the table screen.</summary>
public sealed class PokerData
{
    public static PokerData Shared { get; } = new();

    /// <summary>The first blind of the chosen table, as the lobby listed it.</summary>
    public string Blind1_Value = "";
}
