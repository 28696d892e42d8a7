/*
 * Pins the words GroupLabels.Text gives for a group, by table style, kind of label, points and
 * whether the hand is qualified. Each row is one call with its exact text, spaces included,
 * because the styles differ in small ways. The last test wants the same string object from two
 * equal calls, which matters to the check in HandCheckRulesTests that reading labels allocates
 * nothing.
 */
using Parlor.Rummy.Core.Rules;

namespace Parlor.Tests.Rummy;

public sealed class GroupLabelRulesTests
{
    /// <summary>
    /// On points, a valid group has its points without a space, "Set(21)", a plain invalid one with
    /// a space, "Invalid (27)", and qualified drops the points of valid groups. Deal shows points
    /// for Invalid alone, and qualified turns both kinds of set into "Set". Tournament prints 0 for
    /// valid groups whatever is passed in, so 9 points read "Pure Sequence (0)". InvalidShort and
    /// InvalidGap carry a 0 on points and tournament, while InvalidRun and InvalidSet stay bare.
    /// </summary>
    [Theory]
    [InlineData(LabelStyle.Points, GroupLabel.InvalidShort, 0, false, "Invalid (0)")]
    [InlineData(LabelStyle.Points, GroupLabel.InvalidRun, 0, false, "Invalid")]
    [InlineData(LabelStyle.Points, GroupLabel.InvalidGap, 0, false, "Invalid (0)")]
    [InlineData(LabelStyle.Points, GroupLabel.InvalidSet, 0, false, "Invalid")]
    [InlineData(LabelStyle.Points, GroupLabel.PureSequence, 9, false, "Pure Sequence(9)")]
    [InlineData(LabelStyle.Points, GroupLabel.ImpureSequence, 24, false, "Impure Sequence(24)")]
    [InlineData(LabelStyle.Points, GroupLabel.PureSet, 21, false, "Set(21)")]
    [InlineData(LabelStyle.Points, GroupLabel.ImpureSet, 14, false, "Set(14)")]
    [InlineData(LabelStyle.Points, GroupLabel.Invalid, 27, false, "Invalid (27)")]
    [InlineData(LabelStyle.Points, GroupLabel.Invalid, 200, false, "Invalid (200)")]
    [InlineData(LabelStyle.Points, GroupLabel.PureSequence, 9, true, "Pure Sequence")]
    [InlineData(LabelStyle.Points, GroupLabel.ImpureSequence, 24, true, "Impure Sequence")]
    [InlineData(LabelStyle.Points, GroupLabel.PureSet, 21, true, "Set")]
    [InlineData(LabelStyle.Points, GroupLabel.ImpureSet, 14, true, "Set")]
    [InlineData(LabelStyle.Deal, GroupLabel.InvalidShort, 0, false, "Invalid")]
    [InlineData(LabelStyle.Deal, GroupLabel.InvalidRun, 0, false, "Invalid")]
    [InlineData(LabelStyle.Deal, GroupLabel.InvalidGap, 0, false, "Invalid")]
    [InlineData(LabelStyle.Deal, GroupLabel.InvalidSet, 0, false, "Invalid")]
    [InlineData(LabelStyle.Deal, GroupLabel.PureSequence, 9, false, "Pure Sequence")]
    [InlineData(LabelStyle.Deal, GroupLabel.ImpureSequence, 9, false, "Impure Sequence")]
    [InlineData(LabelStyle.Deal, GroupLabel.PureSet, 21, false, "Pure Set")]
    [InlineData(LabelStyle.Deal, GroupLabel.ImpureSet, 14, false, "Impure Set")]
    [InlineData(LabelStyle.Deal, GroupLabel.Invalid, 27, false, "Invalid (27)")]
    [InlineData(LabelStyle.Deal, GroupLabel.PureSequence, 9, true, "Pure Sequence")]
    [InlineData(LabelStyle.Deal, GroupLabel.PureSet, 21, true, "Set")]
    [InlineData(LabelStyle.Deal, GroupLabel.ImpureSet, 14, true, "Set")]
    [InlineData(LabelStyle.Tournament, GroupLabel.InvalidShort, 0, false, "Invalid (0)")]
    [InlineData(LabelStyle.Tournament, GroupLabel.InvalidRun, 0, false, "Invalid")]
    [InlineData(LabelStyle.Tournament, GroupLabel.InvalidGap, 0, false, "Invalid (0)")]
    [InlineData(LabelStyle.Tournament, GroupLabel.InvalidSet, 0, false, "Invalid")]
    [InlineData(LabelStyle.Tournament, GroupLabel.PureSequence, 9, false, "Pure Sequence (0)")]
    [InlineData(LabelStyle.Tournament, GroupLabel.ImpureSequence, 9, false, "Impure Sequence (0)")]
    [InlineData(LabelStyle.Tournament, GroupLabel.PureSet, 21, false, "Pure Set (0)")]
    [InlineData(LabelStyle.Tournament, GroupLabel.ImpureSet, 14, false, "Impure Set (0)")]
    [InlineData(LabelStyle.Tournament, GroupLabel.Invalid, 27, false, "Invalid (27)")]
    [InlineData(LabelStyle.Tournament, GroupLabel.PureSet, 21, true, "Pure Set (0)")] // no relabelling on the tournament table
    public void WordsEveryLabelOfEveryTable(LabelStyle style, GroupLabel label, int points, bool qualified, string text) =>
        Assert.Equal(text, GroupLabels.Text(style, label, points, qualified));

    /// <summary>
    /// Assert.Same compares references, so equal text is not enough: the second call has to return
    /// the string the first one got.
    /// </summary>
    [Fact]
    public void LabelTextsWithPointsAreMadeOnce() =>
        Assert.Same(GroupLabels.Text(LabelStyle.Points, GroupLabel.Invalid, 27), GroupLabels.Text(LabelStyle.Points, GroupLabel.Invalid, 27));
}
