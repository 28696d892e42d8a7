namespace Parlor.Wheels.ColourPrediction;

/// <summary>The status push of a period: its current round and the viewer's own stake totals of the round.</summary>
public sealed class CPVJSONResponse
{
    public string message { get; set; } = "";
    public List<CPVGameData> game_data { get; set; } = [];
    public int my_bet_0 { get; set; }
    public int my_bet_1 { get; set; }
    public int my_bet_2 { get; set; }
    public int my_bet_3 { get; set; }
    public int my_bet_4 { get; set; }
    public int my_bet_5 { get; set; }
    public int my_bet_6 { get; set; }
    public int my_bet_7 { get; set; }
    public int my_bet_8 { get; set; }
    public int my_bet_9 { get; set; }
    public int my_bet_10 { get; set; }
    public int my_bet_11 { get; set; }
    public int my_bet_12 { get; set; }
    public int my_bet_big { get; set; }
    public int my_bet_small { get; set; }
    public int code { get; set; }

    /// <summary>The round of the push: entry 0, or null when it has none.</summary>
    public CPVGameData? Round => game_data.Count > 0 ? game_data[0] : null;

    /// <summary>The viewer's total on a bet code of <see cref="ColourRule.BetCodes"/>, 0 for any other.</summary>
    public int StakeOn(string code) => code switch
    {
        "0" => my_bet_0, "1" => my_bet_1, "2" => my_bet_2, "3" => my_bet_3, "4" => my_bet_4,
        "5" => my_bet_5, "6" => my_bet_6, "7" => my_bet_7, "8" => my_bet_8, "9" => my_bet_9,
        ColourRule.Green => my_bet_10, ColourRule.Violet => my_bet_11, ColourRule.Red => my_bet_12,
        ColourRule.Big => my_bet_big, ColourRule.Small => my_bet_small,
        _ => 0,
    };
}

/// <summary>One round of a status push.</summary>
public sealed class CPVGameData
{
    public string id { get; set; } = "";
    public string room_id { get; set; } = "";
    public string winning { get; set; } = "";
    public string status { get; set; } = "";
    public string added_date { get; set; } = "";
    public int time_remaining { get; set; }
    public string end_datetime { get; set; } = "";
    public string updated_date { get; set; } = "";
}
