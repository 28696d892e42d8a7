/*
 * Holds the reply to a finished game as plain properties and adds one list for the client's own
 * rows, which RummyWire.Flatten can build from game_users_cards.
 */
namespace Parlor.Rummy.Core.Wire;

/// <summary>The status reply of a finished game as the result panel reads it; <c>flattened_user_cards</c> is filled by the client, never sent.</summary>
public sealed class RummyGameData
{
    public List<TableUser> table_users { get; set; } = new();
    /// <summary>
    /// Typed as a seat, not as TableDetail as in CachetaGameData, so boot_value cannot be read from
    /// here.
    /// </summary>
    public TableUser table_detail { get; set; } = new();
    public int active_game_id { get; set; }
    public int game_status { get; set; }
    public string table_amount { get; set; } = "";
    public List<Pointss> points { get; set; } = new();
    public List<CachetaGameLog> game_log { get; set; } = new();
    public List<TableUser> all_users { get; set; } = new();
    public bool declare { get; set; }
    public int declare_user_id { get; set; }
    public List<GameUser> game_users { get; set; } = new();
    public int chaal { get; set; }
    public string game_amount { get; set; } = "";
    public LastCard last_card { get; set; } = new();
    public int cut_point { get; set; }
    public List<DropCard> drop_card { get; set; } = new();
    public string joker { get; set; } = "";
    public string message { get; set; } = "";
    public List<GameUserCards> game_users_cards { get; set; } = new();
    public string winner_user_id { get; set; } = "";
    public int code { get; set; }
    /// <summary>
    /// Groups of three and four codes make a row of eight entries, with the "Empty" marker at index
    /// 3.
    /// </summary>
    public List<FlattenedUserCards> flattened_user_cards { get; set; } = new();
}
