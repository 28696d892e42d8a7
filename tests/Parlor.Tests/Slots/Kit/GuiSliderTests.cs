/*
 * Checks how GuiSlider moves between slides laid out as a ring. Carousel builds a slider with its
 * slides and their navi objects on a KitHost canvas, and the test asks for a slide, steps time
 * until the move is over, then compares the end state with the place recorded before it.
 */
using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Slots.Kit;
using Parlor.Tests.Storage;

namespace Parlor.Tests.Slots.Kit;

public sealed class GuiSliderTests : IDisposable
{
    private readonly KitHost _kit = new();

    public void Dispose() => _kit.Dispose();

    private GuiSlider Carousel(int count, int current)
    {
        var o = new ViewObject("Slider", _kit.Canvas.Transform);
        o.RectTransform!.SizeDelta = new Vector2(200, 100);
        var slider = o.AddComponent<GuiSlider>();
        for (var i = 0; i < count; i++)
        {
            var slide = new ViewObject("Slide" + i, o.Transform).AddComponent<GuiSlide>();
            slide.RectTransform!.SizeDelta = new Vector2(200, 100);
            slide.navi = new ViewObject("Navi" + i, o.Transform);
            slider.slides.Add(slide);
        }
        // The current slide is set before the first frame, so the slider starts from it.
        slider.current = slider.slides[current];
        _kit.Step();
        return slider;
    }

    /// <summary>
    /// With five slides, going from 3 to 1 takes -2 steps rather than +3, and from 3 to 0 takes +2
    /// rather than -3. With four slides, 0 to 2 is equally far both ways and goes forward, +2.
    /// </summary>
    [Theory]
    [InlineData(5, 3, 1, -2)]
    [InlineData(5, 3, 0, 2)]
    [InlineData(4, 0, 2, 2)]
    public void Showing_a_slide_goes_the_shorter_way_round_and_lands_it_where_the_current_one_was(int count, int current, int target, int steps)
    {
        var slider = Carousel(count, current);
        var place = slider.slides[current].AnchoredPosition;
        using var log = new LogCollector();
        slider.ShowGuiSlide(slider.slides[target]);
        Assert.Contains(log.Lines, l => l.Message == "slide steps: " + steps);
        Assert.True(slider.moving);
        // A request made during a move is dropped, not queued: the first target is still the
        // current slide after the two seconds.
        slider.ShowGuiSlide(slider.slides[(target + 1) % count]);
        _kit.StepSeconds(2f);

        Assert.Same(slider.slides[target], slider.current);
        Assert.False(slider.moving);
        Assert.Equal(place.X, slider.slides[target].AnchoredPosition.X, 2);
        Assert.True(slider.slides[target].navi!.ActiveSelf);
        Assert.False(slider.slides[current].navi!.ActiveSelf);
    }
}
