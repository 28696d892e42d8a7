namespace Parlor.Wheels.Aviator;

/// <summary>The place-bet reply: the bet taken (id 0 when it was not taken for this round) and the wallet after it.</summary>
public sealed class BetResponse
{
    public ResultData? result { get; set; }
    public string wallet { get; set; } = "";
    public int code { get; set; }
    public string message { get; set; } = "";
}

/// <summary>One bet as the place-bet reply gives it.</summary>
public sealed class ResultData
{
    public int id { get; set; }
    public string dragon_tiger_id { get; set; } = "";
    public string user_id { get; set; } = "";
    public decimal amount { get; set; }
    public string added_date { get; set; } = "";
}

/// <summary>The cancel reply.</summary>
public sealed class AviatorCancelBet
{
    public string message { get; set; } = "";
    public AviatorRedeemData? data { get; set; }
    public int code { get; set; }
}

/// <summary>The cash-out reply: the amounts paid, read from the server's own multiplier.</summary>
public sealed class AviatorRedeemUserData
{
    public int code { get; set; }
    public AviatorRedeemData? data { get; set; }
    public decimal user_winning_amt { get; set; }
    public decimal admin_winning_amt { get; set; }
    public string message { get; set; } = "";
}

/// <summary>What the client takes of the account after a cancel or cash-out: the wallet and nothing else.</summary>
public sealed class AviatorRedeemData
{
    public decimal? wallet { get; set; }
}

/// <summary>The "Game" payload of a flight start.</summary>
public sealed class AviatorGameData
{
    public float time { get; set; }
    public int game_id { get; set; }
    public float sec { get; set; }
}

/// <summary>The crash-history reply.</summary>
public sealed class AviatorBlastRoot
{
    public List<AviatorBlastGameData?>? game_data { get; set; }
    public int code { get; set; }
}

/// <summary>One past round of the crash history; only its crash multiplier is shown.</summary>
public sealed class AviatorBlastGameData
{
    public string id { get; set; } = "";
    public string blast_time { get; set; } = "";
    public string added_date { get; set; } = "";
}
