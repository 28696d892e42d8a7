namespace Parlor.Ludo.Lobby.Online;

// The online rooms' records: the room list, the get-table exchange, the dice request and the table status.

/// <summary>The reply of "/api/LudoOld/get_table_master".</summary>
public sealed class ReciveTableClass
{
    public string message { get; set; } = "";
    public List<TableData1> table_data { get; set; } = new();
    public int code { get; set; }
}

/// <summary>One room; <see cref="boot_value"/> is its entry fee.</summary>
public sealed class TableData1
{
    public string id { get; set; } = "";
    public string room_id { get; set; } = "";
    public string boot_value { get; set; } = "";
    public string maximum_blind { get; set; } = "";
    public string chaal_limit { get; set; } = "";
    public string pot_limit { get; set; } = "";
    public string added_date { get; set; } = "";
    public string updated_date { get; set; } = "";
    public string isDeleted { get; set; } = "";
    public string online_members { get; set; } = "";
    public string no_of_players { get; set; } = "";
}

/// <summary>The payload of the emitted "get-table"; the seat count names a two- or four-seat table.</summary>
public sealed class EmitLudoGetTableData
{
    public string user_id { get; set; } = "";
    public string token { get; set; } = "";
    public string boot_value { get; set; } = "";
    public string invite_code { get; set; } = "123";
    public string no_of_players { get; set; } = "2";
}

/// <summary>The payload of the emitted "message": a dice roll of the player's turn (the server rolls).</summary>
public sealed class EmitDiceRotate
{
    public string user_id { get; set; } = "";
    public string token { get; set; } = "";
    public string diceValue { get; set; } = "";
    public string counter { get; set; } = "123";
}

/// <summary>The payload of the received "get-table".</summary>
public sealed class LudoGetTableResData
{
    public string message { get; set; } = "";
    public List<LudoGetTableRes> table_data { get; set; } = new();
    public int code { get; set; }
}

/// <summary>One seated player of the table.</summary>
public sealed class LudoGetTableRes
{
    public string id { get; set; } = "";
    public string ludo_table_id { get; set; } = "";
    public string user_id { get; set; } = "";
    public string seat_position { get; set; } = "";
    public string game_amount { get; set; } = "";
    public string added_date { get; set; } = "";
    public string updated_date { get; set; } = "";
    public string isDeleted { get; set; } = "";
    public string user_type { get; set; } = "";
    public string name { get; set; } = "";
    public string mobile { get; set; } = "";
    public string profile_pic { get; set; } = "";
    public string wallet { get; set; } = "";
}

/// <summary>The reply of "/api/LudoOld/status": the player's table as it stands.</summary>
public sealed class LudoOldStatus
{
    public string message { get; set; } = "";
    public int code { get; set; }
    public string table_id { get; set; } = "";
    public string status { get; set; } = "";
    public string boot_value { get; set; } = "";
    public string win_amount { get; set; } = "";
    public string turn_seat { get; set; } = "";
    public string dice_value { get; set; } = "";
    public List<LudoOldSeat> table_data { get; set; } = new();
}

/// <summary>A seat of the status reply, with its tokens, score and result.</summary>
public sealed class LudoOldSeat
{
    public string user_id { get; set; } = "";
    public string seat_position { get; set; } = "";
    public string name { get; set; } = "";
    public string user_type { get; set; } = "";
    public List<string> tokens { get; set; } = new();
    public string score { get; set; } = "";
    public string missed { get; set; } = "";
    public string win_type { get; set; } = "";
    public string win_amount { get; set; } = "";
}
