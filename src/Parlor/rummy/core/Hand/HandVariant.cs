using System.Numerics;
using Parlor.Rummy.Core.Rules;

namespace Parlor.Rummy.Core.Hand;

/// <summary>How the held card follows the pointer.</summary>
public enum FollowMode
{
    /// <summary>A short out-sine tween to the pointer, restarted every frame.</summary>
    Tween,

    /// <summary>Put on the pointer every frame.</summary>
    Direct,
}

/// <summary>What a card dropped on the finish desk does.</summary>
public enum FinishDeskPolicy
{
    /// <summary>The card leaves its group, the rest of the hand is judged and the dialog opens only for a valid declaration inside the timer window.</summary>
    JudgeOnDrop,

    /// <summary>The card stays in its group and the dialog always opens; the table judges later.</summary>
    AlwaysDialog,
}

/// <summary>
/// The differences between the rummy tables' hands: one engine, these options. Everything not
/// named here behaves the same on every table.
/// </summary>
public sealed record HandVariant
{
    public required string Name { get; init; }

    /// <summary>The table's rules: label wording, the declaration, ace counting, gap step, label height.</summary>
    public RummyRules Rules { get; init; } = RummyRules.Points;

    /// <summary>Where the new-group drop zone stands, from the last card of the hand.</summary>
    public Vector3 NewGroupOffset { get; init; } = new(1.2f, 0, 0);

    public FollowMode Follow { get; init; } = FollowMode.Tween;

    /// <summary>Sorting order of the card under the finger.</summary>
    public int HeldSortingOrder { get; init; } = 25;

    /// <summary>Sorting order of the held card's overlay (its only child), or none to leave it.</summary>
    public int? HeldOverlayOrder { get; init; } = 28;

    /// <summary>Least selection left after a deselection that still shows the group button.</summary>
    public int GroupButtonAfterDeselectFrom { get; init; } = 2;

    public FinishDeskPolicy FinishDesk { get; init; } = FinishDeskPolicy.JudgeOnDrop;

    public Vector3 FinishDeskScale { get; init; } = Vector3.One;

    /// <summary>The seat timers gate draws, discards and finishes (the tournament hand has none).</summary>
    public bool UsesSeatTimers { get; init; } = true;

    /// <summary>The finish dialog blocks presses on the hand while it is shown.</summary>
    public bool DialogBlocksPresses { get; init; } = true;

    /// <summary>A draw tap needs more than this many seconds left on the own timer.</summary>
    public float DrawMinSeconds { get; init; } = 2f;

    /// <summary>A discard needs more than the first and less than the second of seconds left.</summary>
    public (float Above, float Below) DiscardWindow { get; init; } = (1f, 29f);

    /// <summary>A finish needs more than the first and at most the second of seconds left.</summary>
    public (float Above, float AtMost) FinishWindow { get; init; } = (1f, 28f);

    public Vector3 WildCardScale { get; init; } = new(1.3f, 1.3f, 0);

    /// <summary>Extra pause before the card codes are read at the deal.</summary>
    public float ExtraDealWait { get; init; }

    /// <summary>The deal tells the table to start the seat timers.</summary>
    public bool TriggersTimerAfterDeal { get; init; } = true;

    /// <summary>The deal gives up waiting for the card codes after this many seconds (counted by tries).</summary>
    public float CardWaitSeconds { get; init; } = 5f;

    /// <summary>The deal waits for the card codes at all (the deal table reads them once).</summary>
    public bool WaitsForCards { get; init; } = true;

    /// <summary>The end of the turn closes the declare dialog (taking back another desk card) and holds declarations off for 0.5 s.</summary>
    public bool AutoDiscardClosesDialog { get; init; } = true;

    /// <summary>Every card the table reports on the open pile is shown there, not only the game's first.</summary>
    public bool ShowsEveryServerDiscard { get; init; }

    /// <summary>The toast of a printed joker laid on the finish desk.</summary>
    public string JokerFinishToast { get; init; } = "Cannot Declare with Joker";

    /// <summary>The finish's confirm needs 13 or 14 cards in valid groups, else the card goes back with a warning.</summary>
    public bool FinishNeedsMatchedHand { get; init; }

    /// <summary>
    /// The buttons follow the tournament's rules: the discard button shows only for one selected card on the own
    /// turn, and the drop button is open from the deal-in on.
    /// </summary>
    public bool TournamentButtons { get; init; }

    /// <summary>Scale of a card shown on the open pile from the server.</summary>
    public Vector3 PileCardScale { get; init; } = new(1.08f, 1, 1);

    public static HandVariant Points { get; } = new() { Name = "points" };

    public static HandVariant Pool { get; } = Points with { Name = "pool", Rules = RummyRules.Pool };

    public static HandVariant Deal { get; } = Points with
    {
        Name = "deal",
        Rules = RummyRules.Deal,
        NewGroupOffset = new Vector3(1.5f, 0, 0),
        HeldSortingOrder = 20,
        HeldOverlayOrder = null,
        WildCardScale = new Vector3(1f, 1f, 0),
        ExtraDealWait = 0.2f,
        WaitsForCards = false,
        ShowsEveryServerDiscard = true,
        PileCardScale = Vector3.One,
    };

    public static HandVariant Tournament { get; } = Deal with
    {
        Name = "tournament",
        Rules = RummyRules.Tournament,
        NewGroupOffset = new Vector3(2f, 0, 0),
        Follow = FollowMode.Direct,
        GroupButtonAfterDeselectFrom = 1,
        FinishDesk = FinishDeskPolicy.AlwaysDialog,
        FinishDeskScale = new Vector3(1.2f, 1.2f, 1.2f),
        UsesSeatTimers = false,
        DialogBlocksPresses = false,
        WildCardScale = new Vector3(1.2f, 1.2f, 0),
        TriggersTimerAfterDeal = false,
        AutoDiscardClosesDialog = false,
        PileCardScale = new Vector3(1.2f, 1.2f, 1.2f),
        JokerFinishToast = "Cannot declare with Joker",
        FinishNeedsMatchedHand = true,
        TournamentButtons = true,
    };
}
