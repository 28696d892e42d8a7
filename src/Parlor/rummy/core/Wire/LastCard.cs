namespace Parlor.Rummy.Core.Wire;

/// <summary>The latest draw of any player; <c>is_drop_card</c> "0": from the closed deck; <c>isDeleted</c> "0": fresh.</summary>
public sealed class LastCard
{
    public string id { get; set; } = "";
    public string game_id { get; set; } = "";
    public string user_id { get; set; } = "";
    public string card { get; set; } = "";
    public string packed { get; set; } = "";
    public string is_drop_card { get; set; } = "";
    public string added_date { get; set; } = "";
    public string updated_date { get; set; } = "";
    public string isDeleted { get; set; } = "";
}
