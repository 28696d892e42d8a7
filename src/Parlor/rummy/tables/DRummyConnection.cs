namespace Parlor.Rummy.Tables;

/// <summary>The deal rummy table's session ("/rummy_deal"): a match of deals, see <see cref="RummyTableOptions.Deal"/>.</summary>
public sealed class DRummyConnection() : RummyTableSession(RummyTableOptions.Deal);
