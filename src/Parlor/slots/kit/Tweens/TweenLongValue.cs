/*
 * Rolls a number by running one kit tween from 0 to 1 and interpolating between the old and new
 * values at each step. A new call to Tween first cancels the roll in progress, so the number goes
 * on from where it stands.
 */
using Parlor.Engine.Core;

namespace Parlor.Slots.Kit;

/// <summary>A whole number shown rolling to its new value (coin counters), in 64 bits.</summary>
public sealed class TweenLongValue
{
    private readonly ViewObject _g;
    private readonly float _minTweenTime;
    private readonly float _maxTweenTime;
    private readonly bool _onlyPositive;
    private readonly Action<long>? _onUpdate;
    private int _tweenId;

    public TweenLongValue(ViewObject g, long initValue, float minTweenTime, float maxTweenTime, bool onlyPositive, Action<long>? onUpdate)
    {
        _g = g ?? throw new ArgumentNullException(nameof(g));
        value = initValue;
        _onUpdate = onUpdate;
        _onlyPositive = onlyPositive;
        _maxTweenTime = Math.Max(0f, maxTweenTime);
        _minTweenTime = Math.Min(Math.Max(0f, minTweenTime), maxTweenTime);
    }

    public long value { get; private set; }

    public void Tween(long newValue, long valuePerSecond)
    {
        // Cancelling reports the old roll's progress once more, so _onUpdate can run here.
        SimpleTween.Cancel(_tweenId, false);
        if (_onlyPositive && newValue - value <= 0)
        {
            value = newValue;
            _onUpdate?.Invoke(newValue);
            return;
        }
        var from = value;
        // From 100 to 600 at 200 per second gives 2.5 seconds, then held within the bounds; a rate
        // below 1 counts as 1.
        var time = Math.Clamp(Math.Abs((float)newValue - from) / Math.Max(1L, valuePerSecond), _minTweenTime, _maxTweenTime);
        _tweenId = SimpleTween.Value(_g, 0f, 1f, time).SetOnUpdate(v =>
        {
            value = MathVn.Lerp(from, newValue, v);
            _onUpdate?.Invoke(value);
        }).ID;
    }
}
