namespace Parlor.Engine.Tweening;

/// <summary>
/// The arithmetic a value tween needs for its type. Instances are shared and stateless
/// (<see cref="TweenMaths"/> holds the built-in ones), so a tween of a struct never boxes.
/// </summary>
public abstract class TweenMath<T>
{
    /// <summary>Interpolates without clamping, so overshooting eases overshoot.</summary>
    public abstract T Lerp(T from, T to, float t);

    /// <summary>Applies a change: used by relative tweens and incremental loops.</summary>
    public abstract T Add(T value, T change);

    /// <summary>The change that takes <paramref name="from"/> to <paramref name="to"/>.</summary>
    public abstract T Subtract(T to, T from);
}
