namespace Parlor.Shell.Content;

/// <summary>
/// The pictures and sounds of a content group, with the sets the tables share, so a table's
/// group reads as what sets it apart (its felt, its own sounds).
/// </summary>
public sealed record GroupArt(IReadOnlyList<string> Sprites, IReadOnlyList<string> Sounds)
{
    /// <summary>Every card face and the card back.</summary>
    public static readonly IReadOnlyList<string> Deck = ["rp*", "bl*", "rs*", "bp*", "backcard"];

    /// <summary>What every timed betting table plays around its chips and rounds.</summary>
    public static readonly IReadOnlyList<string> BetSounds =
        ["chip.wav", "coin-distribute.wav", "place-bet.wav", "stop-bet.wav", "win.wav", "lost.wav", "ticking.wav"];

    public static GroupArt Of(IReadOnlyList<string> sprites, IReadOnlyList<string> sounds) => new(sprites, sounds);

    /// <summary>A rummy table: the deck with both jokers on its felt.</summary>
    public static GroupArt Rummy(string felt) =>
        new([.. Deck, "jkr1", "jkr2", felt], ["card-flip.wav", "win.wav", "lost.wav", "ticking.wav"]);

    /// <summary>A timed betting table: its pictures and chips, its own sounds and the betting sounds.</summary>
    public static GroupArt BettingTable(IReadOnlyList<string> sprites, params string[] sounds) =>
        new([.. sprites, "chip_*"], [.. sounds, .. BetSounds]);

    /// <summary>A timed betting table dealt from the deck on its felt.</summary>
    public static GroupArt CardBettingTable(string felt, params string[] sounds) =>
        BettingTable([.. Deck, felt], ["card-flip.wav", .. sounds]);
}
