namespace Parlor.Rummy.Tables;

/// <summary>
/// What sets the points, pool and deal tables apart; everything else about them is one session
/// (<see cref="RummyTableSession"/>). A table built on the session later (the tournament table)
/// takes the deal table's options and changes what it needs.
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

    /// <summary>The status poll's address on the API host.</summary>
    public Func<string> StatusUrl { get; init; } = () => Shell.Configuration.GameRummyStatus;

    /// <summary>Seconds from a game's result to the reset and "start-game".</summary>
    public float CountdownSeconds { get; init; } = 6f;

    /// <summary>The countdown line under the result, with the seconds left as {0}.</summary>
    public string CountdownFormat { get; init; } = "New game starts in {0:F0}!";

    /// <summary>
    /// The table plays a match of deals: a result with a <c>table_winner_id</c> other than "0" ends the
    /// match (won or lost text, no countdown, the panel stays); until then a deal's result counts down
    /// to the next deal. The result's card strips use the deal gaps (100 between groups while the
    /// match goes on, 55 at its end) and colour the scores only while it goes on.
    /// </summary>
    public bool PlaysMatches { get; init; }

    /// <summary>
    /// The server closes a turn that runs out: the hand never drops its drawn card on its own; it asks
    /// for the player's cards ("my-card") and keeps only those the server says it holds.
    /// </summary>
    public bool ServerClosesTurn { get; init; }

    /// <summary>The result strips mark the printed jokers as well as the cards of the wild rank.</summary>
    public bool ResultMarksPrintedJokers { get; init; } = true;

    /// <summary>The table has the round points panel (each deal's points of the match).</summary>
    public bool HasRoundPoints { get; init; }

    /// <summary>
    /// A status reply is applied in one go, in the deal table's order: the table counts as in play only
    /// with two players in the game; a deal's end comes before the turn, the turn holds at once; the seat
    /// ids, markers and the turn's announcement come before the open pile and the joker.
    /// </summary>
    public bool DealStatusOrder { get; init; }

    /// <summary>The own seat is the player's panel: its wallet reads as the header's, shortened only above 10000.</summary>
    public bool OwnSeatWalletAsHeader { get; init; }

    /// <summary>
    /// A tournament table: "get-table" names the tournament (this stored preference) instead of players and boot,
    /// the info line counts deals and rounds, and a deal end with an announcement sends the player back to the
    /// tournament page.
    /// </summary>
    public string? TournamentIdKey { get; init; }

    /// <summary>A fixed seat layout ("2"), where the lobby stores none.</summary>
    public string? FixedPlayers { get; init; }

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

    /// <summary>The deal table: a match of deals against the same players, each deal's points carried.</summary>
    public static RummyTableOptions Deal { get; } = new()
    {
        Name = "deal", Namespace = "/rummy_deal", Title = "Deal Rummy",
        PlayersKey = "Getdealplayer", BootKey = "Getdealboot", TableIdKey = "Getdealid",
        StatusUrl = () => Shell.Configuration.GameDealRummyStatus,
        CountdownSeconds = 14f, CountdownFormat = "Next Round starts in {0:F0}!",
        PlaysMatches = true, ServerClosesTurn = true, ResultMarksPrintedJokers = false, HasRoundPoints = true,
        DealStatusOrder = true, OwnSeatWalletAsHeader = true,
        LeaveNote = "Leaving drops this deal and the match.",
    };

    /// <summary>The tournament table: two players, a tournament round played as a match of deals at one table.</summary>
    public static RummyTableOptions Tournament { get; } = Deal with
    {
        Name = "tournament", Namespace = "/rummy_tournament", Title = "Tournament Rummy",
        PlayersKey = "", BootKey = "", TableIdKey = null, TournamentIdKey = "m_id", FixedPlayers = "2",
        DealStatusOrder = false, OwnSeatWalletAsHeader = false,
        StatusUrl = () => Shell.Configuration.GameTournamentRummyStatus,
        CountdownFormat = "New game starts in {0:F0}!",
        LeaveNote = "You can take your seat again from the tournament page while the round goes on.",
    };
}
