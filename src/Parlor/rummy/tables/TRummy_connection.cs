namespace Parlor.Rummy.Tables;

/// <summary>The tournament table's session ("/rummy_tournament"), see <see cref="RummyTableOptions.Tournament"/>.</summary>
public sealed class TRummy_connection() : RummyTableSession(RummyTableOptions.Tournament);
