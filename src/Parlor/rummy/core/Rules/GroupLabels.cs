namespace Parlor.Rummy.Core.Rules;

/// <summary>
/// The label texts of every table. Texts with points are made once for every likely figure, so
/// labelling a hand after every move allocates nothing.
/// </summary>
public static class GroupLabels
{
    public const string PureSequenceText = "Pure Sequence";
    public const string ImpureSequenceText = "Impure Sequence";
    public const string SetText = "Set";

    // No group of a hand scores more than 14 cards of 10 points.
    private const int CachedPoints = 140;

    private static readonly string[] Invalids = Numbered("Invalid (");
    private static readonly string[] PureSequences = Numbered("Pure Sequence(");
    private static readonly string[] ImpureSequences = Numbered("Impure Sequence(");
    private static readonly string[] Sets = Numbered("Set(");

    /// <summary>
    /// The text of <paramref name="label"/> with the group's <paramref name="points"/> in the
    /// wording of <paramref name="style"/>. <paramref name="qualified"/>: the hand meets the
    /// declaration rule, so valid labels of the points and deal tables lose their points and
    /// sets read "Set".
    /// </summary>
    public static string Text(LabelStyle style, GroupLabel label, int points, bool qualified = false) => style switch
    {
        LabelStyle.Points => PointsText(label, points, qualified),
        LabelStyle.Deal => DealText(label, points, qualified),
        _ => TournamentText(label, points),
    };

    private static string PointsText(GroupLabel label, int points, bool qualified) => label switch
    {
        GroupLabel.InvalidShort or GroupLabel.InvalidGap => "Invalid (0)",
        GroupLabel.InvalidRun or GroupLabel.InvalidSet => "Invalid",
        GroupLabel.PureSequence => qualified ? PureSequenceText : Pick(PureSequences, "Pure Sequence(", points),
        GroupLabel.ImpureSequence => qualified ? ImpureSequenceText : Pick(ImpureSequences, "Impure Sequence(", points),
        GroupLabel.PureSet or GroupLabel.ImpureSet => qualified ? SetText : Pick(Sets, "Set(", points),
        _ => Pick(Invalids, "Invalid (", points),
    };

    private static string DealText(GroupLabel label, int points, bool qualified) => label switch
    {
        GroupLabel.InvalidShort or GroupLabel.InvalidRun or GroupLabel.InvalidGap or GroupLabel.InvalidSet => "Invalid",
        GroupLabel.PureSequence => PureSequenceText,
        GroupLabel.ImpureSequence => ImpureSequenceText,
        GroupLabel.PureSet => qualified ? SetText : "Pure Set",
        GroupLabel.ImpureSet => qualified ? SetText : "Impure Set",
        _ => Pick(Invalids, "Invalid (", points),
    };

    private static string TournamentText(GroupLabel label, int points) => label switch
    {
        GroupLabel.InvalidShort or GroupLabel.InvalidGap => "Invalid (0)",
        GroupLabel.InvalidRun or GroupLabel.InvalidSet => "Invalid",
        GroupLabel.PureSequence => "Pure Sequence (0)",
        GroupLabel.ImpureSequence => "Impure Sequence (0)",
        GroupLabel.PureSet => "Pure Set (0)",
        GroupLabel.ImpureSet => "Impure Set (0)",
        _ => Pick(Invalids, "Invalid (", points),
    };

    private static string Pick(string[] cache, string prefix, int points) =>
        points >= 0 && points <= CachedPoints ? cache[points] : prefix + points + ")";

    private static string[] Numbered(string prefix)
    {
        var texts = new string[CachedPoints + 1];
        for (var i = 0; i <= CachedPoints; i++) texts[i] = prefix + i + ")";
        return texts;
    }
}
