/*
 * Runs a ring of slides in which one is current and the others are laid out beside it just before
 * each move. Start links the ring, picks a current slide and starts AutoScroll. Requests for a
 * slide go through ShowGuiSlide, which counts the steps, and Go, which locks the controls while
 * MoveSteps runs; both these and AutoScroll end in Step. Step alone shifts the slides and changes
 * current after Start, and _moving keeps a second step from starting during one.
 */
using System.Collections;
using System.Numerics;
using Parlor.Engine;
using Parlor.Engine.Core;

namespace Parlor.Slots.Kit;

/// <summary>
/// A carousel of slides in a ring: shows one slide, moves to another the shorter way round
/// (forward first on a tie), and can scroll forward by itself every <see cref="changeTime"/> seconds.
/// </summary>
public sealed class GuiSlider : Behaviour
{
    public List<GuiSlide> slides = new();
    public GuiSlide? current;
    public bool useSlideWidth;
    public bool autoScroll;
    public float changeTime = 3f;

    /// <summary>Units per second.</summary>
    public float speed = 1000f;

    public EaseAnim easeSlide = EaseAnim.EaseLinear;

    private RectTransform? _parent;
    private int _length;
    private bool _moving;
    private int _n;

    public bool moving => _moving;

    /// <summary>Automatic moves so far.</summary>
    public int n => _n;

    protected internal override void Start()
    {
        _parent = RectTransform;
        _length = slides.Count;
        // A single slide gets no links, so its Next and Prev stay as they were set and Step ends
        // at once when they are null.
        if (_length >= 2)
            for (var i = 0; i < _length; i++)
            {
                // Adding _length keeps the index from going negative: with four slides, slide 0
                // gets (0 - 1 + 4) % 4 = 3 as its Prev.
                slides[i].Prev = slides[(i - 1 + _length) % _length];
                slides[i].Next = slides[(i + 1) % _length];
            }
        if (current is null && _length > 0)
        {
            current = slides[0];
            foreach (var s in slides) s.RaiseCurrent(ReferenceEquals(s, current));
        }
        ShowNavi();
        if (current is not null) SetAnchoredPositionsAfter(current, _length - 1);
        StartRoutine(AutoScroll());
    }

    public void ShowNextSlide()
    {
        if (current?.Next is { } next) ShowGuiSlide(next);
    }

    public void ShowPrevSlide()
    {
        if (current?.Prev is { } prev) ShowGuiSlide(prev);
    }

    public void ShowGuiSlide(GuiSlide? target)
    {
        if (_moving || target is null || current is null || ReferenceEquals(target, current)) return;
        // Looks one step further each way per round, so the shorter way is found first. With five
        // slides, going from 0 to 3 misses at one step (1 and 4) and matches backward at two,
        // giving Go(-2). A target outside the ring matches nothing and no move starts.
        for (var i = 1; i <= _length; i++)
        {
            if (ReferenceEquals(Walk(current, i, forward: true), target)) { Go(i); return; }
            if (ReferenceEquals(Walk(current, i, forward: false), target)) { Go(-i); return; }
        }
    }

    /// <summary>Makes every button, toggle and text field under the slider interactable or not.</summary>
    public void SetControlActivity(bool activity) => PopUpsController.SetControlsInteractable(ViewObject, activity);

    public IEnumerator MoveToNextC(int steps, Action? completeCallBack) => MoveSteps(steps, forward: true, completeCallBack);

    public IEnumerator MoveToPrevC(int steps, Action? completeCallBack) => MoveSteps(steps, forward: false, completeCallBack);

    public IEnumerator MoveToNextC(EaseAnim ease) => Step(forward: true, ease);

    public IEnumerator MoveToPrevC(EaseAnim ease) => Step(forward: false, ease);

    private void Go(int steps)
    {
        Log.Info("slide steps: " + steps);
        SetControlActivity(false);
        // The sign of steps only chooses the direction. MoveSteps calls back even when a Step
        // ended early, so the controls are released again.
        var routine = steps > 0 ? MoveToNextC(steps, () => SetControlActivity(true)) : MoveToPrevC(-steps, () => SetControlActivity(true));
        StartRoutine(routine);
    }

