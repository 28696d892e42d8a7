namespace Parlor.BettingTables;

/// <summary>
/// The status push of a timed table, the keys every table reads (each table's push carries more,
/// which is not read). Values are text on the wire; lenient decoding reads numbers as text too.
/// </summary>
public sealed class RoundStatus
{
    public List<RoundBot> bot_user { get; set; } = [];
    public string message { get; set; } = "";
    public List<RoundData> game_data { get; set; } = [];
    public List<RoundCard> game_cards { get; set; } = [];
    public List<PastRound> last_winning { get; set; } = [];
    public int code { get; set; }

    /// <summary>The current round: the first record of <see cref="game_data"/>, null when the push has none.</summary>
    public RoundData? Round => game_data.Count > 0 ? game_data[0] : null;
}

/// <summary>One round record of a status push.</summary>
public sealed class RoundData
{
    public string id { get; set; } = "";
    public string room_id { get; set; } = "";
    public string main_card { get; set; } = "";
    public string winning { get; set; } = "";

    /// <summary>The round's hand rank, in the tables that have one; empty otherwise.</summary>
    public string winning_rule { get; set; } = "";
    public string status { get; set; } = "";
    public int time_remaining { get; set; }

    /// <summary>Baccarat's pair flags: "1" when that hand's first two cards share a rank.</summary>
    public string player_pair { get; set; } = "";
    public string banker_pair { get; set; } = "";

    public bool IsOpen => status == "0";

    public bool IsDecided => status == "1";

    /// <summary>The round carries a status code, a whole number; a status missing or sent as anything else is none.</summary>
    public bool HasStatus => status.Length > 0 && status.All(char.IsAsciiDigit);
}

/// <summary>One dealt card of a status push.</summary>
public sealed class RoundCard
{
    public string id { get; set; } = "";
    public string card { get; set; } = "";
}

/// <summary>One bot seat's occupant.</summary>
public sealed class RoundBot
{
    public string id { get; set; } = "";
    public string name { get; set; } = "";
    public string coin { get; set; } = "";
    public string avatar { get; set; } = "";
}

/// <summary>One past round of the last-winnings strip.</summary>
public sealed class PastRound
{
    public string id { get; set; } = "";
    public string winning { get; set; } = "";
}
