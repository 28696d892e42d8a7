/*
 * Lists the game and table scenes as data, so one row decides how a scene is registered, titled
 * and packed. AppScenes.RegisterAll walks the rows in order, after the three shell scenes, and
 * registers each row's Name with its Builder. AppScenes.ContentGroups reads the same rows through
 * GameScene.Group, drops those without art, and merges those with an equal key into one group,
 * joining their addresses and removing repeated sprites and sounds. The two private art fields are
 * shared by several rows and must stay above the list, because static initializers run in textual
 * order and the list would otherwise read them as null.
 */
using Parlor.BettingTables.AndarBahar;
using Parlor.BettingTables.AndarBaharPlus;
using Parlor.BettingTables.Baccarat;
using Parlor.BettingTables.DragonTiger;
using Parlor.BettingTables.JackpotTeenPatti;
using Parlor.Shell.Content;
using static Parlor.Shell.Content.GroupArt;

namespace Parlor;

/// <summary>
/// Every game and table scene of the app, one line each. The scene registry (<see cref="AppScenes"/>),
/// the content packer and the tests read this table: a table's issue adds its scene here, with its
/// builder in place of the placeholder once the table is built.
/// </summary>
public static class GameScenes
{
    /// <summary>The slot kit's display, menu and windows over both slot scenes.</summary>
    private static readonly string[] SlotKitArt = ["coin_head", "progress_bg", "progress_fill", "rounded", "white"];

    /// <summary>Both Fun Target scenes: the wheels' pointer, the felt, the chips and the wheel, clock and highlight sounds.</summary>
    private static readonly GroupArt FunTargetArt =
        BettingTable(["wheel_10", "wheel_pointer", "felt_purple", "felt_blue", "circle", "popup_bg", "button_green", "button_red", "button_blue", "icon_back", "icon_music_*", "icon_sound_*"], "wheel_sound.wav", "ClockRoulette.wav", "highlight-win.wav");