    private IEnumerator MoveSteps(int steps, bool forward, Action? completeCallBack)
    {
        // The steps in between run at an even pace; only the last uses easeSlide, so a long move
        // eases once and not at each slide.
        for (var i = 1; i <= steps; i++)
            yield return Step(forward, i == steps ? easeSlide : EaseAnim.EaseLinear);
        completeCallBack?.Invoke();
    }

    private IEnumerator Step(bool forward, EaseAnim ease)
    {
        if (_moving || current is null) yield break;
        var target = forward ? current.Next : current.Prev;
        if (target is null) yield break;
        _moving = true;
        // Lays the ring out afresh on the side the target comes from. With two slides the same
        // neighbour is both Next and Prev, so it must be placed right or left to suit the
        // direction.
        if (forward) SetAnchoredPositionsAfter(current, _length - 1);
        else SetAnchoredPositionsBefore(current, _length - 1);
        // Moving every slide by this offset brings the target to where current stands. With
        // current at 0 and the target at 800, the offset is -800, which takes 0.8 seconds at speed
        // 1000. A speed of zero or less gives a time of 0.
        var offset = current.AnchoredPosition - target.AnchoredPosition;
        var time = speed > 0f ? offset.Length() / speed : 0f;
        var done = false;
        var group = new ParallelTween();
        foreach (var s in slides)
        {
            var slide = s;
            group.Add(cb => slide.Move(offset, time, 0f, ease, cb));
        }
        group.Start(() => done = true);
        while (!done) yield return null;
        // Cleared before the slides are told, so a SetCurrentEvent handler sees the new current
        // and may start another move.
        _moving = false;
        current = target;
        ShowNavi();
        foreach (var s in slides) s.RaiseCurrent(ReferenceEquals(s, current));
    }

    private IEnumerator AutoScroll()
    {
        while (true)
        {
            if (!autoScroll)
            {
                yield return null;
                continue;
            }
            var waited = 0f;
            // autoScroll is not read again during this wait, so switching it off takes effect
            // after the move that follows.
            while (waited < changeTime)
            {
                yield return null;
                waited += Parlor.Engine.Timing.Time.DeltaTime;
            }
            _n++;
            yield return Step(forward: true, easeSlide);
        }
    }

    private void SetAnchoredPositionsAfter(GuiSlide from, int count)
    {
        var s = from;
        // Chains each slide to the one before it. A count of _length - 1 stops just before the
        // ring comes back to from, which must keep its place.
        for (var i = 0; i < count && s.Next is not null; i++)
        {
            var next = s.Next;
            // With slide widths the step is half of each neighbour, so widths of 300 and 500 lie
            // 400 apart; otherwise every slide is one parent width from the next.
            var step = useSlideWidth ? next.GetDistToPrev() : (_parent?.Width ?? 0f);
            next.SetAnchoredPosition(new Vector2(s.AnchoredPosition.X + step, s.AnchoredPosition.Y));
            s = next;
        }
    }

    /// <summary>
    /// Mirror of SetAnchoredPositionsAfter: walks Prev and places each slide to the left.
    /// </summary>
    private void SetAnchoredPositionsBefore(GuiSlide from, int count)
    {
        var s = from;
        for (var i = 0; i < count && s.Prev is not null; i++)
        {
            var prev = s.Prev;
            var step = useSlideWidth ? prev.GetDistToNext() : (_parent?.Width ?? 0f);
            prev.SetAnchoredPosition(new Vector2(s.AnchoredPosition.X - step, s.AnchoredPosition.Y));
            s = prev;
        }
    }

    private void ShowNavi()
    {
        foreach (var s in slides)
            if (ViewObject.IsAlive(s.navi)) s.navi!.SetActive(ReferenceEquals(s, current));
    }

    /// <summary>
    /// Returns null when a link is missing before the steps are used up, which no target in
    /// ShowGuiSlide can equal.
    /// </summary>
    private static GuiSlide? Walk(GuiSlide from, int steps, bool forward)
    {
        GuiSlide? s = from;
        for (var i = 0; i < steps && s is not null; i++) s = forward ? s.Next : s.Prev;
        return s;
    }
}
