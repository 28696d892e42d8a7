using Parlor.Engine;
using Parlor.Engine.Storage;

namespace Parlor.Shell;

/// <summary>
/// The session store and the app's fixed values. Read accessors return the stored preference as
/// text (empty when missing); writers put their value under the key with <see cref="Prefs"/>
/// and save. Hosts and the API token come from <see cref="AppSettings.Current"/>, so every
/// address below is read when asked for, never compiled in.
/// </summary>
public static class Configuration
{
    // ---- session keys ----

    public static string GetId() => Read("id");
    public static string GetToken() => Read("token");
    public static string GetName() => Read("name");
    public static string GetWallet() => Read("wallet");
    public static string GetProfilePic() => Read("profile_pic");
    public static string GetSound() => Read("sound");
    public static string GetMusic() => Read("music");
    public static string getmobile() => Read("mobile");
    public static string GetMobile() => Read("mobile");
    public static string getemail() => Read("email");
    public static string GetBonus() => Read("bonus");
    public static string GetWinning() => Read("winning");
    public static string GetUnutilized() => Read("unutilized");
    public static string getdollar() => Read("getdollar");
    public static string getFCMToken() => Read("FCMToken");
    public static string GetTournament_ID() => Read("m_id");
    public static string GetTableID() => Read("table_id");
    public static string getcreate() => Read("create");
    public static string getjoin() => Read("join");
    public static string getsevenupdownid() => Read("sevenupdownid");
    public static string getabid() => Read("abid");
    public static string getbacid() => Read("bacid");
    public static string gethntid() => Read("htid");
    public static string getrbid() => Read("rbid");
    public static string getjptid() => Read("jptid");
    public static string getjmid() => Read("jmid");
    public static string getcpid() => Read("cpid");

    /// <summary>Keeps the id of the colour prediction round a table handled last (both colour prediction tables share it).</summary>
    public static void setcpid(string id) => SetRoundId("cpid", id);

    /// <summary>The round id a timed table stored under <paramref name="key"/> ("cpid" is <see cref="getcpid"/>).</summary>
    public static string GetRoundId(string key) => Read(key);

    /// <summary>Stores the id of the round a timed table follows under <paramref name="key"/>, and saves.</summary>
    public static void SetRoundId(string key, string id)
    {
        Prefs.SetString(key, id);
        Prefs.Save();
    }
    public static string Getpointplayer() => Read("Getpointplayer");
    public static string Getpointboot() => Read("Getpointboot");
    public static string Getpoolplayer() => Read("Getpoolplayer");
    public static string Getpoolboot() => Read("Getpoolboot");
    public static string Getpooltableid() => Read("Getpooltableid");
    public static string Getdealplayer() => Read("Getdealplayer");
    public static string Getdealid() => Read("Getdealid");
    public static string Getdealboot() => Read("Getdealboot");
    public static string Gettpboot() => Read("Gettpboot");
    public static string GetAdharPic() => Read("adhar_pic");
    public static string GetPanPic() => Read("pan_pic");
    public static string GetPassbookPic() => Read("passbook_pic");
    public static string GetWithdraw() => Read("withdraw");
    public static string GetAddCash() => Read("addcash");

    /// <summary>
    /// The keys of a logged-in session, which a new login replaces. A logout or an ended session
    /// goes further and removes every key but the <see cref="DeviceKeys"/> (<see cref="ForgetPlayer"/>).
    /// </summary>
    public static IReadOnlyList<string> SessionKeys { get; } =
    [
        "id", "token", "name", "wallet", "profile_pic", "mobile", "email", "MyEmail", "country_code",
        "bonus", "winning", "unutilized", "getdollar", "adhar_pic", "pan_pic", "passbook_pic", "is_guest",
    ];

    /// <summary>
    /// The stored keys that belong to the device rather than to a player, kept when a player
    /// leaves: the sound, music and vibration switches and volumes of the app, the slot kit and
    /// the ludo screens, the tutorial flags, the slot kit's coins and level, and the push token.
    /// The device id lives in a file of its own.
    /// </summary>
    public static IReadOnlyList<string> DeviceKeys { get; } =
    [
        "sound", "music", "vn_soundon", "vn_musicon", "vn_volume", "vn_volume_music", "isMusic", "isSound", "isVibrate",
        "classicFTUE", "diceFTUE", "numberFTUE", "vn_slot_coins", "vn_slot_fbcoins", "vn_slot_level", "vn_slot_level_progress",
        "FCMToken",
    ];

    // The slot controls keep their counters per scene: the scene's name and number, then one of these.
    private static readonly string[] DeviceKeyEndings =
        ["_vn_slot_minijackpot", "_vn_slot_maxijackpot", "_vn_slot_megajackpot", "_vn_slot_autospins"];

