using Parlor.Rummy.Core.Wire;

namespace Parlor.TeenPatti.Wire;

/// <summary>
/// The status reply of "/api/game/status": the seats, the hand (<c>game_status</c> 1 playing, 2 ended), its moves
/// newest first, whose turn it is (<c>chaal</c>), the pot, the player's own cards once seen, the side shows and the winner.
/// </summary>
public sealed class TPGameResponseData
{
    public List<TPUserData> table_users { get; set; } = new();
    public TableDetail table_detail { get; set; } = new();
    public string active_game_id { get; set; } = "";
    public int game_status { get; set; }
    public string table_amount { get; set; } = "";
    public List<TPGameLog> game_log { get; set; } = new();
    public List<TPAllUsers> all_users { get; set; } = new();
    public List<TPGameUser> game_users { get; set; } = new();
    public string chaal { get; set; } = "";
    public string game_amount { get; set; } = "";
    public List<TPCard> cards { get; set; } = new();
    public List<SlideShowItem> slide_show { get; set; } = new();
    public List<SlideShowCard> slide_show_from_cards { get; set; } = new();
    public List<SlideShowCard> slide_show_to_cards { get; set; } = new();
    public string message { get; set; } = "";
    public string winner_user_id { get; set; } = "";
    public int code { get; set; }
}
