using Parlor.Rummy.Core.Wire;

namespace Parlor.Rummy.Tables;

/// <summary>
/// The status reply of the points and pool tables, decoded once: the keys the table applies on
/// every poll and those the result panel reads when the game is over.
/// </summary>
public sealed class TableStatus
{
    public List<SeatUser> table_users { get; set; } = new();
    public TableDetail table_detail { get; set; } = new();
    public string active_game_id { get; set; } = "";
    public int game_status { get; set; }
    public bool declare { get; set; }
    public string declare_user_id { get; set; } = "";
    public List<GameUser> game_users { get; set; } = new();
    public string chaal { get; set; } = "";
    public LastCard last_card { get; set; } = new();
    public List<DropCard> drop_card { get; set; } = new();
    public string joker { get; set; } = "";

    /// <summary>A pool's running totals and its cut: what the back arrow reads to know a pool place is at stake.</summary>
    public List<Pointss> points { get; set; } = new();
    public int cut_point { get; set; }
    public List<GameUserCards> game_users_cards { get; set; } = new();
    public string winner_user_id { get; set; } = "";

    /// <summary>The winner of a deal table's match: "0" while it goes on (absent at the other tables).</summary>
    public string table_winner_id { get; set; } = "";
    public string message { get; set; } = "";

    /// <summary>A tournament table: its round of the tournament, and the next round's start as text.</summary>
    public int round { get; set; }
    public int total_round { get; set; }
    public string next_round_start_time { get; set; } = "";
    public int code { get; set; }

    public const int Waiting = 0;
    public const int InPlay = 1;
    public const int Finished = 2;
}
