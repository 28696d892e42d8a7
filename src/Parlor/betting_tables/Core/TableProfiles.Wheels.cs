namespace Parlor.BettingTables;

public static partial class TableProfiles
{
    /// <summary>
    /// Animal Roulette: a light runs round a ring of eight animals. The bots sit while a round is open but throw no chips,
    /// so the totals on the spaces are the player's own.
    /// </summary>
    public static TableProfile AnimalRoulette { get; } = new()
    {
        Name = "AnimalRoulette",
        Namespace = "/animal_roulette",
        StatusEvent = "animal_roulette_status",
        TimerEvent = "animal_roulette_timer",
        TimerRequest = "animal_roulette_timer",
        PlaceBetPath = "/api/AnimalRoulette/place_bet",
        ResultPath = "/api/AnimalRoulette/get_result",
        RoundKey = "Animalrouletteid",
        Spaces =
        [
            new("1", "TIGER"), new("2", "SNAKE"), new("3", "SHARK"), new("4", "WOLF"), new("5", "CHEETAH"), new("6", "BEAR"),
            new("7", "WHALE"), new("8", "LION"),
        ],
        Crowd = false,
        SeatsWithoutCrowd = true,
        OwnBetsInCrowdTotal = true,
        HasPrediction = false,
        ResultWaitSeconds = 5f,
    };

    /// <summary>Car Roulette: lights run round eight bays while a car drives the track; a crowd throws chips while betting is open.</summary>
    public static TableProfile CarRoulette { get; } = new()
    {
        Name = "CarRoulette",
        Namespace = "/car_roulette",
        StatusEvent = "car_roulette_status",
        TimerEvent = "car_roulette_timer",
        TimerRequest = "car_roulette_timer",
        PlaceBetPath = "/api/CarRoulette/place_bet",
        ResultPath = "/api/CarRoulette/get_result",
        RoundKey = "CarRouletteid",
        Spaces =
        [
            new("1", "SEDAN"), new("2", "PICKUP"), new("3", "COUPE"), new("4", "ROADSTER"), new("5", "LIMOUSINE"), new("6", "CABRIOLET"),
            new("7", "SUPERCAR"), new("8", "RACER"),
        ],
        BannerOnTimer = true,
        HasPrediction = false,
        WalletOnStart = true,
        SettleSeconds = 3.5f,
        ResultWaitSeconds = 5f,
    };

    /// <summary>
    /// Colour Prediction: ten numbers and three colours, a number wheel. No seats and no crowd; the chips are the
    /// player's, cleared when the round is settled. The round id is the "cpid" both colour prediction tables share.
    /// </summary>
    public static TableProfile ColorPrediction { get; } = new()
    {
        Name = "ColorPrediction",
        Namespace = "/color_prediction",
        StatusEvent = "color_prediction_status",
        TimerEvent = "color_prediction_timer",
        TimerRequest = "color_prediction_timer",
        PlaceBetPath = "/api/ColorPrediction/place_bet",
        PlaceBetOnSocketHostAsJson = true,
        ResultPath = "/api/ColorPrediction/get_result",
        ResultOnSocketHost = true,
        RoundKey = "cpid",
        Spaces =
        [
            new("0", "0"), new("1", "1"), new("2", "2"), new("3", "3"), new("4", "4"), new("5", "5"), new("6", "6"), new("7", "7"),
            new("8", "8"), new("9", "9"), new("10", "GREEN"), new("11", "VIOLET"), new("12", "RED"),
        ],
        BotSeats = false,
        Crowd = false,
        PayoutFlight = false,
        BannerOnTimer = true,
        StripOnlyAfterResult = true,
        NoChipToast = "Insufficient Balance",
        HasPrediction = false,
        SettleSeconds = 1f,
        ResultWaitSeconds = 5f,
    };
}