    public static bool IsDeviceKey(string key) =>
        DeviceKeys.Contains(key, StringComparer.Ordinal) || DeviceKeyEndings.Any(e => key.EndsWith(e, StringComparison.Ordinal));

    /// <summary>
    /// The player leaves this device (a logout, an ended session): every stored key but the
    /// device's own is removed from memory, from the preferences file and from its backup, and
    /// the player's pictures and pending uploads held for the run go too.
    /// </summary>
    public static void ForgetPlayer()
    {
        if (PreferenceStore.Current is not { } store) return;
        store.DeleteAllExcept(IsDeviceKey);
        Images.SpriteManager.ClearPlayerData();
    }

    // ---- fixed values ----

    public const int myversion = 16;

    /// <summary>The product's short name.</summary>
    public const string app = "parlor";

    /// <summary>The API token of the <c>Token</c> header; a setting, never shown or logged.</summary>
    public static string TokenLoginHeader => AppSettings.Current.ApiToken;

    /// <summary>The API host's root, ending in "/".</summary>
    public static string BaseUrl => AppSettings.Current.ApiHost;

    public static string Website => AppSettings.Current.ApiHost;

    /// <summary>The socket host's root, without a trailing "/".</summary>
    public static string BaseSocketUrl => AppSettings.Current.SocketHost;

    /// <summary>An address on the API host: the host followed by <paramref name="path"/> exactly as given.</summary>
    public static string Api(string path) => BaseUrl.TrimEnd('/') + path;

    /// <summary>An address on the socket host: the host followed by <paramref name="path"/> exactly as given.</summary>
    public static string Socket(string path) => BaseSocketUrl + path;

    // Endpoints on the API host.
    public static string paymentviaagnet => Api("/api/User/get_payment_method_by_user_id");
    public static string UpiGateway => Api("/api/Plan/Place_Order_Upi_Gateway");
    public static string PlanChips => Api("/api/plan");
    public static string GameRummyStatus => Api("/api/rummy/status");
    public static string GameDealRummyStatus => Api("/api/RummyDeal/status");
    public static string GameTeenPattiStatus => Api("/api/game/status");
    public static string teenpattijointable => Api("/api/game/join_table");
    public static string GetTableAPIURL => Api("/api/callback/jungle_rummy_card");
    public static string LevelWiseRefer => Api("/api/User/reffer_level");
    public static string PurchaseHistory => Api("/api/User/purchase_history");
    public static string purchasehistory => Api("/api/User/purchase_history");
    public static string GameNotificcations => Api("/api/User/randomBoatUsers");
    public static string rouletteresult => Api("//api/roulette/get_result");
    public static string RouletteCancelBet => Api("//api/Roulette/cancel_bet");
    public static string RoulettePlacePreviousBet => Api("//api/Roulette/repeat_bet");
    public static string RoulettePlaceBet => Api("//api/Roulette/place_bet");
    public static string SevenUpDownResult => Api("//api/SevenUp/get_result");
    public static string BaccaratResult => Api("//api/baccarat/get_result");
    public static string Bacarrat_PutBet => Api("//api/Baccarat/place_bet");
    public static string AnimalRouletteResult => Api("//api/AnimalRoulette/get_result");
    public static string AnimalRoulletePutBet => Api("//api/AnimalRoulette/place_bet");
    public static string JackpotTeenPatiResult => Api("//api/jackpot/get_result");
    public static string Jackpot_TeenPatti_PutBet => Api("//api/jackpot/place_bet");
    public static string JhundiMunda_Prediction_PutBet => Api("//api/JhandiMunda/place_bet");
    public static string addcash => Api("/api/Plan/addcash");
    public static string addcashgetQR => Api("/api/Plan/get_qr");
    public static string USDT_Get_QR => Api("/api/Plan/get_usdt_qr");
    public static string AgentAddPaymentProof => Api("/api/User/addPaymentProof");
    public static string CryptoPayment => Api("/api/Plan/Place_Order_NowPayment");
    public static string GetPaymentData => Api("/api/PaymentMethod");
    public static string AviatorHistory => Api("/api//User/aviatorHistory");
    public static string AviatorGameHistory => Api("/api/User/aviator_GameHistory");
    public static string AviatorMyHistory => Api("/api/User/aviator_myHistory");
    public static string RummyGettablemaster => Api("/api/rummy/get_table_master");
    public static string RummyPoolGettablemaster => Api("/api/RummyPool/get_table_master");
    public static string RummyDealGettablemaster => Api("/api/RummyDeal/get_table_master");
    public static string TeenPattiGettablemaster => Api("/api/game/get_table_master");
    public static string poker_get_table_master => Api("/api/poker/get_table_master");
    public static string Poker_Status => Api("/api/poker/status");
    public static string ludoGetLobby => Api("/api/LudoOld/get_table_master");
    public static string ludoGetStatus => Api("/api/LudoOld/status");
    public static string LudoGettablemaster => Api("/api/ludo/get_table_master");
    public static string createticket => Api("/api/User/createTicket");
    public static string getticket => Api("/api/User/getTickets");
    public static string Get_Notification => Api("/api/User/getNotifications");
    public static string VCPmindetails => Api("/api/ColorPrediction/get_bet_details");
    public static string VCP1mindetails => Api("/api/ColorPrediction1Min/get_bet_details");
    public static string VCP3mindetails => Api("/api/ColorPrediction3Min/get_bet_details");
    public static string VCP5mindetails => Api("/api/ColorPrediction5Min/get_bet_details");
    public static string Color_Prediction_GameHistory => Api("/api/ColorPrediction/GameHistory");
    public static string Color_Prediction_myHistory => Api("/api/ColorPrediction/myHistory");
    public static string Color_Prediction_1Min_GameHistory => Api("/api/ColorPrediction1Min/GameHistory");
    public static string Color_Prediction_3Min_GameHistory => Api("/api/ColorPrediction3Min/GameHistory");
    public static string Color_Prediction_5Min_GameHistory => Api("/api/ColorPrediction5Min/GameHistory");
    public static string Color_Prediction_1Min_myHistory => Api("/api/ColorPrediction1Min/myHistory");
    public static string Color_Prediction_3Min_myHistory => Api("/api/ColorPrediction3Min/myHistory");
    public static string Color_Prediction_5Min_myHistory => Api("/api/ColorPrediction5Min/myHistory");

