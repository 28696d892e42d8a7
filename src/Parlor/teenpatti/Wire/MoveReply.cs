namespace Parlor.TeenPatti.Wire;

/// <summary>The reply to a move ("chaal", "pack-game", "slide-show", "do-slide-show", "show-game"), judged by its code: 406 refuses it for lack of coins.</summary>
public sealed class MoveReply
{
    public string message { get; set; } = "";
    public int code { get; set; }
}
