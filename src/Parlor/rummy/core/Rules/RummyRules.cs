namespace Parlor.Rummy.Core.Rules;

/// <summary>
/// The rule options of one rummy table. The points, pool, deal and tournament hands share one
/// engine; these are the places where their rules truly differ.
/// </summary>
public sealed record RummyRules
{
    /// <summary>Points and pool tables.</summary>
    public static RummyRules Points { get; } = new();

    /// <summary>The pool table: the points rules.</summary>
    public static RummyRules Pool => Points;

    /// <summary>The deal table.</summary>
    public static RummyRules Deal { get; } = new()
    {
        MaxSetCards = int.MaxValue,
        Labels = LabelStyle.Deal,
        ImpureAceHighFrom = 7,
        LabelPanelY = -2.39f,
        LabelColourFollowsDrag = false,
    };

    /// <summary>The tournament table.</summary>
    public static RummyRules Tournament { get; } = new()
    {
        MaxSetCards = int.MaxValue,
        Labels = LabelStyle.Tournament,
        Declare = DeclareRule.SequencesOnly,
        ImpureAceHighFrom = 7,
        GapStep = 1.0f,
        JokerBadgeOrderStep = 50,
        LabelPanelY = -2.78f,
        LabelColourFollowsDrag = false,
    };

    /// <summary>The wording of the group labels.</summary>
    public LabelStyle Labels { get; init; } = LabelStyle.Points;

    /// <summary>
    /// The most cards a set may hold: four on the points and pool tables, as their server judges
    /// a declaration (four suits and a joker make no set there). The deal and tournament hands
    /// take any set of different suits.
    /// </summary>
    public int MaxSetCards { get; init; } = 4;

    /// <summary>What a declaration demands.</summary>
    public DeclareRule Declare { get; init; } = DeclareRule.Full;

    /// <summary>
    /// In a run with jokers an ace counts 14 when the highest rank of the other cards is at
    /// least this, else 1: 11 on the points and pool tables (the ace is low up to a 10), 7 on
    /// the deal and tournament tables.
    /// </summary>
    public int ImpureAceHighFrom { get; init; } = 11;

    /// <summary>How far right each group stands from the one before it, in world units.</summary>
    public float GapStep { get; init; } = 0.5f;

    /// <summary>How many draw-order steps the joker badge stands above its card.</summary>
    public int JokerBadgeOrderStep { get; init; } = 3;

    /// <summary>The world height of the group label panels.</summary>
    public float LabelPanelY { get; init; } = -2.78f;

    /// <summary>True when a panel's colour follows its group's verdict even while a card is dragged.</summary>
    public bool LabelColourFollowsDrag { get; init; } = true;

    /// <summary>The right shift of the slots of group <paramref name="groupIndex"/> (0 to 5).</summary>
    public float GroupShift(int groupIndex) => groupIndex * GapStep;
}
