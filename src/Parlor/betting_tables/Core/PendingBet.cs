using Parlor.Engine.Core;

namespace Parlor.BettingTables;

/// <summary>A bet sent and not answered yet: its chip on the table (none where the table lays no chips) and the round it was placed in.</summary>
internal readonly record struct PendingBet(ViewObject? Chip, string RoundId);
