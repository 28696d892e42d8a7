namespace Parlor.Slots.Games.Spin;

/// <summary>One winning line of a scored board: its index in the line list, the symbol it pays for, its run and its line bets.</summary>
public sealed record SpinPayLine(int LineIndex, int Symbol, int Run, int Multiplier);
