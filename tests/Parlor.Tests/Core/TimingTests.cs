/*
 * Checks the engine's clock, coroutine waits, delayed calls and fixed updates by stepping a
 * headless host by hand, so no real time passes. Each test attaches a behaviour to a new object,
 * starts work on it, steps the host and reads what was logged or counted. Time is static state
 * that the host moves forward, so the order of steps and changes of scale decides the results.
 */
using System.Collections;
using Parlor.Engine.Core;
using Parlor.Engine.Hosts;
using Parlor.Engine.Timing;

namespace Parlor.Tests.Core;

public class TimingTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so the frame count starts from zero. With frames
    /// of 0.1 s, a delay ends on the first frame at or after its due time.
    /// </summary>
    private readonly HeadlessHost _host = new() { FrameDelta = 0.1f };

    public void Dispose() => _host.Dispose();

    private class Runner : Behaviour
    {
        public readonly List<string> Log = new();
        public int Called;
        public void Ping() => Called++;

        public IEnumerator Waits(object wait, string label)
        {
            // The label is logged with unscaled time, which still moves at time scale zero and so
            // shows when a scaled wait really ended.
            yield return wait;
            Log.Add($"{label}@{Time.UnscaledTime:0.0}");
        }

        public IEnumerator Outer()
        {
            Log.Add("outer-start");
            yield return Inner();
            Log.Add("outer-end");
        }

        private IEnumerator Inner()
        {
            Log.Add("inner");
            yield return new WaitForSeconds(0.2f);
            Log.Add("inner-end");
        }
    }

    private Runner NewRunner() => new ViewObject("r").AddComponent<Runner>();

    [Fact]
    public void Scaled_waits_pause_under_time_scale_zero_while_real_waits_go_on()
    {
        var r = NewRunner();
        Time.TimeScale = 0f;
        r.StartRoutine(r.Waits(new WaitForSeconds(0.3f), "scaled"));
        r.StartRoutine(r.Waits(new WaitForSecondsRealtime(0.3f), "real"));
        _host.StepSeconds(1f);
        Assert.Equal(new[] { "real@0.3" }, r.Log);
        // The scaled wait has used none of its 0.3 s during the paused second, so it ends at 1.0 +
        // 0.3 = 1.3.
        Time.TimeScale = 1f;
        _host.StepSeconds(0.5f);
        Assert.Equal(new[] { "real@0.3", "scaled@1.3" }, r.Log);
    }

    [Fact]
    public void Nested_routines_run_inline_and_the_caller_resumes_when_they_end()
    {
        var r = NewRunner();
        var routine = r.StartRoutine(r.Outer());
        // No frame has run yet: StartRoutine itself goes as far as the first timed wait, through
        // the nested routine.
        Assert.Equal(new[] { "outer-start", "inner" }, r.Log);
        _host.StepSeconds(0.3f);
        Assert.Equal(new[] { "outer-start", "inner", "inner-end", "outer-end" }, r.Log);
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void Conditions_tasks_and_stop()
    {
        var r = NewRunner();
        var flag = false;
        var tcs = new TaskCompletionSource();
        r.StartRoutine(r.Waits(new WaitUntil(() => flag), "until"));
        r.StartRoutine(r.Waits(tcs.Task, "task"));
        var stopped = r.StartRoutine(r.Waits(new WaitForSeconds(0.1f), "stopped"));
        r.StopRoutine(stopped);
        // Three frames are 0.3 s, well past the 0.1 s wait, so an empty log proves the stop
        // worked.
        _host.Step(3);
        Assert.Empty(r.Log);
        flag = true;
        tcs.SetResult();
        _host.Step();
        Assert.Equal(2, r.Log.Count);
        Assert.DoesNotContain(r.Log, l => l.StartsWith("stopped"));
    }

    [Fact]
    public void Invoke_and_invoke_repeating_follow_game_time_and_cancel()
    {
        var r = NewRunner();
        r.Invoke(nameof(Runner.Ping), 0.25f);
        Assert.True(r.IsInvoking(nameof(Runner.Ping)));
        // The call is due at 0.25: the frame at 0.2 is too early and the one at 0.3 makes it.
        _host.StepSeconds(0.2f);
        Assert.Equal(0, r.Called);
        _host.StepSeconds(0.1f);
        Assert.Equal(1, r.Called);
        Assert.False(r.IsInvoking());

        r.InvokeRepeating(nameof(Runner.Ping), 0.05f, 0.2f);
        _host.StepSeconds(1.0f);
        // One call came from Invoke and five from the repeats, due at 0.35, 0.55, 0.75, 0.95 and
        // 1.15, before the clock reaches 1.3.
        Assert.Equal(6, r.Called); // at 0.4, then every 0.2 s
        r.CancelInvoke(nameof(Runner.Ping));
        _host.StepSeconds(1f);
        Assert.Equal(6, r.Called);
    }

    [Fact]
    public void Clock_reports_frames_delta_and_fixed_steps()
    {
        var fixedSteps = 0;
        var o = new ViewObject("f").AddComponent<FixedCounter>();
        o.OnFixed = () => fixedSteps++;
        _host.Step(10);
        Assert.Equal(10, Time.FrameCount);
        Assert.Equal(0.1f, Time.DeltaTime, 4);
        Assert.Equal(1f, Time.Now, 3);
        // One second holds 50 steps of 0.02 s; 49 is accepted because float rounding can leave the
        // last one just short.
        Assert.InRange(fixedSteps, 49, 50); // 0.02 s fixed step
    }

    private class FixedCounter : Behaviour
    {
        public Action? OnFixed;
        protected internal override void FixedUpdate() => OnFixed?.Invoke();
    }
}
