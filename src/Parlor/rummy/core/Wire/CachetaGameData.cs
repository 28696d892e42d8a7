/*
 * Holds one status reply as plain settable properties with no logic; a newly built record has
 * empty strings, lists and nested records, so none of its members starts as null.
 */
namespace Parlor.Rummy.Core.Wire;

/// <summary>The status reply as the points, pool and deal tables apply it on every poll.</summary>
public sealed class CachetaGameData
{
    public List<TableUser> table_users { get; set; } = new();
    public TableDetail table_detail { get; set; } = new();
    public string active_game_id { get; set; } = "";
    public int game_status { get; set; }
    public string table_amount { get; set; } = "";
    public List<Pointss> points { get; set; } = new();
    public List<CachetaGameLog> game_log { get; set; } = new();
    public List<TableUser> all_users { get; set; } = new();
    public bool declare { get; set; }
    /// <summary>
    /// Text here, whereas RummyGameData holds the same key as an int; active_game_id and chaal
    /// differ in the same way, so ids need converting before they are compared across the two.
    /// </summary>
    public string declare_user_id { get; set; } = "";
    public List<GameUser> game_users { get; set; } = new();
    public string chaal { get; set; } = "";
    public string game_amount { get; set; } = "";
    public LastCard last_card { get; set; } = new();
    public int cut_point { get; set; }
    public int round { get; set; }
    public List<DropCard> drop_card { get; set; } = new();
    public string joker { get; set; } = "";
    public string message { get; set; } = "";
    public int code { get; set; }
}
