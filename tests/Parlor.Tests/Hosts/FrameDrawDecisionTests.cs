/*
 * Steps a headless host and checks which frames it draws, using LastStepDrew for a single step and
 * FramesDrawn for a run of them. The constructor builds a small screen with a panel, a label, a
 * layout row, a camera and a world sprite, then lets it come to rest, so each test starts from a
 * still picture. Tests then make one kind of change, or let a routine, delayed call, tween or
 * posted action run, and compare the drawn frames with the expected ones. Tests that depend on
 * time set FrameDelta first, so that game time advances by a known amount per step.
 */
using System.Collections;
using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.Graphics;
using Parlor.Engine.Input;
using Parlor.Engine.Threading;
using Parlor.Engine.Timing;
using Parlor.Engine.Tweening;
using Parlor.Engine.UI;
using Parlor.Engine.UI.Layout;
using Parlor.Engine.World;
using Parlor.Tests.UI;
using Color = Parlor.Engine.Graphics.Color;
using Image = Parlor.Engine.UI.Image;
using Text = Parlor.Engine.UI.Text;

namespace Parlor.Tests.Hosts;

/// <summary>
/// A frame is drawn only when something on screen may have changed: a still tree draws nothing,
/// and every kind of change draws the frame it happens in, then the screen is still again.
/// </summary>
public class FrameDrawDecisionTests : IDisposable
{
    private readonly UiCoreKit _ui = new(800, 600);
    private readonly Canvas _canvas;
    private readonly Image _panel;
    private readonly Text _label;
    private readonly LayoutElement _cell;
    private readonly SpriteRenderer _card;
    private readonly Runner _runner;

    public FrameDrawDecisionTests()
    {
        _canvas = _ui.Canvas();
        _panel = UiCoreKit.Panel(_canvas, "Panel", 10, 10, 200, 100, new Color(0.2f, 0.3f, 0.4f, 1f));
        _label = UiCoreKit.Box(_panel, "Label", 10, 10, 180, 40).AddComponent<Text>();
        _label.Value = "Wallet 500.00";
        var row = UiCoreKit.Box(_canvas, "Row", 300, 10, 300, 60);
        row.AddComponent<HorizontalLayoutGroup>();
        _cell = UiCoreKit.Panel(row.Transform, "Cell", 0, 0, 50, 50).ViewObject.AddComponent<LayoutElement>();
        new ViewObject("Camera").AddComponent<Camera>();
        _card = new ViewObject("Card").AddComponent<SpriteRenderer>();
        _card.Sprite = SpriteFactory.Get("panel");
        _runner = new ViewObject("Runner").AddComponent<Runner>();
        // The pointer is parked near a corner, away from the panel and the row, before settling,
        // so that its own move is not counted in a test.
        _ui.Host.Input.PointerPosition = new Vector2(790, 590);
        Settle();
    }

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Gives the timing tests something to run. Resumed tells them in which step the wait ended.
    /// </summary>
    private sealed class Runner : Behaviour
    {
        public int Resumed;

        public IEnumerator WaitThenCount(float seconds)
        {
            yield return new WaitForSeconds(seconds);
            Resumed++;
        }

        /// <summary>
        /// Does nothing on purpose for the delayed-call test: the frame has to be drawn because a
        /// call ran, not because the call altered something visible.
        /// </summary>
        public void Ping() { }
    }

    /// <summary>Steps until nothing more is drawn (a change can take a frame to settle, as layout does).</summary>
    private void Settle()
    {
        // Ten steps are allowed, but the last one alone has to be still. A change that keeps
        // causing redraws fails here and not in some later assertion.
        _ui.Host.Step(10);
        Assert.False(_ui.Host.LastStepDrew, "the test screen did not come to rest");
    }

    /// <summary>How many of the next <paramref name="frames"/> steps were drawn.</summary>
    private int DrawnIn(int frames)
    {
        // FramesDrawn keeps growing over the host's life, so the result is the difference between
        // two readings.
        var before = _ui.Host.FramesDrawn;
        _ui.Host.Step(frames);
        return _ui.Host.FramesDrawn - before;
    }

    [Fact]
    public void A_still_tree_draws_no_frame_while_its_behaviours_still_update()
    {
        var updates = new ViewObject("Ticker").AddComponent<UpdateCounter>();
        // Adding the ticker is itself a change, so the screen must settle again before the two
        // counters are read.
        Settle();
        var ticks = updates.Count;
        var builds = _ui.Render.DrawListBuilds;

        Assert.Equal(0, DrawnIn(120));
        // One update per step shows that skipping the draw does not skip the game logic.
        Assert.Equal(ticks + 120, updates.Count);
        // The world camera is handed to the UI every frame; the same one changes nothing.
        Assert.Equal(builds, _ui.Render.DrawListBuilds);
    }

