/*
 * Checks the helpers that chain tweens: TweenSeq runs actions one by one, ParallelTween runs them
 * together, and TweenIntValue rolls a number. Actions are handed a callback that they must call
 * when finished, and that call is what moves a chain on. The tests advance time by frames and
 * compare the log or the values shown.
 */
using Parlor.Engine.Core;
using Parlor.Slots.Kit;

namespace Parlor.Tests.Slots.Kit;

public sealed class TweenChainTests : IDisposable
{
    private readonly KitHost _kit = new();
    private readonly ViewObject _owner = new("Owner");
    private readonly List<string> _log = new();

    /// <summary>
    /// Frames of 0.1 s make the counts easy to follow: a tween of 0.2 s takes about two.
    /// </summary>
    public TweenChainTests() => _kit.Host.FrameDelta = 0.1f;

    public void Dispose() => _kit.Dispose();

    /// <summary>
    /// Builds an action that logs its start, runs a 0.2 s tween, logs its end and only then calls
    /// done. Without that call the sequence would wait at this action.
    /// </summary>
    private Action<Action> Step(string name) => done =>
    {
        _log.Add(name + ">");
        SimpleTween.Value(_owner, 0f, 1f, 0.2f).AddCompleteCallBack(() =>
        {
            _log.Add("<" + name);
            done();
        });
    };

    [Fact]
    public void A_sequence_runs_its_actions_one_after_another_then_completes()
    {
        var seq = new TweenSeq();
        seq.Add(Step("A"));
        seq.Add(Step("B"));
        seq.Add(Step("C"));
        // The entry reads "done" only if IsComplete is already true when the callback runs.
        seq.OnComplete(() => _log.Add(seq.IsComplete ? "done" : "done-early"));
        seq.Start();
        _kit.StepSeconds(1f);
        Assert.Equal(new[] { "A>", "<A", "B>", "<B", "C>", "<C", "done" }, _log);
    }

    [Fact]
    public void Breaking_a_sequence_lets_the_running_action_end_but_starts_nothing_after_it()
    {
        var seq = new TweenSeq();
        seq.Add(Step("A"));
        seq.Add(Step("B"));
        seq.Add(Step("C"));
        seq.OnComplete(() => _log.Add("done"));
        seq.Start();
        // After 0.3 s A has ended and B is under way. Breaking marks the sequence complete at
        // once, yet B still logs its end; C and the completion callback never run.
        _kit.StepSeconds(0.3f);
        seq.Break();
        Assert.True(seq.IsComplete);
        _kit.StepSeconds(1f);
        Assert.Equal(new[] { "A>", "<A", "B>", "<B" }, _log);
    }

    [Fact]
    public void Empty_chains_complete_at_once_and_a_parallel_group_completes_once_after_its_last_action()
    {
        var empty = new TweenSeq();
        empty.OnComplete(() => _log.Add("seq"));
        empty.Start();
        new ParallelTween().Start(() => _log.Add("par-empty"));
        Assert.Equal(new[] { "seq", "par-empty" }, _log);
        Assert.True(empty.IsComplete);

        var group = new ParallelTween();
        // The longest action is not the last one added, so the group has to wait for all of them:
        // it is still open after 0.2 s and has completed once by 0.5 s.
        foreach (var d in new[] { 0.1f, 0.3f, 0.2f })
            group.Add(done => SimpleTween.Value(_owner, 0f, 1f, d).AddCompleteCallBack(done));
        var completed = 0;
        group.Start(() => completed++);
        _kit.Step(2);
        Assert.Equal(0, completed);
        _kit.Step(3);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void A_counter_rolls_within_its_time_bounds_and_only_up_when_so_set()
    {
        var shown = new List<int>();
        var counter = new TweenIntValue(_owner, 100, 0.2f, 1.5f, onlyPositive: true, shown.Add);
        counter.Tween(1100, 500);
        // Half of the 1.5 s upper bound has passed here, so the number is still rolling. The next
        // 0.8 s goes past the bound, and the target must be showing by then.
        _kit.StepSeconds(0.75f);
        Assert.InRange(counter.value, 500, 700);
        _kit.StepSeconds(0.8f);
        Assert.Equal(1100, shown[^1]);
        Assert.True(shown.Count > 10);

        // Set to roll only upwards, the counter jumps straight to a lower target without a frame
        // passing, and later frames leave it there.
        counter.Tween(900, 500);
        Assert.Equal(900, shown[^1]);
        Assert.Equal(900, counter.value);
        _kit.StepSeconds(0.5f);
        Assert.Equal(900, shown[^1]);
    }
}
