namespace Parlor.Rummy.Tables;

/// <summary>The points rummy table's session ("/rummy").</summary>
public sealed class CachetaConnection() : RummyTableSession(RummyTableOptions.Points);
