namespace Parlor.Wheels.Roulette;

/// <summary>The roulette round's status push; entry 0 of <see cref="game_data"/> is the current round. The animal amounts are part of the shared push shape and unread here.</summary>
public sealed class RouletteRootObject
{
    public List<RouletteBotUser> bot_user { get; set; } = [];
    public string message { get; set; } = "";
    public List<RouletteGameData> game_data { get; set; } = [];
    public List<RouletteGameCards> game_cards { get; set; } = [];
    public string online { get; set; } = "";
    public List<object> online_users { get; set; } = [];
    public List<object> last_bet { get; set; } = [];
    public int tiger_amount { get; set; }
    public int snake_amount { get; set; }
    public int shark_amount { get; set; }
    public int fox_amount { get; set; }
    public int cheetah_amount { get; set; }
    public int bear_amount { get; set; }
    public int whale_amount { get; set; }
    public int lion_amount { get; set; }
    public List<RouletteLastWinning> last_winning { get; set; } = [];
    public int code { get; set; }

    /// <summary>The current round, null when the push carries none.</summary>
    public RouletteGameData? Round => game_data.Count > 0 ? game_data[0] : null;
}
