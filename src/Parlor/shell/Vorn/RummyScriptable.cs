namespace Parlor.Shell.Vorn;

/// <summary>
/// The rummy table being joined, one object for the whole run: the private-table screen writes
/// the boot value and table code, the points and pool tables read the player count ("2" selects
/// the two-seat layout) and the invite button shares the table code.
/// </summary>
public sealed class RummyScriptable
{
    public static RummyScriptable Shared { get; } = new();

    public string user_id = "";
    public string token = "";
    public string no_of_players = "";
    public string boot_value = "";
    public string tableCode = "";
    public string id = "";
}
