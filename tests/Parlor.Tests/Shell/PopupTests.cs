/*
 * Tests the animated OpenPopup component and the SpriteAnimationLoader that plays numbered atlas
 * frames. Each test gets its own headless host, log collector and canvas, and moves time on by
 * stepping the host in fixed frames. The popup tests sample scale and active flags on both sides
 * of each expected moment. The sprite tests build an atlas from names alone and follow which
 * sprite the image shows.
 */
using System.Numerics;
using Parlor.Engine;
using Parlor.Engine.Animation;
using Parlor.Engine.Core;
using Parlor.Engine.Graphics;
using Parlor.Engine.Hosts;
using Parlor.Engine.Timing;
using Parlor.Engine.UI;
using Parlor.Shell;
using Parlor.Shell.Images;
using Parlor.Tests.Storage;
using Image = Parlor.Engine.UI.Image;
using Picture = Parlor.Engine.Graphics.Image;

namespace Parlor.Tests.Shell;

public class PopupTests : IDisposable
{
    /// <summary>
    /// Ten milliseconds a frame lets a check land just before a deadline: 0.19 s is still inside
    /// the 0.2 s wait.
    /// </summary>
    private const float Frame = 0.01f;
    private readonly HeadlessHost _host = new() { FrameDelta = Frame };
    private readonly LogCollector _log = new();
    private readonly Canvas _canvas;

    public PopupTests()
    {
        _canvas = new ViewObject("Canvas", ui: true).AddComponent<Canvas>();
        _host.Step();
    }

