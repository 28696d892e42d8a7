using Parlor.Engine.Core;

namespace Parlor.Slots.Kit;

/// <summary>A whole number shown rolling to its new value (coin counters); the 32-bit face of <see cref="TweenLongValue"/>.</summary>
public sealed class TweenIntValue
{
    private readonly TweenLongValue _inner;

    public TweenIntValue(ViewObject g, int initValue, float minTweenTime, float maxTweenTime, bool onlyPositive, Action<int>? onUpdate) =>
        _inner = new TweenLongValue(g, initValue, minTweenTime, maxTweenTime, onlyPositive,
            onUpdate is null ? null : v => onUpdate((int)v));

    /// <summary>The number shown now.</summary>
    public int value => (int)_inner.value;

    /// <summary>Rolls from the number shown now to <paramref name="newValue"/> at about <paramref name="valuePerSecond"/>, within the time bounds.</summary>
    public void Tween(int newValue, int valuePerSecond) => _inner.Tween(newValue, valuePerSecond);
}
