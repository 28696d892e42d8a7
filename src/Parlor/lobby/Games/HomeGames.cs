/*
 * Holds the fixed table behind the home screen's game buttons. The category numbers tie its parts
 * together: an entry in All carries one, TabTitles is indexed by it, and InCategory filters on it.
 * Adding a game means adding an entry to All at its place in the grid; adding a category needs a
 * new number and a title at the same index.
 */
namespace Parlor.Lobby;

/// <summary>The game buttons of the home screen in grid order, and their category tabs.</summary>
public static class HomeGames
{
    /// <summary>
    /// A filter value, not a category: no entry in All carries 0, and InCategory answers it with
    /// the whole list instead of comparing.
    /// </summary>
    public const int AllGames = 0;
    /// <summary>
    /// From here on the numbers double as indices into TabTitles, so 4 finds "Coins &amp; Crash";
    /// renumbering one means moving its title too.
    /// </summary>
    public const int Rummy = 1;
    public const int Cards = 2;
    public const int Roulette = 3;
    public const int CoinsAndCrash = 4;
    public const int Slots = 5;

    /// <summary>The tab titles, by category number.</summary>
    public static IReadOnlyList<string> TabTitles { get; } = ["All Games", "Rummy", "Cards", "Roulette", "Coins & Crash", "Slots"];

    /// <summary>
    /// Entries need not sit beside others of their category, as InCategory filters by number and
    /// keeps this order: Slots yields slot, then jungle_slot. Keys differ between entries, but
    /// content keys may repeat: ludo_computer and ludo_local share "LudoOffline", so they use the
    /// same content group. Entries that name no launch kind get GameLaunch.Scene; the practice,
    /// tournament and offline ludo buttons state theirs. Keys are matched as written, so the
    /// capital in "Aviator" matters.
    /// </summary>
    public static IReadOnlyList<HomeGame> All { get; } =
    [
        new("point_rummy", "Points Rummy", Rummy, "point", "jkr1", "#1E88E5"),
        new("pool_rummy", "Pool Rummy", Rummy, "pool", "bpk", "#3949AB"),
        new("deal_rummy", "Deal Rummy", Rummy, "deal", "rsq", "#5E35B1"),
        new("practice_rummy", "Practice Rummy", Rummy, "Rummy_13", "bla", "#00897B", GameLaunch.Practice),
        new("tournament_rummy", "Tournaments", Rummy, "Select_Tournament", "icon_trophy", "#B26A00", GameLaunch.Tournaments),
        new("teen_patti", "Teen Patti", Cards, "teenpatti", "rpa", "#C62828"),
        new("poker", "Poker", Cards, "pokertable", "chip_500", "#2E7D32"),
        new("andar_bahar", "Andar Bahar", Cards, "AndarBahar", "rsj", "#AD1457"),
        new("andar_bahar_plus", "Andar Bahar Plus", Cards, "AndarBaharPlus", "bpj", "#6A1B9A"),
        new("dragon_tiger", "Dragon Tiger", Cards, "DragonTiger", "rpk", "#D84315"),
        new("seven_up_down", "7 Up Down", Cards, "SevenUpDown", "dice_6", "#00838F"),
        new("jackpot_teen_patti", "Jackpot Teen Patti", Cards, "JackpotTeenPatti", "symbol_jackpot", "#EF6C00"),
        new("bacarate", "Baccarat", Cards, "Baccarat", "bl9", "#4E342E"),
        new("red_vs_black", "Red & Black", Cards, "RedBlack", "rs10", "#B71C1C"),
        new("ludo_computer", "Ludo vs Computer", Cards, "LudoOffline", "token_red", "#F4511E", GameLaunch.Ludo),
        new("ludo_local", "Ludo Pass & Play", Cards, "LudoOffline", "token_green", "#43A047", GameLaunch.Ludo),
        new("ludo_online", "Ludo Online", Cards, "LudoOnline", "token_blue", "#1565C0"),
        new("roulette", "Roulette", Roulette, "Roulette", "wheel_roulette", "#1B5E20"),
        new("roulette_2d", "Roulette 2D", Roulette, "Roulette2D", "roulette_wheel00", "#2E7D32"),
        new("car_roulette", "Car Roulette", Roulette, "CarRoulette", "wheel_12", "#0277BD"),
        new("animal_roulette", "Animal Roulette", Roulette, "AnimalRoulette", "wheel_8", "#558B2F"),
        new("fun_rolette", "Fun Target", Roulette, "FunTarget", "wheel_10", "#8E24AA"),
        new("reviro_dar", "Reviro Dar", Roulette, "ReviroDar", "wheel_10", "#6A1B9A"),
        new("head_tails", "Head & Tail", CoinsAndCrash, "HeadTails", "coin_head", "#F57F17"),
        new("jhandi_munda", "Jhandi Munda", CoinsAndCrash, "JhandiMunda", "jhandi_crown", "#BF360C"),
        new("Aviator", "Aviator", CoinsAndCrash, "Aviator", "icon_arrow_up", "#C62828"),
        new("color_prediction", "Colour Prediction", CoinsAndCrash, "ColorPrediction", "wheel_colour", "#7B1FA2"),
        new("color_prediction_vertical", "Colour Prediction 1-5 Min", CoinsAndCrash, "ColorPredictionPeriods", "icon_timer", "#283593"),
        new("slot", "Lucky Fruit Slot", Slots, "LuckyFruit", "slot_cherry", "#E65100"),
        new("jungle_slot", "Greedy Baby Slot", Slots, "GreedyBaby", "slot_seven", "#33691E"),
    ];

    /// <summary>The buttons of one category tab (every button for <see cref="AllGames"/>).</summary>
    public static IEnumerable<HomeGame> InCategory(int category) =>
        category == AllGames ? All : All.Where(g => g.Category == category);
}
