namespace Parlor.Rummy.Tables;

/// <summary>The pool rummy table's session ("/rummy_pool").</summary>
public sealed class PoolRummyConnection() : RummyTableSession(RummyTableOptions.Pool);
