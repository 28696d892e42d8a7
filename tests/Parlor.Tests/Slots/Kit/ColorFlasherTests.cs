/*
 * Checks the colour and opacity pulses of ColorFlasher and FlashColorComponent, and how BackButton
 * answers Escape. Each test builds its objects in a fresh KitHost, advances it by whole frames
 * with Step and then reads the state that results. The constructor fixes a frame at 0.05 seconds,
 * so step counts convert directly to time: 20 steps are one second. Changing that delta shifts the
 * moment at which each colour is asserted.
 */
using Parlor.Engine.Core;
using Parlor.Engine.Graphics;
using Parlor.Engine.Input;
using Parlor.Engine.UI;
using Parlor.Slots.Kit;
using UiImage = Parlor.Engine.UI.Image;

namespace Parlor.Tests.Slots.Kit;

public sealed class ColorFlasherTests : IDisposable
{
    private static readonly Color Blue = new(0, 0, 1);
    private readonly KitHost _kit = new();

    public ColorFlasherTests() => _kit.Host.FrameDelta = 0.05f;

    public void Dispose() => _kit.Dispose();

    [Fact]
    public void A_pulse_runs_from_the_end_colour_through_the_start_and_back_each_period_and_cancel_restores_the_base()
    {
        // The base colour is set before the flasher is built, because blue is what Cancel has to
        // bring back.
        var image = new ViewObject("Lamp", _kit.Canvas.Transform).AddComponent<UiImage>();
        image.Color = Blue;
        var flasher = new ColorFlasher(image.ViewObject, null, null, null, [image], 1f);
        flasher.Flashing(Color.Red, Color.White);

        // Five frames are 0.25 s, a quarter of the 1 s period, so the colour is halfway from white
        // to red: (1, 0.5, 0.5). Red follows at 0.5 s and white again at 1 s.
        _kit.Step(5);
        AssertColor(new Color(1, 0.5f, 0.5f), image.Color);
        _kit.Step(5);
        AssertColor(Color.Red, image.Color);
        _kit.Step(10);
        AssertColor(Color.White, image.Color);
        _kit.Step(10);
        AssertColor(Color.Red, image.Color);

        flasher.Cancel();
        Assert.Equal(Blue, image.Color);
        // Stepping on after Cancel proves that no running tween writes to the image any more.
        _kit.Step(5);
        Assert.Equal(Blue, image.Color);
    }

    [Fact]
    public void The_opacity_pulse_runs_between_the_base_opacity_and_nothing()
    {
        var text = new ViewObject("Title", _kit.Canvas.Transform).AddComponent<Text>();
        text.Color = Color.White.WithAlpha(0.8f);
        var flasher = new ColorFlasher(text.ViewObject, null, [text], null, null, 1f);
        flasher.FlashingAlpha();

        // The base opacity of 0.8 is the top of the pulse: 0.4 at 0.25 s, 0 at 0.5 s, and 0.8
        // again at 1 s.
        _kit.Step(5);
        Assert.Equal(0.4f, text.Color.A, 3);
        _kit.Step(5);
        Assert.Equal(0f, text.Color.A, 3);
        _kit.Step(10);
        Assert.Equal(0.8f, text.Color.A, 3);
    }

    [Fact]
    public void The_scene_component_flashes_its_children_from_the_start_and_stops_when_its_object_goes()
    {
        var group = new ViewObject("Banner", _kit.Canvas.Transform);
        // The group is inactive while its child and flags are set up, so everything is in place
        // when activation lets the component start.
        group.SetActive(false);
        var child = new ViewObject("Star", group.Transform).AddComponent<UiImage>();
        var flash = group.AddComponent<FlashColorComponent>();
        flash.flashChildren = true;
        flash.flashAtStart = true;
        group.SetActive(true);

        // Each period ends on the end colour, red, and passes white at its middle.
        _kit.Step(10);
        AssertColor(Color.White, child.Color);
        _kit.Step(10);
        AssertColor(Color.Red, child.Color);

        ViewObject.Destroy(group);
        _kit.Step();
        // Free entries may remain in the tween list, so only a tween still in use for the
        // destroyed group counts as a failure.
        Assert.DoesNotContain(SimpleTween.TweenObjects, t => !t.IsFree && ReferenceEquals(t.gameObject, group));
    }

    [Fact]
    public void The_back_key_returns_home_and_at_home_it_neither_quits_nor_reloads()
    {
        var engine = _kit.Host.Engine;
        var homeLoads = 0;
        // The counter rises with each load of the home scene, which exposes a reload that the
        // active scene's name alone would hide.
        engine.Scenes.Register("HomePage", _ => { homeLoads++; new ViewObject("Home").AddComponent<BackButton>(); });
        engine.Scenes.Register("SlotMachine", _ => new ViewObject("Back").AddComponent<BackButton>());
        engine.Scenes.LoadScene("SlotMachine");
        _kit.Step();

        PressEscape();
        Assert.Equal("HomePage", engine.Scenes.ActiveScene.Name);
        Assert.Equal(1, homeLoads);

        PressEscape();
        PressEscape();
        Assert.Equal("HomePage", engine.Scenes.ActiveScene.Name);
        Assert.Equal(1, homeLoads);
        Assert.False(engine.IsQuitting);
    }

    /// <summary>
    /// Holds the key for exactly one frame, then runs two more without it, so that each call counts
    /// as a separate press and a requested scene change has frames to finish in.
    /// </summary>
    private void PressEscape()
    {
        _kit.Host.Input.KeysDown.Add(Key.Escape);
        _kit.Step();
        _kit.Host.Input.KeysDown.Remove(Key.Escape);
        _kit.Step(2);
    }

    private static void AssertColor(Color expected, Color actual)
    {
        Assert.Equal(expected.R, actual.R, 2);
        Assert.Equal(expected.G, actual.G, 2);
        Assert.Equal(expected.B, actual.B, 2);
        Assert.Equal(expected.A, actual.A, 2);
    }
}
