using Parlor.Engine.Core;
using Parlor.Engine.UI;
using Parlor.TeenPatti.Seats;

namespace Parlor.TeenPatti.Table;

/// <summary>One seat of the table as the scene builds it: the player panel with its badges, three cards, the winner mark, the empty seat and the turn timer.</summary>
public sealed class SeatView
{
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

    public void HideBadges()
    {
        Blind.SetActive(false);
        Seen.SetActive(false);
        Packed.SetActive(false);
        Waiting.SetActive(false);
    }
}
