/*
 * Covers what TweenManager does with many tweens at once: finding and killing them by target,
 * owner or id, adding and killing during an update, moving them between managers and updating
 * without allocation. Tweens act on Box objects, or on Part objects that name an owner. The
 * expected counts include parts inside sequences, so lookups have to reach into those as well.
 * Where no step is passed to Run, the expected values rest on 0.1 s a frame.
 */
using System.Numerics;
using Parlor.Engine.Graphics;
using Parlor.Engine.Tweening;

namespace Parlor.Tests.Tweening;

public class TweenManagerTests
{
    private readonly TweenManager _m = new();

    /// <summary>A part of an owner, as a component is part of its view object.</summary>
    private sealed class Part(object owner) : ITweenTargetOwner
    {
        public float Value;
        /// <summary>
        /// Lets the manager match a tween whose target is this part when it is asked for the owner.
        /// </summary>
        public object? TweenOwner => owner;
    }

    /// <summary>
    /// The target is the part and not its owner, so a search by owner can succeed only through
    /// TweenOwner.
    /// </summary>
    private Tweener<float> TweenPart(Part p, float end, float duration) =>
        _m.Add(new Tweener<float>(() => p.Value, v => p.Value = v, end, duration, TweenMaths.Float)).SetTarget(p);

    [Theory]
    [InlineData(false, 5f, 0)]
    [InlineData(true, 10f, 1)]
    public void Kill_by_target_with_and_without_completing(bool complete, float expected, int completions)
    {
        var b = new Box();
        var other = new Box();
        var done = 0;
        _m.TweenX(b, 10, 1f).SetEase(Ease.Linear).OnComplete(() => done++);
        _m.TweenY(b, 10, 1f).SetEase(Ease.Linear).OnComplete(() => done++);
        _m.TweenX(other, 10, 1f);
        // Five frames of 0.1 s bring the linear tweens to 5 of 10, the value that a kill without
        // completing must leave.
        _m.Run(5);

        Assert.Equal(2, _m.Kill(b, complete));
        // Further frames show that killed tweens neither move nor complete a second time.
        _m.Run(2);

        Assert.Equal((expected, expected), (b.X, b.Y));
        Assert.Equal(completions * 2, done);
        Assert.False(_m.IsTweening(b));
        Assert.True(_m.IsTweening(other));
    }

    [Fact]
    public void Kill_by_owner_reaches_every_part_of_it()
    {
        var owner = new object();
        var a = new Part(owner);
        var b = new Part(owner);
        var stranger = new Part(new object());
        TweenPart(a, 1, 1f);
        var inSequence = new Tweener<float>(() => b.Value, v => b.Value = v, 1, 1f, TweenMaths.Float).SetTarget(b);
        _m.Add(new Sequence()).Append(inSequence);
        TweenPart(stranger, 1, 1f);

        Assert.True(_m.IsTweening(owner));
        // Two are killed, the free tween and the one inside the sequence; the sequence itself
        // isn't counted.
        Assert.Equal(2, _m.Kill(owner));
        Assert.False(_m.IsTweening(owner));
        Assert.True(_m.IsTweening(stranger));
        Assert.Equal(0, _m.Kill(a)); // already dead
    }

    [Fact]
    public void Kill_by_id_and_kill_all()
    {
        var b = new Box();
        var done = new List<string>();
        _m.TweenX(b, 4, 1f).SetId(7).OnComplete(() => done.Add("x"));
        _m.TweenY(b, 4, 1f).SetId("y").OnComplete(() => done.Add("y"));
        // This one shares id 7 with the X tween but sits in a sequence, so KillById has to look
        // inside to return 2.
        var inner = new Tweener<float>(() => b.N, v => b.N = (int)v, 4, 1f, TweenMaths.Float).SetId(7);
        _m.Add(new Sequence()).Append(inner);

        Assert.True(_m.IsTweeningId(7));
        Assert.Equal(2, _m.KillById(7)); // a boxed id matches by value
        Assert.False(_m.IsTweeningId(7));
        Assert.Equal(2, _m.PlayingCount); // the y tween and the emptied sequence

        // No update has run yet, so Y gets its 4 purely from completing here. The tweens with id 7
        // were killed without completing, which is why X stays 0 and "x" is missing from the list.
        Assert.Equal(2, _m.KillAll(complete: true));
        Assert.Equal(4f, b.Y);
        Assert.Equal(0f, b.X);
        Assert.Equal(["y"], done);
        Assert.Equal(0, _m.PlayingCount);
    }

