namespace Parlor.Rummy.Core.Wire;

/// <summary>The get-table and leave-table payload of the points and pool tables; a key the sender leaves unset goes as null.</summary>
public sealed class PointRummyTableData
{
    public string? user_id { get; set; }
    public string? token { get; set; }
    public string? no_of_players { get; set; }
    public string? tournament_id { get; set; }
    public string? boot_value { get; set; }
    public string? id { get; set; }
}
