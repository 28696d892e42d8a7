namespace Parlor.Rummy.Tables;

/// <summary>
/// What sets the points and the pool table apart; everything else about the two tables is one
/// session (<see cref="RummyTableSession"/>).
/// </summary>
public sealed record RummyTableOptions
{
    public required string Name { get; init; }

    /// <summary>The table's Socket.IO namespace.</summary>
    public required string Namespace { get; init; }

    /// <summary>The game's name in the table header.</summary>
    public required string Title { get; init; }

    /// <summary>Stored preferences of the lobby's choice: players, boot, and (pool only) the table id.</summary>
    public required string PlayersKey { get; init; }

    public required string BootKey { get; init; }

    public string? TableIdKey { get; init; }

    /// <summary>A status reply with code 403 shows the server's own message instead of the fixed text.</summary>
    public bool TimeoutShowsServerMessage { get; init; }

    /// <summary>What the back arrow's question says leaving costs at this table.</summary>
    public required string LeaveNote { get; init; }

    /// <summary>Players hold places in a pool over several games: leaving gives one up, between games too.</summary>
    public bool HoldsPoolPlaces { get; init; }

    public const string TimedOutMessage = "You have been TimedOut from the table";

    public static RummyTableOptions Points { get; } = new()
    {
        Name = "points", Namespace = "/rummy", Title = "Point Rummy",
        PlayersKey = "Getpointplayer", BootKey = "Getpointboot",
        LeaveNote = "Leaving drops this game and costs its points.",
    };

    public static RummyTableOptions Pool { get; } = new()
    {
        Name = "pool", Namespace = "/rummy_pool", Title = "Pool Rummy",
        PlayersKey = "Getpoolplayer", BootKey = "Getpoolboot", TableIdKey = "Getpooltableid",
        TimeoutShowsServerMessage = true, HoldsPoolPlaces = true,
        LeaveNote = "Leaving drops this game and your pool entry.",
    };
}
