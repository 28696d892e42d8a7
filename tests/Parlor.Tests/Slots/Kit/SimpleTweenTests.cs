/*
 * Checks the kit's tweens frame by frame: easing, delay, cycling, cancelling, record reuse and the
 * tie to the owning object. Each frame lasts 0.1 s, so a step count reads directly as tenths of a
 * second. Most tests collect reported values in a list and count completions, then compare them
 * after a known number of steps. A finished or cancelled tween leaves a free record that a later
 * tween may take over, so a held reference can come to describe a different run, while IDs tell
 * the runs apart.
 */
using Parlor.Engine.Core;
using Parlor.Engine.Tweening;
using Parlor.Slots.Kit;

namespace Parlor.Tests.Slots.Kit;

public sealed class SimpleTweenTests : IDisposable
{
    private readonly KitHost _kit = new();
    /// <summary>
    /// xUnit creates the class anew for each test case, so every case starts with its own owner.
    /// </summary>
    private readonly ViewObject _owner = new("Owner");

    public SimpleTweenTests() => _kit.Host.FrameDelta = 0.1f;

    public void Dispose() => _kit.Dispose();

    /// <summary>
    /// The second number is the eased fraction at half time. EaseOutCubic gives 1 - 0.5^3 = 0.875,
    /// so a run from 10 to 20 stands at 18.75 after five frames.
    /// </summary>
    [Theory]
    [InlineData(EaseAnim.EaseLinear, 0.5f)]
    [InlineData(EaseAnim.EaseInQuad, 0.25f)]
    [InlineData(EaseAnim.EaseOutCubic, 0.875f)]
    [InlineData(EaseAnim.EaseInOutElastic, 0f)]
    [InlineData((EaseAnim)31, 0.5f)]
    public void Eases_shape_the_run_and_every_run_ends_exactly_on_its_end_value(EaseAnim ease, float atHalf)
    {
        var seen = new List<float>();
        SimpleTween.Value(_owner, 10f, 20f, 1f).SetEase(ease).SetOnUpdate(seen.Add);
        _kit.Step(5);
        Assert.Equal(10f + 10f * atHalf, seen[^1], 3);
        // Eleven frames in all, one more than the run needs, so rounding in the summed time cannot
        // leave it short. The end value is compared without tolerance.
        _kit.Step(6);
        Assert.Equal(20f, seen[^1]);
    }

    [Theory]
    [InlineData(EaseAnim.EaseInElastic)]
    [InlineData(EaseAnim.EaseOutElastic)]
    [InlineData(EaseAnim.EaseOutBounce)]
    [InlineData(EaseAnim.EaseInBack)]
    public void The_kits_elastic_eases_are_its_own_damped_curve_and_the_others_the_standard_ones(EaseAnim ease)
    {
        var seen = new List<float>();
        SimpleTween.Value(_owner, 0f, 1f, 1f).SetEase(ease).SetOnUpdate(seen.Add);
        _kit.Step(3);
        // After three frames the time fraction t is 0.3, and the -0.7 in the second formula is t -
        // 1. The in curve is already near 0.91 here and the out curve near -0.017. The remaining
        // eases go through a numeric cast, which needs these members to have the same numbers in
        // both enums.
        var expected = ease switch
        {
            EaseAnim.EaseInElastic => (0.04f - 0.04f / 0.3f) * MathF.Sin(25f * 0.3f) + 1f,
            EaseAnim.EaseOutElastic => 0.04f * 0.3f / -0.7f * MathF.Sin(25f * -0.7f),
            _ => EaseFunctions.Evaluate((Ease)(int)ease, 0.3f),
        };
        Assert.Equal(expected, seen[^1], 3);
    }

