using Parlor.Engine.Core;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Controls;

namespace Parlor.Poker;

/// <summary>The views of the poker table screen that its controller drives, set by the scene.</summary>
public sealed class PokerTableViews
{
    /// <summary>Seat 0 is the player's own seat.</summary>
    public required IReadOnlyList<PokerSeat> profiles { get; init; }
    public required ViewObject waitingtext { get; init; }
    public required Text waittext { get; init; }
    public required ViewObject totalbet { get; init; }
    public required Text totalbetText { get; init; }
    public required ViewObject buttonspanel { get; init; }
    public required ViewObject buttonspanelcheck { get; init; }
    public required Text calltext { get; init; }
    public required Text raisetext { get; init; }
    public required Text raisetext2 { get; init; }
    public required Slider raiseSlider { get; init; }
    public required Slider raiseSlider2 { get; init; }
    public required Text slidertext { get; init; }
    public required Text slidettext2 { get; init; }
    public required Toggle musicToggle { get; init; }
    public required Toggle soundToggle { get; init; }
    public required Image profileImage { get; init; }
    public required Text UserWalletText { get; init; }
    public required Text NameText { get; init; }
    public required PattiAnim animateCards { get; init; }
    public required Image mycard1 { get; init; }
    public required Image mycard2 { get; init; }

    /// <summary>The five community card views, in dealing order.</summary>
    public required IReadOnlyList<Image> middlecards { get; init; }
    public required Text typetext { get; init; }

    /// <summary>Shown while the connection is lost and being made again.</summary>
    public required ViewObject reconnecting { get; init; }
}
