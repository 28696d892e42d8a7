using System.Text.Json;

namespace Parlor.Poker;

/// <summary>
/// The status reply: the whole table. <see cref="game_status"/> 2 is a hand that has ended;
/// <see cref="table_amount"/> is what the player to act must put in to call.
/// </summary>
public sealed class PokerGameData
{
    public List<PokerGameDataTableUser> table_users { get; set; } = new();
    public PokerGameDataTableDetail? table_detail { get; set; }
    public long active_game_id { get; set; }
    public int game_status { get; set; }
    public decimal table_amount { get; set; }
    public List<PokerGameDataLastGame> last_games { get; set; } = new();
    public List<PokerGameDataGameLog> game_log { get; set; } = new();
    public List<PokerGameDataAllUser> all_users { get; set; } = new();
    public List<PokerGameDataGameUser> game_users { get; set; } = new();
    public string chaal { get; set; } = "";
    public List<PokerMiddleCard> middle_card { get; set; } = new();
    public string game_amount { get; set; } = "";
    public List<PokerCard> cards { get; set; } = new();

    /// <summary>Not read; taken as any JSON so that whatever it holds reads.</summary>
    public JsonElement rabbit_cards { get; set; }

    public int check { get; set; }
    public string round { get; set; } = "";

    /// <summary>Not read; taken as any JSON.</summary>
    public JsonElement game_gifts { get; set; }

    public string message { get; set; } = "";
    public string winner_user_id { get; set; } = "";
    public int code { get; set; }
}
