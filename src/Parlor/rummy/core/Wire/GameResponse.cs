namespace Parlor.Rummy.Core.Wire;

/// <summary>The start-game reply: the new game's id; code 406 is a refusal to show.</summary>
public sealed class GameResponse
{
    public string message { get; set; } = "";
    public int game_id { get; set; }
    public string table_amount { get; set; } = "";
    public int code { get; set; }
}
