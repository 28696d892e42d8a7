/*
 * Builds timelines with Sequence out of float tweens, intervals and callbacks, then steps the
 * manager frame by frame and compares values and call times. The X and Y helpers make parts that
 * are on no manager, since a sequence drives its own parts. Run moves the test's clock along with
 * the manager, so callbacks can record when they fired. Further tests cover loops, nesting,
 * killing and the calls a sequence refuses.
 */
using Parlor.Engine.Tweening;

namespace Parlor.Tests.Tweening;

public class SequenceTests
{
    private const float Dt = 0.125f;
    private readonly TweenManager _m = new();
    private float _clock;

    private void Run(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            // The clock moves before the update, so a callback records the end time of the frame
            // it fires in: one placed at 1.25 runs in the tenth frame and records 1.25.
            _clock += Dt;
            _m.Update(Dt, Dt);
        }
    }

    /// <summary>
    /// The part isn't added to the manager here. The target lets tests find and kill it by its box.
    /// </summary>
    private Tweener<float> X(Box b, float end, float duration) =>
        new Tweener<float>(() => b.X, v => b.X = v, end, duration, TweenMaths.Float).SetEase(Ease.Linear).SetTarget(b);

    private Tweener<float> Y(Box b, float end, float duration) =>
        new Tweener<float>(() => b.Y, v => b.Y = v, end, duration, TweenMaths.Float).SetEase(Ease.Linear).SetTarget(b);

    [Fact]
    public void Append_join_insert_intervals_and_callbacks_keep_their_times()
    {
        var a = new Box();
        var b = new Box();
        var c = new Box();
        var calls = new List<(string, float)>();
        // Append places a part at the current end, Join beside the part appended last, and Insert
        // at a fixed time whatever the end is.
        var s = _m.Add(new Sequence())
            .Append(X(a, 1, 1f))                       // 0 .. 1
            .AppendInterval(0.5f)                      // 1 .. 1.5
            .Append(X(b, 1, 1f))                       // 1.5 .. 2.5
            .Join(Y(b, 2, 0.5f))                       // 1.5 .. 2
            .Insert(0.25f, Y(a, 1, 0.5f))              // 0.25 .. 0.75
            .AppendCallback(() => calls.Add(("end", _clock)))
            .InsertCallback(1.25f, () => calls.Add(("middle", _clock)))
            .Insert(3f, X(c, 1, 0f).SetDelay(0.5f));   // reached at 3.5

        // The inserted part sits at 3, waits 0.5 and has no length of its own, so the delay counts
        // towards the duration.
        Assert.Equal(3.5f, s.Duration);

        Run(4); // 0.5 s
        // Both are half way for different reasons: a.X is 0.5 s into 1 s, a.Y is 0.25 s into 0.5
        // s.
        Assert.Equal((0.5f, 0.5f, 0f, 0f), (a.X, a.Y, b.X, b.Y));
        Run(6); // 1.25 s
        Assert.Equal((1f, 1f, 0f, 0f), (a.X, a.Y, b.X, b.Y));
        Assert.Equal([("middle", 1.25f)], calls);
        Run(5); // 1.875 s
        // Both parts began at 1.5, so 0.375 s have passed: X is 0.375 of 1, Y is 0.75 of the way
        // to 2.
        Assert.Equal((0.375f, 1.5f), (b.X, b.Y));
        Run(5); // 2.5 s
        Assert.Equal((1f, 2f), (b.X, b.Y));
        Assert.Equal([("middle", 1.25f), ("end", 2.5f)], calls);
        Assert.Equal(0f, c.X);
        Run(8); // 3.5 s
        Assert.Equal(1f, c.X);
        Assert.False(s.IsActive);
    }

    [Fact]
    public void Parts_capture_their_start_when_the_timeline_reaches_them()
    {
        var b = new Box();
        var s = _m.Add(new Sequence()).Append(X(b, 10, 1f)).Append(X(b, 20, 1f));
        // At 1.5 s the second part is half way from 10 to 20, which gives 15. A start captured
        // when the part was built would be 0 and give 10.
        Run(12);
        Assert.Equal(15f, b.X);
        Run(4);
        Assert.Equal(20f, b.X);
        Assert.False(s.IsActive);
    }

    [Fact]
    public void Prepend_moves_everything_later()
    {
        var b = new Box();
        var calls = new List<float>();
        // Each prepend shifts all that is already there. X goes from 0 to 0.5 and then to 1; the
        // callback goes in at 0 and moves to 0.5 when Y takes the front.
        _m.Add(new Sequence())
            .Append(X(b, 1, 1f))
            .PrependInterval(0.5f)
            .PrependCallback(() => calls.Add(_clock))
            .Prepend(Y(b, 1, 0.5f));
        Run(4); // Y runs first; the callback was moved to 0.5 with everything else
        Assert.Equal((0f, 1f), (b.X, b.Y));
        Assert.Equal([0.5f], calls);
        Run(8); // X runs 1 .. 2
        Assert.Equal(0.5f, b.X);
    }

    [Fact]
    public void Restart_loops_replay_parts_and_callbacks_every_loop()
    {
        var b = new Box();
        var calls = 0;
        var partStarts = 0;
        var partCompletes = 0;
        var steps = 0;
        var completes = 0;
        _m.Add(new Sequence())
            .Append(X(b, 4, 1f).OnStart(() => partStarts++).OnComplete(() => partCompletes++))
            .AppendCallback(() => calls++)
            .SetLoops(3)
            .OnStepComplete(() => steps++)
            .OnComplete(() => completes++);

        // The part, its OnComplete and the callback belong to one loop of 1 s, while OnComplete on
        // the sequence waits for all three.
        Run(12); // 1.5 s: second loop half way
        Assert.Equal(2f, b.X);
        Assert.Equal(1, calls);
        Run(12);
        Assert.Equal(4f, b.X);
        Assert.Equal(3, calls);
        Assert.Equal(3, partCompletes);
        Assert.Equal(1, partStarts); // a part starts once; its start value is kept for every loop
        Assert.Equal(3, steps);
        Assert.Equal(1, completes);
    }

    [Fact]
    public void Yoyo_sequence_plays_back_and_ends_at_the_start()
    {
        var b = new Box();
        var forwardCalls = 0;
        _m.Add(new Sequence())
            .Append(X(b, 1, 1f))
            .Append(Y(b, 1, 1f))
            .InsertCallback(1.5f, () => forwardCalls++)
            .SetLoops(2, LoopType.Yoyo);

        // After the turn at 2 s, another 0.5 s back puts the timeline at 1.5: Y is half undone and
        // X not yet touched.
        Run(20); // 2.5 s: on the way back, half way through Y
        Assert.Equal((1f, 0.5f), (b.X, b.Y));
        Run(12);
        Assert.Equal((0f, 0f), (b.X, b.Y));
        Assert.Equal(1, forwardCalls); // callbacks run on the way forward only
    }

    [Fact]
    public void Killing_a_sequence_kills_its_parts_and_parts_run_only_with_it()
    {
        var b = new Box();
        var killed = new List<string>();
        var x = X(b, 1, 1f).OnKill(() => killed.Add("x"));
        var y = Y(b, 1, 1f).OnKill(() => killed.Add("y"));
        _m.Add(x); // registered first: joining the sequence takes it off the manager
        var s = _m.Add(new Sequence()).Append(x).Join(y).OnKill(() => killed.Add("sequence"));
        // Only the sequence counts as playing; its parts are not counted.
        Assert.Equal(1, _m.PlayingCount);

        Run(4);
        Assert.Equal(0.5f, b.X); // advanced once per frame, by the sequence only

        s.Kill();
        // These four frames would have taken both values to 1 if the parts had outlived the
        // sequence.
        Run(4);
        Assert.Equal((0.5f, 0.5f), (b.X, b.Y));
        Assert.False(x.IsActive);
        Assert.False(y.IsActive);
        // The parts report their kill in the order they were added, before the sequence reports
        // its own.
        Assert.Equal(["x", "y", "sequence"], killed);
    }

    [Fact]
    public void Nested_sequences_run_on_the_outer_timeline()
    {
        var b = new Box();
        var inner = new Sequence().Append(X(b, 1, 1f)).Append(X(b, 2, 1f));
        // The inner sequence fills 1 to 3 on the outer timeline and Y 3 to 4. At 2.5 s the inner
        // one is at 1.5, half way through its second part.
        _m.Add(new Sequence()).AppendInterval(1f).Append(inner).Append(Y(b, 1, 1f));
        Run(20); // 2.5 s
        Assert.Equal((1.5f, 0f), (b.X, b.Y));
        Run(8);
        Assert.Equal((2f, 0.5f), (b.X, b.Y));
    }

    [Fact]
    public void A_sequence_rejects_what_it_cannot_run()
    {
        var b = new Box();
        var s = _m.Add(new Sequence());
        // An endless part has no end time, so nothing could be placed after it.
        Assert.Throws<ArgumentException>(() => s.Append(X(b, 1, 1f).SetLoops(-1)));
        var part = X(b, 1, 1f);
        s.Append(part);
        // A part belongs to one sequence: it can't be added twice or handed to a manager, and a
        // sequence can't contain itself.
        Assert.Throws<InvalidOperationException>(() => s.Append(part));
        Assert.Throws<InvalidOperationException>(() => s.Append(s));
        Assert.Throws<InvalidOperationException>(() => _m.Add(part));

        // One update starts the sequence, and from then on its timeline is closed to new parts.
        Run(1);
        Assert.Throws<InvalidOperationException>(() => s.Append(X(b, 2, 1f)));
    }

    [Fact]
    public void Empty_and_callback_only_sequences_complete_on_the_first_update()
    {
        var calls = new List<string>();
        _m.Add(new Sequence()).OnComplete(() => calls.Add("empty"));
        _m.Add(new Sequence()).AppendCallback(() => calls.Add("a")).AppendCallback(() => calls.Add("b"))
            .OnComplete(() => calls.Add("done"));
        // All callbacks at time 0 run in this one update in the order they were appended, ahead of
        // OnComplete. The two sequences run in the order they were added.
        Run(1);
        Assert.Equal(["empty", "a", "b", "done"], calls);
    }

    [Fact]
    public void Kill_by_target_inside_a_sequence_leaves_the_rest_running()
    {
        var a = new Box();
        var b = new Box();
        var s = _m.Add(new Sequence()).Append(X(a, 1, 1f)).Join(X(b, 1, 1f));
        Run(4);
        // Only the part that targets a is killed. The sequence keeps its length and still ends
        // after 1 s, with a.X left at 0.5.
        Assert.Equal(1, _m.Kill(a));
        Assert.True(_m.IsTweening(b));
        Assert.False(_m.IsTweening(a));
        Run(4);
        Assert.Equal((0.5f, 1f), (a.X, b.X));
        Assert.False(s.IsActive);
    }
}
