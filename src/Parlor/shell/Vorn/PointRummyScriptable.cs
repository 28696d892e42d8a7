namespace Parlor.Shell.Vorn;

/// <summary>
/// The chosen points table, one object for the whole run: the lobbies write the player count and
/// boot value here before the points table opens, the scenes hold a reference to it.
/// </summary>
public sealed class PointRummyScriptable
{
    public static PointRummyScriptable Shared { get; } = new();

    public string no_of_players = "";
    public string boot_value = "";
    public string tableCode = "";
}
