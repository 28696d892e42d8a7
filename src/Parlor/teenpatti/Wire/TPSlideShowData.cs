namespace Parlor.TeenPatti.Wire;

/// <summary>The "slide-show" payload: asks the player named by <c>prev_user_id</c> for a side show.</summary>
public sealed class TPSlideShowData
{
    public string? user_id { get; set; }
    public string? prev_user_id { get; set; }
    public string? token { get; set; }
}
