/*
 * Runs frame animations, a state animator and a glow on a headless host whose clock moves 0.05 s a
 * step, and checks what they write to a sprite, a scale or a colour. Each test builds its own view
 * object, steps the host and reads the result back. Holder takes the place of a drawing component
 * as the target, so nothing has to be rendered. The engine is process-wide, so the host is
 * disposed after each test.
 */
using Parlor.Engine.Animation;
using Parlor.Engine.Core;
using Parlor.Engine.Graphics;
using Parlor.Engine.Hosts;

namespace Parlor.Tests.Animation;

public class AnimationTests : IDisposable
{
    private readonly HeadlessHost _host = new() { FrameDelta = 0.05f };

    public void Dispose() => _host.Dispose();

    private sealed class Holder : Behaviour, ISpriteTarget, ITintTarget
    {
        public Sprite? Sprite { get; set; }
        public Color Color { get; set; } = Color.White;
    }

    private static Sprite Frame(string name) => Sprite.Create(new Image(2, 2), name);

    [Fact]
    public void Frame_sequence_advances_at_its_rate_and_stops_at_the_end_without_loop()
    {
        var o = new ViewObject("anim");
        var holder = o.AddComponent<Holder>();
        using (Engine.Engine.Current.Lifecycle.Defer())
        {
            // Set up under Defer, so the frames, rate and loop flag are in place before the
            // component comes alive; f0 then shows before any step.
            var a = o.AddComponent<FrameAnimation>();
            a.Frames.AddRange(new[] { Frame("f0"), Frame("f1"), Frame("f2") });
            a.FramesPerSecond = 10;
            a.Loop = false;
        }
        var anim = o.GetComponent<FrameAnimation>()!;
        var finished = 0;
        anim.Finished += _ => finished++;
        Assert.Equal("f0", holder.Sprite!.Name);
        _host.Step(); // Start
        // At 10 frames a second f1 spans 0.1 s to 0.2 s, so it shows whether or not the start step
        // counts (0.1 s or 0.15 s).
        _host.Step(2); // 0.1 s
        Assert.Equal("f1", holder.Sprite!.Name);
        _host.StepSeconds(1f);
        Assert.Equal("f2", holder.Sprite!.Name);
        Assert.False(anim.IsPlaying);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void Animator_plays_named_states_from_their_start_follows_bool_transitions_and_speed()
    {
        var o = new ViewObject("board");
        var samples = new List<(string, float)>();
        var anim = o.AddComponent<StateAnimator>();
        anim.AddState(new AnimationClip("idle", 1f, loop: true) { Sample = (_, t) => samples.Add(("idle", t)) });
        anim.AddState(new AnimationClip("zoom", 0.5f) { Sample = (v, t) => v.Transform.LocalScale = new(1 + t, 1 + t, 1) });
        // The null source ties the transition to no particular state; here it is taken from idle.
        anim.AddTransition(null, "zoom", "isZoom");
        _host.Step();
        Assert.Equal("idle", anim.CurrentState);

        anim.SetBool("isZoom", true);
        _host.Step();
        Assert.Equal("zoom", anim.CurrentState);
        anim.Speed = 2f;
        _host.StepSeconds(1f);
        // The sample time is in seconds: the 0.5 s clip ends at t = 0.5, giving 1.5, where a 0 to
        // 1 fraction would give 2.
        Assert.Equal(1.5f, o.Transform.LocalScale.X, 3); // held at the end
        anim.Play("zoom");
        // Play samples the start at once, without a step, even though zoom is already the current
        // state.
        Assert.Equal(1f, o.Transform.LocalScale.X, 3); // restarted from its start

        anim.Enabled = false;
        _host.StepSeconds(1f);
        Assert.Equal(1f, o.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void Glow_shows_pulses_and_hides()
    {
        var o = new ViewObject("glow");
        var holder = o.AddComponent<Holder>();
        var glow = o.AddComponent<GlowEffect>();
        glow.Tint = holder;
        glow.Play();
        Assert.True(glow.IsPlaying);
        _host.StepSeconds(0.4f);
        Assert.InRange(holder.Color.A, 0.35f, 1f);
        glow.Stop();
        Assert.False(glow.IsPlaying);
        Assert.False(o.ActiveSelf);
    }
}
