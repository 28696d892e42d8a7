namespace Parlor.TeenPatti.Wire;

/// <summary>The "start-game" reply: 406 not enough coins; 409 a hand is running and <c>game_id</c> names it.</summary>
public sealed class TPGameResponse
{
    public string message { get; set; } = "";
    public int game_id { get; set; }
    public string table_amount { get; set; } = "";
    public int code { get; set; }
}
