namespace Parlor.Wheels.FunTarget;

/// <summary>One round of a history row; only <see cref="winning"/> (the digit) is read.</summary>
public sealed class LastBox
{
    public int id { get; set; }
    public int room_id { get; set; }
    public int winning { get; set; }
    public int status { get; set; }
    public string end_datetime { get; set; } = "";
    public string added_date { get; set; } = "";
    public string updated_date { get; set; } = "";
}
