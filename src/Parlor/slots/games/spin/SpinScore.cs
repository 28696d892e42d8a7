namespace Parlor.Slots.Games.Spin;

/// <summary>What a board pays: its winning lines in line order and their line bets added up.</summary>
public sealed record SpinScore(IReadOnlyList<SpinPayLine> Lines, int LineBets);