    public void Dispose()
    {
        _log.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// Without a parent the panel goes under the shared canvas; tests that expect a whole hierarchy
    /// to be hidden pass a root of their own.
    /// </summary>
    private ViewObject Panel(string name, Transform? parent = null) => new(name, parent ?? _canvas.Transform);

    private float Scale(ViewObject o) => o.Transform.LocalScale.X;

    [Fact]
    public void A_popup_waits_a_fifth_of_a_second_then_pops_in_past_full_size_and_settles_even_when_time_is_stopped()
    {
        var popup = Panel("Popup");
        popup.SetActive(false);
        // The component is added while the popup is inactive, so its opening starts at
        // SetActive(true) below, when the time scale is already 0.
        var open = popup.AddComponent<OpenPopup>();
        Time.TimeScale = 0f; // the wait ignores the time scale
        popup.SetActive(true);
        Assert.Same(open, OpenPopup.instance);
        Assert.Equal(0f, Scale(popup));
        _host.StepSeconds(0.19f);
        Assert.Equal(0f, Scale(popup));
        Time.TimeScale = 1f;

        var peak = 0f;
        // The growth is measured on unscaled time. The peak is taken in each frame because the
        // overshoot is brief and the scale ends at 1 again.
        var start = Time.UnscaledTime;
        while (Time.UnscaledTime - start < 0.3f)
        {
            _host.Step();
            peak = MathF.Max(peak, Scale(popup));
        }
        Assert.True(peak > 1.01f, $"out-back overshoots, peak {peak}");
        Assert.Equal(1f, Scale(popup), 3);
    }

    [Fact]
    public void Hiding_a_popup_shrinks_it_and_hides_its_panel_or_else_its_whole_hierarchy()
    {
        var root = new ViewObject("Root", ui: true);
        var penal = Panel("Penal", root.Transform);
        var popup = Panel("Popup", penal.Transform);
        // Penal decides what is hidden: when it is set, only that panel goes and the root stays;
        // when it is null, as for Lone below, the topmost ancestor goes.
        popup.AddComponent<OpenPopup>().Penal = penal;
        _host.StepSeconds(0.5f);

        popup.SetActive(false);
        Assert.Contains(_log.Lines, l => l.Message == "Root:Root");
        _host.StepSeconds(0.1f);
        // The popup is already inactive, yet its panel must stay until the shrink is over: still
        // shown at 0.1 s, gone by 0.25 s.
        Assert.True(penal.ActiveSelf);
        _host.StepSeconds(0.15f);
        Assert.False(penal.ActiveSelf);
        Assert.True(root.ActiveSelf);
        Assert.Equal(0f, Scale(popup), 3);

        var lone = new ViewObject("Lone", ui: true);
        var inner = Panel("Inner", lone.Transform);
        var other = inner.AddComponent<OpenPopup>();
        _host.StepSeconds(0.5f);
        other.OnDisable(); // as another screen closes the current popup
        _host.StepSeconds(0.25f);
        Assert.False(lone.ActiveSelf);
    }

    [Fact]
    public void Reopening_during_the_shrink_keeps_the_popup_shown()
    {
        var root = new ViewObject("Root", ui: true);
        var popup = Panel("Popup", root.Transform);
        popup.AddComponent<OpenPopup>();
        _host.StepSeconds(0.5f);
        popup.SetActive(false);
        _host.StepSeconds(0.1f);
        popup.SetActive(true);
        // Long enough for the 0.2 s wait and the growth, and well past the moment when the
        // abandoned shrink would have hidden the root.
        _host.StepSeconds(0.6f);
        Assert.True(root.ActiveSelf && popup.ActiveInHierarchy);
        Assert.Equal(1f, Scale(popup), 3);
    }

    /// <summary>
    /// Both panels shrink and hide alike; the name alone decides the end, as "backpanel" stays at
    /// scale 0 while the other gets its size back.
    /// </summary>
    [Theory]
    [InlineData("settings", 1f)]
    [InlineData("backpanel", 0f)]
    public void Closing_a_panel_shrinks_and_hides_it_then_gives_it_its_size_back(string name, float scaleAfter)
    {
        var popup = Panel("Popup").AddComponent<OpenPopup>();
        var panel = Panel(name);
        _host.Step();
        popup.ClosePanel(panel);
        _host.StepSeconds(0.1f);
        Assert.True(panel.ActiveSelf);
        _host.StepSeconds(0.12f);
        Assert.False(panel.ActiveSelf);
        Assert.Equal(0f, Scale(panel), 3);
        // The panel is hidden by 0.22 s with scale 0, and the size returns only later, by 0.44 s
        // in all.
        _host.StepSeconds(0.22f);
        Assert.Equal(scaleAfter, Scale(panel), 3);
        Assert.Contains(_log.Lines, l => l.Message == "RES_Check + back " + name);

        var hidden = Panel("Hidden");
        hidden.SetActive(false);
        hidden.Transform.LocalScale = new Vector3(0.7f);
        // Closing a panel that is already hidden must not touch its scale, here 0.7.
        popup.ClosePanel(hidden);
        _host.StepSeconds(0.5f);
        Assert.Equal(0.7f, Scale(hidden), 3);
    }

    [Fact]
    public void Closing_an_object_hides_it_at_full_size()
    {
        var popup = Panel("Popup").AddComponent<OpenPopup>();
        var panel = Panel("Panel");
        panel.Transform.LocalScale = new Vector3(0.4f);
        popup.OnCloseObject(panel);
        // The scale jumps from 0.4 to 1 at the call itself; only the hiding comes later.
        Assert.Equal(1f, Scale(panel));
        _host.StepSeconds(0.25f);
        Assert.False(panel.ActiveSelf);
        Assert.Equal(1f, Scale(panel));
    }

    /// <summary>
    /// A 2 by 2 picture is enough, as the tests tell sprites apart by name.
    /// </summary>
    private static SpriteAtlas Atlas(IEnumerable<string> names) =>
        SpriteAtlas.Pack("coins", names.Select(n => Sprite.Create(new Picture(2, 2), n)));

    private (SpriteAnimationLoader Loader, Image Image) Animation(SpriteAtlas? atlas, int start = 0, int end = 47)
    {
        // Start-up callbacks are held back until this block ends, so the loader first runs with
        // its fields filled in. Returning from inside the block still ends it.
        using (_host.Engine.Lifecycle.Defer())
        {
            var o = Panel("Coin");
            var image = o.AddComponent<Image>();
            var loader = o.AddComponent<SpriteAnimationLoader>();
            (loader.spriteAtlas, loader.spritePrefix, loader.startIndex, loader.endIndex, loader.frameRate) = (atlas, "Coin_", start, end, 0.1f);
            return (loader, image);
        }
    }

    [Fact]
    public void Frames_named_with_five_digits_loop_at_the_frame_rate_skipping_missing_numbers()
    {
        var names = Enumerable.Range(0, 48).Where(i => i != 5 && i != 6).Select(i => $"Coin_{i:D5}");
        var (loader, image) = Animation(Atlas(names));
        _host.Step();
        // Numbers 0 to 47 make 48 names; without 5 and 6, 46 frames are left, and each gap logs
        // one warning.
        Assert.Equal(46, loader.animationFrames.Count);
        Assert.Equal("Coin_00000", image.Sprite!.Name);
        Assert.Equal(2, _log.Lines.Count(l => l.Level == Log.Level.Warning && l.Message.StartsWith("Sprite 'Coin_0000")));

        var shown = new List<string>();
        var start = Time.Now;
        // One pass takes 46 frames of 0.1 s, or 4.6 s, so this span just reaches the first sprite
        // of the second pass, found at shown[46].
        while (Time.Now - start < 4.65f + Frame)
        {
            // A sprite stays up for several steps, so only a change of name is recorded.
            if (shown.LastOrDefault() != image.Sprite!.Name) shown.Add(image.Sprite!.Name);
            _host.Step();
        }
        Assert.Equal("Coin_00004", shown[4]);
        Assert.Equal("Coin_00007", shown[5]);
        Assert.Equal("Coin_00047", shown[45]);
        Assert.Equal("Coin_00000", shown[46]); // looped
    }

    /// <summary>
    /// The number is padded to five digits but never cut: 7 becomes 00007, while 100000 keeps its
    /// six.
    /// </summary>
    [Theory]
    [InlineData(7, "Coin_00007")]
    [InlineData(100000, "Coin_100000")]
    public void Frame_names_carry_at_least_five_digits(int index, string name) =>
        Assert.Equal(name, SpriteAnimationLoader.FrameName("Coin_", index));

    [Theory]
    [InlineData(false, "Sprite Atlas is not assigned! Assign it in the Inspector.")]
    [InlineData(true, "No valid sprites found! Check naming in the Sprite Atlas.")]
    public void Without_frames_nothing_plays_and_the_error_is_logged(bool withAtlas, string error)
    {
        // The atlas of the second case holds a sprite with another prefix, so no frame from 0 to 3
        // is found. In both cases currentFrame stays at -1.
        var (loader, image) = Animation(withAtlas ? Atlas(["Other_00001"]) : null, 0, 3);
        _host.StepSeconds(0.5f);
        Assert.Null(image.Sprite);
        Assert.Equal(-1, loader.currentFrame);
        Assert.Contains(_log.Lines, l => l.Level == Log.Level.Error && l.Message == error);
    }
}
