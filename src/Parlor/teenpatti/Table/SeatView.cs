using Parlor.Engine.Core;
using Sprite = Parlor.Engine.Graphics.Sprite;
using Parlor.Engine.UI;
using Parlor.TeenPatti.Seats;

namespace Parlor.TeenPatti.Table;

/// <summary>
/// One seat of the table as the scene builds it: the player panel with its badges, three cards, the winner mark, the empty seat and the
/// turn timer. The seat shows one badge at a time: its state (blind, seen, packed or waiting) or, for a moment after a stake, the move
/// badge in the state's place.
/// </summary>
public sealed class SeatView
{
    private int _moves;

    public required ViewObject Root { get; init; }
    public required ViewObject Player { get; init; }
    public required Text Name { get; init; }
    public required Text Wallet { get; init; }
    public required Image Avatar { get; init; }
    public required Image Frame { get; init; }
    public required ViewObject Blind { get; init; }
    public required ViewObject Seen { get; init; }
    public required ViewObject Packed { get; init; }
    public required ViewObject Waiting { get; init; }
    public required Image Move { get; init; }
    public required ViewObject CardHolder { get; init; }
    public required IReadOnlyList<Image> Cards { get; init; }

    /// <summary>Where each card rests in the holder: the deal sends the cards here.</summary>
    public required IReadOnlyList<Transform> CardSlots { get; init; }

    public required ViewObject Winner { get; init; }
    public required ViewObject Empty { get; init; }
    public required ChaalSlider Timer { get; init; }

    /// <summary>The user seated here as the timer knows it; "0" for an empty seat.</summary>
    public string Id => Timer.id;

    /// <summary>The state badge the last status gave the seat; null for none.</summary>
    public ViewObject? State { get; private set; }

    /// <summary>
    /// Shows <paramref name="badge"/> (one of the four state badges, or null for none) as the seat's only state badge. A new state ends the
    /// move badge at once: a player who packs or sees after a stake is shown as they are now.
    /// </summary>
    public void ShowState(ViewObject? badge)
    {
        if (badge != State) Move.ViewObject.SetActive(false);
        State = badge;
        var moving = Move.ViewObject.ActiveSelf;
        foreach (var b in (ViewObject[])[Blind, Seen, Packed, Waiting]) b.SetActive(!moving && b == badge);
    }

    public void HideBadges() => ShowState(null);

    /// <summary>Takes <paramref name="badge"/> away if it is the seat's state.</summary>
    public void HideBadge(ViewObject badge)
    {
        if (State == badge) ShowState(null);
    }

    /// <summary>Shows the move badge in the state badge's place; the number it returns ends this move's badge.</summary>
    public int ShowMove(Sprite picture)
    {
        Move.Sprite = picture;
        Move.ViewObject.SetActive(true);
        ShowState(State);
        return ++_moves;
    }

    /// <summary>Ends the move badge of <paramref name="move"/>, unless a later move's badge took its place; the state comes back.</summary>
    public void EndMove(int move)
    {
        if (move != _moves) return;
        Move.ViewObject.SetActive(false);
        ShowState(State);
    }
}
