using Parlor.Engine.Core;
using Parlor.Rummy.Core.Rules;
using Parlor.Rummy.Core.Wire;

namespace Parlor.Rummy.Core.Hand;

// After every change the rules judge the six groups; the hand shows the verdicts: one label
// panel per non-empty group (text and colour), the three hint ticks, and the figures a
// declaration is judged by.
public abstract partial class HandEngine
{
    private readonly HandModel _model = new();
    private HandCheck? _check;
    private readonly List<PanelPositioner> _labels = new();
    private HandCard[] _scratch = new HandCard[16];

    /// <summary>The six group labels, label i over group i.</summary>
    public IReadOnlyList<PanelPositioner> textcavas => _labels;

    /// <summary>The six labels exist.</summary>
    public bool spawned;

    /// <summary>The results of the last check.</summary>
    public HandCheck Check => _check ??= new HandCheck(Variant.Rules);

    public bool check1 => Check.IsValid(0);
    public bool check2 => Check.IsValid(1);
    public bool check3 => Check.IsValid(2);
    public bool check4 => Check.IsValid(3);
    public bool check5 => Check.IsValid(4);
    public bool check6 => Check.IsValid(5);
    public int numoflist => Check.numoflist;
    public int numofmatch => Check.numofmatch;
    public int numofmatchcards => Check.numofmatchcards;
    public int numberofpuresequence => Check.numberofpuresequence;
    public int numberofimpuresequence => Check.numberofimpuresequence;
    public bool puresequence => Check.puresequence;
    public bool sequence => Check.sequence;

    /// <summary>Binds label i to group i for every non-empty group (making the six labels the first time) and hides the rest.</summary>
    public void canvastext()
    {
        if (!spawned)
        {
            for (var i = 0; i < 6; i++)
            {
                var label = textovercardcanvas is null ? NewLabel(i) : ViewObject.Instantiate(textovercardcanvas, textovercardcanvas.Parent?.Transform);
                label.Name = "GroupLabel" + (i + 1);
                var panel = label.GetComponent<PanelPositioner>() ?? label.AddComponent<PanelPositioner>();
                panel.obj = this;
                _labels.Add(panel);
            }
            spawned = true;
        }
        for (var i = 0; i < 6; i++)
        {
            var panel = _labels[i];
            panel.ViewObject.SetActive(false);
            if (_groups[i].Count == 0) continue;
            panel.cards = _groups[i];
            panel.ViewObject.SetActive(true);
        }
    }

    private static ViewObject NewLabel(int i) => new("GroupLabel" + (i + 1));

    public void canvastext(List<ViewObject> l1, List<ViewObject> l2, List<ViewObject> l3, List<ViewObject> l4,
        List<ViewObject> l5, List<ViewObject> l6) => canvastext();

    /// <summary>Judges every group, writes the labels and the ticks, and forgets the gesture's card.</summary>
    public void CheckAfterEveryMove()
    {
        Check.CheckAfterEveryMove(MirrorHand(), wildcardrank);
        for (var i = 0; i < _labels.Count; i++)
        {
            _labels[i].active = Check.IsValid(i);
            _labels[i].Text = Check.LabelText(i);
        }
        puresequecetick?.SetActive(Check.PureSequenceTick);
        sequencetick?.SetActive(Check.SequenceTick);
        scoretick?.SetActive(Check.ScoreTick);
        if (!isDragging) draggedCard = null;
    }

    /// <summary>A valid declaration of the hand as last checked (never during an automatic discard).</summary>
    public bool isvaliddeclare() => Check.isvaliddeclare(isAutoDiscarding);

    /// <summary>The sequence test of one group, writing its verdict into the label (the tables type groups with it).</summary>
    public bool IsSequence(List<ViewObject> cards, PanelPositioner? canvas)
    {
        cards.RemoveAll(c => c.IsDestroyed);
        var ok = MeldRules.IsSequence(Span(cards), wildcardrank, Variant.Rules, out var label);
        Write(canvas, label, cards);
        return ok;
    }

    /// <summary>The set test of one group, writing its verdict into the label.</summary>
    public bool AreAllCardsSameRank(List<ViewObject> cards, PanelPositioner? canvas)
    {
        var ok = MeldRules.AreAllCardsSameRank(Span(cards), wildcardrank, Variant.Rules, out var label);
        Write(canvas, label, cards);
        return ok;
    }

    private void Write(PanelPositioner? canvas, GroupLabel label, List<ViewObject> cards)
    {
        if (canvas is null) return;
        canvas.Text = GroupLabels.Text(Variant.Rules.Labels, label, MeldRules.Points(Span(cards), wildcardrank));
    }

    private ReadOnlySpan<HandCard> Span(List<ViewObject> cards)
    {
        if (_scratch.Length < cards.Count) _scratch = new HandCard[cards.Count * 2];
        var n = 0;
        foreach (var c in cards)
            if (!c.IsDestroyed) _scratch[n] = new HandCard(n++, CardCode.Parse(CodeOf(c)));
        return _scratch.AsSpan(0, n);
    }

    /// <summary>The rules' model of the hand as the view groups stand (group i is group i).</summary>
    public HandModel MirrorHand()
    {
        _model.Clear();
        for (var i = 0; i < 6; i++)
            foreach (var view in _groups[i])
                if (!view.IsDestroyed) _model.AddToGroup(i, CardCode.Parse(CodeOf(view)));
        return _model;
    }

    /// <summary>The groups text sent with drops, packs and declarations.</summary>
    public string cardswithme() => RummyWire.cardswithme(MirrorHand(), wildcardrank, Variant.Rules);
}
