namespace Parlor.Wheels.FunTarget;

/// <summary>One round of a status: its game id, "0" open or "1" decided, and the digit once decided.</summary>
public sealed class TrippleFunGameDatum
{
    public int id { get; set; }
    public int room_id { get; set; }
    public int winning { get; set; }
    public string status { get; set; } = "";
    public string added_date { get; set; } = "";
    public int time_remaining { get; set; }
    public string end_datetime { get; set; } = "";
    public string updated_date { get; set; } = "";

    public bool IsOpen => status == "0";
}
