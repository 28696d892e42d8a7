using Parlor.Engine.Core;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Controls;

namespace Parlor.Rummy.Tables;

/// <summary>The views a table scene hands its session.</summary>
public sealed class RummyTableViews
{
    public required List<SeatView> Seats { get; init; }
    /// <summary>Shown, with "Disconnected", only while the socket is down.</summary>
    public required Text ConnectionText { get; init; }
    public required Text Join { get; init; }
    public required ViewObject Join2 { get; init; }
    public required Text UserNameText { get; init; }
    public required Text UserWalletText { get; init; }
    public required Text Info { get; init; }
    public required Toggle SoundToggle { get; init; }
    public required Toggle MusicToggle { get; init; }

    /// <summary>The invite button, shown at a private table (its id is the private table's code).</summary>
    public required ViewObject Invite { get; init; }

    /// <summary>Where draw flights of other players' cards are drawn (a layer over the seats).</summary>
    public required RectTransform FlightLayer { get; init; }

    /// <summary>The drop's question, asked by the drop button and by the back arrow when leaving costs something.</summary>
    public required ViewObject DropPopup { get; init; }
    public required Text DropTitle { get; init; }
    public required Text DropNote { get; init; }
    public required Text DropYes { get; init; }

    // The result panel.
    public required ViewObject Panel { get; init; }
    public required Image PanelJoker { get; init; }
    public required RectTransform ResultContent { get; init; }
    /// <summary>Makes the result row of index i under <see cref="ResultContent"/>.</summary>
    public required Func<int, ResultRowView> MakeRow { get; init; }
    public required Text CountdownText { get; init; }

    /// <summary>The next tournament round's start (tournament tables only).</summary>
    public Text? RoundText { get; init; }

    /// <summary>The round points panel (deal tables only).</summary>
    public PointsPanelView? Points { get; init; }
}

/// <summary>The round points panel: two player headers and a row per deal.</summary>
public sealed class PointsPanelView
{
    public required ViewObject Root { get; init; }
    public required Text Header1 { get; init; }
    public required Text Header2 { get; init; }
    public required RectTransform Content { get; init; }
    public required Func<int, PointsRowView> MakeRow { get; init; }
}

public sealed class PointsRowView
{
    public required ViewObject Root { get; init; }
    public required Text Number { get; init; }
    public required Text Player1 { get; init; }
    public required Text Player2 { get; init; }
}

/// <summary>One row of the result panel: labels, status icon, avatar and the card slots.</summary>
public sealed class ResultRowView
{
    public required ViewObject Root { get; init; }
    public required Text Name { get; init; }
    public required Image Status { get; init; }
    public required Text Score { get; init; }
    public required Text Win { get; init; }
    public required Text Total { get; init; }
    public required Image Avatar { get; init; }
    public required List<Image> Slots { get; init; }

    /// <summary>The wild marker over each slot.</summary>
    public required List<ViewObject> WildMarks { get; init; }
}