    [Fact]
    public void A_delay_keeps_the_start_unreported_then_the_tween_runs_its_full_time_and_completes_once()
    {
        var seen = new List<float>();
        var completed = 0;
        SimpleTween.Value(_owner, 0f, 1f, 1f).SetDelay(0.5f).SetOnUpdate(seen.Add).AddCompleteCallBack(() => completed++);
        // 0.4 s is still inside the 0.5 s delay, so not even the start value may be reported. Six
        // more frames reach 1.0 s, half way through the run, and the last six pass its end at 1.5
        // s.
        _kit.Step(4);
        Assert.Empty(seen);
        _kit.Step(6);
        Assert.InRange(seen[^1], 0.4f, 0.6f);
        Assert.Equal(0, completed);
        _kit.Step(6);
        Assert.Equal(1f, seen[^1]);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void A_zero_length_tween_reports_its_end_and_completes_in_the_first_step()
    {
        var seen = new List<float>();
        var t = SimpleTween.Value(_owner, 3f, 7f, 0f).SetOnUpdate(seen.Add);
        Assert.False(t.IsFree);
        _kit.Step();
        // The list holds 7 alone: the start value 3 is never reported.
        Assert.Equal(new[] { 7f }, seen);
        Assert.True(t.IsFree);
    }

    [Fact]
    public void A_cycling_tween_completes_every_cycle_and_runs_until_cancelled()
    {
        var completed = 0;
        var t = SimpleTween.Value(_owner, 0f, 1f, 0.5f).SetCycled().AddCompleteCallBack(() => completed++);
        var id = t.ID;
        // 1.55 s holds three full cycles of 0.5 s plus a small remainder, so the current value
        // must be back near the start. The record stays in use across cycles until the cancel by
        // ID, which also clears its cycling flag.
        _kit.StepSeconds(1.55f);
        Assert.Equal(3, completed);
        Assert.False(t.IsFree);
        Assert.InRange(t.currValue, 0f, 0.25f);

        SimpleTween.Cancel(id, false);
        _kit.StepSeconds(1f);
        Assert.Equal(3, completed);
        Assert.True(t.IsFree);
        Assert.False(t.IsCycled);
    }

    [Theory]
    [InlineData(SimpleTween.CancelCondition.SetEndValue, true, 50f, 1)]
    [InlineData(SimpleTween.CancelCondition.SetStartValue, false, 10f, 0)]
    [InlineData(SimpleTween.CancelCondition.AsIs, false, 20f, 0)]
    public void Cancelling_reports_the_chosen_value_once_and_completes_only_when_asked(
        SimpleTween.CancelCondition condition, bool onComplete, float reported, int completions)
    {
        var seen = new List<float>();
        var completed = 0;
        SimpleTween.Value(_owner, 10f, 50f, 1f).SetOnUpdate(seen.Add).AddCompleteCallBack(() => completed++);
        // Two of ten frames from 10 to 50 give 10 + 40 * 0.2 = 18. The list is then emptied so
        // that it holds only what the cancel reports.
        _kit.Step(2);
        Assert.Equal(18f, seen[^1], 3);
        seen.Clear();

        SimpleTween.Cancel(_owner, onComplete, condition);
        // Twelve frames outlast the 0.8 s that remained, so a run that had survived would add
        // reports and break the single-entry check. AsIs is compared with 18, where the run stood.
        _kit.Step(12);

        Assert.Single(seen);
        Assert.Equal(condition == SimpleTween.CancelCondition.AsIs ? 18f : reported, seen[0], 3);
        Assert.Equal(completions, completed);
    }

    [Fact]
    public void Cancelling_an_owner_whose_tween_has_finished_reports_its_last_value_again_until_the_record_is_reused()
    {
        var seen = new List<float>();
        var first = SimpleTween.Value(_owner, 0f, 1f, 0.1f).SetOnUpdate(seen.Add);
        var firstId = first.ID;
        _kit.Step(2);
        seen.Clear();
        // The finished record still remembers its owner and callback, so cancelling by owner
        // reports the last value once more.
        SimpleTween.Cancel(_owner, false);
        Assert.Equal(new[] { 1f }, seen);

        var second = SimpleTween.Value(new ViewObject("Other"), 5f, 6f, 1f);
        // The new tween gets the very same record under a higher ID. From then on neither the old
        // owner nor the old ID may reach it, which is why the second run is still active at the
        // end.
        Assert.Same(first, second);
        Assert.True(second.ID > firstId);
        seen.Clear();
        SimpleTween.Cancel(_owner, false);
        SimpleTween.Cancel(firstId, false);
        Assert.Empty(seen);
        Assert.False(second.IsFree);
    }

    [Fact]
    public void Engine_wide_kills_free_the_kit_records()
    {
        var t = SimpleTween.Value(_owner, 0f, 1f, 1f);
        Tweens.KillAll();
        Assert.True(t.IsFree);
    }

    [Fact]
    public void A_move_tween_writes_the_owners_world_position()
    {
        SimpleTween.Move(_owner, System.Numerics.Vector3.Zero, new System.Numerics.Vector3(10f, 0f, 0f), 1f);
        _kit.Step(5);
        Assert.Equal(5f, _owner.Transform.Position.X, 3);
    }

    [Fact]
    public void Destroying_an_owner_or_its_parent_cancels_its_tweens_without_callbacks()
    {
        var parent = new ViewObject("Parent");
        var child = new ViewObject("Child");
        child.SetParent(parent);
        var seen = new List<float>();
        var completed = 0;
        var onParent = SimpleTween.Value(parent, 0f, 1f, 1f).SetOnUpdate(seen.Add).AddCompleteCallBack(() => completed++);
        // The child's tween is still inside its delay when the parent is destroyed, so a waiting
        // tween is covered as well as a running one.
        var onChild = SimpleTween.Value(child, 0f, 1f, 1f).SetDelay(0.5f).SetOnUpdate(seen.Add).AddCompleteCallBack(() => completed++);
        var kept = SimpleTween.Value(_owner, 0f, 1f, 1f);
        _kit.Step(2);

        // The object goes at the end of the frame it is destroyed in; nothing of it runs after that.
        ViewObject.Destroy(parent);
        _kit.Step();
        // Reports made up to the end of the destroying frame are dropped; only later ones would
        // count as a failure.
        seen.Clear();
        _kit.Step(12);

        Assert.Empty(seen);
        Assert.Equal(0, completed);
        Assert.True(onParent.IsFree);
        Assert.True(onChild.IsFree);
        Assert.Equal(1f, kept.currValue);
        // Fifteen frames have passed, so the untouched owner's tween has finished too and no
        // record may remain in use.
        Assert.DoesNotContain(SimpleTween.TweenObjects, t => !t.IsFree);
    }
}
