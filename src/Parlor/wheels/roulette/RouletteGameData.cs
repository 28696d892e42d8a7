namespace Parlor.Wheels.Roulette;

/// <summary>One round of a status push: "0" open for bets, "1" closed and spun to <see cref="winning"/>.</summary>
public sealed class RouletteGameData
{
    public string id { get; set; } = "";
    public string room_id { get; set; } = "";
    public string winning { get; set; } = "";
    public string status { get; set; } = "";
    public string added_date { get; set; } = "";
    public int time_remaining { get; set; }
    public string end_datetime { get; set; } = "";
    public string updated_date { get; set; } = "";

    public bool IsOpen => status == "0";

    public bool IsClosed => status == "1";
}
