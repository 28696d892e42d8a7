namespace Parlor.TeenPatti.Wire;

/// <summary>The "do-slide-show" payload: <c>type</c> "1" accepts the side show <c>slide_id</c>, "0" denies it.</summary>
public sealed class TPemitslideshowData
{
    public string? user_id { get; set; }
    public string? token { get; set; }
    public string? slide_id { get; set; }
    public string? type { get; set; }
}