    // Game histories on the API host.
    public static string CarRoulletGameHistory => History("wallet_history_car_roulette");
    public static string AnimalRoulletGameHistory => History("wallet_history_animal_roulette");
    public static string JackPotGameHistory => History("wallet_history_jackpot");
    public static string RedAndBlackGameHistory => History("wallet_history_red_black");
    public static string BaccaratGameHistory => History("wallet_history_baccarat");
    public static string Rummy_poolGameHistory => History("wallet_history_rummy_pool");
    public static string Rummy_dealGameHistory => History("wallet_history_rummy_deal");
    public static string Rummy_PointGameHistory => History("rummy_gamelog_history");
    public static string JhandiMundaGameHistory => History("jhandiMunda_gamelog_history");
    public static string PockerGameHistory => History("poker_gamelog_history");
    public static string TeenPattiHistory => History("teenpatti_gamelog_history");
    public static string sevenupdownHistory => History("wallet_history_seven_up");
    public static string AndarBaharHistory => History("wallet_history");
    public static string AndarBaharPlusHistory => History("wallet_history_andar_bahar_plus");
    public static string HeadAndTileGameHistory => History("wallet_history_head_tail");
    public static string SlotGameHistory => History("wallet_history_slot");
    public static string DragonTigerHistory => History("wallet_history_dragon");
    public static string RouletteGameHistory => History("wallet_history_roulette");
    public static string Color_PredicationGameHistory => History("wallet_history_color_prediction");

    // Pages and picture folders on the API host.
    public static string PrivacyAndpolicy => Api("/privacy-policy");
    public static string TermsAndCondititon => Api("/terms-conditions");
    public static string ProfileImage => Api("/data/post/");
    public static string BannerImage => Api("/uploads/banner/");
    public static string NotificationBannerImage => Api("/uploads/images/");

    // Endpoints on the socket host.
    public static string GameTournamentRummyStatus => Socket("/api/rummy-tournament/status");
    public static string GameTournamentPrizes => Socket("/api/rummy-tournament/winners/");
    public static string TournamentType => Socket("/api/rummy-tournament/types");
    public static string RummyTournamentList => Socket("/api/rummy-tournament");
    public static string RummyTournamentParticipate => Socket("/api/rummy-tournament/participate");
    public static string RummyTournamentInfo => Socket("/api/rummy-tournament/info");
    public static string ColorPredictionResult => Socket("/api/ColorPrediction/get_result");
    public static string VCPResult => Socket("/api/ColorPrediction/get_result");
    public static string VCP1MinResult => Socket("/api/ColorPrediction1Min/get_result");
    public static string VCP3MinResult => Socket("/api/ColorPrediction3Min/get_result");
    public static string VCP5MinResult => Socket("/api/ColorPrediction5Min/get_result");
    public static string JColor_Prediction_PutBet => Socket("/api/ColorPrediction/place_bet");
    public static string Color_Prediction_PutBet => Socket("/api/ColorPrediction/place_bet");
    public static string Color_Prediction_1Min_PutBet => Socket("/api/ColorPrediction1Min/place_bet");
    public static string Color_Prediction_3Min_PutBet => Socket("/api/ColorPrediction3Min/place_bet");
    public static string Color_Prediction_5Min_PutBet => Socket("/api/ColorPrediction5Min/place_bet");
    public static string triplefunPlaceBet => Socket("/api/funTarget/place_bet");
    public static string triplefunResult => Socket("/api/funTarget/get_result");
    public static string AviatorAddBet => Socket("/api/aviator/place_bet");
    public static string AviatorCancelBet => Socket("/api/aviator/cancelBet");
    public static string AviatorRedeem => Socket("/api/aviator/redeem");

