namespace Parlor.TeenPatti.Wire;

/// <summary>A side show: <c>user_id</c> asked <c>prev_id</c>; <c>status</c> "0" waits for the answer.</summary>
public sealed class SlideShowItem
{
    public string id { get; set; } = "";
    public string user_id { get; set; } = "";
    public string prev_id { get; set; } = "";
    public string game_id { get; set; } = "";
    public string status { get; set; } = "";
    public string added_date { get; set; } = "";
    public string updated_date { get; set; } = "";
    public string name { get; set; } = "";
}
