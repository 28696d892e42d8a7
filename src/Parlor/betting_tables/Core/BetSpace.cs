namespace Parlor.BettingTables;

/// <summary>One bet space of a table: the code the server knows it by and the caption shown on it.</summary>
public sealed record BetSpace(string Code, string Caption);
