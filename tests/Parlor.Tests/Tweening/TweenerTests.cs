/*
 * Checks how tweens driven by a TweenManager move values through time: end values, easing, delays,
 * loops, callbacks, pausing and killing. The tests add tweeners whose getter and setter close over
 * a Box or a constant, advance the manager with Run, Update or a direct call such as Goto, then
 * read the Box or a log filled by callbacks. No real clock is involved, so frames times step
 * length gives the time a tween has reached. Tests that depend on exact frame boundaries step by
 * 0.125, which a float holds exactly, while 0.1 is only approximate.
 */
using System.Globalization;
using System.Numerics;
using Parlor.Engine;
using Parlor.Engine.Graphics;
using Parlor.Engine.Tweening;

namespace Parlor.Tests.Tweening;

public class TweenerTests
{
    /// <summary>
    /// xunit builds a new instance of the class for each test case, so a tween left running in one
    /// case is not stepped by another.
    /// </summary>
    private readonly TweenManager _m = new();

    [Fact]
    public void Every_value_kind_lands_exactly_on_its_end_value()
    {
        var b = new Box();
        var end = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1.2f);
        _m.Add(new Tweener<float>(() => b.X, v => b.X = v, 7.3f, 1f, TweenMaths.Float)).SetEase(Ease.OutElastic);
        _m.Add(new Tweener<int>(() => b.N, v => b.N = v, 1100, 1f, TweenMaths.Int)).SetEase(Ease.OutBack);
        _m.Add(new Tweener<Vector2>(() => b.V2, v => b.V2 = v, new Vector2(3, -4), 1f, TweenMaths.Vector2)).SetEase(Ease.InOutBounce);
        _m.Add(new Tweener<Vector3>(() => b.P, v => b.P = v, new Vector3(1, 2, 3), 1f, TweenMaths.Vector3)).SetEase(Ease.InBack);
        _m.Add(new Tweener<Color>(() => b.C, v => b.C = v, Color.Red.WithAlpha(0.25f), 1f, TweenMaths.Color));
        _m.Add(new Tweener<Quaternion>(() => b.Q, v => b.Q = v, end, 1f, TweenMaths.Quaternion));

        // Three steps of 0.37 make 1.11 s, so the last one jumps from 0.74 past the 1 s end. The
        // values must still be the exact end values, even for elastic and back eases that swing
        // beyond them on the way.
        _m.Run(3, 0.37f);