    [Fact]
    public void Tweens_started_in_an_update_advance_from_the_next_one()
    {
        var b = new Box();
        Tweener<float>? late = null;
        // This tween ends in the first update, so its callback adds a new one while the manager is
        // still going through its list.
        _m.TweenX(b, 1, 0.1f).SetEase(Ease.Linear).OnComplete(() => late = _m.TweenY(b, 1, 0.4f).SetEase(Ease.Linear));

        _m.Update(0.1f, 0.1f);
        Assert.NotNull(late);
        Assert.Equal(0f, b.Y);
        Assert.True(late!.IsPlaying);

        _m.Update(0.1f, 0.1f);
        // One step of 0.1 s out of 0.4 s gives 0.25.
        Assert.Equal(0.25f, b.Y, 4);
    }

    [Fact]
    public void A_tween_killed_by_another_one_mid_update_stops_safely()
    {
        var b = new Box();
        var c = new Box();
        Tweener<float>? victim = null;
        // The order of adding matters: the killer comes first in the list, so the victim dies
        // before its own turn and c.X is never written.
        _m.TweenX(b, 1, 1f).OnUpdate(() => victim!.Kill());
        victim = _m.TweenX(c, 1, 1f);
        var after = _m.TweenY(c, 1, 0.1f);

        _m.Update(0.1f, 0.1f);

        Assert.Equal(0f, c.X);
        Assert.False(victim.IsActive);
        Assert.Equal(1f, c.Y); // the one after it in the list still ran
        Assert.False(after.IsActive);
        // Just the first tween is left: the victim was killed and the last one finished its 0.1 s.
        Assert.Equal(1, _m.PlayingCount);
    }

    [Fact]
    public void Adding_to_another_manager_moves_the_tween()
    {
        var b = new Box();
        var other = new TweenManager();
        var t = _m.TweenX(b, 1, 1f).SetEase(Ease.Linear);
        other.Add(t);
        // Stepping the old manager must not move the tween any more; five frames here would
        // otherwise bring it to 0.5.
        _m.Run(5);
        Assert.Equal(0f, b.X);
        Assert.Equal(0, _m.PlayingCount);
        other.Run(5);
        Assert.Equal(0.5f, b.X, 4);

        _m.Add(t); // and back again: it runs once per update, not twice
        _m.Run(1);
        Assert.Equal(0.6f, b.X, 4);
    }

    [Fact]
    public void Steady_state_updates_allocate_nothing()
    {
        // Five kinds of tween, 40 of each, all looping without end, so none leaves the manager
        // while memory is measured. Each pass declares its own b, which gives every tween's
        // callbacks their own box.
        var boxes = new Box[200];
        for (var i = 0; i < boxes.Length; i++)
        {
            var b = boxes[i] = new Box();
            switch (i % 5)
            {
                case 0:
                    _m.TweenX(b, 10, 1f + i * 0.01f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutElastic).OnUpdate(() => b.N++);
                    break;
                case 1:
                    _m.Add(new Tweener<Vector3>(() => b.P, v => b.P = v, Vector3.One, 0.7f, TweenMaths.Vector3)).SetLoops(-1, LoopType.Incremental);
                    break;
                case 2:
                    _m.Add(new Tweener<Color>(() => b.C, v => b.C = v, Color.Red, 0.5f, TweenMaths.Color)).SetLoops(-1, LoopType.Restart).SetUpdate(true);
                    break;
                case 3:
                    _m.Add(new Sequence().Append(new Tweener<float>(() => b.X, v => b.X = v, 3, 0.3f, TweenMaths.Float))
                        .AppendCallback(() => b.N++).Join(new Tweener<int>(() => b.N, v => b.N = v, 50, 0.4f, TweenMaths.Int)))
                        .SetLoops(-1, LoopType.Yoyo);
                    break;
                default:
                    _m.Add(new PathTweener(() => b.P, v => b.P = v, [new Vector3(5, 0, 0), new Vector3(5, 5, 0)], 0.9f,
                        PathType.CatmullRom, closed: true)).SetLoops(-1).OnWaypointChange(_ => b.N++);
                    break;
            }
        }
        _m.Run(20, 1f / 60f); // warm up: start values captured, paths sampled, code jitted

        // The counter covers this thread alone, so tests running in parallel don't disturb it. The
        // difference is taken before the asserts, whose own allocations would otherwise count.
        var before = GC.GetAllocatedBytesForCurrentThread();
        // A hundred frames are about 1.67 s, so the tweens of 0.5, 0.7 and 0.9 s pass loop ends
        // while measured.
        _m.Run(100, 1f / 60f);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(200, _m.PlayingCount);
        Assert.Equal(0, allocated);
    }
}
