namespace Parlor.Rummy.Core.Rules;

/// <summary>
/// The check of the whole hand after every move, and its results: each group's verdict, label
/// and points, the counts a declaration is judged by, and the three hint ticks. One instance
/// lives with the hand and is rewritten by every check; a check allocates nothing.
/// </summary>
public sealed class HandCheck
{
    private readonly bool[] _valid = new bool[HandModel.GroupCount];
    private readonly GroupLabel[] _labels = new GroupLabel[HandModel.GroupCount];
    private readonly int[] _points = new int[HandModel.GroupCount];
    private readonly int[] _sizes = new int[HandModel.GroupCount];

    public HandCheck(RummyRules rules)
    {
        Rules = rules;
        Reset();
    }

    public RummyRules Rules { get; }

    /// <summary>Number of non-empty groups.</summary>
    public int numoflist { get; private set; }

    /// <summary>Number of valid groups.</summary>
    public int numofmatch { get; private set; }

    /// <summary>Number of cards in valid groups.</summary>
    public int numofmatchcards { get; private set; }

    /// <summary>Number of groups found to be sequences.</summary>
    public int seqcheck { get; private set; }

    /// <summary>Number of groups found to be sets.</summary>
    public int setcheck { get; private set; }

    public int numberofpuresequence { get; private set; }
    public int numberofimpuresequence { get; private set; }

    /// <summary>A group is a pure sequence: the pure-sequence tick is shown.</summary>
    public bool puresequence { get; private set; }

    /// <summary>A group is an impure sequence: the sequence tick is shown.</summary>
    public bool sequence { get; private set; }

    /// <summary>The last group index (0 to 5) found to be a pure sequence; kept between checks.</summary>
    public int puresequenceint { get; private set; }

    /// <summary>The last group index (0 to 5) found to be an impure sequence; kept between checks.</summary>
    public int sequencelist { get; private set; }

    /// <summary>The hand meets the sequence rule of a declaration, so valid labels lose their points.</summary>
    public bool Qualified { get; private set; }

    public bool PureSequenceTick => puresequence;
    public bool SequenceTick => sequence;

    /// <summary>Every non-empty group is valid.</summary>
    public bool ScoreTick => numoflist == numofmatch;

    /// <summary>Group <paramref name="index"/> (0 to 5) is a sequence or a set (the hand's check1 to check6).</summary>
    public bool IsValid(int index) => _valid[index];

    public GroupLabel Label(int index) => _labels[index];

    /// <summary>The points of group <paramref name="index"/> (0 for a joker, 10 for an ace or a picture card).</summary>
    public int Points(int index) => _points[index];

    /// <summary>The text of group <paramref name="index"/>'s label as the table words it.</summary>
    public string LabelText(int index) =>
        GroupLabels.Text(Rules.Labels, _labels[index], _points[index], Qualified && _valid[index]);

    /// <summary>Checks all six groups of <paramref name="hand"/> under <paramref name="wildRank"/>.</summary>
    public void CheckAfterEveryMove(HandModel hand, int wildRank)
    {
        numofmatch = numofmatchcards = numberofpuresequence = numberofimpuresequence = 0;
        numoflist = seqcheck = setcheck = 0;
        for (var i = 0; i < HandModel.GroupCount; i++)
        {
            var cards = hand.GroupSpan(i);
            _sizes[i] = cards.Length;
            if (cards.Length > 0) numoflist++;
            _valid[i] = MeldRules.IsSequence(cards, wildRank, Rules, out _labels[i]);
            if (_valid[i]) seqcheck++;
        }
        for (var i = 0; i < HandModel.GroupCount; i++)
        {
            if (_valid[i]) continue;
            _valid[i] = MeldRules.AreAllCardsSameRank(hand.GroupSpan(i), wildRank, Rules, out var setLabel);
            if (_valid[i])
            {
                setcheck++;
                _labels[i] = setLabel;
            }
        }
        for (var i = 0; i < HandModel.GroupCount; i++)
        {
            _points[i] = MeldRules.Points(hand.GroupSpan(i), wildRank);
            if (_valid[i])
            {
                numofmatch++;
                numofmatchcards += _sizes[i];
            }
            else
            {
                _labels[i] = GroupLabel.Invalid;
            }
        }
        for (var i = 0; i < HandModel.GroupCount; i++)
        {
            if (_labels[i] == GroupLabel.PureSequence)
            {
                numberofpuresequence++;
                puresequenceint = i;
            }
            else if (_labels[i] == GroupLabel.ImpureSequence)
            {
                numberofimpuresequence++;
                sequencelist = i;
            }
        }
        // The ticks tell the hand as it is now: a sequence broken since the last check takes its tick away.
        puresequence = numberofpuresequence > 0;
        sequence = numberofimpuresequence > 0;
        Qualified = Rules.Labels != LabelStyle.Tournament && MeetsSequenceRule;
    }

    /// <summary>True when a declaration of the hand as last checked is valid.</summary>
    public bool isvaliddeclare(bool isAutoDiscarding) => JudgeDeclare(isAutoDiscarding) == DeclareVerdict.Valid;

    /// <summary>The judgement of a declaration of the hand as last checked, with the reason of a refusal.</summary>
    public DeclareVerdict JudgeDeclare(bool isAutoDiscarding)
    {
        if (Rules.Declare == DeclareRule.Full)
        {
            if (isAutoDiscarding) return DeclareVerdict.AutoDiscarding;
            if (numofmatchcards != 13) return DeclareVerdict.NotAllCardsMatched;
        }
        return MeetsSequenceRule ? DeclareVerdict.Valid : DeclareVerdict.InvalidSequenceCombination;
    }

    /// <summary>Back to the state of a new game: no verdicts, no counts, no ticks.</summary>
    public void Reset()
    {
        Array.Clear(_valid);
        Array.Clear(_points);
        Array.Clear(_sizes);
        Array.Fill(_labels, GroupLabel.Invalid);
        numoflist = numofmatch = numofmatchcards = seqcheck = setcheck = 0;
        numberofpuresequence = numberofimpuresequence = puresequenceint = sequencelist = 0;
        puresequence = sequence = Qualified = false;
    }

    private bool MeetsSequenceRule =>
        numberofpuresequence >= 2 || (numberofpuresequence == 1 && numberofimpuresequence >= 1);
}
