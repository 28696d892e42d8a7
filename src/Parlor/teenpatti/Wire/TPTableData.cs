namespace Parlor.TeenPatti.Wire;

/// <summary>The "get-table" payload: the player and the boot value chosen in the lobby.</summary>
public sealed class TPTableData
{
    public string? user_id { get; set; }
    public string? token { get; set; }
    public string? boot_value { get; set; }
}