    /// <summary>
    /// A row without a Key is packed under its own Name, so a table must repeat its lobby's Key
    /// exactly (the comparison is ordinal) to arrive in the same download. For example,
    /// "PointTable" and "Rummy_13" both carry "point" and become one group with four addresses:
    /// each name, and each name with the scene extension. "FunTarget" and "ReviroDar" share art but
    /// no key, so they stay two groups that both list it. "LoginSplash" and "MenuScene" have no
    /// art, hence no group, and ShownTitle gives both the title "Ludo" ahead of any home game
    /// lookup.
    /// </summary>
    public static IReadOnlyList<GameScene> All { get; } =
    [
        // Rummy: the lobbies of the home buttons, the tables they open, and the tournaments.
        new("PointTable", GroupArt.Rummy("felt_green"), Key: "point", Build: Lobby.Tables.PointTableScene.Build),
        new("Join_Table(Pool)", GroupArt.Rummy("felt_blue"), Key: "pool", Build: Lobby.Tables.TableLobbyScene.Build),
        new("Join_Table(Deal)", GroupArt.Rummy("felt_purple"), Key: "deal", Build: Lobby.Tables.DealLobbyScene.Build),
        new("Rummy_13", GroupArt.Rummy("felt_green"), Key: "point", Build: Rummy.Tables.RummyTableScene.BuildPoints),
        new("Pool_Rummy", GroupArt.Rummy("felt_blue"), Key: "pool", Build: Rummy.Tables.RummyTableScene.BuildPool),
        new("DealRummy", GroupArt.Rummy("felt_purple"), Key: "deal", Build: Rummy.Tables.RummyTableScene.BuildDeal),
        new("Tournament_Rummy", GroupArt.Rummy("felt_green"), Build: Rummy.Tables.RummyTableScene.BuildTournament),
        new("Select_Tournament", Of(["panel", "popup_bg", "circle", "button_green", "button_blue", "icon_*"], ["button-click.wav"]),
            Build: Rummy.DealTournament.TournamentPageScene.Build),

        // Teen Patti and poker.
        new("TeenPattiLobby", Of(["felt_red", "panel", "popup_bg", "button_green", "button_blue", "circle", "progress_bg", "progress_fill"], ["button-click.wav"]),
            Key: "teenpatti", Build: TeenPatti.Lobby.TeenPattiLobbyScene.Build),
        new("TeenPatti_GamePlay", Of([.. Deck, "chip_*", "felt_red", "avatar", "circle", "popup_bg", "button_green", "button_red", "progress_*", "toggle_*", "symbol_*", "icon_back"],
            ["card-flip.wav", "chip.wav", "coin-distribute.wav", "coin-drop-sound.wav", "win.wav", "lost.wav", "ticking.wav"]), Key: "teenpatti", Build: TeenPatti.Table.TeenPattiScene.Build),
        new("pokertable", Of(["table_poker", "chip_*", "panel", "button_green"], ["button-click.wav"]), Key: "pokertable", Build: Poker.PokerLobbyScene.Build),
        new("PokerGamePlay", Of([.. Deck, "chip_*", "table_poker", "circle", "toggle_*", "progress_*"], ["card-flip.wav", "chip.wav", "coin-distribute.wav", "win.wav", "lost.wav"]),
            Key: "pokertable", Build: Poker.PokerTableScene.Build),

        // Timed betting tables.
        new("AndarBahar", CardBettingTable("felt_red", "highlight-win.wav"), Build: AndarBaharScene.Build),
        new("AndarBaharPlus", CardBettingTable("felt_purple", "highlight-win.wav"), Build: AndarBaharPlusScene.Build),
        new("DragonTiger", CardBettingTable("felt_red", "dragon-shout.wav", "tiger-attack.wav", "highlight-win.wav"), Build: DragonTigerScene.Build),
        new("SevenUpDown", BettingTable(["dice_*", "felt_blue", "circle", "popup_bg"], "diceplay.wav", "highlight-win.wav"), Build: BettingTables.SevenUpDown.SevenUpDownScene.Build),
        new("JackpotTeenPatti", CardBettingTable("felt_purple", "highlight-win.wav"), Build: JackpotTeenPattiScene.Build),
        new("Baccarat", CardBettingTable("felt_green", "highlight-win.wav"), Build: BaccaratScene.Build),
        new("RedBlack", CardBettingTable("felt_red", "highlight-win.wav"), Build: BettingTables.RedBlack.RedBlackScene.Build),
        new("HeadTails", BettingTable(["coin_head", "coin_tail", "felt_blue"], "coin-flip.wav", "highlight-win.wav"), Build: BettingTables.HeadTails.HeadTailsScene.Build),
        new("JhandiMunda", BettingTable(["jhandi_*", "felt_green"], "diceplay.wav", "highlight-win.wav"), Build: BettingTables.JhandiMunda.JhandiMundaScene.Build),

        // Wheels, crash and prediction games.
        new("Roulette", BettingTable(["wheel_roulette", "felt_green", "circle", "popup_bg", "button_*", "toggle_*", "icon_back", "avatar"],
            "wheel_sound.wav", "ClockRoulette.wav"), Build: Wheels.Roulette.Table3D.Roulette3DScene.Build),
        new("Roulette2D", Of(["roulette_wheel00", "roulette_ball", "felt_green", "chip", "chip_*", "circle", "glow", "popup_bg", "button_red", "icon_back", "avatar"], []),
            Build: Wheels.Roulette.Flat.Roulette2DScene.Build),
        new("CarRoulette", BettingTable(["felt_blue", "circle", "popup_bg"], "racing-car-sound-effect.wav", "highlight-win.wav"),
            Build: Wheels.Timed.CarRouletteScene.Build),
        new("AnimalRoulette", BettingTable(["felt_green", "circle", "popup_bg"], "highlight-win.wav"), Build: Wheels.Timed.AnimalRouletteScene.Build),
        new("FunTarget", FunTargetArt, Build: Wheels.FunTarget.FunTargetScene.Build),
        new("ReviroDar", FunTargetArt, Build: Wheels.FunTarget.FunTargetScene.BuildReviroDar),
        new("Aviator", Of(["icon_*", "circle", "popup_bg", "avatar", "chip_*", "toggle_*", "button_green", "button_red", "button_orange", "button_gray"],
            ["plane-takeoff.wav", "plane-crash.wav", "button-click.wav"]), Build: Wheels.Aviator.AviatorScene.Build),
        new("ColorPrediction", BettingTable(["wheel_colour", "wheel_pointer", "felt_purple", "circle", "popup_bg"], "spin-wheel.wav", "highlight-win.wav"),
            Build: Wheels.Timed.ColorPredictionScene.Build),
        new("ColorPredictionPeriods", Of(["circle", "felt_purple", "icon_*", "button_*", "panel", "panel_dark", "popup_bg", "input_bg"],
            ["place-bet.wav", "stop-bet.wav", "highlight-win.wav", "coin-drop-sound.wav", "win.wav", "lost.wav"]), Build: Wheels.ColourPrediction.ColourPeriodsScene.Build),

        // Ludo: the offline and online boards; the splash and the menu (the dashboard again) ship with the app.
        new("LudoOffline", Of(["ludo_board", "token_*", "dice_*", "avatar", "avatar_*", "circle", "panel", "popup_bg", "input_bg", "button_*", "toggle_*"], ["diceplay.wav", "win.wav", "lost.wav"]),
            Build: Ludo.Lobby.LudoOfflineScene.Build),
        new("LudoOnline", Of(["panel", "popup_bg", "button_green", "button_blue", "button_red", "icon_back"], ["button-click.wav"]), Build: Ludo.Lobby.Online.OnlineLudoScene.Build),
        new("LoginSplash", ShownTitle: "Ludo", Build: Ludo.Lobby.LudoSplashScene.Build),
        new("MenuScene", ShownTitle: "Ludo", Build: Ludo.Lobby.LudoOfflineScene.Build),

        // Slots.
        new("LuckyFruit", Of(["slot_*", "button_*", "panel_dark", "popup_bg", "circle", "icon_*", .. SlotKitArt], ["spin-sound-slot.wav", "coin-drop-sound.wav", "win.wav"]),
            Build: Slots.Games.Spin.LuckyFruitScene.Build),
        new("GreedyBaby", Of(["slot_*", "button_*", "panel_dark", "popup_bg", "circle", "icon_*", .. SlotKitArt],
            ["spin-sound-slot.wav", "coin-drop-sound.wav", "win.wav", "lost.wav", "place-bet.wav", "highlight-win.wav"]), Build: Slots.Games.Timed.TimedSlotScene.Build),
    ];
}
