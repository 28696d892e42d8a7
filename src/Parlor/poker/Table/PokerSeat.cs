using Parlor.Engine.Core;
using Parlor.Engine.UI;
using Parlor.TeenPatti.Seats;

namespace Parlor.Poker;

/// <summary>
/// One seat view of the poker table: the occupied and the empty view, the player's name, wallet and avatar,
/// the amount put in this hand, the winner mark, the two cards shown at the end of a hand, and the turn timer
/// (<see cref="Timer"/>), which holds the seat's user id and turn flag.
/// </summary>
public sealed class PokerSeat
{
    public required ViewObject Root { get; init; }
    public required ViewObject Occupied { get; init; }
    public required ViewObject Empty { get; init; }
    public required Text Name { get; init; }
    public required Text Wallet { get; init; }
    public required Image Avatar { get; init; }
    public required ViewObject BetPanel { get; init; }
    public required Text BetText { get; init; }
    public required ViewObject WinnerMark { get; init; }
    public required Image Card1 { get; init; }
    public required Image Card2 { get; init; }
    public required ChaalSlider Timer { get; init; }

    /// <summary>The user id of whoever sat here last; replaced when the seat is filled, never cleared.</summary>
    public string Id => Timer.id;

    /// <summary>The avatar asked for last, so a late download for someone who has left is not shown.</summary>
    public string AvatarKey { get; set; } = "";
}
