namespace Parlor.TeenPatti.Wire;

/// <summary>The "leave-table" payload: only <c>user_id</c> and <c>token</c> are set; the other keys go as null.</summary>
public sealed class TabbleData
{
    public string? Id { get; set; }
    public string? user_id { get; set; }
    public string? token { get; set; }
    public string? no_of_players { get; set; }
    public string? tournament_id { get; set; }
    public string? boot_value { get; set; }
}