    private sealed class UpdateCounter : Behaviour
    {
        public int Count;
        protected internal override void Update() => Count++;
    }

    [Theory]
    [InlineData("text set")]
    [InlineData("image swapped")]
    [InlineData("colour changed")]
    [InlineData("object disabled")]
    [InlineData("object enabled")]
    [InlineData("object moved")]
    [InlineData("layout dirty")]
    [InlineData("object destroyed")]
    [InlineData("world sprite changed")]
    [InlineData("pointer moved")]
    [InlineData("key typed")]
    [InlineData("screen resized")]
    [InlineData("redraw asked for")]
    public void A_change_draws_the_frame_it_happens_in_and_then_the_screen_is_still_again(string change)
    {
        // Confirms stillness first, so a frame drawn later can be put down to the change under
        // test.
        Assert.Equal(0, DrawnIn(5));
        var atEndOfFrame = false;
        switch (change)
        {
            case "text set": _label.Value = "Wallet 480.00"; break;
            case "image swapped": _panel.Sprite = SpriteFactory.Get("panel"); break;
            case "colour changed": _panel.Color = new Color(1f, 0f, 0f, 1f); break;
            case "object disabled": _label.ViewObject.SetActive(false); break;
            case "object enabled":
                // The label starts enabled, so it is disabled and left to settle first. Without
                // the pause, the draw caused by disabling could pass for the one caused by
                // enabling.
                _label.ViewObject.SetActive(false);
                Settle();
                _label.ViewObject.SetActive(true);
                break;
            case "object moved": _panel.RectTransform!.AnchoredPosition = new Vector2(20, 20); break;
            // Touches the cell's layout request and not its rectangle, so the redraw has to come
            // by way of the layout.
            case "layout dirty": _cell.PreferredWidth = 120; break;
            case "object destroyed":
                // Destruction takes effect after the frame's draw, which is why this case expects
                // one undrawn step before the drawn one.
                ViewObject.Destroy(_label.ViewObject);
                atEndOfFrame = true;
                break;
            case "world sprite changed": _card.Color = new Color(0f, 1f, 0f, 1f); break;
            case "pointer moved": _ui.Host.Input.PointerPosition = new Vector2(400, 300); break;
            case "key typed": _ui.Host.Input.Typed.Add('a'); break;
            case "screen resized": _ui.Host.Resize(1024, 600); break;
            case "redraw asked for": _ui.Host.Engine.RequestRedraw(); break;
        }
        _ui.Host.Step();
        if (atEndOfFrame)
        {
            // Destroyed at the end of the frame, after its draw: the next frame shows it gone.
            Assert.False(_ui.Host.LastStepDrew);
            _ui.Host.Step();
        }
        Assert.True(_ui.Host.LastStepDrew, $"{change}: the frame was not drawn");
        // Checks the second half of the rule: a change must not leave the host drawing for ever.
        Settle();
        Assert.Equal(0, DrawnIn(5));
    }

    [Fact]
    public void World_settings_set_again_to_the_values_they_hold_draw_nothing()
    {
        // A behaviour that fits the camera to the window re-sets its size every frame.
        var camera = Camera.Main!;
        for (var f = 0; f < 5; f++)
        {
            // Each assignment writes back the value just read. A setter that reports a change
            // without comparing old and new would make a still scene redraw on every frame.
            camera.OrthographicSize = camera.OrthographicSize;
            camera.Orthographic = camera.Orthographic;
            camera.BackgroundColor = camera.BackgroundColor;
            camera.Rect = camera.Rect;
            camera.Depth = camera.Depth;
            _card.Color = _card.Color;
            _card.SortingOrder = _card.SortingOrder;
            _card.FlipX = _card.FlipX;
            _ui.Host.Step();
            Assert.False(_ui.Host.LastStepDrew, $"frame {f} was drawn");
        }

        // The counterpart to the loop: a value that really differs must still be drawn.
        camera.OrthographicSize += 1;
        _ui.Host.Step();
        Assert.True(_ui.Host.LastStepDrew, "a new camera size was not drawn");
        _card.SortingOrder += 1;
        _ui.Host.Step();
        Assert.True(_ui.Host.LastStepDrew, "a new sorting order was not drawn");
    }

