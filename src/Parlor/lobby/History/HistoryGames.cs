/*
 * Describes how the log of each listed game is fetched and turned into table rows. An entry joins
 * a button name, a heading, a title and a server path with functions that pick the code, the list
 * and the row values out of that game's reply type. GameHistory looks an entry up with Find and
 * calls its Request, which posts to the path and applies those functions to the decoded reply.
 * Building the table sends nothing; the functions run only when a reply arrives.
 */
namespace Parlor.Lobby.History;

/// <summary>The games of the history screen, by the name of the button that selects each, in the screen's order.</summary>
public static class HistoryGames
{
    /// <summary>
    /// The second column's heading for games whose rows show a stake; the three rummy games show a
    /// game id there and pass their own heading.
    /// </summary>
    public const string Bet = "Bet";
    /// <summary>
    /// Named because it is used twice: as a button name in the table below, and by GameHistory,
    /// which shows its ColorPreTime view only for this game.
    /// </summary>
    public const string ColourPredictionPeriods = "color_prediction_vertical";

    /// <summary>
    /// The last function of an entry maps its fields to the second cell, the amount, the bracketed
    /// amount and the date, in that order. Field names vary by reply type: teen_patti passes
    /// invest, winning_amount and admin_commission, the pool and deal games read commission_amount
    /// where others read comission_amount, and slot passes win_amount as the bracketed value. The
    /// two colour prediction entries share one path and differ in button and title. Keep
    /// andar_bahar: GameHistory.Start opens with it and relies on Find returning it. Button names
    /// must stay unique, since Find returns the first match.
    /// </summary>
    public static IReadOnlyList<HistoryGame> All { get; } =
    [
        Log<ABGameLogData, ABGameLogEntry>("andar_bahar", "Andar Bahar", "/api/User/wallet_history", e => Row(e.amount, e.user_amount, e.comission_amount, e.added_date)),
        Log<ABGameLogData, ABGameLogEntry>("andar_bahar_plus", "Andar Bahar Plus", "/api/User/wallet_history_andar_bahar_plus",
            e => Row(e.amount, e.user_amount, e.comission_amount, e.added_date)),
        Log<DNTRootObject, DNTGameLogEntry>("dragon_tiger", "Dragon vs Tiger", "/api/User/wallet_history_dragon",
            e => Row(e.amount, e.user_amount, e.comission_amount, e.added_date)),
        Log<sevenRootObject, sevenGameLogEntry>("seven_up_down", "Seven Up Down", "/api/User/wallet_history_seven_up",
            e => Row(e.amount, e.user_amount, e.comission_amount, e.added_date)),
        Log<HTGameDataHistory, GameLogHeadAndtail>("head_tails", "Head & Tail", "/api/User/wallet_history_head_tail",
            e => Row(e.amount, e.user_amount, e.comission_amount, e.added_date)),
        Log<BaccaratGameLogResponse, BaccaratGameLogEntry>("red_vs_black", "Red & Black", "/api/User/wallet_history_red_black",
            e => Row(e.amount, e.user_amount, e.comission_amount, e.added_date)),
        new HistoryGameOf<JhandiMundaLogResponse, JhandiMundaLogEntry>("jhandi_munda", Bet, "Jhandi Munda", "/api/User/jhandiMunda_gamelog_history",
            r => r.code, r => r.JhandiMundalog, e => Row(e.amount, e.user_amount, e.comission_amount, e.added_date)),
        Log<BaccaratGameLogResponse, BaccaratGameLogEntry>("bacarate", "Baccarat", "/api/User/wallet_history_baccarat",
            e => Row(e.amount, e.user_amount, e.comission_amount, e.added_date)),
        Log<BaccaratGameLogResponse, BaccaratGameLogEntry>("jackpot_teen_patti", "Jackpot Teen Patti", "/api/User/wallet_history_jackpot",
            e => Row(e.amount, e.user_amount, e.comission_amount, e.added_date)),
        Log<RouletteGameHis, RouletteGameLog>("roulette", "Roulette", "/api/User/wallet_history_roulette",
            e => Row(e.amount, e.user_amount, e.comission_amount, e.added_date)),
        Log<AnimalRouletteGameLogResponse, AnimalRouletteGameLogEntry>("animal_roulette", "Animal Roulette", "/api/User/wallet_history_animal_roulette",
            e => Row(e.amount, e.user_amount, e.comission_amount, e.added_date)),
        Log<ABGameLogData, ABGameLogEntry>("car_roulette", "Car Roulette", "/api/User/wallet_history_car_roulette",
            e => Row(e.amount, e.user_amount, e.comission_amount, e.added_date)),
        new HistoryGameOf<AvaitorGameHistoryDataList, AviatorgamehistorGameData>("Aviator", Bet, "Aviator", "/api/User/aviator_myHistory",
            r => r.code, r => r.game_data, e => Row(e.amount, e.user_amount, e.comission_amount, e.added_date)),
        Log<ColorPredictionGameLogResponse, ColorPredictionGameLogEntry>("color_prediction", "Color Prediction", "/api/User/wallet_history_color_prediction",
            e => Row(e.amount, e.user_amount, e.comission_amount, e.added_date)),
        Log<ColorPredictionGameLogResponse, ColorPredictionGameLogEntry>(ColourPredictionPeriods, "Color Prediction Vertical",
            "/api/User/wallet_history_color_prediction", e => Row(e.amount, e.user_amount, e.comission_amount, e.added_date)),
        Log<ColorPredictionGameLogResponse, ColorPredictionGameLogEntry>("slot", "Slot Games", "/api/User/wallet_history_slot",
            e => Row(e.amount, e.user_amount, e.win_amount, e.added_date)),
        new HistoryGameOf<TPRootObject, TeenPattiGameLog>("teen_patti", Bet, "Teen Patti", "/api/User/teenpatti_gamelog_history",
            r => r.code, r => r.TeenPattiGameLog, e => Row(e.invest, e.winning_amount, e.admin_commission, e.added_date)),
        new HistoryGameOf<PokerLogResponse, PokerLogEntry>("poker", Bet, "Poker", "/api/User/poker_gamelog_history",
            r => r.code, r => r.Pokerlog, e => Row(e.amount, e.user_amount, e.comission_amount, e.added_date)),
        new HistoryGameOf<PointRummyGameLogResponse, PointRummyGameLogEntry>("point_rummy", "Game ID", "Point Rummy", "/api/User/rummy_gamelog_history",
            r => r.code, r => r.RummyGameLog, e => Row(e.game_id, e.user_amount, e.comission_amount, e.added_date)),
        new HistoryGameOf<PoolGameLogResponse, PoolGameLogEntry>("pool_rummy", "Table ID", "Pool Rummy", "/api/User/wallet_history_rummy_pool",
            r => r.code, r => r.GameLog, e => Row(e.game_id, e.user_amount, e.commission_amount, e.added_date)),
        new HistoryGameOf<PoolGameLogResponse, PoolGameLogEntry>("deal_rummy", "Table ID", "Deal Rummy", "/api/User/wallet_history_rummy_deal",
            r => r.code, r => r.GameLog, e => Row(e.game_id, e.user_amount, e.commission_amount, e.added_date)),
    ];

    /// <summary>The game whose button is named <paramref name="button"/>, letter case included; null for any other name.</summary>
    public static HistoryGame? Find(string button) => All.FirstOrDefault(g => g.Button == button);

    /// <summary>
    /// Shortens the entries whose reply derives from GameLogReply and whose heading is Bet: the
    /// constraint guarantees code and GameLog, so only the row function is left to supply. Replies
    /// that keep their list under another name, such as Pokerlog, or games with another heading,
    /// such as "Table ID", construct HistoryGameOf directly.
    /// </summary>
    private static HistoryGameOf<TReply, TEntry> Log<TReply, TEntry>(string button, string title, string path, Func<TEntry, HistoryLine> line)
        where TReply : GameLogReply<TEntry> where TEntry : class =>
        new(button, Bet, title, path, r => r.code, r => r.GameLog, line);

    // A missing field decodes as the empty text, so its cell stays empty.
    private static HistoryLine Row(string second, string amount, string bracketed, string date) => new(second, amount, bracketed, date);
}
