using Parlor.Engine.Core;

namespace Parlor.Slots.Kit;

/// <summary>A whole number shown rolling to its new value (coin counters).</summary>
public sealed class TweenIntValue
{
    private readonly ViewObject _g;
    private readonly float _minTweenTime;
    private readonly float _maxTweenTime;
    private readonly bool _onlyPositive;
    private readonly Action<int>? _onUpdate;
    private int _tweenId;

    public TweenIntValue(ViewObject g, int initValue, float minTweenTime, float maxTweenTime, bool onlyPositive, Action<int>? onUpdate)
    {
        _g = g ?? throw new ArgumentNullException(nameof(g));
        value = initValue;
        _onUpdate = onUpdate;
        _onlyPositive = onlyPositive;
        _maxTweenTime = Math.Max(0f, maxTweenTime);
        _minTweenTime = Math.Min(Math.Max(0f, minTweenTime), maxTweenTime);
    }

    /// <summary>The number shown now.</summary>
    public int value { get; private set; }

    /// <summary>Rolls from the number shown now to <paramref name="newValue"/> at about <paramref name="valuePerSecond"/>, within the time bounds.</summary>
    public void Tween(int newValue, int valuePerSecond)
    {
        SimpleTween.Cancel(_tweenId, false);
        if (_onlyPositive && (long)newValue - value <= 0)
        {
            value = newValue;
            _onUpdate?.Invoke(newValue);
            return;
        }
        var from = value;
        var time = Math.Clamp(Math.Abs((float)((long)newValue - from)) / Math.Max(1, valuePerSecond), _minTweenTime, _maxTweenTime);
        _tweenId = SimpleTween.Value(_g, 0f, 1f, time).SetOnUpdate(v =>
        {
            value = MathVn.Lerp(from, newValue, v);
            _onUpdate?.Invoke(value);
        }).ID;
    }
}