    [Fact]
    public void A_routine_wait_draws_nothing_until_it_ends_and_then_the_frame_it_resumes_in()
    {
        _ui.Host.FrameDelta = 0.1f;
        _runner.StartRoutine(_runner.WaitThenCount(1f));
        _ui.Host.Step(); // the routine started in the frame before this step ran its first step
        var drawn = new List<bool>();
        // The limit of 20 steps stops the loop if the routine never resumes, so the assertion
        // below fails instead of the test hanging. One second at 0.1 a frame should take about
        // ten.
        while (_runner.Resumed == 0 && drawn.Count < 20)
        {
            _ui.Host.Step();
            drawn.Add(_ui.Host.LastStepDrew);
        }

        Assert.Equal(1, _runner.Resumed);
        // The loop ends right after the step that resumed the routine, so the last entry belongs
        // to that frame and the earlier ones to the wait.
        Assert.True(drawn[^1], "the frame the routine resumed in was not drawn");
        Assert.DoesNotContain(true, drawn.Take(drawn.Count - 1));
        Assert.Equal(0, DrawnIn(5));
    }

    [Fact]
    public void A_delayed_call_draws_the_frame_it_runs_in_only()
    {
        _ui.Host.FrameDelta = 0.1f;
        // At 0.1 a frame, 0.55 falls between the fifth and sixth steps, so the call runs in the
        // sixth, at index 5. Lying midway, it keeps rounding in the summed time from moving the
        // call to a neighbouring frame.
        _runner.Invoke(nameof(Runner.Ping), 0.55f);

        var drawn = Enumerable.Range(0, 10).Select(_ => { _ui.Host.Step(); return _ui.Host.LastStepDrew; }).ToList();

        Assert.Equal(new[] { false, false, false, false, false, true, false, false, false, false }, drawn);
    }

    [Fact]
    public void A_tween_draws_every_frame_it_moves_and_none_while_it_waits_out_its_delay()
    {
        _ui.Host.FrameDelta = 0.1f;
        var value = 0f;
        // The delay of 0.25 ends within the third step, at 0.3. Delay and duration together make
        // 0.75, which the eighth step passes at 0.8, so the steps at indices 2 to 7 are drawn.
        Tweens.To(() => value, v => value = v, 1f, 0.5f).SetDelay(0.25f);

        var drawn = Enumerable.Range(0, 12).Select(_ => { _ui.Host.Step(); return _ui.Host.LastStepDrew; }).ToList();

        // Two frames inside the delay, the third ends it and moves, five more to the end, then still.
        Assert.Equal(new[] { false, false, true, true, true, true, true, true, false, false, false, false }, drawn);
        Assert.Equal(1f, value);
    }

    [Fact]
    public void Work_another_thread_posts_draws_the_frame_that_runs_it_and_wakes_a_waiting_host()
    {
        var queue = _ui.Host.Engine.Queue;
        // Makes sure no wake-up is left over from the set-up, which would let the later wait
        // return without the post.
        Assert.False(queue.WaitForPost(TimeSpan.Zero));
        var ran = false;

        var waited = System.Diagnostics.Stopwatch.StartNew();
        var poster = Task.Run(() =>
        {
            // The pause gives the main thread time to be waiting already when the post arrives.
            Thread.Sleep(50);
            queue.Post(() => ran = true);
        });
        Assert.True(queue.WaitForPost(TimeSpan.FromSeconds(10)), "the post did not wake the wait");
        // The wait could last ten seconds; ending within five shows that the post woke it.
        Assert.True(waited.Elapsed < TimeSpan.FromSeconds(5), $"the wait took {waited.Elapsed.TotalSeconds:0.0} s");
        poster.Wait();

        _ui.Host.Step();
        Assert.True(ran);
        Assert.True(_ui.Host.LastStepDrew, "the frame that ran the posted work was not drawn");
        // Running the queue must also clear its signal, or a host that waits between frames would
        // be woken again with nothing to do.
        Assert.False(queue.WaitForPost(TimeSpan.Zero), "the drain did not take the wake-up back");
        Assert.Equal(0, DrawnIn(5));
    }

    [Fact]
    public void Work_the_main_thread_posts_for_itself_does_not_wake_the_host_but_is_drawn()
    {
        var queue = _ui.Host.Engine.Queue;
        var ran = false;
        queue.Post(() => ran = true);

        // A post from the main thread leaves the wait unsignalled, since that thread is not asleep
        // while posting and reaches the queue in its next step.
        Assert.False(queue.WaitForPost(TimeSpan.Zero));
        _ui.Host.Step();
        Assert.True(ran);
        Assert.True(_ui.Host.LastStepDrew);
    }

    [Fact]
    public void A_held_key_alone_draws_nothing_after_the_frame_it_went_down_in()
    {
        _ui.Host.Input.KeysDown.Add(Key.LeftShift);
        // The key remains in KeysDown for all ten steps, yet one frame is drawn: going down counts
        // as a change and being held does not. Clearing the set is the release, which again costs
        // one frame.
        Assert.Equal(1, DrawnIn(10));
        _ui.Host.Input.KeysDown.Clear();
        Assert.Equal(1, DrawnIn(10));
    }
}