        Assert.Equal(7.3f, b.X);
        Assert.Equal(1100, b.N);
        Assert.Equal(new Vector2(3, -4), b.V2);
        Assert.Equal(new Vector3(1, 2, 3), b.P);
        Assert.Equal(Color.Red.WithAlpha(0.25f), b.C);
        Assert.Equal(end, b.Q);
        Assert.Equal(0, _m.PlayingCount);
    }

    [Fact]
    public void End_values_are_exact_from_any_start()
    {
        // start + (end - start) * 1 is not always end in floating point.
        for (var i = 1; i <= 50; i++)
        {
            // The starts and ends vary with i to hit many rounding cases: i = 1 runs X from 0.1 to
            // 1.0, i = 2 from 0.2 to 1.7. The remainder by 1 keeps red below 1.
            var b = new Box { X = 0.1f * i, P = new Vector3(0.1f * i, -0.3f * i, 7.7f / i), C = new Color(0.1f * i % 1, 0.3f, 0.7f) };
            var endX = 0.7f * i + 0.3f;
            var endP = new Vector3(0.7f / i, 0.3f * i, -1.1f * i);
            var endC = new Color(0.9f / i, 0.7f, 0.13f, 0.3f);
            // The jump gets a box of its own, because two tweens writing the same P would hide
            // which of them missed the end.
            var q = new Box { P = b.P };
            _m.TweenX(b, endX, 0.3f);
            _m.Add(new Tweener<Vector3>(() => b.P, v => b.P = v, endP, 0.3f, TweenMaths.Vector3));
            _m.Add(new Tweener<Color>(() => b.C, v => b.C = v, endC, 0.3f, TweenMaths.Color));
            _m.Add(new JumpTweener(() => q.P, v => q.P = v, endP, 1f, 2, 0.3f));
            // Four steps make 0.4 s for a 0.3 s tween, so the result does not hang on whether
            // three steps of 0.1 add up to 0.3.
            _m.Run(4);
            Assert.Equal(endX, b.X);
            Assert.Equal(endP, b.P);
            Assert.Equal(endC, b.C);
            Assert.Equal(endP, q.P);
        }
    }

    [Fact]
    public void Values_follow_the_ease_between_start_and_end()
    {
        var b = new Box { X = 10 };
        _m.TweenX(b, 20, 1f).SetEase(Ease.InQuad);
        _m.Run(5);
        // Halfway, InQuad gives 0.5 * 0.5 = 0.25, so the value is 10 + (20 - 10) * 0.25 = 12.5.
        Assert.Equal(12.5f, b.X, 4);

        var c = new Box();
        _m.TweenX(c, 100, 2f); // the default ease is OutQuad
        _m.Run(10);
        // One second of two is again halfway, where OutQuad gives 1 - 0.25 = 0.75 of the way to
        // 100.
        Assert.Equal(75f, c.X, 3);
    }

    [Theory]
    [InlineData(180f, 90f)]   // a half turn goes the way it was given, not by rounding noise
    [InlineData(-180f, -90f)]
    [InlineData(270f, -45f)]  // the short way round
    [InlineData(60f, 30f)]
    public void Rotations_take_the_shortest_way(float endDegrees, float halfWayDegrees)
    {
        var b = new Box();
        var end = Quaternion.CreateFromAxisAngle(Vector3.UnitY, endDegrees * MathF.PI / 180f);
        var t = _m.Add(new Tweener<Quaternion>(() => b.Q, v => b.Q = v, end, 1f, TweenMaths.Quaternion)).SetEase(Ease.Linear);
        t.Goto(0.5f);
        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitY, halfWayDegrees * MathF.PI / 180f);
        // A quaternion and its negation are the same rotation, so the absolute value of the dot
        // product is compared: near 1 means the same orientation whatever the sign.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, b.Q)) > 0.99999f, $"{b.Q}");
        t.Goto(1f);
        // Here the sign does count: at the end the value must be the quaternion that was passed
        // in, also for 270 degrees, where the short way round leads to its negation.
        Assert.Equal(end, b.Q);
    }

    [Theory]
    [InlineData(0.25f, 2)] // 2.5 rounds to even
    [InlineData(0.75f, 8)] // 7.5 rounds to even
    [InlineData(0.36f, 4)]
    [InlineData(0.74f, 7)]
    public void Whole_numbers_round_to_the_nearest_with_halves_to_even(float at, int expected)
    {
        var b = new Box();
        var t = _m.Add(new Tweener<int>(() => b.N, v => b.N = v, 10, 1f, TweenMaths.Int)).SetEase(Ease.Linear);
        // Goto sets the position directly, with no manager update. At 0.36 the raw value is 3.6,
        // which rounds to 4.
        t.Goto(at);
        Assert.Equal(expected, b.N);
    }

    [Fact]
    public void Delay_holds_the_start_and_the_start_value_is_read_when_it_ends()
    {
        var b = new Box();
        var started = 0;
        _m.TweenX(b, 10, 1f).SetEase(Ease.Linear).SetDelay(0.5f).OnStart(() => started++);

        _m.Run(4);
        b.X = 6; // changed while the tween waits: the tween must start from here
        Assert.Equal(0, started);

        _m.Update(0.2f, 0.2f); // 0.1 s of delay left, 0.1 s runs
        Assert.Equal(1, started);
        // The distance is taken from the changed start: 6 + (10 - 6) * 0.1 = 6.4. A start read
        // when the tween was added would give 1.
        Assert.Equal(6.4f, b.X, 4);

        _m.Run(10);
        Assert.Equal(10f, b.X);
    }

    [Theory]
    [InlineData(LoopType.Restart, 3, 10f, 5f)]
    [InlineData(LoopType.Yoyo, 2, 0f, 5f)]
    [InlineData(LoopType.Yoyo, 3, 10f, 5f)]
    [InlineData(LoopType.Incremental, 3, 30f, 15f)]
    public void Loops_end_where_their_type_says(LoopType type, int loops, float end, float midSecondLoop)
    {
        var b = new Box();
        var steps = 0;
        var t = _m.TweenX(b, 10, 1f).SetEase(Ease.Linear).SetLoops(loops, type).OnStepComplete(() => steps++);

        // 1.5 s is the middle of the second loop: Restart is at 5 again, Yoyo is at 5 on its way
        // down, and Incremental has added half a loop to the first 10, giving 15.
        _m.Run(15);
        Assert.Equal(midSecondLoop, b.X, 3);

        // This reaches 3.5 s, past the last loop of each case. Two Yoyo loops end back at 0 and
        // three end at 10, and the last loop counts as a step too.
        _m.Run(20);
        Assert.Equal(end, b.X, 3);
        Assert.Equal(loops, steps);
        Assert.False(t.IsActive);
    }

    [Fact]
    public void Yoyo_runs_the_way_back_as_the_way_there_in_reverse()
    {
        var b = new Box();
        _m.TweenX(b, 100, 1f).SetEase(Ease.InQuad).SetLoops(2, LoopType.Yoyo);
        _m.Run(2);
        var there = b.X;
        // The total is now 1.8 s, which is 0.2 s before the end of the way back, so the value must
        // match the one at 0.2 s, about 4. Easing the way back afresh would give 100 - 64 = 36
        // instead.
        _m.Run(16);
        Assert.Equal(there, b.X, 3);
    }

    [Fact]
    public void Endless_loops_never_complete_until_killed()
    {
        var b = new Box();
        var completed = 0;
        var steps = 0;
        var t = _m.TweenX(b, 1, 0.5f).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completed++).OnStepComplete(() => steps++);

        // 160 steps of 0.125 are exactly 20 s, or 40 loops of 0.5 s, with no rounding that could
        // shift the count.
        _m.Run(160, 0.125f);
        Assert.True(t.IsPlaying);
        Assert.Equal(40, steps);
        Assert.Equal(0, completed);

        // A plain Kill leaves the value where it is and does not count as completion.
        t.Kill();
        var x = b.X;
        _m.Run(3);
        Assert.Equal(x, b.X);
        Assert.Equal(0, completed);
    }

    [Fact]
    public void Relative_and_from_tweens()
    {
        var b = new Box { X = 5, Y = 1, P = new Vector3(1, 1, 1) };
        // Relative adds the end value to the start, so this one ends at 5 + 3 = 8.
        _m.TweenX(b, 3, 1f).SetRelative();
        _m.TweenY(b, 8, 1f).From(4);
        Assert.Equal(4f, b.Y); // written at once so nothing flashes

        // Without an argument, From swaps the ends: the value passed in becomes the start and is
        // written at once, and the value the box held, (1, 1, 1), becomes the end.
        var p = _m.Add(new Tweener<Vector3>(() => b.P, v => b.P = v, new Vector3(9, 9, 9), 1f, TweenMaths.Vector3)).From();
        Assert.Equal(new Vector3(9, 9, 9), b.P);

        _m.Run(11);
        Assert.Equal(8f, b.X);
        Assert.Equal(8f, b.Y);
        Assert.Equal(new Vector3(1, 1, 1), b.P);
        Assert.Equal(new Vector3(9, 9, 9), p.StartValue);
    }

    [Fact]
    public void Scaled_tweens_stop_at_time_scale_zero_and_unscaled_ones_run()
    {
        var b = new Box();
        _m.TweenX(b, 10, 1f);
        _m.TweenY(b, 10, 1f).SetUpdate(unscaled: true);
        var called = false;
        // A zero-length tween with a delay acts as a timer: its setter does nothing and only
        // OnComplete matters, due after 0.5 s of unscaled time.
        _m.Add(new Tweener<float>(() => 0, _ => { }, 1, 0f, TweenMaths.Float)).SetDelay(0.5f).SetUpdate(true).OnComplete(() => called = true);

        // The first argument is scaled time and the second unscaled, so this is 1.2 s passing
        // while the game stands still.
        for (var i = 0; i < 12; i++) _m.Update(0f, 0.1f);

        Assert.Equal(0f, b.X);
        Assert.Equal(10f, b.Y);
        Assert.True(called);
    }

    [Fact]
    public void Callbacks_run_in_order_and_start_and_complete_run_once()
    {
        var log = new List<string>();
        var b = new Box();
        _m.TweenX(b, 1, 0.25f).SetLoops(2).SetDelay(0.125f)
            .OnStart(() => log.Add("start"))
            .OnUpdate(() => log.Add("update " + b.X.ToString("0.00", CultureInfo.InvariantCulture)))
            .OnStepComplete(() => log.Add("step"))
            .OnComplete(() => log.Add("complete"))
            .OnKill(() => log.Add("kill"));

        // The first step uses up the delay and the next four run the two loops. Where a loop
        // restarts, the step callback comes before that frame's update; on the final frame the
        // update comes first, then step, complete and kill. The remaining steps must add nothing.
        _m.Run(10, 0.125f);

        // At a restart boundary the value is already at the start of the next loop.
        Assert.Equal(["start", "update 0.75", "step", "update 0.00", "update 0.75", "update 1.00", "step", "complete", "kill"], log);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_stops_nothing()
    {
        var errors = new List<string>();
        void Listen(Log.Level level, string text)
        {
            // Log.Written is static and may carry messages from elsewhere, so only this test's own
            // texts are kept, under a lock in case they arrive on another thread.
            if (text.Contains("boom from a tween")) lock (errors) errors.Add(text);
        }
        Log.Written += Listen;
        try
        {
            var a = new Box();
            var b = new Box();
            var completed = new List<string>();
            _m.TweenX(a, 1, 0.375f).OnUpdate(() => throw new InvalidOperationException("boom from a tween update"))
                .OnComplete(() => completed.Add("a"));
            _m.TweenX(b, 1, 0.375f).OnStart(() => throw new InvalidOperationException("boom from a tween start"))
                .OnComplete(() => completed.Add("b"));
            var broken = _m.Add(new Tweener<float>(() => 0, _ => throw new InvalidOperationException("boom from a tween setter"), 1, 1f,
                TweenMaths.Float));

            // 0.625 s is enough for the two 0.375 s tweens but not for the 1 s one, so only the
            // throwing setter can have ended that tween.
            _m.Run(5, 0.125f);

            Assert.Equal(1f, a.X);
            Assert.Equal(1f, b.X);
            Assert.Equal(["a", "b"], completed);
            Assert.False(broken.IsActive); // a setter that throws would throw every frame
            Assert.Contains(errors, e => e.Contains("setter"));
            Assert.Contains(errors, e => e.Contains("start"));
            // Three updates of 0.125 fill the 0.375 s, and each one throws and is logged: the
            // callback stays attached after a failure.
            Assert.Equal(3, errors.Count(e => e.Contains("update")));
        }
        finally
        {
            Log.Written -= Listen;
        }
    }

    [Fact]
    public void A_tween_killed_by_its_own_callback_runs_no_further_callbacks()
    {
        var b = new Box();
        var log = new List<string>();
        // Declared before it is assigned so that the callback can capture the variable; it is set
        // by the time the first update runs.
        Tweener<float>? t = null;
        t = _m.TweenX(b, 1, 0.25f).SetLoops(3)
            .OnStepComplete(() => { log.Add("step"); t!.Kill(); })
            .OnUpdate(() => log.Add("update"))
            .OnComplete(() => log.Add("complete"))
            .OnKill(() => log.Add("kill"));
        _m.Run(10, 0.125f);
        // The second frame ends the first loop and the step callback kills the tween there, so
        // neither that frame's update nor any later loop is reported.
        Assert.Equal(["update", "step", "kill"], log);

        var u = new Box();
        Tweener<float>? last = null;
        // The kill comes from the update of the frame that reaches the end, so completion must be
        // checked for again after the update callback.
        last = _m.TweenX(u, 1, 0.125f).OnUpdate(() => last!.Kill()).OnComplete(() => log.Add("last complete"));
        _m.Run(2, 0.125f);
        Assert.DoesNotContain("last complete", log);
    }

    [Fact]
    public void Complete_and_kill_with_complete_jump_to_the_end()
    {
        var b = new Box();
        var log = new List<string>();
        var t = _m.TweenX(b, 10, 1f).SetLoops(3, LoopType.Yoyo).OnStart(() => log.Add("start")).OnComplete(() => log.Add("done"));
        // Completing before any update still reports the start first. With three Yoyo loops the
        // final value is 10; with an even number it would be the start value.
        t.Complete();
        Assert.Equal(10f, b.X);
        Assert.Equal(["start", "done"], log);
        Assert.False(t.IsActive);

        var c = new Box();
        var silent = _m.TweenX(c, 4, 1f).OnComplete(() => log.Add("silent"));
        _m.Run(2);
        silent.Complete(withCallbacks: false);
        Assert.Equal(4f, c.X);
        Assert.DoesNotContain("silent", log);

        var d = new Box();
        var killed = _m.TweenX(d, 4, 1f).OnComplete(() => log.Add("killed"));
        killed.Kill(complete: true);
        Assert.Equal(4f, d.X);
        Assert.Contains("killed", log);
    }

    [Fact]
    public void Pause_play_restart_and_goto()
    {
        var b = new Box();
        // Auto-kill is turned off because the tween is restarted after it completes below.
        var t = _m.TweenX(b, 10, 1f).SetEase(Ease.Linear).SetDelay(0.25f).SetAutoKill(false);
        // 0.75 s less the 0.25 s delay leaves half of the tween, so X is 5.
        _m.Run(6, 0.125f);
        Assert.Equal(5f, b.X);

        t.Pause();
        _m.Run(3, 0.125f);
        Assert.Equal(5f, b.X);
        Assert.False(t.IsPlaying);

        t.Play();
        _m.Run(8, 0.125f);
        Assert.Equal(10f, b.X);
        Assert.True(t.IsComplete);
        Assert.True(t.IsActive); // auto-kill is off

        t.Restart(); // back to the start value, and the delay runs again
        Assert.Equal(0f, b.X);
        _m.Run(2, 0.125f);
        Assert.Equal(0f, b.X);
        _m.Run(2, 0.125f);
        Assert.Equal(2.5f, b.X);

        t.Goto(0.75f);
        // The position given to Goto does not include the delay, so 0.75 means 7.5 and not 5.
        Assert.Equal(7.5f, b.X);
        _m.Run(2, 0.125f);
        Assert.Equal(7.5f, b.X); // Goto pauses
    }

    [Fact]
    public void Zero_length_tween_reports_its_end_on_the_first_update()
    {
        var b = new Box { X = 3 };
        var done = 0;
        _m.TweenX(b, 1145, 0f).OnComplete(() => done++);
        _m.Update(0.016f, 0.016f);
        Assert.Equal(1145f, b.X);
        Assert.Equal(1, done);
    }

    [Fact]
    public void Custom_curve_replaces_the_ease()
    {
        var b = new Box();
        _m.TweenX(b, 10, 1f).SetEase(t => t * t * t);
        _m.Run(5);
        // The curve receives the progress and returns the eased share: 0.5 cubed is 0.125, times
        // 10 is 1.25.
        Assert.Equal(1.25f, b.X, 3);
    }

    [Fact]
    public void Wait_for_completion_ends_on_completion_or_kill()
    {
        var b = new Box();
        var t = _m.TweenX(b, 1, 0.5f);
        var wait = t.WaitForCompletion();
        Assert.True(wait.KeepWaiting);
        _m.Run(3);
        Assert.True(wait.KeepWaiting);
        _m.Run(3);
        Assert.False(wait.KeepWaiting);

        var k = _m.TweenX(b, 2, 5f);
        var waitKilled = k.WaitForCompletion();
        k.Kill();
        Assert.False(waitKilled.KeepWaiting); // a routine waiting on a killed tween must not hang
    }
}
