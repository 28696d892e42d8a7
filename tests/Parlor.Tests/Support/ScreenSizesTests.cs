/*
 * Tests how ScreenSizes turns laid-out units into screen pixels and which texts and controls it
 * reports. Each test fills a canvas, steps the host once and compares the messages, so a change to
 * their wording or order fails here too.
 */
using System.Numerics;
using Parlor.Engine.Hosts;
using Parlor.Engine.UI;

namespace Parlor.Tests.Support;

public sealed class ScreenSizesTests : IDisposable
{
    // The canvas is 720x1280 units on the 540x960 screen: 0.75 pixels a unit.
    private readonly HeadlessHost _host = new(540, 960);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Texts_under_the_letter_size_and_controls_under_the_control_size_are_named_in_screen_pixels()
    {
        var root = UiBuild.Canvas("Canvas").Transform;
        // 14 units come to 10.5 px, under the 11 px limit; the next label's 15 units come to 11.25
        // px and pass.
        UiBuild.Label(root, "Small", "Small", 14, new Vector2(300, 40), new Vector2(0, 500));
        UiBuild.Label(root, "Fine", "Fine", 15, new Vector2(300, 40), new Vector2(0, 440));
        var shrinks = UiBuild.Label(root, "Shrinks", "Shrinks", 24, new Vector2(300, 40), new Vector2(0, 380));
        (shrinks.BestFit, shrinks.MaxSize, shrinks.MinSize) = (true, 24, 12); // judged by how far it may shrink
        UiBuild.Label(root, "Hidden", "Hidden", 8, new Vector2(300, 40), new Vector2(0, 320)).ViewObject.SetActive(false);
        // 40 units are 30 px, under the 32 px limit; Big, at 45 x 33 px, just passes.
        UiBuild.TextButton(root, "Tiny", "T", new Vector2(40, 40), new Vector2(0, 200));
        UiBuild.TextButton(root, "Big", "B", new Vector2(60, 44), new Vector2(0, 100));
        _host.Step();

        Assert.Equal(["text Canvas/Small 'Small': 10.5 px", "text Canvas/Shrinks 'Shrinks': 9 px", "control Canvas/Tiny: 30 x 30 px"],
            ScreenSizes.TooSmall(root, 11, 32));
    }

    [Fact]
    public void A_best_fit_text_whose_smallest_size_overfills_its_box_spills()
    {
        var root = UiBuild.Canvas("Canvas").Transform;
        // Short also shrinks to fit but has room, so it must stay out of the result.
        foreach (var (name, value, min, y) in new[] { ("Long", "A long caption that cannot fit", 20, 300), ("Short", "Fits", 12, 200) })
        {
            var text = UiBuild.Label(root, name, value, 24, new Vector2(100, 40), new Vector2(0, y));
            text.HorizontalOverflow = HorizontalWrapMode.Wrap;
            (text.BestFit, text.MaxSize, text.MinSize) = (true, 24, min);
        }
        _host.Step();

        var spilling = Assert.Single(ScreenSizes.Spilling(root));
        // Only the start is compared, since the rest of the message holds measured text sizes that
        // depend on the font.
        Assert.StartsWith("text Canvas/Long 'A long caption that cannot fit' spills out of its 75 x 30 box", spilling);
    }
}
