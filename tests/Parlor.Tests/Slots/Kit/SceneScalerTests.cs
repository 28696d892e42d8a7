/*
 * Checks how the kit fits a scene to the screen shape, using a headless host that is resized and
 * then stepped one frame. The numbers work on width divided by height, with 1440x1920 (0.75) as
 * the base where scale is 1 and offset is zero. SceneScaler is tried under its base rule and its
 * two-point rule, and AutoOffset under its own blend. Components are configured before the first
 * step, because results are read only after a frame.
 */
using System.Numerics;
using Parlor.Engine.Core;
using Parlor.Engine.Hosts;
using Parlor.Slots.Kit;

namespace Parlor.Tests.Slots.Kit;

public sealed class SceneScalerTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// At 1080x1920 the ratio is 0.5625, which is 0.75 of the base; at 1500x1000 it is 1.5, twice
    /// the base. Height_Width blends between the smaller and the larger of 1 and that quotient, so
    /// 0.5 on the wide screen gives 1.5. The additional scale multiplies the result: 0.75 * 0.5 =
    /// 0.375.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 1f, 1f, 1f)]
    [InlineData(1080, 1920, 0f, 1f, 0.75f)]
    [InlineData(1080, 1920, 0f, 0.5f, 0.375f)]
    [InlineData(1500, 1000, 1f, 1f, 2f)]
    [InlineData(1500, 1000, 0f, 1f, 1f)]
    [InlineData(1500, 1000, 0.5f, 1f, 1.5f)]
    [InlineData(1440, 1920, 1f, 1f, 1f)]
    public void The_base_rule_follows_the_ratio_as_strongly_as_asked(int width, int height, float heightWidth, float additional, float expected)
    {
        var scaler = Scaler(s => { s.Height_Width = heightWidth; s.additionalScale = additional; });
        _host.Resize(width, height);
        _host.Step();
        Assert.Equal(expected, scaler.sc, 4);
        Assert.Equal(new Vector3(expected), scaler.Transform.LocalScale);
    }

    /// <summary>
    /// The line runs through scale 1 at ratio 0.75 and 0.8 at ratio 0.5. A ratio of 0.5625 lies
    /// three quarters of the way, giving 1 - 0.2 * 0.75 = 0.85. The line is not cut off past the
    /// base: ratio 1 gives 1.2.
    /// </summary>
    [Theory]
    [InlineData(1440, 1920, 1f)]
    [InlineData(1000, 2000, 0.8f)]
    [InlineData(1080, 1920, 0.85f)]
    [InlineData(1920, 1920, 1.2f)]
    public void The_two_point_rule_is_one_at_the_base_ratio_and_the_set_scale_at_the_other(int width, int height, float expected)
    {
        var scaler = Scaler(s => { s.useLerpScale = true; s.lerpRatio = 0.5f; s.lerpScale = 0.8f; });
        _host.Resize(width, height);
        _host.Step();
        Assert.Equal(expected, scaler.sc, 4);
        Assert.Equal(expected, scaler.Transform.LocalScale.Y, 4);
    }

    [Fact]
    public void A_new_screen_shape_or_setting_is_applied_on_the_next_frame_and_settings_are_held_to_their_range()
    {
        var scaler = Scaler(s => s.Height_Width = 0f);
        _host.Resize(1080, 1920);
        _host.Step();
        Assert.Equal(0.75f, scaler.sc, 4);

        _host.Resize(1500, 1000);
        _host.Step();
        Assert.Equal(1f, scaler.sc, 4);

        // Both settings are out of range and are pulled back during the step, to 1 and 0.3. The
        // scale already uses the corrected values: 1.5 / 0.3 = 5.
        scaler.Height_Width = 7f;
        scaler.baseRatio = 0.1f;
        _host.Step();
        Assert.Equal(1f, scaler.Height_Width);
        Assert.Equal(0.3f, scaler.baseRatio);
        Assert.Equal(5f, scaler.sc, 4);
    }

    /// <summary>
    /// With the ratio settings left at their defaults, the full offset is reached at ratio 1.
    /// 1400x1600 is 0.875, midway from 0.75, and so gives half of it.
    /// </summary>
    [Theory]
    [InlineData(1000, 1000, 100f, -40f)]
    [InlineData(1400, 1600, 50f, -20f)]
    [InlineData(1440, 1920, 0f, 0f)]
    public void The_offset_grows_from_none_at_the_base_ratio_to_the_set_offset(int width, int height, float x, float y)
    {
        var offset = new ViewObject("Banner").AddComponent<AutoOffset>();
        offset.lerpOffset = new Vector2(100f, -40f);
        _host.Resize(width, height);
        _host.Step();
        Assert.Equal(x, offset.Transform.LocalPosition.X, 3);
        Assert.Equal(y, offset.Transform.LocalPosition.Y, 3);
    }

    private static SceneScaler Scaler(Action<SceneScaler> set)
    {
        var scaler = new ViewObject("Machine").AddComponent<SceneScaler>();
        set(scaler);
        return scaler;
    }
}
