using Parlor.Engine.Core;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Controls;
using Parlor.Shell;

namespace Parlor.BettingTables;

/// <summary>The views of one bet space: its tap target, its area for chips, its two totals and the picture that blinks when it wins.</summary>
public sealed class SpaceViews
{
    public required Button Button { get; init; }
    public required IBetArea Area { get; init; }
    public required Text OwnTotal { get; init; }
    public required Text CrowdTotal { get; init; }
    public required Image Highlight { get; init; }
}

/// <summary>Everything a timed table's scene gives its round client, as an editor would have wired it.</summary>
public sealed class RoundTableViews
{
    public required Text NameText { get; init; }
    public required Text WalletText { get; init; }
    public required Image Avatar { get; init; }
    public required Text TimerText { get; init; }
    public required ViewObject Banner { get; init; }
    public required Text BannerText { get; init; }
    public required IReadOnlyList<SpaceViews> Spaces { get; init; }
    public required IReadOnlyList<Button> ChipButtons { get; init; }
    public required IReadOnlyList<ViewObject> ChipTemplates { get; init; }
    public required IReadOnlyList<BotsUser> Bots { get; init; }
    public required IReadOnlyList<ViewObject> Seats { get; init; }
    public required ViewObject PlayerSeat { get; init; }
    public required Behaviour? CrowdFigure { get; init; }
    public required Transform FirstMovePoint { get; init; }
    public required IReadOnlyList<Image> Strip { get; init; }
    public required ViewObject PredictionPanel { get; init; }
    public required IReadOnlyList<Text> PredictionCounts { get; init; }
    public required IReadOnlyList<Text> PredictionShares { get; init; }
    public required Slider PredictionSlider { get; init; }

    /// <summary>One glow per chip button, in the same order: the chosen chip's plays while the chips are live.</summary>
    public IReadOnlyList<Parlor.Engine.Animation.GlowEffect> ChipGlows { get; init; } = [];

    public Toggle? MusicToggle { get; init; }
    public Toggle? SoundToggle { get; init; }

    /// <summary>One picture per past round in the prediction bar, newest first.</summary>
    public IReadOnlyList<Image> PredictionPictures { get; init; } = [];
}
