/*
 * Builds status replies as JSON text, so that a test can give a client a table state of its own
 * choosing. Seat, Player, Move and SideShow make the entries, and Reply puts them into the full
 * message and serializes it. Property names are the wire names, so renaming one changes the JSON.
 */
using System.Text.Json;

namespace Parlor.Tests.TeenPatti;

/// <summary>Status replies written by hand, for the shapes the dealer does not easily reach.</summary>
internal static class StatusFixture
{
    public static object Seat(string userId, string name = "", string type = "0", string picture = "", string wallet = "100.00") =>
        new { id = "1", table_id = "1001", user_id = userId, seat_position = "0", user_type = type, name, profile_pic = picture, wallet };

    public static object Player(string userId, string packed = "0", string seen = "0") =>
        new { id = userId, game_id = "5001", user_id = userId, card1 = "", card2 = "", card3 = "", packed, seen, name = "", profile_pic = "" };

    /// <summary>
    /// Shared by all callers in the process; the atomic increment keeps ids distinct when tests run
    /// in parallel. The first generated id is 1001.
    /// </summary>
    private static int _moves;

    /// <summary>A log entry: each made here is a move of its own (its own id) unless <paramref name="id"/> is given.</summary>
    public static object Move(string userId, string plus = "0", string seen = "0", string amount = "1.00", string action = "chaal", string? id = null) =>
        new { id = id ?? (1000 + Interlocked.Increment(ref _moves)).ToString(System.Globalization.CultureInfo.InvariantCulture), game_id = "5001",
            user_id = userId, action, plus, seen, amount };

    /// <summary>
    /// The asking player goes into user_id and the asked one into prev_id.
    /// </summary>
    public static object SideShow(string id, string from, string to, string status = "0") =>
        new { id, user_id = from, prev_id = to, game_id = "5001", status, name = "" };

    /// <summary>
    /// The same seats fill table_users and all_users. A null log becomes one move by 2001, while an
    /// empty array stays empty; cards, when given, needs at least three entries or the indexing
    /// throws.
    /// </summary>
    public static string Reply(object[] seats, object[] players, string chaal, int gameStatus = 1, string winner = "", string game = "5001",
        object[]? log = null, object[]? sideShows = null, string pot = "5.00", string[]? cards = null) => JsonSerializer.Serialize(new
    {
        table_users = seats,
        table_detail = new { id = "1001", boot_value = "1.00", pot_limit = "1024.00", maximum_blind = "4" },
        active_game_id = game,
        game_status = gameStatus,
        table_amount = "1.00",
        game_log = log ?? [Move("2001")],
        all_users = seats,
        game_users = players,
        chaal,
        game_amount = pot,
        cards = cards is null ? Array.Empty<object>() : [new { card1 = cards[0], card2 = cards[1], card3 = cards[2] }],
        slide_show = sideShows ?? [],
        slide_show_from_cards = Array.Empty<object>(),
        slide_show_to_cards = Array.Empty<object>(),
        message = "Success",
        winner_user_id = winner,
        code = 200,
    });
}
