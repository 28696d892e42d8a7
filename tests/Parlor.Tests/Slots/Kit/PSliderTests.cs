/*
 * Checks the kit's fill bars on a KitHost canvas: SimpleSlider, which drives one image, and
 * ProgressBarSlider, which shows its amount as a row of whole pictures. Both take amounts through
 * SetFillAmount, which holds them to 0 to 1 before storing, so the tests set an amount and compare
 * the stored value with what is raised and shown.
 */
using Parlor.Engine.Core;
using Parlor.Slots.Kit;
using Image = Parlor.Engine.UI.Image;

namespace Parlor.Tests.Slots.Kit;

public sealed class PSliderTests : IDisposable
{
    private readonly KitHost _kit = new();

    public void Dispose() => _kit.Dispose();

    /// <summary>
    /// 1.5 is stored as 1 and -0.2 as 0. Handlers receive the clamped amount, not the one asked
    /// for.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(0.35f, 0.35f)]
    public void SetFillAmount_clamps_and_raises_the_event_only_when_the_amount_changes(float amount, float stored)
    {
        var slider = new ViewObject("Bar", _kit.Canvas.Transform).AddComponent<SimpleSlider>();
        slider.fillImage = slider.AddComponent<Image>();
        // Starts the bar at 0.5, which differs from every expected amount, so the first call in
        // each case is a real change.
        slider.SetValueWithoutNotify(0.5f);
        var raised = new List<float>();
        slider.OnValueChanged += raised.Add;

        slider.SetFillAmount(amount);
        // The repeat leaves the stored amount as it is and must stay silent, hence one event for
        // two calls.
        slider.SetFillAmount(amount);

        Assert.Equal(stored, slider.FillAmount);
        Assert.Equal(new[] { stored }, raised);
        Assert.Equal(stored, slider.fillImage.FillAmount);
    }

    [Fact]
    public void AddAmount_adds_through_the_clamp_and_a_bar_of_ten_pictures_shows_whole_tenths()
    {
        var bar = new ViewObject("Bar", _kit.Canvas.Transform).AddComponent<ProgressBarSlider>();
        for (var i = 0; i < 10; i++) bar.full.Add(new ViewObject("p" + i, bar.Transform).AddComponent<Image>());
        // 0.35 of ten pictures is 3.5, cut down to 3: pictures 0 to 2 are on and picture 3 is off.
        bar.SetFillAmount(0.35f);
        Assert.Equal(3, bar.fullCount);
        Assert.True(bar.full[2]!.ViewObject.ActiveSelf);
        Assert.False(bar.full[3]!.ViewObject.ActiveSelf);
        // 0.35 + 0.9 = 1.25 is held to 1, which fills all ten pictures.
        bar.AddAmount(0.9f);
        Assert.Equal(1f, bar.FillAmount);
        Assert.Equal(10, bar.fullCount);
    }
}
