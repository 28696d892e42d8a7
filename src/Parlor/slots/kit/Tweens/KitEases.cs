using Parlor.Engine.Tweening;

namespace Parlor.Slots.Kit;

/// <summary>
/// Maps the kit's eases onto the engine's. Every kit ease but the three elastic ones is the
/// standard curve of the same number; the kit's elastic eases are a short damped sine of their
/// own, so they run as custom curves.
/// </summary>
internal static class KitEases
{
    /// <summary>The engine ease for a kit ease, or null for the elastic ones (see <see cref="Curve"/>).</summary>
    public static Ease? ToEngine(EaseAnim ease) => ease switch
    {
        < EaseAnim.EaseInSine or > EaseAnim.EaseInOutBounce => Ease.Linear,
        EaseAnim.EaseInElastic or EaseAnim.EaseOutElastic or EaseAnim.EaseInOutElastic => null,
        _ => (Ease)(int)ease,
    };

    /// <summary>The kit's elastic curve on normalised time; the end of the run is exactly 1, as every kit tween ends on its end value.</summary>
    public static Func<float, float> Curve(EaseAnim ease) => ease switch
    {
        EaseAnim.EaseInElastic => p => p >= 1f ? 1f : InElastic(p),
        EaseAnim.EaseOutElastic => p => p >= 1f ? 1f : OutElastic(p),
        _ => p => p >= 1f ? 1f : InOutElastic(p),
    };

    public static float InElastic(float p) => p <= 0f ? 0f : (0.04f - 0.04f / p) * MathF.Sin(25f * p) + 1f;

    public static float OutElastic(float p)
    {
        var q = p - 1f;
        return q == 0f ? 0f : 0.04f * p / q * MathF.Sin(25f * q);
    }

    public static float InOutElastic(float p)
    {
        var q = p - 0.5f;
        if (q == 0f) return 0f;
        return q < 0f ? (0.02f + 0.01f / q) * MathF.Sin(50f * q) : (0.02f - 0.01f / q) * MathF.Sin(50f * q) + 1f;
    }
}