    // Path tails: callers join them to a root plus "api/" (e.g. BaseUrl + "api/" + LogIn).
    public const string LogIn = "User/login";
    public const string Signup = "User/register";
    public const string profile = "User/profile";
    public const string UserProfile = "User/profile";
    public const string wallet = "User/wallet";
    public const string Forgot = "User/forgot_password";
    public const string guest_register = "user/guest_register";
    public const string UpdatePassword = "User/update_password";
    public const string Usersendotp = "User/send_otp";
    public const string Usersetting = "user/setting";
    public const string gameonoff = "user/game_on_off";
    public const string Update_profile = "user/update_profile";
    public const string Update_kyc = "user/update_kyc";
    public const string Update_bank_details = "user/update_bank_details";
    public const string Change_password = "user/change_password";
    public const string Welcomebonus = "User/welcome_bonus";
    public const string Collect_welcome_bonus = "User/collect_welcome_bonus";
    public const string GameStatement = "User/getStatement";
    public const string Withdraw = "User/withdrawal_log";
    public const string wallet_history_dragon = "User/wallet_history_dragon";
    public const string wallet_history_roulette = "User/wallet_history_roulette";
    public const string Redeem_Withdraw = "Redeem/Withdraw";
    public const string Redeem_Withdraw_custom = "Redeem/Withdraw_custom";
    public const string Redeem_list = "Redeem/list";
    public const string Redeem = "Redeem/list";
    public const string AnderBaharPlaceBet = "AnderBahar/place_bet";
    public const string SevenUpDownBet = "SevenUp/place_bet";
    public const string Place_Order_NowPayment = "Plan/Place_Order_NowPayment";

    // Tails joined to the bare API root (BaseUrl + tail).
    public const string SlotPlacebet = "api/user/slot_spin";
    public const string slotWinPayout = "api/user/slot_payout";

    // ---- code tables ----

    public const int ROYAL_FLUSH = 1, STRAIGHT_FLUSH = 2, FOUR_OF_A_KIND = 3, FULL_HOUSE = 4, FLUSH = 5,
        STRAIGHT = 6, THREE_OF_KIND = 7, TWO_PAIR = 8, PAIR = 9, HIGH_CARD = 10;

    public const int INVALID = 0, SET = 1, PURE_SEQUENCE = 2, SEQUENCE = 3, COLOR = 4, TPPAIR = 5, TPHIGH_CARD = 6;

    public const int jktset = 6, jktpureeq = 5, jktseq = 4, jktcolor = 3, jktpair = 2, jkthigh = 1;

    public const int green = 10, violet = 11, red = 12, small = 15, big = 16;

    public const int PLAYER_VALUE = 0, BANKER_VALUE = 1, TIE_VALUE = 2, PLAYER_PAIR_VALUE = 3, BANKER_PAIR_VALUE = 4;

    // ---- wallet refresh ----

    /// <summary>Starts the wallet refresh and returns at once; the reply stores the wallet only on code 200.</summary>
    public static void GetProfileWallet()
    {
        var form = new Dictionary<string, string> { ["user_id"] = GetId(), ["token"] = GetToken() };
        var request = APIManager.Instance.Post<Wallet>(Api("/api/User/wallet"), form);
        request.Completed += _ =>
        {
            if (!request.IsSuccess || request.Result is not { } reply) return;
            if (reply.code == 200)
            {
                Prefs.SetString("wallet", reply.wallet);
                Prefs.Save();
            }
            else
            {
                Log.Info("Error_new:" + reply.message);
            }
            Log.Info("RES+Message" + reply.message);
            Log.Info("RES+Code" + reply.code);
        };
    }

    private static string History(string name) => Api("/api/User/" + name);

    private static string Read(string key) => PreferenceStore.Current is null ? "" : Prefs.GetString(key);
}
